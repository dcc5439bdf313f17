using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Input;

/// <summary>
/// Keys and the gamepad find the level map's focus on the level it scrolled to: the button the panel controller
/// last scrolled to is the map's default focus.
/// </summary>
public sealed class LevelMapFocus : Behaviour, ILateFrameUpdate
{
    public UIPanelController? panels;

    private Button? current;

    public void LateFrameUpdate()
    {
        var target = panels?.unlockedButton?.GetComponent<Button>();
        if (target == current) return;
        if (current is not null) current.DefaultFocus = false;
        if (target is not null) target.DefaultFocus = true;
        current = target;
    }
}
