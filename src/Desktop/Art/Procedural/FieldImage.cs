using System.Runtime.InteropServices;
using SkiaSharp;

namespace Stormclimb.Desktop.Art.Procedural;

/// <summary>
/// Textures computed in code for a square tile. A slowly varying field is evaluated only every few pixels and
/// Skia's bilinear filtering fills in between; everything wraps with the tile, so the ground stays seamless.
/// Images are made in Skia's native pixel order, which it samples several times faster than any other.
/// </summary>
public static class FieldImage
{
    private static readonly SKImageInfo Native = new(1, 1, SKImageInfo.PlatformColorType, SKAlphaType.Premul);

    /// <summary>
    /// A shader over the tile of the field sampled at (i * step, j * step), interpolated between, wrapping at
    /// the tile's edges. It covers the tile's own coordinates, 0 to size.
    /// </summary>
    public static SKShader Smooth(int size, int step, Func<float, float, SKColorF> field)
    {
        if (step <= 0 || size % step != 0) throw new ArgumentException($"Step {step} does not divide the tile size {size}.");
        var cells = size / step;
        var samples = new uint[cells * cells];
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
                samples[j * cells + i] = Pack(field(i * step, j * step));
        // A border of the opposite edge's samples, so the clamped filter still interpolates across the wrap;
        // Skia's repeating image shader does the same but costs several times more per pixel.
        var side = cells + 2;
        var pixels = new uint[side * side];
        for (var j = 0; j < side; j++)
            for (var i = 0; i < side; i++)
                pixels[j * side + i] = samples[(j + cells - 1) % cells * cells + (i + cells - 1) % cells];
        using var image = Image(side, pixels);
        // Texel centres sit on the sample points, so the filter interpolates between them as the field intends.
        var placement = SKMatrix.CreateScaleTranslation(step, step, -1.5f * step, -1.5f * step);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), placement);
    }

    /// <summary>
    /// Per-pixel grain over the tile from a hash of the pixel: white where it lightens, black where it darkens,
    /// each at most `strength` opaque, so drawn over a colour it shades it by 1 + grain * strength.
    /// </summary>
    public static SKImage Grain(int size, float strength)
    {
        // The hash keeps 16 bits, so every pixel the grain can give is one of 65536, looked up rather than worked out.
        var looks = new uint[65536];
        for (var v = 0; v < looks.Length; v++)
        {
            var g = (v / 32767.5f - 1f) * strength;
            looks[v] = Pack(g > 0 ? new SKColorF(1, 1, 1, g) : new SKColorF(0, 0, 0, -g));
        }
        var pixels = new uint[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = looks[GrainHash(x, y, size)];
        return Image(size, pixels);
    }

    // 16 bits of a hash of the pixel, wrapping every `size` (a power of two) pixels.
    private static int GrainHash(int x, int y, int size)
    {
        var h = (uint)(x & (size - 1)) * 73856093u ^ (uint)(y & (size - 1)) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (int)(h & 0xFFFF);
    }

    private static SKImage Image(int side, uint[] pixels) =>
        SKImage.FromPixelCopy(Native.WithSize(side, side), MemoryMarshal.AsBytes(pixels.AsSpan()));

    /// <summary>A colour as one premultiplied pixel in the native order.</summary>
    private static uint Pack(SKColorF c)
    {
        var a = Math.Clamp(c.Alpha, 0, 1);
        var pm = new SKColorF(c.Red * a, c.Green * a, c.Blue * a, a);
        var color = (SKColor)pm;
        // SKColor packs as 0xAARRGGBB, which is BGRA in memory; RGBA wants red and blue swapped.
        var packed = (uint)color;
        return Native.ColorType == SKColorType.Bgra8888
            ? packed
            : (packed & 0xFF00FF00) | ((packed >> 16) & 0xFF) | ((packed & 0xFF) << 16);
    }
}
