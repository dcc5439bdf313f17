using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// A clipped viewport over a larger content element. Dragging moves the content; let go, it glides on with the
/// release speed and slows down in real time (so it glides while the game is paused); the mouse wheel moves it by
/// steps. The content always covers the view (content smaller than the view stays inside it). Setting the
/// content's position from code stops the glide. Moves are in the content's parent space (the view itself, as
/// a rule), and the UI system ticks it once a frame on the frame thread.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public const float WheelStep = 160f;

    /// <summary>Share of its speed a glide keeps after one second.</summary>
    public const float DecelerationRate = 0.135f;

    /// <summary>A glide slower than this (canvas units per second) stops.</summary>
    public const float StopSpeed = 10f;

    // How fast the drag speed follows the pointer, in seconds: long enough to smooth out uneven frames, short
    // enough that a flick's last moments decide the glide.
    private const float SpeedSmoothing = 0.05f;

    private Vector2 _dragged;
    private Vector2 _written;

    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>The glide (or, while dragging, the drag) speed in canvas units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The pointer is dragging the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Moves the content by a delta (in its parent's space), kept within bounds; returns the part applied.</summary>
    public Vector2 Scroll(Vector2 delta)
    {
        if (Content is null) return Vector2.Zero;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        if (!TryRoom(out var toStart, out var toEnd)) return Vector2.Zero;
        var applied = new Vector2(Limit(delta.X, toStart.X, toEnd.X), Limit(delta.Y, toStart.Y, toEnd.Y));
        Content.AnchoredPosition += applied;
        _written = Content.AnchoredPosition;
        return applied;
    }

    /// <summary>Scrolls by wheel notches (positive: wheel turned away, back toward the start); stops a glide.</summary>
    public void Wheel(float notches)
    {
        Velocity = Vector2.Zero;
        Scroll(Vertical ? new Vector2(0f, -notches * WheelStep) : new Vector2(notches * WheelStep, 0f));
    }

    /// <summary>Scrolls as little as needed to bring a rectangle inside the content fully into view; stops a glide.</summary>
    public void Reveal(RectTransform target)
    {
        if (Content?.SceneObject.Parent is not { } space) return;
        if (!TryBox(SceneObject, space, out var viewMin, out var viewMax)) return;
        if (!TryBox(target.SceneObject, space, out var min, out var max)) return;
        Velocity = Vector2.Zero;
        Scroll(new Vector2(IntoView(min.X, max.X, viewMin.X, viewMax.X), IntoView(min.Y, max.Y, viewMin.Y, viewMax.Y)));
    }

    internal override void OnAttached() => Runtime.Ui.Add(this);

    internal override void OnRemoved() => Runtime.Ui.Remove(this);

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragged = Vector2.Zero;
    }

    internal void Drag(Vector2 delta) => _dragged += Scroll(delta);

    internal void EndDrag() => IsDragging = false;

    /// <summary>Once a frame with the real frame time: follows the drag, or glides and slows down.</summary>
    internal void Tick(float realDelta)
    {
        if (Content is null || !SceneObject.ActiveInHierarchy) return;
        if (Content.AnchoredPosition != _written) Velocity = Vector2.Zero;
        if (realDelta <= 0f) return;
        if (IsDragging || _dragged != Vector2.Zero)
        {
            var follow = 1f - MathF.Exp(-realDelta / SpeedSmoothing);
            Velocity += (_dragged / realDelta - Velocity) * follow;
            _dragged = Vector2.Zero;
        }
        else if (Velocity != Vector2.Zero)
        {
            var wanted = Velocity * realDelta;
            var moved = Scroll(wanted);
            // A glide that runs into the end of the content stops on that axis.
            var v = Velocity;
            if (MathF.Abs(moved.X - wanted.X) > 1e-3f) v.X = 0f;
            if (MathF.Abs(moved.Y - wanted.Y) > 1e-3f) v.Y = 0f;
            v *= MathF.Pow(DecelerationRate, realDelta);
            Velocity = v.Length() < StopSpeed ? Vector2.Zero : v;
        }
        Scroll(Vector2.Zero);
    }

    // The moves that would line the content's start (lower left) and end up with the view's.
    private bool TryRoom(out Vector2 toStart, out Vector2 toEnd)
    {
        toStart = toEnd = Vector2.Zero;
        if (Content?.SceneObject.Parent is not { } space) return false;
        if (!TryBox(SceneObject, space, out var viewMin, out var viewMax)) return false;
        var (min, max) = Content.LocalRect;
        var local = Content.Transform.LocalMatrix;
        Box(local, min, max, out var contentMin, out var contentMax);
        toStart = viewMin - contentMin;
        toEnd = viewMax - contentMax;
        return true;
    }

    // Content larger than the view moves only so far that it still covers the view; smaller content does not
    // move, except to come back inside.
    private static float Limit(float delta, float toStart, float toEnd) =>
        toEnd <= toStart ? Math.Clamp(delta, toEnd, toStart) : Math.Clamp(0f, toStart, toEnd);

    private static float IntoView(float min, float max, float viewMin, float viewMax) =>
        min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;

    // The box around an element's rectangle, in the space of another object of the same tree.
    private static bool TryBox(SceneObject element, SceneObject space, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        var rect = element.GetComponent<RectTransform>();
        if (rect is null || !Matrix4x4.Invert(space.Transform.LocalToWorldMatrix, out var toSpace)) return false;
        var (localMin, localMax) = rect.LocalRect;
        Box(element.Transform.LocalToWorldMatrix * toSpace, localMin, localMax, out min, out max);
        return true;
    }

    private static void Box(in Matrix4x4 m, Vector2 min, Vector2 max, out Vector2 boxMin, out Vector2 boxMax)
    {
        var a = Flat(Vector3.Transform(new Vector3(min.X, min.Y, 0f), m));
        var b = Flat(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m));
        var c = Flat(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m));
        var d = Flat(Vector3.Transform(new Vector3(max.X, max.Y, 0f), m));
        boxMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        boxMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
