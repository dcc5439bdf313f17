using System.Numerics;
using System.Runtime.CompilerServices;
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>
/// Building blocks of the tiling ground textures: curves and field lattices that repeat exactly with
/// the tile, tree clumps with shadows, roads. All painting goes through a wrapping canvas.
/// </summary>
public static class TerrainKit
{
    public const int Size = 1024;

    /// <summary>A sum of sines whose whole periods fit the tile: x(y) for a vertical curve, y(x) for a horizontal one.</summary>
    public static Vector2[] PeriodicCurve(bool vertical, float basePos, float amplitude, SeededRandom rng, int harmonics = 3)
    {
        var amps = new float[harmonics];
        var phases = new float[harmonics];
        for (int k = 0; k < harmonics; k++)
        {
            amps[k] = amplitude * rng.Range(0.5f, 1f) / (k + 1);
            phases[k] = rng.Range(0, MathF.Tau);
        }
        const int Steps = 128;
        var pts = new Vector2[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            float off = 0;
            for (int k = 0; k < harmonics; k++) off += amps[k] * MathF.Sin(MathF.Tau * (k + 1) * t + phases[k]);
            pts[i] = vertical ? new Vector2(basePos + off, t * Size) : new Vector2(t * Size, basePos + off);
        }
        return pts;
    }

    /// <summary>The curve's offset at a position along it (same formula as the points).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float CurveAt(Vector2[] curve, bool vertical, float along)
    {
        float t = ((along % Size) + Size) % Size / Size * (curve.Length - 1);
        int i = Math.Min((int)t, curve.Length - 2);
        float f = t - i;
        return vertical ? curve[i].X + (curve[i + 1].X - curve[i].X) * f : curve[i].Y + (curve[i + 1].Y - curve[i].Y) * f;
    }

    /// <summary>Jittered grid corners; corner (n, j) is corner (0, j) moved one tile over, so parcels tile.</summary>
    public static Vector2[,] Lattice(int n, float jitter, SeededRandom rng)
    {
        var jit = new Vector2[n, n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                jit[i, j] = new Vector2(rng.Range(-jitter, jitter), rng.Range(-jitter, jitter));
        float cell = Size / (float)n;
        var pts = new Vector2[n + 1, n + 1];
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
                pts[i, j] = new Vector2(i * cell, j * cell) + jit[i % n, j % n];
        return pts;
    }

    /// <summary>Farm parcels with ploughed or grown stripes, split at random, bordered by hedges; returns the main hedge lines.</summary>
    public static List<(Vector2 A, Vector2 B)> Fields(RasterCanvas c, SeededRandom rng, ColorF[] palette, ColorF hedge, int n = 6)
    {
        var lattice = Lattice(n, Size / (float)n * 0.18f, rng);
        var hedges = new Shape();
        var lines = new List<(Vector2, Vector2)>();
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                var a = lattice[i, j];
                var b = lattice[i + 1, j];
                var d = lattice[i + 1, j + 1];
                var e = lattice[i, j + 1];
                if (rng.Next() < 0.55f)
                {
                    float t = rng.Range(0.35f, 0.65f);
                    bool across = rng.Next() < 0.5f;
                    var p = across ? Vector2.Lerp(a, b, t) : Vector2.Lerp(a, e, t);
                    var q = across ? Vector2.Lerp(e, d, t) : Vector2.Lerp(b, d, t);
                    if (across)
                    {
                        Parcel(c, rng, palette, [a, p, q, e]);
                        Parcel(c, rng, palette, [p, b, d, q]);
                    }
                    else
                    {
                        Parcel(c, rng, palette, [a, b, q, p]);
                        Parcel(c, rng, palette, [p, q, d, e]);
                    }
                    hedges.Add(Shape.Line(p, q, 2.2f));
                }
                else
                {
                    Parcel(c, rng, palette, [a, b, d, e]);
                }
                hedges.Add(Shape.Line(a, b, 3.2f)).Add(Shape.Line(a, e, 3.2f));
                lines.Add((a, b));
                lines.Add((a, e));
            }
        c.Fill(hedges, hedge);
        return lines;
    }

    private static void Parcel(RasterCanvas c, SeededRandom rng, ColorF[] palette, Vector2[] corners)
    {
        var baseColor = palette[rng.Int(0, palette.Length)];
        float angle = rng.Range(0, MathF.PI);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float spacing = rng.Range(4.5f, 8f);
        float stripe = rng.Next() < 0.7f ? rng.Range(0.05f, 0.11f) : 0.02f;
        float tone = rng.Range(0.92f, 1.06f);
        var light = baseColor.Shade(tone * 1.06f);
        var dark = baseColor.Shade(tone * 0.9f);
        float offset = rng.Range(-0.2f, 0.2f);
        c.Fill(new Shape(corners), new FieldBrush([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // A triangle wave across the furrows: looks like a sine at this size and costs next to nothing.
            float t = (x * dir.X + y * dir.Y) / spacing;
            float s = MathF.Abs((t - MathF.Floor(t)) * 4 - 2) - 1;
            return ColorF.Lerp(dark, light, Math.Clamp(0.5f + offset + s * stripe * 4, 0, 1));
        }));
    }

    /// <summary>Round tree crowns lit from the top-left over their shadows, filled as one shape so overlaps do not darken twice.</summary>
    public static void Trees(RasterCanvas c, IReadOnlyList<(Vector2 At, float R)> trees, ColorF crown, float shadowOpacity = 0.4f,
        ColorF? shadowColor = null)
    {
        var shadow = new Shape();
        foreach (var (at, r) in trees) shadow.Add(Shape.Circle(at.X + r * 0.6f, at.Y + r * 0.7f, r * 1.05f));
        c.Fill(shadow, (shadowColor ?? ColorF.Hex("#0c1408")).WithAlpha(shadowOpacity));
        var rims = new Shape();
        var crowns = new Shape();
        var lit = new Shape();
        foreach (var (at, r) in trees)
        {
            rims.Add(Shape.Circle(at, r + 0.8f));
            crowns.Add(Shape.Circle(at, r));
            lit.Add(Shape.Circle(at.X - r * 0.3f, at.Y - r * 0.3f, r * 0.55f));
        }
        c.Fill(rims, crown.Shade(0.6f));
        c.Fill(crowns, crown);
        c.Fill(lit, crown.Shade(1.18f).WithAlpha(0.8f));
    }

    /// <summary>Rows of trees along some of the given hedge lines.</summary>
    public static void TreeRows(List<(Vector2 At, float R)> trees, SeededRandom rng, List<(Vector2 A, Vector2 B)> lines, float share,
        Func<Vector2, bool> allowed)
    {
        foreach (var (a, b) in lines)
        {
            if (rng.Next() > share) continue;
            float length = Vector2.Distance(a, b);
            float from = rng.Range(0, 0.4f), to = rng.Range(0.6f, 1f);
            for (float t = from; t < to; t += rng.Range(7, 12) / length)
            {
                var at = Vector2.Lerp(a, b, t);
                if (allowed(Wrap(at))) trees.Add((at, rng.Range(4, 6.5f)));
            }
        }
    }

    /// <summary>Scatters clumps of trees: a few centres, each with a cluster of crowns around it.</summary>
    public static List<(Vector2 At, float R)> Clumps(SeededRandom rng, int clumps, int perClump, float spread, float minR, float maxR,
        Func<Vector2, bool>? allowed = null)
    {
        var trees = new List<(Vector2, float)>();
        for (int k = 0; k < clumps; k++)
        {
            var centre = new Vector2(rng.Range(0, Size), rng.Range(0, Size));
            int count = rng.Int(perClump / 2, perClump + 1);
            for (int i = 0; i < count; i++)
            {
                float a = rng.Range(0, MathF.Tau), d = spread * MathF.Sqrt(rng.Next());
                var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                if (allowed is null || allowed(Wrap(at))) trees.Add((at, rng.Range(minR, maxR)));
            }
        }
        return trees;
    }

    public static Vector2 Wrap(Vector2 p) => new(((p.X % Size) + Size) % Size, ((p.Y % Size) + Size) % Size);

    /// <summary>A road along a curve: darker verge, surface, and an optional dashed centre line.</summary>
    public static void Road(RasterCanvas c, Vector2[] curve, float width, ColorF surface, ColorF verge, ColorF? dashes = null)
    {
        c.Fill(Shape.Stroke(curve, width + 4), verge);
        c.Fill(Shape.Stroke(curve, width), surface);
        if (dashes is not { } dash) return;
        var lines = new Shape();
        float run = 0;
        for (int i = 0; i < curve.Length - 1; i++)
        {
            run += Vector2.Distance(curve[i], curve[i + 1]);
            if ((int)(run / 14) % 2 == 0) lines.Add(Shape.Line(curve[i], curve[i + 1], 1.6f));
        }
        c.Fill(lines, dash);
    }

    /// <summary>Broad light and dark patches over the whole tile so it never looks flat.</summary>
    public static void Mottle(RasterCanvas c, Noise noise, float strength, int period = 4)
    {
        c.FillAll(new SmoothField(Size, 8, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = noise.Fbm(x / Size, y / Size, period, 3);
            return n > 0 ? ColorF.White.WithAlpha(n * strength) : ColorF.Black.WithAlpha(-n * strength * 1.2f);
        }));
    }

    /// <summary>Per-pixel grain in -1..1 from a hash of the pixel, cheap enough for every pixel of a tile.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Grain(float x, float y)
    {
        uint h = (uint)((int)x & (Size - 1)) * 73856093u ^ (uint)((int)y & (Size - 1)) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
