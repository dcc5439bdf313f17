/*
 * Keeps the clip boxes in force, innermost last, in whole window units. Push cuts its box to the
 * last one, which was itself cut, so comparing with one level covers them all; Pop puts the outer
 * box back.
 */
using System.Numerics;
using Raylib_cs;

namespace Stormclimb.Desktop.Drawing;

/// <summary>Nested clipping rectangles (scroll views inside scroll views): each new one is cut to the one around it.</summary>
public sealed class ScissorStack
{
    private readonly List<(int X, int Y, int W, int H)> _stack = new();

    /// <summary>Clips to the window-space box around an element's rectangle.</summary>
    public void Push(Matrix3x2 toWindow, Vector2 min, Vector2 max)
    {
        // All four corners are transformed because a rotation or flip can make any of them the
        // outermost.
        var a = Vector2.Transform(min, toWindow);
        var b = Vector2.Transform(max, toWindow);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), toWindow);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), toWindow);
        var x0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        var y0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var x1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        var y1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        if (_stack.Count > 0)
        {
            var outer = _stack[^1];
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.W);
            y1 = Math.Min(y1, outer.Y + outer.H);
        }
        // Boxes that do not overlap clip to nothing: x from 120 to 150 inside 0 to 100 gives x1 -
        // x0 = -20, held at 0.
        var box = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _stack.Add(box);
        Apply(box);
    }

    public void Pop()
    {
        // Needs a matching Push: on an empty stack this throws.
        _stack.RemoveAt(_stack.Count - 1);
        if (_stack.Count == 0) Raylib.EndScissorMode();
        else Apply(_stack[^1]);
    }

    private static void Apply((int X, int Y, int W, int H) box) => Raylib.BeginScissorMode(box.X, box.Y, box.W, box.H);
}
