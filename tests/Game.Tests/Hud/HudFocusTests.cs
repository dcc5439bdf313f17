/*
 * Checks where directional focus goes: in flight a move leaves nothing focused, while the open
 * pause panel shows focus on its resume button and a move down lands on its leave button.
 */
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Tests.Hud;

public class HudFocusTests
{
    [Fact]
    public void In_flight_the_arrows_find_nothing_to_focus_and_the_pause_panel_takes_the_focus_on_resume()
    {
        var f = new HudFixture();
        var ui = f.Runtime.Ui;

        ui.MoveFocus(FocusDirection.Up);
        f.Host.Step();
        Assert.Null(ui.Focused);

        f.Buttons.PauseGame();
        f.Host.StepSeconds(0.35);
        Assert.Equal("ResumeButton", ui.ShownFocus?.SceneObject.Name);
        ui.MoveFocus(FocusDirection.Down);

        Assert.Equal("LeaveButton", ui.Focused?.SceneObject.Name);
        Assert.Same(f.Ui.pausePanel, ui.Focused!.SceneObject.Parent);
    }
}
