using System.Numerics;
using Stormclimb.Engine.Input;

namespace Stormclimb.Game.Replays;

/// <summary>
/// One frame's devices as a replay keeps them, in whole steps: the pointer in quarter canvas units, the wheel in
/// 1/64 notches, the stick in 1/1024ths. Recording rounds the live snapshot to these steps before the game reads
/// it, so what the game saw is exactly what the file holds. The keys pressed travel beside it.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public const float PointerSteps = 4f;
    public const float WheelSteps = 64f;
    public const float StickSteps = 1024f;

    public int PointerX;
    public int PointerY;
    public PointerButtons Buttons;
    public int Wheel;
    public int SteerX;
    public int SteerY;
    public int StickX;
    public int StickY;

    /// <summary>What the stream starts from: nothing held, the window focused.</summary>
    public static InputFrame Initial => new() { Buttons = PointerButtons.Focused };

    /// <summary>Reads the snapshot into whole steps and rounds the snapshot to them.</summary>
    public static InputFrame Capture(InputSnapshot input)
    {
        var frame = new InputFrame
        {
            PointerX = Round(input.Pointer.X, PointerSteps),
            PointerY = Round(input.Pointer.Y, PointerSteps),
            Buttons = (input.PointerPressed ? PointerButtons.Pressed : 0) | (input.PointerHeld ? PointerButtons.Held : 0)
                | (input.PointerReleased ? PointerButtons.Released : 0) | (input.WindowFocused ? PointerButtons.Focused : 0),
            Wheel = Round(input.Wheel, WheelSteps),
            SteerX = Math.Sign(input.SteeringKeys.X),
            SteerY = Math.Sign(input.SteeringKeys.Y),
            StickX = Round(Math.Clamp(input.GamepadStick.X, -1f, 1f), StickSteps),
            StickY = Round(Math.Clamp(input.GamepadStick.Y, -1f, 1f), StickSteps),
        };
        frame.ApplyTo(input);
        return frame;
    }

    /// <summary>Sets the snapshot's pointer, wheel, steering and stick to this frame's (keys are the caller's).</summary>
    public readonly void ApplyTo(InputSnapshot input)
    {
        input.Pointer = new Vector2(PointerX / PointerSteps, PointerY / PointerSteps);
        input.PointerPressed = (Buttons & PointerButtons.Pressed) != 0;
        input.PointerHeld = (Buttons & PointerButtons.Held) != 0;
        input.PointerReleased = (Buttons & PointerButtons.Released) != 0;
        input.WindowFocused = (Buttons & PointerButtons.Focused) != 0;
        input.Wheel = Wheel / WheelSteps;
        input.SteeringKeys = new Vector2(SteerX, SteerY);
        input.GamepadStick = new Vector2(StickX / StickSteps, StickY / StickSteps);
    }

    public readonly bool Equals(InputFrame other) =>
        PointerX == other.PointerX && PointerY == other.PointerY && Buttons == other.Buttons && Wheel == other.Wheel
        && SteerX == other.SteerX && SteerY == other.SteerY && StickX == other.StickX && StickY == other.StickY;

    public override readonly bool Equals(object? obj) => obj is InputFrame other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(PointerX, PointerY, Buttons, Wheel, SteerX, SteerY, StickX, StickY);

    // Far outside the canvas is as good as at its edge: the bound keeps every value a short varint.
    private static int Round(float value, float steps) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value * steps), -1_000_000f, 1_000_000f) : 0;
}
