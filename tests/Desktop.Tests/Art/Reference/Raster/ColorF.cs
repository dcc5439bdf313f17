/*
 * Holds an immutable colour and the arithmetic the painters use on it: parsing, shading and
 * blending, each returning a new value.
 */
namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>A straight-alpha colour with float channels in 0..1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" (alpha given separately).</summary>
    public static ColorF Hex(string hex, float alpha = 1f)
    {
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out int v))
            throw new ArgumentException($"Colour \"{hex}\" is not of the form #rrggbb.");
        // "#ff8000" gives 1, 128 / 255 = 0.502 and 0.
        return new ColorF(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public ColorF WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Darkens (factor below 1) or brightens towards white (factor above 1).</summary>
    public ColorF Shade(float factor)
    {
        if (factor <= 1f) return new ColorF(R * factor, G * factor, B * factor, A);
        // A factor of 1.18 moves each channel 18 % of the way to white; from 2 upwards the result
        // is white. Alpha is kept.
        float t = Math.Min(factor - 1f, 1f);
        return new ColorF(R + (1 - R) * t, G + (1 - G) * t, B + (1 - B) * t, A);
    }

    /// <summary>
    /// t is not clamped, so a caller must keep it in 0..1 to stay between a and b.
    /// </summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);
}
