/*
 * Paints a desert tile from the ground up: dunes, riverbed, pebbles, road, rocks, then shrubs,
 * each covering what lies below. The bed and road curves are kept after drawing because pebbles,
 * rocks and shrubs are placed relative to them. One seeded random stream feeds the curves and the
 * scatter, including the draws inside `Rock`, so inserting a draw shifts the placement of what
 * comes later.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Desert from above: wind-shaped dunes, a dry riverbed, rock outcrops, sparse shrubs and a road.</summary>
public static class DesertTerrain
{
    private static readonly ColorF DuneLight = ColorF.Hex("#fbe6b8");
    private static readonly ColorF ClayDark = ColorF.Hex("#d9b98c");
    private static readonly ColorF ClayLight = ColorF.Hex("#e6cda2");

    public static void Paint(RasterCanvas c)
    {
        var rng = new SeededRandom(201);
        var noise = new Noise(202);
        var low = ColorF.Hex("#c99a5b");
        var high = ColorF.Hex("#ecc98a");
        var shade = ColorF.Hex("#a8743f");
        const float S = TerrainKit.Size;
        var ground = new SmoothField(TerrainKit.Size, 4, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = x / S, v = y / S;
            float warp = noise.Fbm(u, v, 3, 3) * 1.6f;
            // Dune crests run across the tile; a whole number of waves fits each side so the pattern tiles.
            float phase = MathF.Tau * (7 * u + 3 * v + warp);
            // Long lit windward slopes, short dark slip faces just past each crest.
            float wave = phase / MathF.Tau;
            // Keeps the fractional part, the position within one dune from 0 to 1; the crest lies
            // at 0.8.
            wave -= MathF.Floor(wave);
            // Height profile: climbs to 1 at 0.8 and drops to 0 at 1, so 0.4 and 0.9 both give
            // 0.5.
            float crest = wave < 0.8f ? wave / 0.8f : (1 - wave) / 0.2f;
            float windward = 0.2f + 0.8f * wave / 0.8f;
            float slip = -0.9f * (1 - Math.Clamp((wave - 0.8f) / 0.2f, 0, 1));
            // A smoothstep from 0.77 to 0.83 swaps the lit slope for the slip face without a hard
            // line. At 0.8 the weight is 0.5, so windward 1 and slip -0.9 give a slope of 0.05.
            float edge = Math.Clamp((wave - 0.77f) / 0.06f, 0, 1);
            float slope = windward + (slip - windward) * edge * edge * (3 - 2 * edge);
            float height = noise.Fbm(u, v, 4, 3);
            var sand = ColorF.Lerp(low, high, Math.Clamp(0.45f + height * 0.5f + crest * 0.2f, 0, 1));
            // The sign picks the blend target, and shadow is weighted more than twice as strongly
            // as light: 0.4 gives 0.06 towards `DuneLight`, 0.9 gives 0.099 towards the shade
            // colour.
            float lit = slope > 0 ? slope * 0.10f : slope * 0.22f;
            return lit > 0 ? ColorF.Lerp(sand, DuneLight, lit) : ColorF.Lerp(sand, shade, -lit);
        });
        c.FillAll(new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            ground.Sample(x, y).Shade(1 + TerrainKit.Grain(x, y) * 0.035f)));

        var bed = TerrainKit.PeriodicCurve(true, 640, 120, rng, 3);
        c.Fill(Shape.Stroke(bed, 54), ColorF.Hex("#b8875a", 0.55f));
        c.Fill(Shape.Stroke(bed, 38), new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = noise.At(x / 10f, y / 10f, (int)S / 10);
            // The absolute value is near zero only where the noise changes sign, which draws thin
            // crack lines instead of blotches.
            float crack = MathF.Abs(noise.At(x / 18f + 3, y / 18f, (int)S / 18));
            var clay = ColorF.Lerp(ClayDark, ClayLight, 0.5f + n * 0.5f);
            return crack < 0.05f ? clay.Shade(0.78f) : clay;
        }));
        var pebbles = new Shape();
        for (int i = 0; i < 160; i++)
        {
            float y = rng.Range(0, S);
            // An offset of 16 plus a radius of at most 2 keeps pebbles inside the 38-wide clay.
            float x = TerrainKit.CurveAt(bed, true, y) + rng.Range(-16, 16);
            pebbles.Add(Shape.Circle(x, y, rng.Range(0.8f, 2f)));
        }
        c.Fill(pebbles, ColorF.Hex("#8a7458"));

        var road = TerrainKit.PeriodicCurve(false, 420, 40, rng, 2);
        TerrainKit.Road(c, road, 14, ColorF.Hex("#5d5750"), ColorF.Hex("#a88b62"), ColorF.Hex("#e8d8a0"));

        for (int k = 0; k < 16; k++)
        {
            var centre = new Vector2(rng.Range(0, S), rng.Range(0, S));
            // Skips the whole group before its count is drawn, so a skipped group uses up only the
            // two draws for its centre.
            if (MathF.Abs(centre.Y - TerrainKit.CurveAt(road, false, centre.X)) < 40) continue;
            int count = rng.Int(3, 8);
            for (int i = 0; i < count; i++)
            {
                var at = centre + new Vector2(rng.Range(-26, 26), rng.Range(-26, 26));
                Rock(c, rng, at, rng.Range(5, 15));
            }
        }
        var shrubs = TerrainKit.Clumps(rng, 60, 3, 22, 2.5f, 5, p => MathF.Abs(p.Y - TerrainKit.CurveAt(road, false, p.X)) > 16);
        // Lines the banks: every second bed point has a 70% chance of a shrub 26 to one side,
        // about the edge of the 54-wide outer stroke.
        for (int i = 0; i < bed.Length; i += 2)
            if (rng.Next() < 0.7f) shrubs.Add((bed[i] + new Vector2(rng.Next() < 0.5f ? -26 : 26, rng.Range(-4, 4)), rng.Range(3, 5.5f)));
        TerrainKit.Trees(c, shrubs, ColorF.Hex("#6f7a3c"), 0.35f, ColorF.Hex("#5a3a18"));
    }

    /// <summary>
    /// Builds a rough polygon by stepping around `at` at even angles with the radius varied from
    /// 0.7r to 1.1r; the angles only increase, so the outline cannot cross itself. The shadow goes
    /// down first, shifted right and down, to match a gradient that is lightest at the top left.
    /// For r = 10 the corners lie 7 to 11 out and the shadow moves by (4.5, 5.5).
    /// </summary>
    private static void Rock(RasterCanvas c, SeededRandom rng, Vector2 at, float r)
    {
        int n = rng.Int(6, 9);
        var pts = new Vector2[n];
        float rot = rng.Range(0, MathF.Tau);
        for (int k = 0; k < n; k++)
        {
            float a = rot + k * MathF.Tau / n;
            pts[k] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * rng.Range(0.7f, 1.1f);
        }
        var rock = new Shape(pts);
        c.Fill(rock.Translated(r * 0.45f, r * 0.55f), ColorF.Hex("#5a3a1a", 0.4f));
        var grey = ColorF.Hex("#8d7b66").Shade(rng.Range(0.85f, 1.1f));
        c.Fill(rock, new LinearGradient(at - new Vector2(r, r), at + new Vector2(r, r), grey.Shade(1.25f), grey.Shade(0.7f)));
        c.Fill(rock.Outline(0.8f), ColorF.Hex("#3e2f20", 0.6f));
    }
}
