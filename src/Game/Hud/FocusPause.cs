using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Pauses the level when the window loses the focus or is minimised, by pressing the pause button, so the
/// pause panel opens as it would for the player; while the button cannot be pressed (a panel is open) it does nothing.
/// </summary>
public sealed class FocusPause : Behaviour, IFrameUpdate
{
    public Button? pauseButton;

    private bool wasFocused = true;

    public void FrameUpdate()
    {
        var focused = Runtime.Input.WindowFocused;
        if (wasFocused && !focused) pauseButton?.Click();
        wasFocused = focused;
    }
}
