using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// While a panel is open, the HUD controls under it take no clicks or shortcuts (Escape must not pause a
/// game-over panel) and a dimmer darkens the frozen game behind the panel.
/// </summary>
public sealed class HudModalGate : Behaviour, ILateFrameUpdate
{
    public OpacityGroup? controls;
    public SceneObject? dimmer;
    public SceneObject[] panels = Array.Empty<SceneObject>();

    public void LateFrameUpdate()
    {
        var open = false;
        for (var i = 0; i < panels.Length; i++) open |= panels[i].ActiveSelf;
        if (controls is not null) controls.Interactable = !open;
        dimmer?.SetActive(open);
    }
}
