using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and gamepad between frames: the mouse and its wheel go to the interface (through
/// the letterbox) and, when a press in the lower screen area misses every button, drags the joystick too; keys
/// and the gamepad's d-pad, A and B go to the interface as key names.
/// </summary>
public sealed class InputReader
{
    /// <summary>Presses below this canvas height may steer (the aircraft flies in the lower part).</summary>
    public const float JoystickAreaTop = 1150f;

    private readonly Runtime _runtime;
    private readonly InputQueue _queue;
    private readonly DesktopJoystickInput _joystick;
    private Vector2 _lastPointer;

    public InputReader(Runtime runtime, InputQueue queue, DesktopJoystickInput joystick)
    {
        _runtime = runtime;
        _queue = queue;
        _joystick = joystick;
    }

    /// <summary>F11 was pressed since the last frame.</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>F12 was pressed since the last frame.</summary>
    public bool ScreenshotPressed { get; private set; }

    public void Read(Letterbox letterbox)
    {
        ReadPointer(letterbox);
        ReadSteering();
        ReadKeys();
    }

    private void ReadPointer(Letterbox letterbox)
    {
        var point = letterbox.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _queue.Pointer(PointerKind.Down, point);
            if (point.Y < JoystickAreaTop && !IsOnInterface(point)) _joystick.BeginDrag(point);
        }
        else if (point != _lastPointer)
        {
            _queue.Pointer(PointerKind.Move, point);
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) _joystick.DragTo(point);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _queue.Wheel(point, wheel);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _queue.Pointer(PointerKind.Up, point);
            _joystick.EndDrag();
        }
        _lastPointer = point;
    }

    private bool IsOnInterface(Vector2 point)
    {
        var hit = _runtime.Ui.HitTest(point);
        if (hit is null) return false;
        var node = hit.SceneObject;
        return node.GetComponentInParent<Button>() is not null || node.GetComponentInParent<ScrollView>() is not null;
    }

    private void ReadSteering()
    {
        var h = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        var v = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        _joystick.SetKeys(h, v);
        if (Raylib.IsGamepadAvailable(0))
            _joystick.SetStick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        else
            _joystick.SetStick(0f, 0f);
    }

    private static float Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private void ReadKeys()
    {
        FullscreenPressed = false;
        ScreenshotPressed = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.F11) FullscreenPressed = true;
            else if (key == KeyboardKey.F12) ScreenshotPressed = true;
            else if (KeyNames.NameOf(key) is { } name) _queue.Key(name);
        }
        if (!Raylib.IsGamepadAvailable(0)) return;
        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightFaceLeft; button++)
            if (KeyNames.NameOf(button) is { } name && Raylib.IsGamepadButtonPressed(0, button)) _queue.Key(name);
    }
}
