using SkiaSharp;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>Skia gradient shaders from (position, colour) stops, clamped beyond the first and last.</summary>
public static class Gradients
{
    public static SKShader Linear(SKPoint from, SKPoint to, params (float At, SKColor Color)[] stops) =>
        SKShader.CreateLinearGradient(from, to, Colors(stops), Positions(stops), SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, SKColor a, SKColor b) => Linear(from, to, (0, a), (1, b));

    public static SKShader Radial(SKPoint center, float radius, params (float At, SKColor Color)[] stops) =>
        SKShader.CreateRadialGradient(center, radius, Colors(stops), Positions(stops), SKShaderTileMode.Clamp);

    /// <summary>A radial ramp out to an elliptical rim: a circular one squeezed about its centre.</summary>
    public static SKShader Radial(SKPoint center, float rx, float ry, params (float At, SKColor Color)[] stops) =>
        SKShader.CreateRadialGradient(center, rx, Colors(stops), Positions(stops), SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(1, ry / rx, center.X, center.Y));

    private static SKColor[] Colors((float At, SKColor Color)[] stops) => Array.ConvertAll(stops, s => s.Color);

    private static float[] Positions((float At, SKColor Color)[] stops) => Array.ConvertAll(stops, s => s.At);
}
