/*
 * Sends gamepad keys through the input system and checks that they reach the same controls as the
 * HUD buttons. Which control answers depends on whether a panel is open.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Hud;

public class GamepadTests
{
    /// <summary>
    /// The step gives the HUD a frame in which to see the key.
    /// </summary>
    private static void Press(HudFixture f, Key key)
    {
        f.Runtime.Input.PressKey(key);
        f.Host.Step();
    }

    [Fact]
    public void A_fires_and_x_changes_the_rocket_kind()
    {
        var f = new HudFixture();
        // Read first, so the check holds whichever rocket kind the flight starts with.
        var ground = f.Player.airToGroundRocketActive;

        Press(f, Key.PadA);
        Press(f, Key.PadX);

        Assert.True(f.Player.autoShootOn);
        Assert.NotEqual(ground, f.Player.airToGroundRocketActive);
    }

    [Fact]
    public void The_bumpers_take_a_shield_and_a_repair_kit_and_y_drops_the_nuke()
    {
        var f = new HudFixture();
        f.Player.health = 50;

        Press(f, Key.PadLeftBumper);
        Press(f, Key.PadRightBumper);
        Press(f, Key.PadY);

        Assert.NotNull(f.Runtime.FindFirst<Shield>());
        Assert.Equal(80, f.Player.health);
        // The fixture starts with one of each, so a single press empties each stock; the kit also
        // lifts health from 50 to 80.
        Assert.Equal((0, 0, 0), (f.Airplane.GetShieldCount(), f.Airplane.GetRepairCount(), f.Airplane.GetNukeCount()));
    }

    [Theory]
    [InlineData(Key.PadStart)]
    [InlineData(Key.PadB)]
    public void Start_or_b_pauses_and_resumes(Key button)
    {
        var f = new HudFixture();

        Press(f, button);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
        // Gives the panel time to open before the same key is used to close it.
        f.Host.StepSeconds(0.5);
        Press(f, button);
        f.Host.StepSeconds(0.6);

        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
    }

    [Fact]
    public void A_on_an_open_panel_presses_the_panel_not_the_fire_button()
    {
        var f = new HudFixture();
        f.OpenGameOverPanel();
        // Lets the open panel take over the input before the key arrives.
        f.Host.Step();

        Press(f, Key.PadA);

        Assert.False(f.Player.autoShootOn);
    }
}
