/*
 * Paints a farmland tile in layers: fields, roads, river, a bridge, then trees. The road, lane and
 * river curves are kept so that the bridge can be placed on them and the `clear` test can keep
 * scattered trees off them. `WrapDelta` makes that test work across the tile's edges. One seeded
 * random stream is used throughout, so the order of calls is part of the picture.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Farmland from high above: a patchwork of fields, hedges, dirt roads, a winding river and tree clumps.</summary>
public static class GrassTerrain
{
    public static void Paint(RasterCanvas c)
    {
        var rng = new SeededRandom(101);
        var noise = new Noise(102);
        ColorF[] palette =
        [
            ColorF.Hex("#6f9a3e"), ColorF.Hex("#86a94a"), ColorF.Hex("#5b8a36"), ColorF.Hex("#a7b255"),
            ColorF.Hex("#c9b560"), ColorF.Hex("#8c7a4a"), ColorF.Hex("#7aa346"), ColorF.Hex("#4f7d33"),
        ];
        var hedgeLines = TerrainKit.Fields(c, rng, palette, ColorF.Hex("#34521f"));
        TerrainKit.Mottle(c, noise, 0.12f);

        var road = TerrainKit.PeriodicCurve(false, 300, 60, rng, 2);
        var lane = TerrainKit.PeriodicCurve(true, 700, 70, rng, 2);
        TerrainKit.Road(c, road, 9, ColorF.Hex("#b89a6a"), ColorF.Hex("#7d6845"));
        TerrainKit.Road(c, lane, 7, ColorF.Hex("#b89a6a"), ColorF.Hex("#7d6845"));

        var river = TerrainKit.PeriodicCurve(true, 260, 110, rng, 3);
        // Strokes of 40, 30 and 24 leave a 5-wide green edge and a 3-wide muddy one on each side
        // of the water.
        c.Fill(Shape.Stroke(river, 40), ColorF.Hex("#5d7a3a"));
        c.Fill(Shape.Stroke(river, 30), ColorF.Hex("#8f8558"));
        c.Fill(Shape.Stroke(river, 24), new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = noise.At(x / 24f, y / 24f, TerrainKit.Size / 24);
            return ColorF.Lerp(ColorF.Hex("#2f6f8f"), ColorF.Hex("#3f8fae"), 0.5f + n * 0.5f);
        }));
        c.Fill(Shape.Stroke(river.Select(p => p + new Vector2(-5, -2)).ToArray(), 3), ColorF.Hex("#9fd4e8", 0.35f));
        // Finds the crossing in one step: 300 is the road's base position, the river gives x
        // there, and the road gives its real y at that x. The deck is 52 wide over 24 of water,
        // leaving 14 each side as slack. It is drawn after the river, which has covered the road.
        foreach (float y in new[] { 300f })
        {
            float x = TerrainKit.CurveAt(river, true, y);
            float roadY = TerrainKit.CurveAt(road, false, x);
            c.Fill(Shape.RoundedRect(x - 26, roadY - 7, 52, 14, 3), ColorF.Hex("#9a948a"));
            c.Fill(Shape.RoundedRect(x - 26, roadY - 7, 52, 14, 3).Outline(1.5f), ColorF.Hex("#4a463f"));
        }

        float riverX(float y) => TerrainKit.CurveAt(river, true, y);
        bool clear(Vector2 p) => MathF.Abs(WrapDelta(p.X - riverX(p.Y))) > 24
            && MathF.Abs(WrapDelta(p.Y - TerrainKit.CurveAt(road, false, p.X))) > 12
            && MathF.Abs(WrapDelta(p.X - TerrainKit.CurveAt(lane, true, p.Y))) > 10;
        var trees = TerrainKit.Clumps(rng, 26, 14, 34, 5, 9, clear);
        TerrainKit.TreeRows(trees, rng, hedgeLines, 0.3f, clear);
        for (int i = 0; i < river.Length; i += 3)
        {
            // Bank trees sit 20 from the river's centre, where `clear` would refuse them, so they
            // are added directly.
            var p = river[i] + new Vector2(rng.Next() < 0.5f ? -20 : 20, 0);
            if (rng.Next() < 0.6f) trees.Add((p, rng.Range(4.5f, 7.5f)));
        }
        TerrainKit.Trees(c, trees, ColorF.Hex("#2f5a22"));
    }

    /// <summary>
    /// Turns a difference into the shortest one around the tile: Size - 10 becomes -10. The
    /// remainder keeps its sign and stays below one tile in magnitude, so a single correction is
    /// enough.
    /// </summary>
    private static float WrapDelta(float d)
    {
        d %= TerrainKit.Size;
        if (d > TerrainKit.Size / 2) d -= TerrainKit.Size;
        if (d < -TerrainKit.Size / 2) d += TerrainKit.Size;
        return d;
    }
}
