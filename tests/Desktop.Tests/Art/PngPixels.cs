using SkiaSharp;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>A PNG file read back through Skia's decoder as straight-alpha RGBA pixels, for checking screenshots.</summary>
public sealed class PngPixels
{
    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The red, green and blue of the pixel at a point (x right, y down).</summary>
    public (int R, int G, int B) At((int X, int Y) point)
    {
        var i = (point.Y * Width + point.X) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngPixels Read(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"'{path}' is not an image Skia can read");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info) ?? throw new InvalidDataException($"'{path}' could not be decoded");
        return new PngPixels(info.Width, info.Height, bitmap.GetPixelSpan().ToArray());
    }
}
