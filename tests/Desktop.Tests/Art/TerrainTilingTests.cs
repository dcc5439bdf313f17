/*
 * Checks that ground tiles repeat without a visible edge, by comparing the mean colour step across
 * the wrap with the mean step between neighbours inside the tile. Differences does the measuring
 * for one axis at a time, and a ramp that cannot wrap shows that the limit does catch a seam.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art;

[Collection("Terrain tiling"), RunsBesideTheGame]
public class TerrainTilingTests
{
    /// <summary>The four kind tiles and every level's own ground.</summary>
    public static TheoryData<string> Grounds()
    {
        var ids = new TheoryData<string>("terrain_grass", "terrain_desert", "terrain_snow", "terrain_coast");
        foreach (var (_, _, id) in LevelGroundList.All) ids.Add(id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void TerrainTilesWithoutVisibleSeams(string id)
    {
        var image = SharedPaintings.Of(id);
        var (seamX, insideX) = Differences(image, horizontal: true);
        var (seamY, insideY) = Differences(image, horizontal: false);

        // The limit scales with the tile's own roughness: an inside step of 2 allows a seam of 4.
        // The added 1 leaves room for rounding on nearly flat tiles.
        Assert.True(seamX <= insideX * 1.5 + 1, $"{id}: left/right seam {seamX:F2} against {insideX:F2} inside");
        Assert.True(seamY <= insideY * 1.5 + 1, $"{id}: top/bottom seam {seamY:F2} against {insideY:F2} inside");
    }

    [Fact]
    public void SeamCheckNoticesATileThatDoesNotWrap()
    {
        // A left-to-right ramp is smooth inside but jumps where it wraps.
        var pixels = new byte[64 * 64 * 4];
        using (var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(bitmap))
            using (var ramp = Gradients.Linear(new SKPoint(0, 0), new SKPoint(64, 0), SKColors.Black, SKColors.White))
            using (var paint = new SKPaint { Shader = ramp })
                canvas.DrawRect(0, 0, 64, 64, paint);
            bitmap.GetPixelSpan().CopyTo(pixels);
        }
        // Inner steps are about 4 and the wrap jumps by about 250, against a limit near 7.
        var (seam, inside) = Differences(new PaintedImage(64, 64, pixels), horizontal: true);
        Assert.True(seam > inside * 1.5 + 1);
    }

    /// <summary>Mean colour step between wrapped neighbours across the edge, and between all neighbours inside.</summary>
    private static (double Seam, double Inside) Differences(PaintedImage image, bool horizontal)
    {
        int w = image.Width, h = image.Height;
        int along = horizontal ? w : h, across = horizontal ? h : w;
        // Mean difference over red, green and blue, alpha left out, between positions a and b on
        // line k: a row when horizontal, a column otherwise.
        double Step(int a, int b, int k)
        {
            int ia = horizontal ? (k * w + a) * 4 : (a * w + k) * 4;
            int ib = horizontal ? (k * w + b) * 4 : (b * w + k) * 4;
            double d = 0;
            for (int c = 0; c < 3; c++) d += Math.Abs(image.Rgba[ia + c] - image.Rgba[ib + c]);
            return d / 3;
        }
        double seam = 0, inside = 0;
        for (int k = 0; k < across; k++)
        {
            seam += Step(along - 1, 0, k);
            // Stops one short so that a + 1 stays on the line; the wrapped pair is counted only in
            // seam.
            for (int a = 0; a < along - 1; a++) inside += Step(a, a + 1, k);
        }
        return (seam / across, inside / (across * (along - 1.0)));
    }
}
