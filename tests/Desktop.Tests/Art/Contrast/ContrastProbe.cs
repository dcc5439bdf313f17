using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// Drops a look onto a ground patch as the renderer blends it (premultiplied alpha over the ground, additive layers
/// added on top) and measures it against the ground it leaves showing around it.
/// </summary>
internal static class ContrastProbe
{
    /// <summary>A pixel covered at least this share of the look's densest pixel belongs to the look (smoke is never opaque).</summary>
    private const float Covered = 0.5f;

    /// <summary>A pixel that no layer covers more than this is ground.</summary>
    private const float Bare = 0.05f;

    /// <summary>The ground it is measured against lies within this many times its reach of its centre.</summary>
    private const float NearBy = 1.6f;

    /// <summary>The share of the look's pixels, the most distinct ones, that its contrast is the mean of.</summary>
    private const double DistinctShare = 0.25;

    private static readonly ConcurrentDictionary<string, SKImage> Pictures = new();

    // Which pixels of a patch are the look and which the ground about it depends on the look alone (its layers' places
    // and opacities, never the ground or the spot), so it is worked out once per look.
    private static readonly ConditionalWeakTable<IReadOnlyList<ScreenLayer>, LookMask> Masks = new();

    // Every spot decodes its whole patch: the 256 channel values are decoded once.
    private static readonly double[] LinearOf = Enumerable.Range(0, 256).Select(c =>
    {
        var v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }).ToArray();

    public static Contrast Measure(GroundPatch ground, IReadOnlyList<ScreenLayer> look, SKPoint at)
    {
        var mask = Masks.GetValue(look, MaskOf);
        var (bare, shown) = Compose(ground, look, at, mask.Side);
        double gl = 0, ga = 0, gb = 0;
        foreach (var i in mask.Ground)
        {
            var (l, a, b) = Lab(bare, i);
            gl += l;
            ga += a;
            gb += b;
        }
        gl /= mask.Ground.Length;
        ga /= mask.Ground.Length;
        gb /= mask.Ground.Length;
        var inside = mask.Inside.Select(i => Lab(shown, i)).ToList();
        var lightness = inside.Select(p => Math.Abs(p.L - gl)).ToList();
        var colour = inside.Select(p => Math.Sqrt((p.L - gl) * (p.L - gl) + (p.A - ga) * (p.A - ga) + (p.B - gb) * (p.B - gb))).ToList();
        return new Contrast(TopMean(lightness), TopMean(colour));
    }

    /// <summary>A look's patch side, the ground pixels it is measured against and its own pixels, in pixel order.</summary>
    private sealed record LookMask(int Side, int[] Ground, int[] Inside);

    // The body is what the drawn-over layers cover (the look itself, unless it is all glow), the reach what any layer
    // touches, so the ground it is measured against is untouched by it.
    private static LookMask MaskOf(IReadOnlyList<ScreenLayer> look)
    {
        var side = Side(look);
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bodySurface = SKSurface.Create(info);
        using var reachSurface = SKSurface.Create(info);
        var allGlow = look.All(l => l.Additive);
        foreach (var layer in look)
        {
            Draw(reachSurface.Canvas, layer, Color.White, side, SKBlendMode.SrcOver, tinted: false);
            if (allGlow || !layer.Additive) Draw(bodySurface.Canvas, layer, Color.White, side, SKBlendMode.SrcOver, tinted: false);
        }
        var (body, reach) = (Pixels(bodySurface, info), Pixels(reachSurface, info));
        var near = Extent(look) * NearBy;
        var densest = 0f;
        for (var i = 0; i < side * side; i++) densest = MathF.Max(densest, body[i * 4 + 3] / 255f);
        var (ground, inside) = (new List<int>(), new List<int>());
        for (var i = 0; i < side * side; i++)
        {
            var dx = i % side - side / 2f;
            var dy = i / side - side / 2f;
            if (reach[i * 4 + 3] / 255f < Bare)
            {
                if (dx * dx + dy * dy <= near * near) ground.Add(i);
            }
            else if (body[i * 4 + 3] / 255f >= Covered * densest)
            {
                inside.Add(i);
            }
        }
        return new LookMask(side, [.. ground], [.. inside]);
    }

    /// <summary>Writes the patch with the look on it, enlarged, to look at.</summary>
    public static void Save(GroundPatch ground, IReadOnlyList<ScreenLayer> look, SKPoint at, string path, int zoom)
    {
        var side = Side(look);
        var (_, shown) = Compose(ground, look, at, side);
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var patch = SKImage.FromPixelCopy(info, shown);
        using var surface = SKSurface.Create(new SKImageInfo(side * zoom, side * zoom, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.DrawImage(patch, SKRect.Create(side * zoom, side * zoom), new SKSamplingOptions(SKFilterMode.Nearest));
        using var image = surface.Snapshot();
        ContactSheet.Save(image, path);
    }

    // The patch bare and with the look on it.
    private static (byte[] Bare, byte[] Shown) Compose(GroundPatch ground, IReadOnlyList<ScreenLayer> look, SKPoint at, int side)
    {
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var scene = SKSurface.Create(info);
        scene.Canvas.DrawImage(ground.Image, side / 2f - at.X, side / 2f - at.Y, new SKSamplingOptions(SKFilterMode.Nearest));
        var bare = Pixels(scene, info);
        foreach (var layer in look)
            Draw(scene.Canvas, layer, ground.Light, side, layer.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver, tinted: true);
        return (bare, Pixels(scene, info));
    }

    private static int Side(IReadOnlyList<ScreenLayer> look) => (int)MathF.Ceiling(Extent(look) * NearBy * 2) + 8;

    // How far the look reaches from its centre, in window pixels.
    private static float Extent(IReadOnlyList<ScreenLayer> look) =>
        look.Max(l => MathF.Max(MathF.Abs(l.Offset.X), MathF.Abs(l.Offset.Y)) + MathF.Max(l.Size.X, l.Size.Y) / 2);

    private static double TopMean(List<double> values)
    {
        values.Sort();
        var take = Math.Max(1, (int)Math.Round(values.Count * DistinctShare));
        return values.Skip(values.Count - take).Average();
    }

    // The tint (and the light, on a lit layer) multiplies the picture as the vertex colour does; an additive layer's
    // opacity scales its colour.
    private static void Draw(SKCanvas canvas, ScreenLayer layer, Color light, int side, SKBlendMode blend, bool tinted)
    {
        var picture = layer.Picture ?? Pictures.GetOrAdd(layer.SpriteId, id => ContactSheet.Image(SpriteArt.Paint(id)));
        var tint = layer.Lit ? new Color(layer.Tint.R * light.R, layer.Tint.G * light.G, layer.Tint.B * light.B, layer.Tint.A) : layer.Tint;
        var colour = !tinted ? new SKColor(255, 255, 255, Byte(tint.A))
            : layer.Additive ? Colour(new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A))
            : new SKColor(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A));
        using var filter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
        using var paint = new SKPaint { BlendMode = blend, ColorFilter = filter };
        var centre = new SKPoint(side / 2f + layer.Offset.X, side / 2f + layer.Offset.Y);
        var rect = SKRect.Create(centre.X - layer.Size.X / 2, centre.Y - layer.Size.Y / 2, layer.Size.X, layer.Size.Y);
        canvas.DrawImage(picture, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>An opaque colour as the vertex colour carries it: each channel clamped to 0..1.</summary>
    public static SKColor Colour(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), 255);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // A raster surface's own pixels, copied once.
    private static byte[] Pixels(SKSurface surface, SKImageInfo info)
    {
        using var pixmap = surface.PeekPixels();
        return pixmap.GetPixelSpan()[..info.BytesSize].ToArray();
    }

    // sRGB (opaque over the ground, so premultiplied is plain) to CIE L*a*b* under D65.
    private static (double L, double A, double B) Lab(byte[] rgba, int i)
    {
        double r = Linear(rgba[i * 4]), g = Linear(rgba[i * 4 + 1]), b = Linear(rgba[i * 4 + 2]);
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(byte c) => LinearOf[c];

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
}
