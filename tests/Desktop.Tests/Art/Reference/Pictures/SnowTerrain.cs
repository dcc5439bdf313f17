/*
 * Paints one tiling winter ground onto the canvas it is given, from back to front: snow, lake with
 * ice, road, then pines. Paint takes noise and random numbers from fixed seeds, and its cracks,
 * road, clumps and pine rotations draw in turn from a single generator, so adding or moving a draw
 * changes what comes after it. The road curve and lake centre are also read by the test that keeps
 * pines away, which measures distances across the tile edges.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Winter ground: drifted snowfields, a frozen lake, pine woods with long shadows and a ploughed road.</summary>
public static class SnowTerrain
{
    private static readonly ColorF SnowShade = ColorF.Hex("#dfe8f1");
    private static readonly ColorF SnowLight = ColorF.Hex("#fbfdff");
    private static readonly ColorF SnowRipple = ColorF.Hex("#c4d3e4");
    private static readonly ColorF IceLight = ColorF.Hex("#a9d3ea");
    private static readonly ColorF IceDeep = ColorF.Hex("#6fa8cf");

    public static void Paint(RasterCanvas c)
    {
        var rng = new SeededRandom(301);
        var noise = new Noise(302);
        const float S = TerrainKit.Size;
        var ground = new SmoothField(TerrainKit.Size, 4, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = x / S, v = y / S;
            float drift = noise.Fbm(u, v, 4, 4);
            // The ripple runs a whole number of waves over the tile, 5 across and 9 down, so the
            // sine meets itself at the edges; fractions here would show a seam.
            float ripple = MathF.Sin(MathF.Tau * (5 * u - 9 * v + noise.Fbm(u, v, 2, 2) * 1.2f));
            var snow = ColorF.Lerp(SnowShade, SnowLight, Math.Clamp(0.55f + drift * 0.7f, 0, 1));
            // The blend starts at zero at the threshold and peaks at (1 - 0.6) * 0.9 = 0.36, so
            // ripples fade in without a hard edge.
            return ripple < -0.6f ? ColorF.Lerp(snow, SnowRipple, (-ripple - 0.6f) * 0.9f) : snow;
        });
        c.FillAll(new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            ground.Sample(x, y).Shade(1 + TerrainKit.Grain(x, y) * 0.012f)));

        var lake = new List<Vector2>();
        var centre = new Vector2(380, 560);
        for (int k = 0; k < 96; k++)
        {
            float a = k * MathF.Tau / 96;
            // The noise is read around a circle, so the radius after a full turn matches the first
            // one and the shore closes without a step.
            float r = 150 + 40 * noise.At(MathF.Cos(a) * 2 + 5, MathF.Sin(a) * 2 + 5, 256);
            lake.Add(centre + new Vector2(MathF.Cos(a) * r * 1.25f, MathF.Sin(a) * r * 0.85f));
        }
        var lakeShape = new Shape(lake);
        c.Fill(lakeShape.Outline(16), ColorF.Hex("#c8d8e8", 0.7f));
        var ice = c.NewLayer();
        ice.Fill(lakeShape, new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), centre) / 180f;
            float n = noise.Fbm(x / S, y / S, 8, 3);
            // The tint is deepest at the centre and lightest from about 180 pixels out, before
            // noise shifts it; the clamp keeps the blend between the two colours.
            var tint = ColorF.Lerp(IceLight, IceDeep, Math.Clamp(1 - d + n * 0.3f, 0, 1));
            float streak = MathF.Sin((x * 0.6f + y) * 0.05f + n * 6);
            return streak > 0.92f ? ColorF.Lerp(tint, ColorF.White, 0.35f) : tint;
        }));
        var cracks = new Shape();
        for (int k = 0; k < 14; k++)
        {
            // A crack is a random walk of five steps, 50 to 120 pixels long, turning at most 0.7
            // radians per step. It may run past the shore.
            var p = centre + new Vector2(rng.Range(-150, 150), rng.Range(-90, 90));
            var pts = new List<Vector2> { p };
            float a = rng.Range(0, MathF.Tau);
            for (int i = 0; i < 5; i++)
            {
                a += rng.Range(-0.7f, 0.7f);
                p += new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(10, 24);
                pts.Add(p);
            }
            cracks.Add(Shape.Stroke(pts, 1.1f));
        }
        // Locked after the lake fill has laid down the ice, so that the cracks stay inside its
        // outline.
        ice.LockAlpha = true;
        ice.Fill(cracks.Translated(1, 1), ColorF.Hex("#4f86b0", 0.55f));
        ice.Fill(cracks, ColorF.Hex("#f4fbff", 0.85f));
        c.Draw(ice);
        c.Fill(lakeShape.Outline(2.5f), ColorF.White.WithAlpha(0.85f));

        // Two harmonics add at most 70 + 35 pixels, so the road stays between x = 715 and 925.
        var road = TerrainKit.PeriodicCurve(true, 820, 70, rng, 2);
        c.Fill(Shape.Stroke(road, 26), ColorF.Hex("#f6f9fc"));
        // The shadow is shifted down and right and the road covers the middle, which leaves a
        // bright bank on the left and a shaded one on the right.
        c.Fill(Shape.Stroke(road.Select(p => p + new Vector2(3, 3)).ToArray(), 24), ColorF.Hex("#b4c4d6", 0.5f));
        TerrainKit.Road(c, road, 16, ColorF.Hex("#8e8c88"), ColorF.Hex("#c8d2dc"));
        foreach (float off in new[] { -4f, 4f })
            c.Fill(Shape.Stroke(road.Select(p => p + new Vector2(off, 0)).ToArray(), 2.2f), ColorF.Hex("#6a6864", 0.7f));

        bool farFromLakeAndRoad(Vector2 p) =>
            !InsideEllipse(p, centre, 215, 150) && MathF.Abs(Wrapped(p.X - TerrainKit.CurveAt(road, true, p.Y))) > 24;
        var pines = TerrainKit.Clumps(rng, 30, 18, 46, 5, 10, farFromLakeAndRoad);
        Pines(c, rng, pines);
    }

    private static bool InsideEllipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        float dx = Wrapped(p.X - c.X) / rx, dy = Wrapped(p.Y - c.Y) / ry;
        return dx * dx + dy * dy < 1;
    }

    /// <summary>
    /// Shortest signed distance around the tile, in -512..512: x = 1000 and x = 10 differ by 990,
    /// which becomes -34.
    /// </summary>
    private static float Wrapped(float d)
    {
        const float S = TerrainKit.Size;
        d %= S;
        return d > S / 2 ? d - S : d < -S / 2 ? d + S : d;
    }

    // Pines seen from above: star-shaped crowns with snow caught on the lit side, long blue shadows.
    private static void Pines(RasterCanvas c, SeededRandom rng, List<(Vector2 At, float R)> pines)
    {
        // Parts are gathered by kind and filled once per kind, so a pine's shadow never falls on
        // top of a neighbour's crown.
        var shadow = new Shape();
        var crowns = new Shape();
        var inner = new Shape();
        var snow = new Shape();
        foreach (var (at, r) in pines)
        {
            float rot = rng.Range(0, MathF.Tau);
            // The shadow's tip lies 2.6 r right and 2.4 r down, so a pine of radius 10 reaches 26
            // and 24 pixels away.
            shadow.Add(Shape.Polygon(at + new Vector2(-r * 0.5f, r * 0.2f), at + new Vector2(r * 0.4f, -r * 0.3f),
                at + new Vector2(r * 2.6f, r * 2.4f)));
            shadow.Add(Shape.Circle(at.X + r * 0.4f, at.Y + r * 0.4f, r * 0.8f));
            crowns.Add(Shape.Star(at.X, at.Y, r, r * 0.62f, 8, rot));
            inner.Add(Shape.Star(at.X + r * 0.1f, at.Y + r * 0.1f, r * 0.62f, r * 0.4f, 8, rot + 0.2f));
            snow.Add(Shape.Circle(at.X - r * 0.35f, at.Y - r * 0.35f, r * 0.32f));
        }
        c.Fill(shadow, ColorF.Hex("#5c7496", 0.45f));
        c.Fill(crowns, ColorF.Hex("#1f3d2c"));
        c.Fill(inner, ColorF.Hex("#2f5a3e"));
        c.Fill(snow, ColorF.Hex("#eef5fb", 0.85f));
    }
}
