using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The small key names beside the level's controls speak the device the player used last: the keyboard key that
/// presses each control, or its gamepad button (nothing where the pad has none). They read the buttons' own
/// shortcuts, so a key bound anew shows at once.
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
        device == InputDevice.Gamepad ? KeyName.OfPad(button.AltShortcut) : KeyboardCaption(button.Shortcut);

    /// <summary>A keyboard key as a key cap writes it: the long names short and in capitals.</summary>
    public static string KeyboardCaption(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        Key.Backspace => "BKSP",
        Key.Tab => "TAB",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        _ => KeyName.Of(key),
    };
}
