namespace Stormclimb.Desktop.Models;

/// <summary>
/// A vertex's colour: RGB multiplies the surface's texture and base colour; A scales its highlight (255 glossy,
/// 0 matt).
/// </summary>
public readonly record struct VertexColor(byte R, byte G, byte B, byte A)
{
    public static readonly VertexColor White = new(255, 255, 255, 255);

    /// <summary>From a 0xRRGGBB value and a gloss of 0..1.</summary>
    public static VertexColor Hex(uint rgb, float gloss = 1f) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)Math.Clamp((int)MathF.Round(gloss * 255f), 0, 255));
}
