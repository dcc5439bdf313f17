/*
 * Paints sprites with both painters and measures how far apart the results are. Compare does the
 * work for both tests: it paints one id twice, brings the old pixels into the new painter's alpha
 * form and hands both to SpriteDifference. The theory holds the two resulting figures against the
 * limits, while the sheet writer prints the same figures above the pictures and asserts nothing
 * about them. Place draws either kind of picture, provided it is told which alpha form the bytes
 * have.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Pictures;
using Xunit.Abstractions;
using OldImage = Stormclimb.Desktop.Tests.Art.Reference.Raster.PaintedImage;
using OldSpriteArt = Stormclimb.Desktop.Tests.Art.Reference.Pictures.SpriteArt;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>
/// Every sprite painted by the old rasteriser and by Skia, compared on premultiplied pixels. A sprite fails when
/// it is clearly off: a channel's mean difference above 6 levels, or more than 4 % of its pixels off by more than 48.
/// </summary>
public class PainterComparisonTests
{
    private const double MostMean = 6;
    private const double MostShareOff = 0.04;

    private readonly ITestOutputHelper _output;

    public PainterComparisonTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> Ids => new(SpriteArt.Ids);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Skia_paints_the_sprite_as_the_old_painter_did(string id)
    {
        var difference = Compare(id).Difference;

        _output.WriteLine($"{id}: {difference}");
        Assert.True(difference.WorstMean <= MostMean && difference.ShareOff <= MostShareOff, $"{id}: {difference}");
    }

    /// <summary>With STORMCLIMB_BEFORE_AFTER naming a PNG file, writes every sprite old | new, labelled; otherwise does nothing.</summary>
    [Fact]
    public void Writes_the_before_and_after_sheet_when_asked()
    {
        var path = Environment.GetEnvironmentVariable("STORMCLIMB_BEFORE_AFTER");
        if (string.IsNullOrEmpty(path)) return;
        const int Cell = 200, Label = 34, Columns = 4, Gap = 12;
        // Rounds up so that a part-filled last row still gets its space: 9 sprites in 4 columns
        // give (9 + 3) / 4 = 3 rows.
        var rows = (SpriteArt.Ids.Count + Columns - 1) / Columns;
        int pairWidth = 2 * Cell + Gap, width = Columns * (pairWidth + 2 * Gap), height = rows * (Cell + Label + Gap) + Gap;
        using var sheet = ContactSheet.Checkerboard(width, height);
        using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var band = new SKPaint { Color = new SKColor(20, 24, 32, 230) };
        for (var n = 0; n < SpriteArt.Ids.Count; n++)
        {
            var id = SpriteArt.Ids[n];
            var (before, after, difference) = Compare(id);
            // Integer division gives the row and the remainder the column. A pair is 412 wide, so
            // n = 5 lands in column 1, row 1, at x = 436 + 12 = 448 and y = 246 + 12 = 258.
            float x = n % Columns * (pairWidth + 2 * Gap) + Gap, y = n / Columns * (Cell + Label + Gap) + Gap;
            sheet.Canvas.DrawRect(x - 4, y, pairWidth + 8, Label - 2, band);
            sheet.Canvas.DrawText($"{id}  old | new", x, y + 14, SKTextAlign.Left, font, ink);
            sheet.Canvas.DrawText($"mean {difference.WorstMean:F2}  off {difference.ShareOff:P1}", x, y + 29, SKTextAlign.Left, font, ink);
            Place(sheet.Canvas, before, straight: true, x, y + Label, Cell);
            Place(sheet.Canvas, after, straight: false, x + Cell + Gap, y + Label, Cell);
        }
        using var image = sheet.Snapshot();
        ContactSheet.Save(image, path);
    }

    private static (OldImage Before, PaintedImage After, SpriteDifference Difference) Compare(string id)
    {
        var before = OldSpriteArt.Paint(id);
        var after = SpriteArt.Paint(id);
        return (before, after, SpriteDifference.Of(Premultiplied(before.Rgba), after.Rgba));
    }

    /// <summary>
    /// The flag must match the bytes, or translucent pixels come out too dark or too bright. The
    /// picture is scaled to fit and centred: 100x50 in a cell of 200 is doubled to 200x100 and
    /// moved down by 50.
    /// </summary>
    private static void Place(SKCanvas canvas, object picture, bool straight, float x, float y, float cell)
    {
        var (w, h, rgba) = picture switch
        {
            OldImage old => (old.Width, old.Height, old.Rgba),
            PaintedImage now => (now.Width, now.Height, now.Rgba),
            _ => throw new ArgumentException("not a picture"),
        };
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, straight ? SKAlphaType.Unpremul : SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, rgba);
        var scale = Math.Min(cell / w, cell / h);
        canvas.DrawImage(image, SKRect.Create(x + (cell - w * scale) / 2, y + (cell - h * scale) / 2, w * scale, h * scale),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static byte[] Premultiplied(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            // Adding 127 rounds to the nearest level: 201 at alpha 128 gives 25855 / 255 = 101,
            // where plain division would give 100. Alpha 0 turns the colour to 0, so colour hidden
            // under clear pixels can't count as a difference.
            for (var k = 0; k < 3; k++) result[i + k] = (byte)((straight[i + k] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }
}
