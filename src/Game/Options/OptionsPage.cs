using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Options;

/// <summary>
/// Our options page, opened from the game's settings screen and going back to it. Pressing a binding's slot waits
/// for the next key (or gamepad button, in a gamepad slot); Escape cancels. A key another action holds asks to
/// swap (the menu's press swaps, its back keeps), or is refused when the other action would be left without it.
/// </summary>
public sealed class OptionsPage : Behaviour, IDisabled, IKeyCatcher
{
    public const string IdleText = "Press a slot to bind it.";

    public ControlBindings? bindings;
    public SceneObject? settingsScreen;
    public Text? status;

    private ControlAction _action;
    private int _slot = -1;
    private Key _swapKey = Key.None;

    /// <summary>A slot is waiting for its key.</summary>
    public bool IsWaiting => _slot >= 0;

    /// <summary>The page shows instead of the settings screen.</summary>
    public void Open()
    {
        settingsScreen?.SetActive(false);
        SceneObject.SetActive(true);
        Say(IdleText);
    }

    /// <summary>Back to the settings screen.</summary>
    public void Close()
    {
        EndWaiting(IdleText);
        SceneObject.SetActive(false);
        settingsScreen?.SetActive(true);
    }

    /// <summary>A slot was pressed: the next key goes to it.</summary>
    public void Choose(ControlAction action, int slot)
    {
        _action = action;
        _slot = slot;
        _swapKey = Key.None;
        Say(AskFor(action, slot));
        Runtime.Ui.KeyCatcher = this;
    }

    public void ResetToDefaults()
    {
        EndWaiting("Every control has its default keys again.");
        bindings?.ResetToDefaults();
    }

    public void KeyCaught(Key key)
    {
        if (bindings is null || _slot < 0) return;
        if (_swapKey != Key.None)
        {
            Answer(key);
            return;
        }
        if (key == Key.Escape)
        {
            EndWaiting("Cancelled: nothing changed.");
            return;
        }
        var outcome = bindings.Propose(_action, _slot, key);
        switch (outcome.Kind)
        {
            case RebindKind.Bound:
                EndWaiting(outcome.Message);
                break;
            case RebindKind.AsksToSwap:
                _swapKey = key;
                Say(outcome.Message + " " + SwapKeys());
                break;
            default:
                // A key in a gamepad slot (or a button in a key slot) is a slip: the slot waits on.
                var slip = ControlBindings.IsButtonSlot(_slot) != KeyName.IsGamepadButton(key);
                if (slip) Say(outcome.Message + " " + AskFor(_action, _slot));
                else EndWaiting(outcome.Message);
                break;
        }
    }

    public void Disabled() => EndWaiting(IdleText);

    private void Answer(Key key)
    {
        var menu = Runtime.Ui.Navigation;
        if (menu.Submit.Contains(key))
        {
            var swapped = bindings!.Swap(_action, _slot, _swapKey);
            EndWaiting(swapped ? $"Swapped: {ControlTable.Of(_action).Label} has {KeyName.Caption(_swapKey)} now." : "Nothing changed.");
        }
        else if (key == Key.Escape || menu.Cancel.Contains(key))
        {
            EndWaiting("Kept: nothing changed.");
        }
    }

    private string SwapKeys()
    {
        var menu = Runtime.Ui.Navigation;
        return $"{KeyName.Caption(menu.Submit.FirstIn(0, 1))}: swap, ESC: keep.";
    }

    private static string AskFor(ControlAction action, int slot) =>
        (ControlBindings.IsButtonSlot(slot) ? "Press a gamepad button for " : "Press a key for ")
        + ControlTable.Of(action).Label + " (ESC cancels).";

    private void EndWaiting(string message)
    {
        _slot = -1;
        _swapKey = Key.None;
        if (Runtime.Ui.KeyCatcher == this) Runtime.Ui.KeyCatcher = null;
        Say(message);
    }

    private void Say(string message)
    {
        if (status is not null) status.Value = message;
    }
}
