using SkiaSharp;
using Stormclimb.Desktop.Art.Procedural;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>
/// Building blocks of the tiling ground textures: curves and field lattices that repeat exactly with
/// the tile, tree clumps with shadows, roads. Everything is drawn as the tile wraps.
/// </summary>
public static class TerrainKit
{
    public const int Size = 1024;

    /// <summary>The random choices of one ground: the kind's own salt mixed with the ground's seed.</summary>
    public static SeededRandom Random(ulong salt, int seed) => new(salt + (ulong)(uint)seed * 0x9E3779B97F4A7C15UL);

    public static Noise Noise(ulong salt, int seed) => new(salt + (ulong)(uint)seed * 0xD1B54A32D192ED03UL);

    /// <summary>A difference of two positions taken the short way round the tile.</summary>
    public static float WrapDelta(float d)
    {
        d %= Size;
        return d > Size / 2f ? d - Size : d < -Size / 2f ? d + Size : d;
    }

    /// <summary>Fills the shape, and its copies one tile over wherever it crosses an edge.</summary>
    public static void Fill(SKCanvas c, SKPath shape, SKColor color) => Wrapped(c, shape.Bounds, () => c.Fill(shape, color));

    /// <summary>As <see cref="Fill(SKCanvas, SKPath, SKColor)"/>; the shader moves with each copy.</summary>
    public static void Fill(SKCanvas c, SKPath shape, SKShader shader) => Wrapped(c, shape.Bounds, () => c.Fill(shape, shader));

    /// <summary>
    /// Adds the piece to a path, with a copy one tile over for each edge it crosses: many small pieces become one
    /// path that is filled once, so overlaps do not darken twice and only the pieces at the edges are copied.
    /// </summary>
    public static void AddTiled(SKPathBuilder path, SKPath piece) => Wrapped(piece.Bounds, (dx, dy) => path.AddPath(piece, dx, dy));

    public static void AddTiledCircle(SKPathBuilder path, float x, float y, float r) =>
        Wrapped(new SKRect(x - r, y - r, x + r, y + r), (dx, dy) => path.AddCircle(x + dx, y + dy, r));

    /// <summary>Fills the shape and its copies one tile over with a shader fixed to the tile (<see cref="FieldImage.Smooth"/>).</summary>
    public static void FillOverTile(SKCanvas c, SKPath shape, SKShader tileShader)
    {
        using var copies = new SKPathBuilder { FillType = shape.FillType };
        Wrapped(shape.Bounds, (dx, dy) => copies.AddPath(shape, dx, dy));
        using var tiled = copies.Detach();
        c.Fill(tiled, tileShader);
    }

    /// <summary>A colour function of the pixel inside the wrapped shape (see <see cref="PixelField"/>).</summary>
    public static void FillField(SKCanvas c, SKPath shape, Func<float, float, SKColorF> field) =>
        PixelField.Paint(c, Size, Size, mask => Fill(mask, shape, SKColors.White), field);

    private static void Wrapped(SKCanvas c, SKRect bounds, Action draw) => Wrapped(bounds, (dx, dy) =>
    {
        c.Save();
        c.Translate(dx, dy);
        draw();
        c.Restore();
    });

    // Every offset by whole tiles at which something within the bounds reaches into the tile.
    private static void Wrapped(SKRect bounds, Action<float, float> at)
    {
        for (var ty = -1; ty <= 1; ty++)
            for (var tx = -1; tx <= 1; tx++)
            {
                float ox = tx * Size, oy = ty * Size;
                if (bounds.Right + ox < 0 || bounds.Left + ox > Size || bounds.Bottom + oy < 0 || bounds.Top + oy > Size) continue;
                at(ox, oy);
            }
    }

    /// <summary>A sum of sines whose whole periods fit the tile: x(y) for a vertical curve, y(x) for a horizontal one.</summary>
    public static SKPoint[] PeriodicCurve(bool vertical, float basePos, float amplitude, SeededRandom rng, int harmonics = 3)
    {
        var amps = new float[harmonics];
        var phases = new float[harmonics];
        for (var k = 0; k < harmonics; k++)
        {
            amps[k] = amplitude * rng.Range(0.5f, 1f) / (k + 1);
            phases[k] = rng.Range(0, MathF.Tau);
        }
        const int Steps = 128;
        var pts = new SKPoint[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            float off = 0;
            for (var k = 0; k < harmonics; k++) off += amps[k] * MathF.Sin(MathF.Tau * (k + 1) * t + phases[k]);
            pts[i] = vertical ? new SKPoint(basePos + off, t * Size) : new SKPoint(t * Size, basePos + off);
        }
        return pts;
    }

    /// <summary>The curve's offset at a position along it (same formula as the points).</summary>
    public static float CurveAt(SKPoint[] curve, bool vertical, float along)
    {
        var t = ((along % Size) + Size) % Size / Size * (curve.Length - 1);
        var i = Math.Min((int)t, curve.Length - 2);
        var f = t - i;
        return vertical ? curve[i].X + (curve[i + 1].X - curve[i].X) * f : curve[i].Y + (curve[i + 1].Y - curve[i].Y) * f;
    }

    /// <summary>
    /// Jittered grid corners; corner (n, j) is corner (0, j) moved one tile over, so parcels tile. The grid sits half a
    /// cell in from the tile's edges: a hedge lying along an edge would show as a line where the tile meets its copy.
    /// </summary>
    public static SKPoint[,] Lattice(int n, float jitter, SeededRandom rng)
    {
        var jit = new SKPoint[n, n];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                jit[i, j] = new SKPoint(rng.Range(-jitter, jitter), rng.Range(-jitter, jitter));
        var cell = Size / (float)n;
        var pts = new SKPoint[n + 1, n + 1];
        for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
                pts[i, j] = new SKPoint((i + 0.5f) * cell, (j + 0.5f) * cell) + jit[i % n, j % n];
        return pts;
    }

    /// <summary>Farm parcels with ploughed or grown stripes, split at random, bordered by hedges; returns the main hedge lines.</summary>
    public static List<(SKPoint A, SKPoint B)> Fields(SKCanvas c, SeededRandom rng, SKColor[] palette, SKColor hedge, int n = 6)
    {
        var lattice = Lattice(n, Size / (float)n * 0.18f, rng);
        // Hedge under everything, so no hairline between two parcels' soft edges lets the tile show through.
        using (var under = new SKPaint { Color = hedge })
            c.DrawRect(0, 0, Size, Size, under);
        using var hedges = new SKPathBuilder();
        var lines = new List<(SKPoint, SKPoint)>();
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                var a = lattice[i, j];
                var b = lattice[i + 1, j];
                var d = lattice[i + 1, j + 1];
                var e = lattice[i, j + 1];
                // The last column and row straddle the edges: a split there would run along the edge, so it goes the
                // other way, and the corner cell is not split at all.
                var lastColumn = i == n - 1;
                var lastRow = j == n - 1;
                if (rng.Next() < 0.55f && !(lastColumn && lastRow))
                {
                    var t = rng.Range(0.35f, 0.65f);
                    var across = lastRow || (!lastColumn && rng.Next() < 0.5f);
                    var p = across ? Lerp(a, b, t) : Lerp(a, e, t);
                    var q = across ? Lerp(e, d, t) : Lerp(b, d, t);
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
                    AddTiled(hedges, Shapes.Line(p, q, 2.2f));
                }
                else
                {
                    Parcel(c, rng, palette, [a, b, d, e]);
                }
                AddTiled(hedges, Shapes.Line(a, b, 3.2f));
                AddTiled(hedges, Shapes.Line(a, e, 3.2f));
                lines.Add((a, b));
                lines.Add((a, e));
            }
        using var hedgeLines = hedges.Detach();
        c.Fill(hedgeLines, hedge);
        return lines;
    }

    private static void Parcel(SKCanvas c, SeededRandom rng, SKColor[] palette, SKPoint[] corners)
    {
        var baseColor = palette[rng.Int(0, palette.Length)];
        var angle = rng.Range(0, MathF.PI);
        var dir = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
        var spacing = rng.Range(4.5f, 8f);
        var stripe = rng.Next() < 0.7f ? rng.Range(0.05f, 0.11f) : 0.02f;
        var tone = rng.Range(0.92f, 1.06f);
        var light = baseColor.Shade(tone * 1.06f);
        var dark = baseColor.Shade(tone * 0.9f);
        var offset = rng.Range(-0.2f, 0.2f);
        Fill(c, Shapes.Polygon(corners), Furrows(dir, spacing, dark, light, 0.5f + offset, stripe * 4));
    }

    /// <summary>
    /// Stripes across the furrows: a triangle wave of period `spacing` along dir, mixing dark to light by
    /// clamp(mid + depth * wave), as a repeating linear gradient with a stop at every bend.
    /// </summary>
    private static SKShader Furrows(SKPoint dir, float spacing, SKColor dark, SKColor light, float mid, float depth)
    {
        // Through one period the wave runs 1 → -1 → 1; where the mix clamps at 0 or 1 the ramp needs a stop too.
        var at = new List<float> { 0, 0.5f, 1 };
        foreach (var level in new[] { (1 - mid) / depth, -mid / depth })
            if (level > -1 && level < 1)
            {
                at.Add((1 - level) / 4);
                at.Add(1 - (1 - level) / 4);
            }
        at.Sort();
        var stops = new (float, SKColor)[at.Count];
        for (var k = 0; k < at.Count; k++)
        {
            var f = at[k];
            var wave = f <= 0.5f ? 1 - 4 * f : 4 * f - 3;
            var mix = Math.Clamp(mid + wave * depth, 0, 1);
            stops[k] = (f, (SKColor)Palette.Mix(dark, light, mix));
        }
        var colors = Array.ConvertAll(stops, s => s.Item2);
        var positions = Array.ConvertAll(stops, s => s.Item1);
        return SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(dir.X * spacing, dir.Y * spacing), colors, positions,
            SKShaderTileMode.Repeat);
    }

    /// <summary>Round tree crowns lit from the top-left over their shadows, filled as one shape so overlaps do not darken twice.</summary>
    public static void Trees(SKCanvas c, IReadOnlyList<(SKPoint At, float R)> trees, SKColor crown, float shadowOpacity = 0.4f,
        SKColor? shadowColor = null)
    {
        using var shadow = new SKPathBuilder();
        using var rims = new SKPathBuilder();
        using var crowns = new SKPathBuilder();
        using var lit = new SKPathBuilder();
        foreach (var (at, r) in trees)
        {
            AddTiledCircle(shadow, at.X + r * 0.6f, at.Y + r * 0.7f, r * 1.05f);
            AddTiledCircle(rims, at.X, at.Y, r + 0.8f);
            AddTiledCircle(crowns, at.X, at.Y, r);
            AddTiledCircle(lit, at.X - r * 0.3f, at.Y - r * 0.3f, r * 0.55f);
        }
        FillOnce(c, shadow, (shadowColor ?? Palette.Hex("#0c1408")).WithOpacity(shadowOpacity));
        FillOnce(c, rims, crown.Shade(0.6f));
        FillOnce(c, crowns, crown);
        FillOnce(c, lit, crown.Shade(1.18f).WithOpacity(0.8f));
    }

    /// <summary>Fills what was gathered with <see cref="AddTiled"/> in one go.</summary>
    public static void FillOnce(SKCanvas c, SKPathBuilder tiled, SKColor color)
    {
        using var path = tiled.Detach();
        c.Fill(path, color);
    }

    /// <summary>Rows of trees along some of the given hedge lines.</summary>
    public static void TreeRows(List<(SKPoint At, float R)> trees, SeededRandom rng, List<(SKPoint A, SKPoint B)> lines, float share,
        Func<SKPoint, bool> allowed)
    {
        foreach (var (a, b) in lines)
        {
            if (rng.Next() > share) continue;
            var length = SKPoint.Distance(a, b);
            float from = rng.Range(0, 0.4f), to = rng.Range(0.6f, 1f);
            for (var t = from; t < to; t += rng.Range(7, 12) / length)
            {
                var at = Lerp(a, b, t);
                if (allowed(Wrap(at))) trees.Add((at, rng.Range(4, 6.5f)));
            }
        }
    }

    /// <summary>Scatters clumps of trees: a few centres, each with a cluster of crowns around it.</summary>
    public static List<(SKPoint At, float R)> Clumps(SeededRandom rng, int clumps, int perClump, float spread, float minR, float maxR,
        Func<SKPoint, bool>? allowed = null)
    {
        var trees = new List<(SKPoint, float)>();
        for (var k = 0; k < clumps; k++)
        {
            var centre = new SKPoint(rng.Range(0, Size), rng.Range(0, Size));
            var count = rng.Int(perClump / 2, perClump + 1);
            for (var i = 0; i < count; i++)
            {
                float a = rng.Range(0, MathF.Tau), d = spread * MathF.Sqrt(rng.Next());
                var at = centre + new SKPoint(MathF.Cos(a) * d, MathF.Sin(a) * d);
                if (allowed is null || allowed(Wrap(at))) trees.Add((at, rng.Range(minR, maxR)));
            }
        }
        return trees;
    }

    public static SKPoint Wrap(SKPoint p) => new(((p.X % Size) + Size) % Size, ((p.Y % Size) + Size) % Size);

    public static SKPoint[] Shifted(SKPoint[] curve, float dx, float dy) => Array.ConvertAll(curve, p => new SKPoint(p.X + dx, p.Y + dy));

    /// <summary>A road along a curve: darker verge, surface, and an optional dashed centre line.</summary>
    public static void Road(SKCanvas c, SKPoint[] curve, float width, SKColor surface, SKColor verge, SKColor? dashes = null)
    {
        Fill(c, Shapes.Stroke(curve, width + 4), verge);
        Fill(c, Shapes.Stroke(curve, width), surface);
        if (dashes is not { } dash) return;
        using var dashing = SKPathEffect.CreateDash([14, 14], 0);
        Fill(c, Shapes.Stroke(curve, 1.6f, effect: dashing), dash);
    }

    /// <summary>Broad light and dark patches over the whole tile so it never looks flat.</summary>
    public static void Mottle(SKCanvas c, Noise noise, float strength, int period = 4)
    {
        using var patches = FieldImage.Smooth(Size, 8, (x, y) =>
        {
            var n = noise.Fbm(x / Size, y / Size, period, 3);
            return n > 0 ? new SKColorF(1, 1, 1, n * strength) : new SKColorF(0, 0, 0, -n * strength * 1.2f);
        });
        using var paint = new SKPaint { Shader = patches };
        c.DrawRect(0, 0, Size, Size, paint);
    }

    /// <summary>The ground of a tile from a smooth field sampled every `step` pixels, with per-pixel grain over it.</summary>
    public static void Ground(SKCanvas c, int step, float grain, Func<float, float, SKColorF> field)
    {
        using (var ground = FieldImage.Smooth(Size, step, field))
        using (var paint = new SKPaint { Shader = ground })
            c.DrawRect(0, 0, Size, Size, paint);
        using var grainImage = FieldImage.Grain(Size, grain);
        c.DrawImage(grainImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>Houses with pitched roofs and shadows clustered about a centre, each where allowed; overlapping ones are skipped.</summary>
    public static void Village(SKCanvas c, SeededRandom rng, SKPoint centre, int houses, Func<SKPoint, bool> allowed)
    {
        var placed = new List<SKRect>();
        for (var i = 0; i < houses * 3 && placed.Count < houses; i++)
        {
            float a = rng.Range(0, MathF.Tau), d = 70 * MathF.Sqrt(rng.Next());
            var at = Wrap(centre + new SKPoint(MathF.Cos(a) * d, MathF.Sin(a) * d));
            float w = rng.Range(12, 22), h = rng.Range(9, 14);
            var box = SKRect.Create(at.X - w / 2, at.Y - h / 2, w, h);
            // Houses keep off the tile's edges, where a roof cut in two would show a seam under the sampling.
            var inside = box.Left > 12 && box.Top > 12 && box.Right < Size - 12 && box.Bottom < Size - 12;
            if (!inside || !allowed(at) || placed.Exists(p => SKRect.Inflate(p, 3, 3).IntersectsWith(box))) continue;
            placed.Add(box);
            var tilt = rng.Next() < 0.5f ? 0 : MathF.PI / 2;
            var house = Shapes.Rect(box.Left, box.Top, w, h).Rotated(tilt, at);
            Fill(c, house.Moved(3, 4), Palette.Hex("#10180a").WithOpacity(0.45f));
            var roof = Palette.Hex(rng.Next() < 0.6f ? "#a4533a" : "#6f6a66").Shade(rng.Range(0.85f, 1.1f));
            Fill(c, Shapes.Rect(box.Left, box.Top, w, h / 2).Rotated(tilt, at), roof.Shade(1.15f));
            Fill(c, Shapes.Rect(box.Left, at.Y, w, h / 2).Rotated(tilt, at), roof.Shade(0.8f));
            Fill(c, Shapes.Outline(house, 0.8f), Palette.Hex("#2e2118").WithOpacity(0.7f));
        }
    }
}
