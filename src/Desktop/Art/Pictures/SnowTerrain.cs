/*
 * Paints one winter ground tile in layers, each covering the last: rippled snow, up to two frozen
 * lakes, one or two roads, then pines. Paint makes a single random generator and a single noise
 * field from the seed and hands them on to the lake and pine painters. Since they all draw from
 * the same generator, adding, removing or reordering a draw changes everything placed after it.
 * The lakes and roads are also remembered as plain geometry, which decides where pines may stand.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// Winter ground: drifted snowfields, frozen lakes, pine woods with long shadows and ploughed roads, laid out by the
/// ground's seed.
/// </summary>
internal static class SnowTerrain
{
    private static readonly SKColorF SnowShade = Hex("#dfe8f1");
    private static readonly SKColorF SnowLight = Hex("#fbfdff");
    private static readonly SKColorF SnowRipple = Hex("#c4d3e4");
    private static readonly SKColorF IceLight = Hex("#a9d3ea");
    private static readonly SKColorF IceDeep = Hex("#6fa8cf");
    private static readonly SKColorF White = SKColors.White;

    public static void Paint(SKCanvas c, int seed)
    {
        var rng = TerrainKit.Random(301, seed);
        var noise = TerrainKit.Noise(302, seed);
        const float S = TerrainKit.Size;
        // Whole numbers of waves on both axes, 3 to 6 across and 6 to 10 up, so the sine ends each
        // edge at the phase it began with and the ripples meet over the tile's seam.
        int ripplesAcross = rng.Int(3, 7), ripplesDown = -rng.Int(6, 11);
        TerrainKit.Ground(c, 4, 0.012f, (x, y) =>
        {
            float u = x / S, v = y / S;
            var drift = noise.Fbm(u, v, 4, 4);
            var ripple = MathF.Sin(MathF.Tau * (ripplesAcross * u + ripplesDown * v + noise.Fbm(u, v, 2, 2) * 1.2f));
            var snow = Mix(SnowShade, SnowLight, Math.Clamp(0.55f + drift * 0.7f, 0, 1));
            // Only the troughs of the wave are tinted, and the tint starts from nothing at -0.6,
            // so a ripple has no hard edge; at -1 it reaches (1 - 0.6) * 0.9 = 0.36.
            return ripple < -0.6f ? Mix(snow, SnowRipple, (-ripple - 0.6f) * 0.9f) : snow;
        });

        var lakes = new List<(SKPoint Centre, float Rx, float Ry)>();
        // Zero to two attempts, not lakes: a candidate too close to an earlier lake is dropped
        // without a retry. Its size and stretch are drawn before that test, so a dropped one still
        // uses up four random numbers.
        for (var n = rng.Int(0, 3); n > 0; n--)
        {
            var centre = new SKPoint(rng.Range(180, S - 180), rng.Range(150, S - 150));
            var size = rng.Range(0.55f, 1f);
            var stretch = rng.Range(0.75f, 1.35f);
            if (lakes.Exists(l => SKPoint.Distance(l.Centre, centre) < 380)) continue;
            // The ellipse stands in for the wavy shore when pines are placed. At size and stretch
            // 1 the shore averages 150 * 1.25 = 187.5 by 150 * 0.85 = 127.5, so 215 by 150 leaves
            // room for most of its bulges.
            lakes.Add((centre, 215 * size * stretch, 150 * size / stretch));
            Lake(c, rng, noise, centre, size, stretch);
        }

        var roads = new List<SKPoint[]>();
        for (var n = rng.Int(1, 3); n > 0; n--)
        {
            var road = TerrainKit.PeriodicCurve(true, rng.Range(220, S - 220), rng.Range(30, 90), rng, 2);
            roads.Add(road);
            // Widest first: the pale bank, its shade moved down and right, the road itself, then
            // two wheel tracks that stay within the 16-wide surface. Coming after the lakes, a
            // road runs over the ice.
            TerrainKit.Fill(c, Shapes.Stroke(road, 26), Hex("#f6f9fc"));
            TerrainKit.Fill(c, Shapes.Stroke(TerrainKit.Shifted(road, 3, 3), 24), Hex("#b4c4d6", 0.5f));
            TerrainKit.Road(c, road, 16, Hex("#8e8c88"), Hex("#c8d2dc"));
            foreach (var off in new[] { -4f, 4f })
                TerrainKit.Fill(c, Shapes.Stroke(TerrainKit.Shifted(road, off, 0), 2.2f), Hex("#6a6864", 0.7f));
        }

        bool farFromLakeAndRoad(SKPoint p) =>
            !lakes.Exists(l => InsideEllipse(p, l.Centre, l.Rx, l.Ry))
            && roads.TrueForAll(r => MathF.Abs(TerrainKit.WrapDelta(p.X - TerrainKit.CurveAt(r, true, p.Y))) > 24);
        // Must follow the lake and road loops, as the filter reads both lists. It measures the
        // road gap along x only, from the curve's centre line at the point's own y.
        var pines = TerrainKit.Clumps(rng, rng.Int(14, 44), 18, rng.Range(32, 56), 5, 10, farFromLakeAndRoad);
        Pines(c, rng, pines);
    }

    private static void Lake(SKCanvas c, SeededRandom rng, Noise noise, SKPoint centre, float size, float stretch)
    {
        const float S = TerrainKit.Size;
        var shore = new SKPoint[96];
        var phase = rng.Range(0, 40);
        for (var k = 0; k < shore.Length; k++)
        {
            var a = k * MathF.Tau / 96;
            // The noise is read around a circle of radius 2, so the last shore point leads back to
            // the first without a jump; phase moves that circle to give each lake its own outline.
            var r = (150 + 40 * noise.At(MathF.Cos(a) * 2 + phase, MathF.Sin(a) * 2 + phase, 256)) * size;
            shore[k] = centre + new SKPoint(MathF.Cos(a) * r * 1.25f * stretch, MathF.Sin(a) * r * 0.85f / stretch);
        }
        var lake = Shapes.Polygon(shore);
        TerrainKit.Fill(c, Shapes.Outline(lake, 16), Hex("#c8d8e8", 0.7f));
        // The ice on a layer of its own, so the cracks drawn over it stop at the shore.
        c.SaveLayer();
        TerrainKit.FillField(c, lake, (x, y) =>
        {
            // Zero at the centre and 1 at 180 * size, so the ice is deep blue in the middle and
            // pales towards the shore.
            var d = SKPoint.Distance(new SKPoint(x, y), centre) / (180f * size);
            var n = noise.Fbm(x / S, y / S, 8, 3);
            var tint = Mix(IceLight, IceDeep, Math.Clamp(1 - d + n * 0.3f, 0, 1));
            var streak = MathF.Sin((x * 0.6f + y) * 0.05f + n * 6);
            return streak > 0.92f ? Mix(tint, White, 0.35f) : tint;
        });
        using var cracks = new SKPathBuilder();
        for (var k = 0; k < 14; k++)
        {
            // A crack may start or wander outside the wavy shore; the blend mode used to fill it
            // trims it to the ice.
            var p = centre + new SKPoint(rng.Range(-150, 150) * size * stretch, rng.Range(-90, 90) * size / stretch);
            var pts = new List<SKPoint> { p };
            var a = rng.Range(0, MathF.Tau);
            for (var i = 0; i < 5; i++)
            {
                a += rng.Range(-0.7f, 0.7f);
                var step = rng.Range(10, 24);
                p += new SKPoint(MathF.Cos(a) * step, MathF.Sin(a) * step);
                pts.Add(p);
            }
            TerrainKit.AddTiled(cracks, Shapes.Stroke(pts, 1.1f));
        }
        using var crackLines = cracks.Detach();
        // SrcATop keeps the layer's own coverage, so cracks show only where ice was painted. The
        // dark copy goes first, one pixel down and right, to give the light line a shaded edge.
        c.Fill(crackLines.Moved(1, 1), Hex("#4f86b0", 0.55f), SKBlendMode.SrcATop);
        c.Fill(crackLines, Hex("#f4fbff", 0.85f), SKBlendMode.SrcATop);
        c.Restore();
        TerrainKit.Fill(c, Shapes.Outline(lake, 2.5f), SKColors.White.WithOpacity(0.85f));
    }

    private static bool InsideEllipse(SKPoint p, SKPoint c, float rx, float ry)
    {
        // Offsets are divided by the radii, turning the ellipse into a unit circle: 129 across and
        // 90 down in a 215 by 150 lake gives 0.36 + 0.36 = 0.72, which is inside.
        float dx = TerrainKit.WrapDelta(p.X - c.X) / rx, dy = TerrainKit.WrapDelta(p.Y - c.Y) / ry;
        return dx * dx + dy * dy < 1;
    }

    // Pines seen from above: star-shaped crowns with snow caught on the lit side, long blue shadows.
    private static void Pines(SKCanvas c, SeededRandom rng, List<(SKPoint At, float R)> pines)
    {
        // Each part is gathered over the whole wood and painted in turn, so no tree's shadow falls
        // on a neighbour's crown.
        using var shadow = new SKPathBuilder();
        using var crowns = new SKPathBuilder();
        using var inner = new SKPathBuilder();
        using var snow = new SKPathBuilder();
        foreach (var (at, r) in pines)
        {
            var rot = rng.Range(0, MathF.Tau);
            TerrainKit.AddTiled(shadow, Shapes.Polygon(at + new SKPoint(-r * 0.5f, r * 0.2f), at + new SKPoint(r * 0.4f, -r * 0.3f),
                at + new SKPoint(r * 2.6f, r * 2.4f)));
            TerrainKit.AddTiledCircle(shadow, at.X + r * 0.4f, at.Y + r * 0.4f, r * 0.8f);
            TerrainKit.AddTiled(crowns, Shapes.Star(at.X, at.Y, r, r * 0.62f, 8, rot));
            TerrainKit.AddTiled(inner, Shapes.Star(at.X + r * 0.1f, at.Y + r * 0.1f, r * 0.62f, r * 0.4f, 8, rot + 0.2f));
            TerrainKit.AddTiledCircle(snow, at.X - r * 0.35f, at.Y - r * 0.35f, r * 0.32f);
        }
        TerrainKit.FillOnce(c, shadow, Hex("#5c7496", 0.45f));
        TerrainKit.FillOnce(c, crowns, Hex("#1f3d2c"));
        TerrainKit.FillOnce(c, inner, Hex("#2f5a3e"));
        TerrainKit.FillOnce(c, snow, Hex("#eef5fb", 0.85f));
    }
}
