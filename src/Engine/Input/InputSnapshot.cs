using System.Numerics;

namespace Stormclimb.Engine.Input;

/// <summary>
/// The devices as the host read them at the top of one frame: the pointer in canvas units, the wheel, the keys
/// pressed this frame, the held steering keys and the gamepad's left stick. The host (or a test) fills it
/// on the frame thread before <see cref="Runtime.Step"/>; the interface takes the pointer, wheel and keys right
/// after the posted work of frame step 1, and behaviours may read it for the rest of the frame. This frame's
/// presses, releases, wheel and keys are forgotten at the end of the frame; held state stays until changed.
/// </summary>
public sealed class InputSnapshot
{
    private readonly List<Key> _keysPressed = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Where the pointer is, in canvas units (origin lower left, y up).</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer is down now.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Wheel notches turned this frame, positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>The keys pressed this frame, in the order pressed.</summary>
    public IReadOnlyList<Key> KeysPressed => _keysPressed;

    /// <summary>The characters typed this frame, in order (letters as the keyboard layout and shift make them).</summary>
    public string Typed => _typed.Length == 0 ? "" : _typed.ToString();

    /// <summary>Held steering keys: each axis −1, 0 or 1, y up.</summary>
    public Vector2 SteeringKeys { get; set; }

    /// <summary>Which keys steer: the host reads them into <see cref="SteeringKeys"/>.</summary>
    public SteeringBindings Steering { get; } = new();

    /// <summary>The gamepad's left stick, each axis −1..1, y up; zero without a gamepad.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>The device the player pressed, held or moved last; the host keeps it across frames.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>The window has the keyboard focus and is not minimised; a host without a window leaves it true.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>A key went down this frame; <see cref="Key.None"/> is not a key and throws.</summary>
    public void PressKey(Key key)
    {
        if (key == Key.None) throw new ArgumentException("Pressed key: Key.None is no key.", nameof(key));
        _keysPressed.Add(key);
    }

    /// <summary>Characters were typed this frame.</summary>
    public void Type(string text) => _typed.Append(text);

    /// <summary>The pointer goes down at a point this frame.</summary>
    public void PointerDown(Vector2 at)
    {
        Pointer = at;
        PointerPressed = true;
        PointerHeld = true;
    }

    /// <summary>The pointer goes up at a point this frame; with <see cref="PointerDown"/> in the same frame it is a click.</summary>
    public void PointerUp(Vector2 at)
    {
        Pointer = at;
        PointerHeld = false;
        PointerReleased = true;
    }

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0f;
        _keysPressed.Clear();
        _typed.Clear();
    }
}
