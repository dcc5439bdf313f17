/*
 * Takes the window focus away from a running level and checks that the pause panel opens by
 * itself. WindowFocused is set on the input and takes effect in the next host step, so each change
 * is followed by one. The pause answers the moment of losing focus, not the state of being without
 * it, and getting focus back never resumes the game.
 */
namespace Stormclimb.Game.Tests.Hud;

public class FocusPauseTests
{
    [Fact]
    public void Losing_the_window_pauses_the_level_as_the_pause_button_does_and_coming_back_does_not_resume()
    {
        var f = new HudFixture();
        f.Host.Step(10);

        f.Runtime.Input.WindowFocused = false;
        f.Host.Step();

        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
        Assert.True(f.Harness.Ads.Banner!.Shown);
        f.Runtime.Input.WindowFocused = true;
        f.Host.Step(30);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.pausePanel.ActiveSelf);
    }

    [Fact]
    public void A_level_that_is_already_behind_a_panel_is_left_as_it_is()
    {
        var f = new HudFixture();
        f.OpenGameOverPanel();
        f.Host.Step();

        // The game-over panel is already open, so the loss of focus must not put the pause panel
        // on top of it.
        f.Runtime.Input.WindowFocused = false;
        f.Host.Step();

        Assert.False(f.Ui.pausePanel!.ActiveSelf);
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void Each_loss_of_focus_pauses_once_after_the_player_resumed()
    {
        var f = new HudFixture();
        f.Runtime.Input.WindowFocused = false;
        f.Host.Step();
        f.Buttons.ResumeGameAfterPause();
        f.Host.StepSeconds(1);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);

        // The window is still without focus here, and these frames must not pause the resumed game
        // again.
        f.Host.Step(5);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // Focus has to return for a frame, or the next line would change nothing and there would
        // be no second loss.
        f.Runtime.Input.WindowFocused = true;
        f.Host.Step();
        f.Runtime.Input.WindowFocused = false;
        f.Host.Step();

        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
    }
}
