namespace Stormclimb.Desktop.Art.Painting;

/// <summary>
/// Turns every coloured pixel of a premultiplied RGBA picture to one hue in CIE LCh, keeping its lightness and alpha:
/// the picture keeps its light and dark parts (so it stands out from a ground as much as before) in a new colour.
/// Greys stay grey; a colour the screen cannot show at its chroma in the new hue loses chroma until it can.
/// </summary>
public static class HueRecolour
{
    // Below this chroma a pixel reads as grey and is left as it is.
    private const double Neutral = 3;

    public static void Apply(Span<byte> rgba, double hueDegrees)
    {
        var hue = hueDegrees * Math.PI / 180;
        var (cos, sin) = (Math.Cos(hue), Math.Sin(hue));
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var alpha = rgba[i + 3];
            if (alpha == 0) continue;
            var (l, a, b) = ToLab(rgba[i] * 255.0 / alpha, rgba[i + 1] * 255.0 / alpha, rgba[i + 2] * 255.0 / alpha);
            var chroma = Math.Sqrt(a * a + b * b);
            if (chroma < Neutral) continue;
            var (r, g, bl) = InGamut(l, chroma, cos, sin);
            rgba[i] = Premultiplied(r, alpha);
            rgba[i + 1] = Premultiplied(g, alpha);
            rgba[i + 2] = Premultiplied(bl, alpha);
        }
    }

    // The most chroma up to the pixel's own that the new hue shows at its lightness, by halving the step.
    private static (double R, double G, double B) InGamut(double l, double chroma, double cos, double sin)
    {
        var rgb = ToRgb(l, chroma * cos, chroma * sin);
        if (Shows(rgb)) return rgb;
        double low = 0, high = chroma;
        for (var step = 0; step < 16; step++)
        {
            var mid = (low + high) / 2;
            if (Shows(ToRgb(l, mid * cos, mid * sin))) low = mid;
            else high = mid;
        }
        return ToRgb(l, low * cos, low * sin);
    }

    private static bool Shows((double R, double G, double B) c) =>
        c.R is >= -0.5 and <= 255.5 && c.G is >= -0.5 and <= 255.5 && c.B is >= -0.5 and <= 255.5;

    private static byte Premultiplied(double channel, byte alpha) =>
        (byte)Math.Clamp((int)Math.Round(Math.Clamp(channel, 0, 255) * alpha / 255.0), 0, alpha);

    // sRGB (0..255) to CIE L*a*b* under D65, and back.
    private static (double L, double A, double B) ToLab(double r, double g, double b)
    {
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        var x = F((0.4124 * lr + 0.3576 * lg + 0.1805 * lb) / 0.95047);
        var y = F(0.2126 * lr + 0.7152 * lg + 0.0722 * lb);
        var z = F((0.0193 * lr + 0.1192 * lg + 0.9505 * lb) / 1.08883);
        return (116 * y - 16, 500 * (x - y), 200 * (y - z));
    }

    private static (double R, double G, double B) ToRgb(double l, double a, double b)
    {
        var fy = (l + 16) / 116;
        double x = FInverse(fy + a / 500) * 0.95047, y = FInverse(fy), z = FInverse(fy - b / 200) * 1.08883;
        var r = 3.2406 * x - 1.5372 * y - 0.4986 * z;
        var g = -0.9689 * x + 1.8758 * y + 0.0415 * z;
        var bl = 0.0557 * x - 0.2040 * y + 1.0570 * z;
        return (Encoded(r), Encoded(g), Encoded(bl));
    }

    private static double Linear(double c)
    {
        var v = c / 255;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static double Encoded(double v) =>
        255 * (v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(Math.Max(v, 0), 1 / 2.4) - 0.055);

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;

    private static double FInverse(double f) => f * f * f > 0.008856 ? f * f * f : (f - 16.0 / 116) / 7.787;
}
