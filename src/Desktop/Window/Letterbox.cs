using System.Numerics;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// The portrait canvas fitted into the window with bars on the long sides: window pixels (y down) to canvas
/// units (y up, origin lower left) and back.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var size = Canvas.LogicalSize;
        var scale = MathF.Max(0.0001f, MathF.Min(windowWidth / size.X, windowHeight / size.Y));
        return new Letterbox((windowWidth - size.X * scale) * 0.5f, (windowHeight - size.Y * scale) * 0.5f, scale);
    }

    public float Width => Canvas.LogicalSize.X * Scale;

    public float Height => Canvas.LogicalSize.Y * Scale;

    public Vector2 ToCanvas(Vector2 window) => new((window.X - X) / Scale, Canvas.LogicalSize.Y - (window.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + (Canvas.LogicalSize.Y - canvas.Y) * Scale);

    /// <summary>Canvas space to window space as a matrix, for whole element transforms.</summary>
    public Matrix3x2 CanvasToWindow =>
        Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(X, Y + Canvas.LogicalSize.Y * Scale);
}
