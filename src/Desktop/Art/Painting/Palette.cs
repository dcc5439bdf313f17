using System.Globalization;
using SkiaSharp;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>Colour moves of the game's look on Skia's colours: hex with a float alpha, shading towards black or white, mixing.</summary>
public static class Palette
{
    /// <summary>Parses "#rrggbb" (alpha given separately, 0..1).</summary>
    public static SKColor Hex(string hex, float alpha = 1f)
    {
        if (hex.Length != 7 || hex[0] != '#'
            || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new ArgumentException($"Colour \"{hex}\" is not of the form #rrggbb.");
        return new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v, ToByte(alpha));
    }

    /// <summary>The same colour at an alpha of 0..1.</summary>
    public static SKColor WithOpacity(this SKColor color, float alpha) => color.WithAlpha(ToByte(alpha));

    /// <summary>Darkens (factor below 1) or brightens towards white (factor above 1); alpha stays.</summary>
    public static SKColor Shade(this SKColor color, float factor) => (SKColor)((SKColorF)color).Shade(factor);

    public static SKColorF Shade(this SKColorF c, float factor)
    {
        if (factor <= 1f) return new SKColorF(c.Red * factor, c.Green * factor, c.Blue * factor, c.Alpha);
        var t = Math.Min(factor - 1f, 1f);
        return new SKColorF(c.Red + (1 - c.Red) * t, c.Green + (1 - c.Green) * t, c.Blue + (1 - c.Blue) * t, c.Alpha);
    }

    public static SKColorF Mix(SKColorF a, SKColorF b, float t) => new(
        a.Red + (b.Red - a.Red) * t,
        a.Green + (b.Green - a.Green) * t,
        a.Blue + (b.Blue - a.Blue) * t,
        a.Alpha + (b.Alpha - a.Alpha) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
