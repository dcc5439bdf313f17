/*
 * Checks the starting state of the level interface as HudContent builds it: closed panels, the
 * nuke flash sheet, and the stars and double button of the level-end panel. Each test reads the
 * parts through a new HudFixture and then opens or shows them to see that they behave.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Tests.Hud;

public class HudLayoutTests
{
    [Fact]
    public void Panels_wait_closed_at_scale_0_and_scale_up_in_real_time_while_frozen()
    {
        var f = new HudFixture();
        var panels = new[] { f.Ui.pausePanel!, f.Ui.gameOverPanel!, f.Ui.gameEndPanel! };
        Assert.All(panels, p => Assert.Equal((false, 0f), (p.ActiveSelf, p.Transform.LocalScale.X)));

        f.Buttons.PauseGame();
        f.Host.StepSeconds(0.35);

        Assert.Equal(1f, f.Ui.pausePanel!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_nuke_flash_is_a_hidden_white_sheet_that_lets_clicks_through()
    {
        var f = new HudFixture();
        var flash = f.Ui.nukeFlashPanel!;
        var image = flash.SceneObject.GetRequired<Image>();

        Assert.False(flash.SceneObject.ActiveSelf);
        Assert.Equal((Color.White, false), (image.Color, image.RaycastTarget));
        // Steering by pointer makes the touch controls show, so that the fire button can be hit at
        // all.
        f.SteerWithPointer();
        // The sheet is made fully opaque and active, so reaching the button beneath it depends on
        // RaycastTarget being false and not on the sheet being hidden.
        flash.Alpha = 1f;
        flash.SceneObject.SetActive(true);
        var fire = f.ButtonNamed("FireButton").SceneObject.GetRequired<RectTransform>();
        var centre = fire.Placement.Project(Vector2.Zero);
        Assert.Same(fire.SceneObject, f.Runtime.Ui.HitTest(centre)!.SceneObject);
    }

    [Fact]
    public void The_level_end_panel_holds_its_double_button_and_hidden_stars_with_sparks()
    {
        var f = new HudFixture();
        var stars = new[] { f.Ui.star1!, f.Ui.star2!, f.Ui.star3! };
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        Assert.All(stars, s => Assert.NotNull(s.GetComponentInChildren<StarBurst>(includeInactive: true)));

        f.FinishLevel();

        Assert.Same(f.Ui.doubleScoreButton, f.Ui.doubleButton);
        Assert.Equal("DoubleButton", f.Ui.doubleButton!.SceneObject.Name);
        Assert.False(f.AdMan.alreadyDoubled);
    }
}
