/*
 * Opens the game-over panel and follows its two ways out: reviving through the shared advert, or
 * leaving for the menu. Reviving needs a loaded advert, a press and the advert's Close, after
 * which a short delay runs before the aircraft returns.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

public class GameOverTests
{
    [Fact]
    public void The_revive_button_waits_for_the_shared_advert()
    {
        var f = new HudFixture();
        f.OpenGameOverPanel();
        var revive = f.ButtonNamed("ResetPlayer");
        // The HUD must hold this very button, since that reference is how a finished load enables
        // it.
        Assert.Same(revive, f.Ui.resetButton);
        Assert.False(revive.Interactable);
        Assert.True(f.Ui.gameOverPanelAnimator!.GetBool("PlayScaleUp"));

        f.Shared.FinishLoading();

        Assert.True(revive.Interactable);
    }

    [Fact]
    public void The_revive_advert_brings_the_aircraft_back_half_a_game_second_after_it_closes()
    {
        var f = new HudFixture();
        // Differs from the 12 expected after the revive, so the reset of the speed can be seen.
        f.Player.moveSpeed = 14.5f;
        f.Shared.FinishLoading();
        f.OpenGameOverPanel();
        f.Host.StepSeconds(1);

        f.ButtonNamed("ResetPlayer").Click();
        Assert.Equal("Reset", f.AdMan.nukeMoneyType);
        Assert.Equal(1, f.Shared.Shows);
        f.Shared.Close();
        // Closing the advert sets time running again, which the delay needs because it counts game
        // time: at 0.45 seconds the aircraft is still gone, at 0.55 it is back.
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.gameOverPanelAnimator!.GetBool("PlayScaleDown"));

        f.Host.StepSeconds(0.45);
        Assert.False(f.Player.SceneObject.ActiveSelf);
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
        f.Host.StepSeconds(0.1);
        Assert.True(f.Player.SceneObject.ActiveSelf);
        Assert.False(f.Ui.gameOverPanel.ActiveSelf);
        Assert.Equal((100, false, 12f), (f.Player.health, f.Player.beingKilled, f.Player.moveSpeed));
        Assert.Equal(GameSprites.UiFireOff, f.Ui.firingImage!.Sprite);
        Assert.True(f.Controller.playerKilled);
        Assert.Equal(2, f.Shared.Loads);
    }

    [Fact]
    public void Pressing_revive_without_a_loaded_advert_does_nothing()
    {
        var f = new HudFixture();
        f.OpenGameOverPanel();

        // Calls the handler directly, because the disabled button would not pass a click on.
        f.Buttons.ResetPlayerButton();
        f.Host.StepSeconds(1);

        Assert.Equal(0, f.Shared.Shows);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void Leaving_from_the_game_over_panel_loads_the_menu_without_completing_the_level()
    {
        var f = new HudFixture(levelNumber: 3);
        f.OpenGameOverPanel();

        f.Ui.gameOverPanel!.Find("LeaveButton").GetRequired<Button>().Click();
        f.Host.Step();

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.False(f.Level.completed);
        // Level 3 was not completed, so the saved lock of level 4 must still be set.
        Assert.Equal(1, f.SavedInt("levelLocked4"));
    }
}
