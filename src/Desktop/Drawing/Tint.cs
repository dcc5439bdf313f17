using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing;

/// <summary>Engine colours as the premultiplied vertex colours the draw calls take.</summary>
public static class Tint
{
    public static Raylib_cs.Color Premultiplied(Color color, float opacity = 1f)
    {
        var a = Math.Clamp(color.A * opacity, 0f, 1f);
        return new Raylib_cs.Color(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    /// <summary>For additive drawing: the colour scaled by its opacity, alpha unused.</summary>
    public static Raylib_cs.Color Additive(Color color, float opacity = 1f)
    {
        var a = Math.Clamp(color.A * opacity, 0f, 1f);
        return new Raylib_cs.Color(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), (byte)255);
    }

    public static Raylib_cs.Color Opaque(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), (byte)255);

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
