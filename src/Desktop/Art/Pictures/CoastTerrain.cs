using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// A sea coast: open water with breaking waves along the left of the tile (wrapping round to a sliver on
/// the right so it tiles both ways), a sandy beach, then farmland with trees, a coast road and a village, laid out by
/// the ground's seed.
/// </summary>
internal static class CoastTerrain
{
    private static readonly SKColorF SandDark = Hex("#e3cf98");
    private static readonly SKColorF SandLight = Hex("#f0dfae");
    private static readonly SKColorF Shallow = Hex("#4fc0c8");
    private static readonly SKColorF Deep = Hex("#1d5f94");
    private static readonly SKColorF Glint = Hex("#e8f8ff");
    private static readonly SKColorF White = SKColors.White;

    public static void Paint(SKCanvas c, int seed)
    {
        var rng = TerrainKit.Random(401, seed);
        var noise = TerrainKit.Noise(402, seed);
        const float S = TerrainKit.Size;
        SKColor[] palette = [Hex("#7aa346"), Hex("#93b052"), Hex("#c2b263"), Hex("#5f9040"), Hex("#a0a858")];
        var hedgeLines = TerrainKit.Fields(c, rng, palette, Hex("#3a5a24"), rng.Int(5, 9));
        TerrainKit.Mottle(c, noise, 0.1f);

        var shore = TerrainKit.PeriodicCurve(true, rng.Range(260, 420), rng.Range(40, 100), rng, 3);
        var farShore = TerrainKit.PeriodicCurve(true, 960, 18, rng, 2);
        var roadOffset = rng.Range(90, 220);
        var road = TerrainKit.Shifted(shore, roadOffset, 0);
        TerrainKit.Road(c, road, 12, Hex("#6a665e"), Hex("#9a8c6a"), Hex("#e8e2c8"));

        float shoreAt(float y) => TerrainKit.CurveAt(shore, true, y);
        float farAt(float y) => TerrainKit.CurveAt(farShore, true, y) - S;
        bool inland(SKPoint p)
        {
            var d = p.X - shoreAt(p.Y);
            return d > 70 && MathF.Abs(d - roadOffset) > 16 && p.X < farAt(p.Y) + S - 40;
        }
        if (rng.Next() < 0.6f)
        {
            var y = rng.Range(0, S);
            TerrainKit.Village(c, rng, new SKPoint(shoreAt(y) + roadOffset, y), rng.Int(8, 20), inland);
        }
        var trees = TerrainKit.Clumps(rng, rng.Int(10, 34), 12, rng.Range(22, 40), 5, 8.5f, inland);
        TerrainKit.TreeRows(trees, rng, hedgeLines, 0.3f, inland);
        TerrainKit.Trees(c, trees, Hex("#2f5a22"));

        // The water body between the far shore (moved one tile left) and the near shore.
        SKPath Band(float inset)
        {
            var pts = new List<SKPoint>();
            foreach (var p in shore) pts.Add(new SKPoint(p.X + inset, p.Y));
            for (var i = farShore.Length - 1; i >= 0; i--) pts.Add(new SKPoint(farShore[i].X - S - inset, farShore[i].Y));
            return Shapes.Polygon([.. pts]);
        }
        TerrainKit.Fill(c, Band(46), Hex("#b9a36a"));
        // The sand shows only between the two inner bands; the wet sand and the sea cover the rest.
        using var beach = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        beach.AddPath(Band(38));
        beach.AddPath(Band(8));
        TerrainKit.FillField(c, beach.Detach(), (x, y) => Mix(SandDark, SandLight, 0.5f + noise.At(x / 8f, y / 8f, (int)S / 8) * 0.5f));
        TerrainKit.Fill(c, Band(8), Hex("#c9b27a"));
        // Sampled in tile coordinates: the water between the far shore and the edge joins the water left of the near shore.
        using var sea = FieldImage.Smooth(TerrainKit.Size, 2, (x, y) =>
        {
            var farX = farAt(y) + S;
            // Inland the sea is never seen: those samples are left empty rather than worked out.
            if (x > shoreAt(y) + 4 && x < farX - 4) return default;
            var beyondFar = x >= farX;
            var near = shoreAt(y) + (beyondFar ? S : 0) - x;
            var far = x - farX + (beyondFar ? 0 : S);
            return Sea(noise, x, y, MathF.Max(0, MathF.Min(near, far)));
        });
        TerrainKit.FillOverTile(c, Band(0), sea);
    }

    private static SKColorF Sea(Noise noise, float x, float y, float distance)
    {
        const float S = TerrainKit.Size;
        var depth = Math.Clamp(distance / 200f, 0, 1);
        var water = Mix(Shallow, Deep, MathF.Sqrt(depth));
        var n = noise.Fbm(x / S, y / S, 8, 2);
        water = water.Shade(1 + n * 0.12f);
        var wobble = noise.At(x * 25f / S, y * 25f / S, 25) * 7;
        var wave = MathF.Sin((distance + wobble) * MathF.Tau / 26f);
        var near = Math.Clamp(1 - distance / 90f, 0, 1);
        if (wave > 0.82f) water = Mix(water, White, (wave - 0.82f) / 0.18f * near * 0.85f);
        if (distance < 6) water = Mix(water, White, (6 - distance) / 6 * 0.8f);
        var glint = noise.At(x * 113f / S, y * 226f / S, 113);
        if (glint > 0.68f) water = Mix(water, Glint, (glint - 0.68f) * 1.6f * (1 - near * 0.5f));
        return water;
    }
}
