using System.Numerics;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing.Smoothing;

/// <summary>
/// The part of the camera's view some world boxes cover, in viewport units (0..1, 0,0 lower left), and the whole
/// pixels of a view that hold it with a pixel to spare. A box reaching behind the camera covers the whole view.
/// </summary>
public readonly record struct ViewCover(Vector2 Min, Vector2 Max)
{
    public static readonly ViewCover None = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));
    public static readonly ViewCover Whole = new(Vector2.Zero, Vector2.One);

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    /// <summary>This cover grown by what the box covers through the camera.</summary>
    public ViewCover With(Camera camera, Bounds box)
    {
        var (min, max) = (Min, Max);
        var (lo, hi) = (box.Min, box.Max);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
            var seen = camera.WorldToViewportPoint(point);
            if (seen.Z <= camera.NearClip) return Whole;
            min = Vector2.Min(min, new Vector2(seen.X, seen.Y));
            max = Vector2.Max(max, new Vector2(seen.X, seen.Y));
        }
        return new ViewCover(min, max);
    }

    /// <summary>The covered pixels of a view of the given size, from its lower left: x, y, width, height (all 0 when none).</summary>
    public (int X, int Y, int Width, int Height) Pixels(int width, int height)
    {
        if (IsEmpty) return (0, 0, 0, 0);
        var x0 = Math.Clamp((int)MathF.Floor(Min.X * width) - 1, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(Min.Y * height) - 1, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(Max.X * width) + 1, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(Max.Y * height) + 1, 0, height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
