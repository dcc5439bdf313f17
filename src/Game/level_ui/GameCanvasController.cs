using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the HUD lands: its public surface only.
public sealed class GameCanvasController : Behaviour
{
    public OpacityGroup? nukeFlashPanel;
    public Button? nukeButton;

    public void SetTexts() { }
    public void ActivateShooting() { }
    public void DeactivateShooting() { }
    public void DisableNukeButton() { if (nukeButton is not null) nukeButton.Interactable = false; }
    public void EnableNukeButton() { if (nukeButton is not null) nukeButton.Interactable = true; }
    public void ScalePanelUp() => Log.Log("game over panel");
    public void ScaleGameEndPanelUp() => Log.Log("level end panel");
    public void SetBossDestroyedText(bool isBossDestroyed) => Log.Log(isBossDestroyed ? "Boss destroyed" : "Boss defeated");
}
