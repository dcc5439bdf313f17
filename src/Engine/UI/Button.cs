using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>A pressable element. Clicks call the handlers in the order they were added, only while interactable.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _handlers = new();
    private readonly List<Action> _refusedHandlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now (for the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>The picture the button's image shows in place of its own while it is not interactable; null keeps it.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The key that clicks this button; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; }

    /// <summary>A second key that clicks the button (the gamepad's, as a rule); <see cref="Key.None"/> for none.</summary>
    public Key AltShortcut { get; set; }

    /// <summary>A bound set of keys that click the button besides the two above (the set's owner may change it); null for none.</summary>
    public KeySet? Keys { get; set; }

    /// <summary>Keys and the gamepad can move the focus here (controls used only by their shortcut opt out).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// The keys' focus mark drawn over the button's rectangle grown by the ring's margin, in place of the square
    /// frame: a round button's ring. The host tints it with the focus colour.
    /// </summary>
    public Sprite? FocusRingSprite { get; set; }

    /// <summary>Takes the focus first when its panel arrives (otherwise the first button in view does).</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>The key is one of this button's shortcuts; never true for <see cref="Key.None"/>.</summary>
    public bool TakesKey(Key key) =>
        key != Key.None && (Shortcut == key || AltShortcut == key || (Keys is not null && Keys.Contains(key)));

    public void AddHandler(Action handler) => _handlers.Add(handler);

    public void RemoveAllHandlers() => _handlers.Clear();

    /// <summary>
    /// Runs when the pointer presses and lets go on the button while it is shown but not interactable, so a
    /// disabled control can say why. Frame thread, when the frame's input is read.
    /// </summary>
    public void AddRefusedHandler(Action handler) => _refusedHandlers.Add(handler);

    internal void Refuse()
    {
        if (Interactable || !SceneObject.ActiveInHierarchy) return;
        for (var i = 0; i < _refusedHandlers.Count; i++) _refusedHandlers[i]();
    }

    /// <summary>Presses the button as a click would; nothing happens while it is not interactable or not shown.</summary>
    public bool Click()
    {
        if (!IsClickable) return false;
        for (var i = 0; i < _handlers.Count; i++) _handlers[i]();
        return true;
    }

    /// <summary>Interactable, shown, and not inside a non-interactable opacity group.</summary>
    public bool IsClickable
    {
        get
        {
            if (!Interactable || !SceneObject.ActiveInHierarchy) return false;
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var group = o.GetComponent<OpacityGroup>();
                if (group is not null && !group.Interactable) return false;
            }
            return true;
        }
    }

    public Color CurrentTint => !IsClickable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    internal override void OnAttached() => Runtime.Ui.Add(this);

    internal override void OnRemoved() => Runtime.Ui.Remove(this);

    internal override void OnActiveChanged(bool active)
    {
        if (!active) IsPressed = false;
    }
}
