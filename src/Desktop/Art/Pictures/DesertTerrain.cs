/*
 * Paints one ground tile of desert whose layout comes from the seed. Paint shades the dunes point
 * by point, then adds riverbeds, roads, rocks and shrubs, so later features lie over earlier ones.
 * It keeps the curves of the beds and roads, because shrubs line the beds while rock clusters and
 * scattered shrubs are tested against the roads. The steps draw from one random generator in turn,
 * so a changed draw alters whatever follows it.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// Desert from above: wind-shaped dunes, dry riverbeds, rock outcrops, sparse shrubs and roads, laid out by the
/// ground's seed.
/// </summary>
internal static class DesertTerrain
{
    private static readonly SKColorF DuneLight = Hex("#fbe6b8");
    // A dry wash of baked ochre mud, darker and warmer than the dunes, so it never reads as ice.
    private static readonly SKColorF ClayDark = Hex("#a8743e");
    private static readonly SKColorF ClayLight = Hex("#c08a4e");
    private static readonly SKColorF Low = Hex("#c99a5b");
    private static readonly SKColorF High = Hex("#ecc98a");
    private static readonly SKColorF SlipShade = Hex("#a8743f");

    public static void Paint(SKCanvas c, int seed)
    {
        var rng = TerrainKit.Random(201, seed);
        var noise = TerrainKit.Noise(202, seed);
        // Whole numbers of waves across and down keep the dunes tiling; the wind turns from ground to ground.
        int wavesAcross = rng.Int(5, 9), wavesDown = rng.Int(-4, 5);
        const float S = TerrainKit.Size;
        TerrainKit.Ground(c, 4, 0.035f, (x, y) =>
        {
            float u = x / S, v = y / S;
            // The warp is added to the wave's phase, which bends the crests instead of leaving
            // straight stripes.
            var warp = noise.Fbm(u, v, 3, 3) * 1.6f;
            // Dune crests run across the tile; a whole number of waves fits each side so the pattern tiles.
            var wave = wavesAcross * u + wavesDown * v + warp;
            // Keeps the position within one wave, from 0 up to 1. Floor also handles the negative
            // values a negative wavesDown gives: -0.3 becomes 0.7.
            wave -= MathF.Floor(wave);
            // Long lit windward slopes, short dark slip faces just past each crest.
            var crest = wave < 0.8f ? wave / 0.8f : (1 - wave) / 0.2f;
            var windward = 0.2f + 0.8f * wave / 0.8f;
            var slip = -0.9f * (1 - Math.Clamp((wave - 0.8f) / 0.2f, 0, 1));
            // Blends from the lit slope to the slip face between 0.77 and 0.83, so the crest has
            // no hard line. At 0.4 the slope is 0.6; at 0.9 it is -0.45.
            var edge = Math.Clamp((wave - 0.77f) / 0.06f, 0, 1);
            var slope = windward + (slip - windward) * edge * edge * (3 - 2 * edge);
            var height = noise.Fbm(u, v, 4, 3);
            var sand = Mix(Low, High, Math.Clamp(0.45f + height * 0.5f + crest * 0.2f, 0, 1));
            // Light is mixed in by at most 0.10 and shade by up to about 0.2, so slip faces stand
            // out more than lit slopes.
            var lit = slope > 0 ? slope * 0.10f : slope * 0.22f;
            return lit > 0 ? Mix(sand, DuneLight, lit) : Mix(sand, SlipShade, -lit);
        });

        var beds = new List<SKPoint[]>();
        // The upper bound is left out, so a ground has none, one or two riverbeds.
        for (var n = rng.Int(0, 3); n > 0; n--)
        {
            var bed = TerrainKit.PeriodicCurve(true, rng.Range(220, S - 220), rng.Range(50, 150), rng, 3);
            beds.Add(bed);
            Riverbed(c, rng, noise, bed);
        }

        var roads = new List<SKPoint[]>();
        for (var n = rng.Int(1, 3); n > 0; n--)
        {
            var road = TerrainKit.PeriodicCurve(false, rng.Range(220, S - 220), rng.Range(10, 60), rng, 2);
            roads.Add(road);
            TerrainKit.Road(c, road, 14, Hex("#5d5750"), Hex("#a88b62"), Hex("#e8d8a0"));
        }
        // Measures the vertical distance to the road at the point's x. The wrap makes a road close
        // to the top edge count for points near the bottom edge as well.
        bool offRoad(SKPoint p, float margin) =>
            roads.TrueForAll(r => MathF.Abs(TerrainKit.WrapDelta(p.Y - TerrainKit.CurveAt(r, false, p.X))) > margin);

        for (var k = rng.Int(6, 26); k > 0; k--)
        {
            var centre = new SKPoint(rng.Range(0, S), rng.Range(0, S));
            // Only the cluster's centre is tested, with a margin of 40 because rocks scatter up to
            // 26 from it. A rejected cluster is dropped, not tried elsewhere.
            if (!offRoad(centre, 40)) continue;
            var count = rng.Int(3, 8);
            for (var i = 0; i < count; i++)
            {
                var at = centre + new SKPoint(rng.Range(-26, 26), rng.Range(-26, 26));
                Rock(c, rng, at, rng.Range(5, 15));
            }
        }
        var shrubs = TerrainKit.Clumps(rng, rng.Int(25, 90), 3, 22, 2.5f, 5, p => offRoad(p, 16));
        // Takes alternate bed points and sets shrubs 26 to one side, beyond the clay's half-width
        // of 19 and on the darker bank.
        foreach (var bed in beds)
            for (var i = 0; i < bed.Length; i += 2)
                if (rng.Next() < 0.7f) shrubs.Add((bed[i] + new SKPoint(rng.Next() < 0.5f ? -26 : 26, rng.Range(-4, 4)), rng.Range(3, 5.5f)));
        TerrainKit.Trees(c, shrubs, Hex("#6f7a3c"), 0.35f, Hex("#5a3a18"));
    }

    private static void Riverbed(SKCanvas c, SeededRandom rng, Noise noise, SKPoint[] bed)
    {
        const float S = TerrainKit.Size;
        TerrainKit.Fill(c, Shapes.Stroke(bed, 54), Hex("#8e5e30", 0.5f));
        TerrainKit.FillField(c, Shapes.Stroke(bed, 38), (x, y) =>
        {
            // The scale and the last argument are both 102, so the noise repeats exactly at the
            // tile's edge. Change them together, or a seam appears.
            var n = noise.At(x * 102f / S, y * 102f / S, 102);
            // Cracks are the thin lines where the noise passes through zero.
            var crack = MathF.Abs(noise.At(x * 56f / S + 3, y * 56f / S, 56));
            var clay = Mix(ClayDark, ClayLight, 0.5f + n * 0.5f);
            return crack < 0.05f ? clay.Shade(0.62f) : clay;
        });
        using var pebbles = new SKPathBuilder();
        for (var i = 0; i < 160; i++)
        {
            var y = rng.Range(0, S);
            // An offset of at most 16 plus a radius of at most 2 stays under the clay's half-width
            // of 19.
            var x = TerrainKit.CurveAt(bed, true, y) + rng.Range(-16, 16);
            TerrainKit.AddTiledCircle(pebbles, x, y, rng.Range(0.8f, 2f));
        }
        TerrainKit.FillOnce(c, pebbles, Hex("#8a7458"));
    }

    private static void Rock(SKCanvas c, SeededRandom rng, SKPoint at, float r)
    {
        var n = rng.Int(6, 9);
        var pts = new SKPoint[n];
        var rot = rng.Range(0, MathF.Tau);
        for (var k = 0; k < n; k++)
        {
            var a = rot + k * MathF.Tau / n;
            var reach = r * rng.Range(0.7f, 1.1f);
            pts[k] = at + new SKPoint(MathF.Cos(a) * reach, MathF.Sin(a) * reach);
        }
        var rock = Shapes.Polygon(pts);
        // The shadow's offset grows with the radius, so larger rocks also look taller.
        TerrainKit.Fill(c, rock.Moved(r * 0.45f, r * 0.55f), Hex("#5a3a1a", 0.4f));
        var grey = Hex("#8d7b66").Shade(rng.Range(0.85f, 1.1f));
        TerrainKit.Fill(c, rock, Gradients.Linear(new SKPoint(at.X - r, at.Y - r), new SKPoint(at.X + r, at.Y + r),
            grey.Shade(1.25f), grey.Shade(0.7f)));
        TerrainKit.Fill(c, Shapes.Outline(rock, 0.8f), Hex("#3e2f20", 0.6f));
    }
}
