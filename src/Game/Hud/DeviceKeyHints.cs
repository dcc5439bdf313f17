using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The small key names beside the level's controls speak the device the player used last: the keyboard key that
/// presses each control, or its gamepad button (nothing where the pad has none). They read the buttons' bound keys
/// (or their shortcuts), so a key bound anew shows at once.
/// </summary>
public sealed class DeviceKeyHints : Behaviour, ILateFrameUpdate
{
    private readonly List<Text> _texts = new();
    private readonly List<Button> _buttons = new();

    /// <summary>Puts a hint under this behaviour's care: it names the button's keys from now on.</summary>
    public void Add(Text hint, Button button)
    {
        _texts.Add(hint);
        _buttons.Add(button);
        hint.Value = Caption(button, Input.LastDevice);
    }

    public void LateFrameUpdate()
    {
        var device = Input.LastDevice;
        for (var i = 0; i < _texts.Count; i++)
        {
            var caption = Caption(_buttons[i], device);
            if (!ReferenceEquals(caption, _texts[i].Value)) _texts[i].Value = caption;
        }
    }

    /// <summary>What the hint of a button says for a device: a pointer user reads the keyboard's names.</summary>
    public static string Caption(Button button, InputDevice device) =>
        KeyName.Caption(device == InputDevice.Gamepad ? PadButtonOf(button) : KeyOf(button));

    /// <summary>The first key that presses the button: its bound keys' first, else its own shortcut.</summary>
    public static Key KeyOf(Button button)
    {
        var bound = button.Keys?.FirstIn(0, ControlBindings.FirstButtonSlot - 1) ?? Key.None;
        if (bound != Key.None) return bound;
        return KeyName.IsGamepadButton(button.Shortcut) ? Key.None : button.Shortcut;
    }

    /// <summary>The first gamepad button that presses the button, or <see cref="Key.None"/> where the pad has none.</summary>
    public static Key PadButtonOf(Button button)
    {
        var bound = button.Keys?.FirstIn(ControlBindings.FirstButtonSlot, KeySet.Slots - 1) ?? Key.None;
        if (bound != Key.None) return bound;
        return KeyName.IsGamepadButton(button.AltShortcut) ? button.AltShortcut : Key.None;
    }
}
