using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine.Input;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and gamepad once at the top of each frame into the engine's input snapshot: the
/// mouse through the letterbox into canvas units, the keys that buttons take (through the <see cref="KeyTable"/>,
/// the gamepad's buttons included), the steering from the held keys the snapshot's bindings name, the left stick,
/// and which of the devices the player used last. The window's own keys (F11 full screen, F12 screenshot) stay with
/// the host.
/// </summary>
public sealed class InputReader
{
    /// <summary>F11 was pressed since the last frame.</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>F12 was pressed since the last frame.</summary>
    public bool ScreenshotPressed { get; private set; }

    private static readonly Predicate<Key> IsHeld = Held;

    public void Read(Letterbox letterbox, InputSnapshot input)
    {
        input.Pointer = letterbox.ToCanvas(Raylib.GetMousePosition());
        // Presses, releases and the wheel add up until a game step takes them: a fast display may show several frames
        // between two steps, and a press in any of them counts.
        input.PointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel += Raylib.GetMouseWheelMove();
        input.SteeringKeys = input.Steering.Resolve(IsHeld);
        input.GamepadStick = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.WindowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        ReadKeys(input);
        ReadTyped(input);
        NoteDevice(input);
    }

    /// <summary>Stick travel that counts as the gamepad being used, past the drift of a stick at rest.</summary>
    private const float StickInUse = 0.3f;

    // Whatever was pressed or moved this frame is the device the player is on now; idle devices change nothing.
    private void NoteDevice(InputSnapshot input)
    {
        if (_padPressed || input.GamepadStick.Length() > StickInUse) input.LastDevice = InputDevice.Gamepad;
        else if (_keyPressed || input.SteeringKeys != Vector2.Zero) input.LastDevice = InputDevice.Keyboard;
        else if (input.PointerPressed) input.LastDevice = InputDevice.Pointer;
    }

    private static bool Held(Key key)
    {
        var keyboard = KeyTable.KeyboardKeyOf(key);
        if (keyboard != KeyboardKey.Null) return Raylib.IsKeyDown(keyboard);
        var button = KeyTable.GamepadButtonOf(key);
        return button != GamepadButton.Unknown && Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, button);
    }

    private bool _keyPressed;
    private bool _padPressed;

    // Only text fields read these; a frame without typing costs one call.
    private static void ReadTyped(InputSnapshot input)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) input.Type(char.ConvertFromUtf32(c));
    }

    private void ReadKeys(InputSnapshot input)
    {
        FullscreenPressed = false;
        ScreenshotPressed = false;
        _keyPressed = false;
        _padPressed = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.F11) FullscreenPressed = true;
            else if (key == KeyboardKey.F12) ScreenshotPressed = true;
            else if (KeyTable.KeyOf(key) is var pressed and not Key.None)
            {
                input.PressKey(pressed);
                _keyPressed = true;
            }
        }
        if (!Raylib.IsGamepadAvailable(0)) return;
        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
            if (KeyTable.KeyOf(button) is var pressed and not Key.None && Raylib.IsGamepadButtonPressed(0, button))
            {
                input.PressKey(pressed);
                _padPressed = true;
            }
    }
}
