using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Input;

/// <summary>
/// The on-screen joystick of a level. A drag on its <see cref="JoystickArea"/> (distance over a radius), the held
/// steering keys, the gamepad's left stick and the <see cref="input"/> (a pilot or a test) add up, kept within
/// −1..1; then a dead zone applies. It moves its knob to match.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IJoystick, IFrameUpdate
{
    /// <summary>Drag distance in canvas units that gives a full deflection.</summary>
    public const float DragRadius = 150f;

    public IJoystickInput input = new NoJoystickInput();
    public float deadZone = 0.12f;
    public RectTransform? knob;
    public float knobTravel = 90f;

    private Vector2 _dragStart;
    private Vector2 _drag;
    private bool _dragging;

    public float Horizontal => Apply(_drag.X + Input.SteeringKeys.X + Input.GamepadStick.X + input.RawHorizontal);

    public float Vertical => Apply(_drag.Y + Input.SteeringKeys.Y + Input.GamepadStick.Y + input.RawVertical);

    public void FrameUpdate()
    {
        if (knob is not null) knob.AnchoredPosition = new Vector2(Horizontal, Vertical) * knobTravel;
    }

    public void BeginDrag(Vector2 canvasPoint)
    {
        _dragging = true;
        _dragStart = canvasPoint;
        _drag = Vector2.Zero;
    }

    public void DragTo(Vector2 canvasPoint)
    {
        if (!_dragging) return;
        var offset = (canvasPoint - _dragStart) / DragRadius;
        var length = offset.Length();
        _drag = length > 1f ? offset / length : offset;
    }

    public void EndDrag()
    {
        _dragging = false;
        _drag = Vector2.Zero;
    }

    private float Apply(float raw)
    {
        raw = Math.Clamp(raw, -1f, 1f);
        if (MathF.Abs(raw) < deadZone) return 0f;
        return MathF.Sign(raw) * (MathF.Abs(raw) - deadZone) / (1f - deadZone);
    }
}
