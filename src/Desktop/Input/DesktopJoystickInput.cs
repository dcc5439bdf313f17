using System.Numerics;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// The on-screen joystick as the desktop drives it: a mouse drag (distance over a radius), WASD / arrow keys
/// and a gamepad's left stick, summed and kept within −1..1. Written and read on the frame thread.
/// </summary>
public sealed class DesktopJoystickInput : IJoystickInput
{
    /// <summary>Drag distance in canvas units that gives a full deflection.</summary>
    public const float DragRadius = 150f;

    private Vector2 _dragStart;
    private Vector2 _drag;
    private Vector2 _keys;
    private Vector2 _stick;

    public bool IsDragging { get; private set; }

    public float RawHorizontal => Math.Clamp(Combined().X, -1f, 1f);

    public float RawVertical => Math.Clamp(Combined().Y, -1f, 1f);

    public void BeginDrag(Vector2 canvasPoint)
    {
        IsDragging = true;
        _dragStart = canvasPoint;
        _drag = Vector2.Zero;
    }

    public void DragTo(Vector2 canvasPoint)
    {
        if (!IsDragging) return;
        var offset = (canvasPoint - _dragStart) / DragRadius;
        var length = offset.Length();
        _drag = length > 1f ? offset / length : offset;
    }

    public void EndDrag()
    {
        IsDragging = false;
        _drag = Vector2.Zero;
    }

    /// <summary>Keys held: each axis −1, 0 or 1.</summary>
    public void SetKeys(float horizontal, float vertical) => _keys = new Vector2(horizontal, vertical);

    /// <summary>The gamepad's left stick, y up.</summary>
    public void SetStick(float horizontal, float vertical) => _stick = new Vector2(horizontal, vertical);

    private Vector2 Combined() => _drag + _keys + _stick;
}
