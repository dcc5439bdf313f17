/*
 * Lets the autopilot play against a real HUD and checks what its presses lead to. Each test sets
 * health, stocks or an open panel, steps the host so that the autopilot can act, and then reads
 * the player, the stocks or the active scene. The numbers around each threshold and delay fix when
 * it acts.
 */
using Stormclimb.Game.Bot;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Game.Tests.Hud;

public class AutopilotButtonsTests
{
    /// <summary>
    /// The autopilot is added once the level stands, and it gets its first turn when the caller
    /// steps the host.
    /// </summary>
    private static (HudFixture F, AutopilotButtons Hands) Fly()
    {
        var f = new HudFixture();
        var hands = f.Runtime.CreateObject("AutopilotButtons").AddComponent<AutopilotButtons>();
        return (f, hands);
    }

    [Fact]
    public void In_flight_it_keeps_auto_fire_on_through_the_fire_button()
    {
        var (f, _) = Fly();
        f.Host.Step(2);

        Assert.True(f.Player.autoShootOn);
        Assert.Equal(GameSprites.UiFireOn, f.Ui.firingImage!.Sprite);
    }

    [Fact]
    public void It_switches_the_rocket_kind_through_its_button_so_the_pictures_follow()
    {
        var (f, hands) = Fly();
        hands.WantsGroundRockets = true;
        f.Host.Step(3);

        Assert.True(f.Player.airToGroundRocketActive);
        Assert.Equal(GameSprites.UiGbu, f.Ui.activeRocketImage!.Sprite);
    }

    /// <summary>
    /// At 29 the one kit is used and gives 29 + 30 = 59; at 30 the limit is not undercut, so health
    /// and kit stay as they are.
    /// </summary>
    [Theory]
    [InlineData(29, 59, 0)]
    [InlineData(30, 30, 1)]
    public void It_uses_a_repair_kit_below_30_health(int health, int healed, int kitsLeft)
    {
        var (f, _) = Fly();
        f.Airplane.SetRepairCount(1);
        f.Host.Step();
        f.Player.health = health;

        f.Host.Step(3);

        Assert.Equal(healed, f.Player.health);
        Assert.Equal(kitsLeft, f.Airplane.GetRepairCount());
    }

    /// <summary>
    /// At 44 one shield goes, at 19 a shield and a nuke, at 45 neither. Thirty frames at unchanged
    /// health show that a second one is not spent.
    /// </summary>
    [Theory]
    [InlineData(44, 1, 2)]
    [InlineData(19, 1, 1)]
    [InlineData(45, 2, 2)]
    public void In_trouble_it_raises_one_shield_below_45_and_drops_one_nuke_below_20(int health, int shieldsLeft, int nukesLeft)
    {
        var (f, _) = Fly();
        // With a kit in stock the autopilot would heal at 19 and leave the range under test.
        f.Airplane.SetRepairCount(0);
        f.Airplane.SetShieldCount(2);
        f.Airplane.SetNukeCount(2);
        f.Host.Step();
        f.Player.health = health;

        f.Host.Step(30);

        Assert.Equal((shieldsLeft, nukesLeft), (f.Airplane.GetShieldCount(), f.Airplane.GetNukeCount()));
    }

    [Fact]
    public void It_leaves_the_level_end_panel_once_the_stars_are_shown()
    {
        var (f, _) = Fly();
        f.Host.Step();
        f.FinishLevel(enemies: 10, enemyCount: 10);

        // The stars are up at 2.9 seconds but the level is still active; at 3.1 the menu is
        // loaded, so the exit falls between the two.
        f.Host.StepSeconds(2.9);
        Assert.Equal("Level", f.Runtime.Scenes.ActiveSceneName);
        Assert.True(f.Ui.star3!.ActiveSelf);
        f.Host.StepSeconds(0.2);

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        Assert.True(f.Level.completed);
        Assert.False(f.Store.levels[1].locked);
    }

    [Fact]
    public void It_leaves_through_the_interstitial_once_and_waits_for_it_to_close()
    {
        var (f, _) = Fly();
        f.Host.Step();
        f.AdMan.interstitialCounter = 3;
        f.Interstitial.FinishLoading();
        f.FinishLevel();

        // The fake advert stays open until a test closes it. Four seconds is past the usual exit,
        // so one show and an unchanged scene mean the autopilot is waiting and not pressing again.
        f.Host.StepSeconds(4);

        Assert.Equal(1, f.Interstitial.Shows);
        Assert.Equal("Level", f.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void It_gives_up_on_the_game_over_panel_by_its_leave_button()
    {
        var (f, _) = Fly();
        f.Host.Step();
        f.OpenGameOverPanel();

        f.Host.StepSeconds(1.1);

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        Assert.False(f.Level.completed);
    }
}
