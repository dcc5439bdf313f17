using SkiaSharp;

namespace Stormclimb.Desktop.Art.Procedural;

/// <summary>
/// A colour function of the pixel (a noise-driven texture) painted inside a shape: Skia draws the shape's
/// coverage, and the function runs only on the pixels that coverage reaches, at their centres.
/// </summary>
public static class PixelField
{
    public static unsafe void Paint(SKCanvas target, int width, int height, Action<SKCanvas> drawCoverage,
        Func<float, float, SKColorF> field)
    {
        // Skia's native pixel order draws fastest; only the alpha byte is read back, and it sits last in either order.
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        int red = info.ColorType == SKColorType.Bgra8888 ? 2 : 0, blue = 2 - red;
        fixed (byte* start = pixels)
        {
            using (var coverage = SKSurface.Create(info, (IntPtr)start, info.RowBytes))
                drawCoverage(coverage.Canvas);
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width + x) * 4;
                    var cover = pixels[i + 3];
                    if (cover == 0) continue;
                    var c = field(x + 0.5f, y + 0.5f);
                    var a = c.Alpha * cover;
                    pixels[i + red] = ToByte(c.Red * a);
                    pixels[i + 1] = ToByte(c.Green * a);
                    pixels[i + blue] = ToByte(c.Blue * a);
                    pixels[i + 3] = ToByte(a);
                }
            using var image = SKImage.FromPixels(info, (IntPtr)start, info.RowBytes);
            target.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
