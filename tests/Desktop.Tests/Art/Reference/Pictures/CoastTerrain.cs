/*
 * Paints a sea coast that tiles, with the land first and the water last. `Paint` lays fields, road
 * and trees, then fills ever narrower bands between two shore curves, so each fill leaves a strip
 * of the one before showing as beach. The water colour comes from `Sea`, driven by the distance to
 * the nearer shore. Seeds are fixed and one random stream is shared, so adding or reordering a
 * draw changes the layout that follows.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>
/// A sea coast: open water with breaking waves along the left of the tile (wrapping round to a sliver on
/// the right so it tiles both ways), a sandy beach, then farmland with trees and a coast road.
/// </summary>
public static class CoastTerrain
{
    private static readonly ColorF SandDark = ColorF.Hex("#e3cf98");
    private static readonly ColorF SandLight = ColorF.Hex("#f0dfae");
    private static readonly ColorF Shallow = ColorF.Hex("#4fc0c8");
    private static readonly ColorF Deep = ColorF.Hex("#1d5f94");
    private static readonly ColorF Glint = ColorF.Hex("#e8f8ff");

    public static void Paint(RasterCanvas c)
    {
        var rng = new SeededRandom(401);
        var noise = new Noise(402);
        const float S = TerrainKit.Size;
        ColorF[] palette =
        [
            ColorF.Hex("#7aa346"), ColorF.Hex("#93b052"), ColorF.Hex("#c2b263"), ColorF.Hex("#5f9040"), ColorF.Hex("#a0a858"),
        ];
        var hedgeLines = TerrainKit.Fields(c, rng, palette, ColorF.Hex("#3a5a24"), 7);
        TerrainKit.Mottle(c, noise, 0.1f);

        var shore = TerrainKit.PeriodicCurve(true, 330, 70, rng, 3);
        var farShore = TerrainKit.PeriodicCurve(true, 960, 18, rng, 2);
        var road = shore.Select(p => p + new Vector2(110, 0)).ToArray();
        TerrainKit.Road(c, road, 12, ColorF.Hex("#6a665e"), ColorF.Hex("#9a8c6a"), ColorF.Hex("#e8e2c8"));

        float shoreAt(float y) => TerrainKit.CurveAt(shore, true, y);
        // Far shore moved one tile left, to the open water's left side; adding S gives back its
        // place inside the tile.
        float farAt(float y) => TerrainKit.CurveAt(farShore, true, y) - S;
        bool inland(Vector2 p)
        {
            // Trees start 70 from the shore, beyond the widest band (46), and leave a gap of 16
            // either side of the road line at 110.
            float d = p.X - shoreAt(p.Y);
            return d > 70 && MathF.Abs(d - 110) > 16 && p.X < farAt(p.Y) + S - 40;
        }
        var trees = TerrainKit.Clumps(rng, 22, 12, 30, 5, 8.5f, inland);
        TerrainKit.TreeRows(trees, rng, hedgeLines, 0.3f, inland);
        TerrainKit.Trees(c, trees, ColorF.Hex("#2f5a22"));

        // The water body between the far shore (moved one tile left) and the near shore.
        Shape Band(float inset)
        {
            // Forward along the near shore and backward along the far one, so the points close
            // into one outline; a larger inset pushes both sides towards land.
            var pts = new List<Vector2>();
            foreach (var p in shore) pts.Add(p + new Vector2(inset, 0));
            for (int i = farShore.Length - 1; i >= 0; i--) pts.Add(farShore[i] + new Vector2(-S - inset, 0));
            return new Shape(pts);
        }
        // Insets of 46, 38, 8 and 0 leave an 8-wide rim, 30 of dry sand and 8 of darker sand
        // beside the water.
        c.Fill(Band(46), ColorF.Hex("#b9a36a"));
        c.Fill(Band(38), new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = noise.At(x / 8f, y / 8f, (int)S / 8);
            return ColorF.Lerp(SandDark, SandLight, 0.5f + n * 0.5f);
        }));
        c.Fill(Band(8), ColorF.Hex("#c9b27a"));
        var sea = new SmoothField(TerrainKit.Size, 2, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Sampled in tile coordinates: the water between the far shore and the edge joins the water left of the near shore.
            float farX = farAt(y) + S;
            bool beyondFar = x >= farX;
            // With the near shore at 330, x = 100 gives near = 230; with the far shore at 960, x =
            // 980 gives far = 20. Distances are horizontal, and the smaller one wins.
            float near = shoreAt(y) + (beyondFar ? S : 0) - x;
            float far = x - farX + (beyondFar ? 0 : S);
            return Sea(noise, x, y, MathF.Max(0, MathF.Min(near, far)));
        });
        c.Fill(Band(0),
            new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => sea.Sample(x + (x < 0 ? S : 0), y)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ColorF Sea(Noise noise, float x, float y, float distance)
    {
        const float S = TerrainKit.Size;
        float depth = Math.Clamp(distance / 200f, 0, 1);
        // The square root deepens the colour quickly: at distance 50 depth is 0.25, yet the blend
        // is already 0.5.
        var water = ColorF.Lerp(Shallow, Deep, MathF.Sqrt(depth));
        float n = noise.Fbm(x / S, y / S, 8, 2);
        water = water.Shade(1 + n * 0.12f);
        float wobble = noise.At(x / 40f, y / 40f, (int)S / 40) * 7;
        // Crests repeat every 26 units from shore, bent by the noise, and their foam fades out by
        // distance 90.
        float wave = MathF.Sin((distance + wobble) * MathF.Tau / 26f);
        float near = Math.Clamp(1 - distance / 90f, 0, 1);
        if (wave > 0.82f) water = ColorF.Lerp(water, ColorF.White, (wave - 0.82f) / 0.18f * near * 0.85f);
        if (distance < 6) water = ColorF.Lerp(water, ColorF.White, (6 - distance) / 6 * 0.8f);
        float glint = noise.At(x / 9f, y / 4.5f, (int)S / 9);
        if (glint > 0.68f) water = ColorF.Lerp(water, Glint, (glint - 0.68f) * 1.6f * (1 - near * 0.5f));
        return water;
    }
}
