using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Input;

/// <summary>The on-screen joystick of a level: reads the host's raw input, applies a dead zone and moves its knob.</summary>
public sealed class OnScreenJoystick : Behaviour, IJoystick, IFrameUpdate
{
    public IJoystickInput input = new NoJoystickInput();
    public float deadZone = 0.12f;
    public RectTransform? knob;
    public float knobTravel = 90f;

    public float Horizontal => Apply(input.RawHorizontal);

    public float Vertical => Apply(input.RawVertical);

    public void FrameUpdate()
    {
        if (knob is not null) knob.AnchoredPosition = new Vector2(Horizontal, Vertical) * knobTravel;
    }

    private float Apply(float raw)
    {
        raw = Math.Clamp(raw, -1f, 1f);
        if (MathF.Abs(raw) < deadZone) return 0f;
        return MathF.Sign(raw) * (MathF.Abs(raw) - deadZone) / (1f - deadZone);
    }
}
