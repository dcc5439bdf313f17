using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>Farmland from high above: a patchwork of fields, hedges, dirt roads, a winding river and tree clumps.</summary>
internal static class GrassTerrain
{
    private static readonly SKColorF Water = Hex("#2f6f8f");
    private static readonly SKColorF WaterLight = Hex("#3f8fae");

    public static void Paint(SKCanvas c)
    {
        var rng = new SeededRandom(101);
        var noise = new Noise(102);
        SKColor[] palette =
        [
            Hex("#6f9a3e"), Hex("#86a94a"), Hex("#5b8a36"), Hex("#a7b255"),
            Hex("#c9b560"), Hex("#8c7a4a"), Hex("#7aa346"), Hex("#4f7d33"),
        ];
        var hedgeLines = TerrainKit.Fields(c, rng, palette, Hex("#34521f"));
        TerrainKit.Mottle(c, noise, 0.12f);

        var road = TerrainKit.PeriodicCurve(false, 300, 60, rng, 2);
        var lane = TerrainKit.PeriodicCurve(true, 700, 70, rng, 2);
        TerrainKit.Road(c, road, 9, Hex("#b89a6a"), Hex("#7d6845"));
        TerrainKit.Road(c, lane, 7, Hex("#b89a6a"), Hex("#7d6845"));

        var river = TerrainKit.PeriodicCurve(true, 260, 110, rng, 3);
        TerrainKit.Fill(c, Shapes.Stroke(river, 40), Hex("#5d7a3a"));
        TerrainKit.Fill(c, Shapes.Stroke(river, 30), Hex("#8f8558"));
        TerrainKit.FillField(c, Shapes.Stroke(river, 24), (x, y) =>
            Mix(Water, WaterLight, 0.5f + noise.At(x / 24f, y / 24f, TerrainKit.Size / 24) * 0.5f));
        TerrainKit.Fill(c, Shapes.Stroke(TerrainKit.Shifted(river, -5, -2), 3), Hex("#9fd4e8", 0.35f));
        var bridgeX = TerrainKit.CurveAt(river, true, 300);
        var bridgeY = TerrainKit.CurveAt(road, false, bridgeX);
        var bridge = Shapes.RoundedRect(bridgeX - 26, bridgeY - 7, 52, 14, 3);
        TerrainKit.Fill(c, bridge, Hex("#9a948a"));
        TerrainKit.Fill(c, Shapes.Outline(bridge, 1.5f), Hex("#4a463f"));

        float riverX(float y) => TerrainKit.CurveAt(river, true, y);
        bool clear(SKPoint p) => MathF.Abs(WrapDelta(p.X - riverX(p.Y))) > 24
            && MathF.Abs(WrapDelta(p.Y - TerrainKit.CurveAt(road, false, p.X))) > 12
            && MathF.Abs(WrapDelta(p.X - TerrainKit.CurveAt(lane, true, p.Y))) > 10;
        var trees = TerrainKit.Clumps(rng, 26, 14, 34, 5, 9, clear);
        TerrainKit.TreeRows(trees, rng, hedgeLines, 0.3f, clear);
        for (var i = 0; i < river.Length; i += 3)
        {
            var p = river[i] + new SKPoint(rng.Next() < 0.5f ? -20 : 20, 0);
            if (rng.Next() < 0.6f) trees.Add((p, rng.Range(4.5f, 7.5f)));
        }
        TerrainKit.Trees(c, trees, Hex("#2f5a22"));
    }

    private static float WrapDelta(float d)
    {
        d %= TerrainKit.Size;
        if (d > TerrainKit.Size / 2) d -= TerrainKit.Size;
        if (d < -TerrainKit.Size / 2) d += TerrainKit.Size;
        return d;
    }
}
