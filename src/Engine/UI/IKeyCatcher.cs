using Stormclimb.Engine.Input;

namespace Stormclimb.Engine.UI;

/// <summary>
/// Takes every key pressed while it is the interface's <see cref="UiSystem.KeyCatcher"/>: no shortcut, move or back
/// sees them.
/// </summary>
public interface IKeyCatcher
{
    /// <summary>A key was pressed this frame (frame step 1a, in the order pressed).</summary>
    void KeyCaught(Key key);
}
