/*
 * Paints one square terrain tile back to front: fields, mottling, roads, river with its bridge,
 * then village and trees. Everything except the noise draws from a single generator in a fixed
 * order, so adding, removing or moving a draw changes the layout every seed gives. The road, lane
 * and river are kept as point arrays, because later steps look up positions on them to place the
 * bridge and to keep buildings and trees off them.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// Farmland from high above: a patchwork of fields, hedges, dirt roads, a winding river, a village and tree clumps,
/// laid out by the ground's seed.
/// </summary>
internal static class GrassTerrain
{
    private static readonly SKColorF Water = Hex("#2f6f8f");
    private static readonly SKColorF WaterLight = Hex("#3f8fae");

    public static void Paint(SKCanvas c, int seed)
    {
        var rng = TerrainKit.Random(101, seed);
        var noise = TerrainKit.Noise(102, seed);
        SKColor[] palette =
        [
            Hex("#6f9a3e"), Hex("#86a94a"), Hex("#5b8a36"), Hex("#a7b255"),
            Hex("#c9b560"), Hex("#8c7a4a"), Hex("#7aa346"), Hex("#4f7d33"),
        ];
        var hedgeLines = TerrainKit.Fields(c, rng, palette, Hex("#34521f"), rng.Int(5, 9));
        TerrainKit.Mottle(c, noise, 0.12f);

        var road = TerrainKit.PeriodicCurve(false, rng.Range(220, TerrainKit.Size - 220), rng.Range(20, 60), rng, 2);
        // The chance is drawn even when no lane results, but the curve's own draws happen only
        // with one, so later draws differ between the two cases.
        SKPoint[]? lane = rng.Next() < 0.75f
            ? TerrainKit.PeriodicCurve(true, rng.Range(220, TerrainKit.Size - 220), rng.Range(30, 70), rng, 2) : null;
        TerrainKit.Road(c, road, 9, Hex("#b89a6a"), Hex("#7d6845"));
        if (lane is { } l) TerrainKit.Road(c, l, 7, Hex("#b89a6a"), Hex("#7d6845"));

        SKPoint[]? river = null;
        if (rng.Next() < 0.7f)
        {
            river = TerrainKit.PeriodicCurve(true, rng.Range(220, TerrainKit.Size - 220), rng.Range(60, 110), rng, 3);
            var width = rng.Range(18, 32);
            // Widest stroke first, so each narrower one leaves a rim: 5 px of outer bank, then 3
            // px of inner bank, on either side of the water.
            TerrainKit.Fill(c, Shapes.Stroke(river, width + 16), Hex("#5d7a3a"));
            TerrainKit.Fill(c, Shapes.Stroke(river, width + 6), Hex("#8f8558"));
            TerrainKit.FillField(c, Shapes.Stroke(river, width), (x, y) =>
                Mix(Water, WaterLight, 0.5f + noise.At(x * 42f / TerrainKit.Size, y * 42f / TerrainKit.Size, 42) * 0.5f));
            TerrainKit.Fill(c, Shapes.Stroke(TerrainKit.Shifted(river, -5, -2), 3), Hex("#9fd4e8", 0.35f));
            // Where the road crosses the river: the road's height and the river's side settle within a few steps.
            var bridgeX = TerrainKit.CurveAt(river, true, TerrainKit.CurveAt(road, false, 512));
            for (var step = 0; step < 4; step++) bridgeX = TerrainKit.CurveAt(river, true, TerrainKit.CurveAt(road, false, bridgeX));
            // Read last from the road, so the bridge sits on the road even if bridgeX is slightly
            // off.
            var bridgeY = TerrainKit.CurveAt(road, false, bridgeX);
            // For a river 20 wide the bridge is 44 long and reaches 12 px past the water on both
            // sides.
            var bridge = Shapes.RoundedRect(bridgeX - width - 2, bridgeY - 7, width * 2 + 4, 14, 3);
            TerrainKit.Fill(c, bridge, Hex("#9a948a"));
            TerrainKit.Fill(c, Shapes.Outline(bridge, 1.5f), Hex("#4a463f"));
        }

        // Distances wrap, so a point near one tile edge also counts as close to a curve just
        // across the opposite edge. The river's 24 matches half its widest bank stroke (32 + 16);
        // a missing river or lane passes.
        bool clear(SKPoint p) => (river is null || MathF.Abs(TerrainKit.WrapDelta(p.X - TerrainKit.CurveAt(river, true, p.Y))) > 24)
            && MathF.Abs(TerrainKit.WrapDelta(p.Y - TerrainKit.CurveAt(road, false, p.X))) > 12
            && (lane is not { } l2 || MathF.Abs(TerrainKit.WrapDelta(p.X - TerrainKit.CurveAt(l2, true, p.Y))) > 10);
        if (rng.Next() < 0.6f)
        {
            var x = rng.Range(0, TerrainKit.Size);
            TerrainKit.Village(c, rng, new SKPoint(x, TerrainKit.CurveAt(road, false, x)), rng.Int(8, 20), clear);
        }
        var trees = TerrainKit.Clumps(rng, rng.Int(10, 40), 14, rng.Range(24, 46), 5, 9, clear);
        TerrainKit.TreeRows(trees, rng, hedgeLines, rng.Range(0.1f, 0.5f), clear);
        // Bank trees skip the clear test, which would reject them: they stand 20 px from the
        // centre line, inside its limit of 24.
        if (river is not null)
            for (var i = 0; i < river.Length; i += 3)
            {
                var p = river[i] + new SKPoint(rng.Next() < 0.5f ? -20 : 20, 0);
                if (rng.Next() < 0.6f) trees.Add((p, rng.Range(4.5f, 7.5f)));
            }
        TerrainKit.Trees(c, trees, Hex("#2f5a22"));
    }
}
