/*
 * Paints shapes onto in-memory Skia surfaces and checks the results by reading single pixels back.
 * The surface tests run one painting helper on a blank canvas, then probe colour or alpha inside
 * and outside the area that should be painted. The outline test works on path geometry instead,
 * using bounds, hit tests and a count of move verbs.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>The moves the pictures share: symmetric outlines, wrapping tiles, clipped details, per-pixel fields.</summary>
public class PaintingKitTests
{
    [Fact]
    public void A_mirrored_outline_is_one_contour_symmetric_about_its_axis()
    {
        using var outline = new Contour(50, 10).QuadTo(70, 20, 72, 50).CubicTo(74, 70, 60, 85, 56, 90).LineTo(50, 90).Mirrored(50);

        Assert.Equal(1, Contours(outline));
        var b = outline.TightBounds;
        Assert.Equal(50 - b.Left, b.Right - 50, 2);
        // Reflection about x = 50 maps x to 100 - x, so (65, 40) pairs with (35, 40); the two must
        // agree, whether inside or outside.
        foreach (var (x, y) in new[] { (65f, 40f), (58f, 80f), (51f, 15f) })
            Assert.Equal(outline.Contains(x, y), outline.Contains(100 - x, y));
    }

    [Fact]
    public void A_shape_crossing_the_tile_edge_comes_back_on_the_other_side()
    {
        using var tile = Surface(TerrainKit.Size);
        // The circle spans Size - 14 to Size + 6, so the part past the edge must reappear at x 0
        // to 6, where the probe at x = 3 looks.
        TerrainKit.Fill(tile.Canvas, Shapes.Circle(TerrainKit.Size - 4, 500, 10), SKColors.White);

        Assert.Equal(255, Alpha(tile, 3, 500));
        Assert.Equal(255, Alpha(tile, TerrainKit.Size - 4, 500));
        Assert.Equal(0, Alpha(tile, 512, 500));
    }

    [Fact]
    public void Details_of_a_body_stay_inside_it()
    {
        using var surface = Surface(64);
        ArtKit.Body(surface.Canvas, Shapes.Circle(32, 32, 16), SKColors.Gray, 2, l => l.Fill(Shapes.Rect(0, 0, 64, 64), SKColors.Red), 0);

        Assert.Equal(0, Alpha(surface, 4, 4));
        var inside = Pixel(surface, 32, 32);
        Assert.Equal(255, inside.Alpha);
        Assert.True(inside.Red > 200 && inside.Green < 60, $"inside the body is {inside}");
    }

    [Fact]
    public void A_pixel_field_is_worked_out_only_where_its_shape_covers()
    {
        using var surface = Surface(64);
        var calls = 0;
        PixelField.Paint(surface.Canvas, 64, 64, mask => mask.Fill(Shapes.Rect(8, 8, 16, 16), SKColors.White), (x, y) =>
        {
            calls++;
            return new SKColorF(0, 0, 1, 1);
        });

        // The rectangle lies on whole pixels, so no partly covered edge pixels add calls.
        Assert.Equal(16 * 16, calls);
        Assert.Equal(new SKColor(0, 0, 255, 255), Pixel(surface, 12, 12));
        Assert.Equal(0, Alpha(surface, 40, 40));
    }

    [Fact]
    public void A_smooth_field_interpolates_across_the_tile_edge()
    {
        using var surface = Surface(16);
        // Only x == 0 is red, so red at pixel 15 has to come from blending across the wrap;
        // requiring some blue too rules out a plain copy of the first column.
        using var shader = FieldImage.Smooth(16, 4, (x, y) => x == 0 ? new SKColorF(1, 0, 0, 1) : new SKColorF(0, 0, 1, 1));
        using (var paint = new SKPaint { Shader = shader })
            surface.Canvas.DrawRect(0, 0, 16, 16, paint);

        var nearWrap = Pixel(surface, 15, 8);
        var middle = Pixel(surface, 8, 8);
        Assert.True(nearWrap.Red > 150 && nearWrap.Blue > 20, $"next to the wrap: {nearWrap}");
        Assert.Equal(0, middle.Red);
    }

    private static SKSurface Surface(int size) =>
        SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));

    private static SKColor Pixel(SKSurface surface, int x, int y)
    {
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelColor(x, y);
    }

    private static byte Alpha(SKSurface surface, int x, int y) => Pixel(surface, x, y).Alpha;

    /// <summary>
    /// Each contour starts with a move verb, so a mirrored half added separately would make the
    /// count 2.
    /// </summary>
    private static int Contours(SKPath path)
    {
        using var iterator = path.CreateRawIterator();
        var points = new SKPoint[4];
        var moves = 0;
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
            if (verb == SKPathVerb.Move) moves++;
        return moves;
    }
}
