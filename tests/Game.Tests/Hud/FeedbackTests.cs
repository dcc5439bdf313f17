/*
 * Changes the game state through a button, the airplane's stocks or the fake advert, steps the
 * host, and then compares colours, sprites, opacity or note texts. The step matters because the
 * HUD parts catch up with the state as frames run. The last two tests measure memory instead: they
 * warm the HUD up first and then require further frames to allocate no bytes at all.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

/// <summary>What the HUD shows in answer to presses and to the state it cannot change: switches, stocks, prompts, notes.</summary>
public class FeedbackTests
{
    [Theory]
    [InlineData("GunSwitch")]
    [InlineData("RocketSwitch")]
    public void A_weapon_switch_is_lit_while_its_weapon_is_on_and_dim_while_off(string name)
    {
        var f = new HudFixture();
        var look = f.Runtime.Find(name).GetRequired<WeaponSwitchLamp>();
        // A frame has to pass before the lamp shows the state of its weapon.
        f.Host.Step();
        Assert.Equal((look.litLamp, look.litFace), (look.lamp!.Color, look.face!.Color));

        f.ButtonNamed(name).Click();
        f.Host.Step();
        // Both weapons start on, so the first click switches off and the second switches on again.
        Assert.False(name == "GunSwitch" ? f.Player.mgOn : f.Player.rocketOn);
        Assert.Equal((look.offLamp, look.offFace, look.offLabel), (look.lamp.Color, look.face.Color, look.label!.Color));

        f.ButtonNamed(name).Click();
        f.Host.Step();
        Assert.Equal(look.litLamp, look.lamp.Color);
    }

    /// <summary>
    /// Each row empties the named consumable and gives the other two different counts above zero,
    /// so a button reading the wrong stock would show the wrong look.
    /// </summary>
    public static TheoryData<string, int, int, int> Stocks => new()
    {
        { "ShieldButton", 0, 2, 3 },
        { "RepairButton", 2, 0, 3 },
        { "NukeButton", 2, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Stocks))]
    public void A_consumable_at_0_shows_empty_but_still_takes_presses(string name, int shields, int kits, int nukes)
    {
        var f = new HudFixture();
        f.Airplane.SetShieldCount(shields);
        f.Airplane.SetRepairCount(kits);
        f.Airplane.SetNukeCount(nukes);
        f.Ui.SetTexts();
        f.Host.Step();

        // All three buttons are checked in each case, so an empty stock must not dim its
        // neighbours.
        foreach (var button in new[] { "ShieldButton", "RepairButton", "NukeButton" })
        {
            var look = f.Runtime.Find(button).GetRequired<ConsumableStock>();
            var empty = button == name;
            Assert.Equal(empty ? look.emptyIcon : look.stockedIcon, look.icon!.Sprite);
            Assert.Equal(empty ? look.emptyBadge : look.stockedBadge, look.badge!.Color);
            // An empty stock changes the look and not the button: the press is still taken, and
            // the refusal comes from the handler behind it.
            Assert.True(f.ButtonNamed(button).IsClickable);
        }
        Assert.Equal("0", f.Runtime.Find(name).Find("Value").GetRequired<Text>().Value);
    }

    [Fact]
    public void A_stock_refilled_by_a_pickup_shows_full_again()
    {
        var f = new HudFixture();
        f.Airplane.SetShieldCount(0);
        // One frame is enough for the icon to follow a stock changed directly on the airplane.
        f.Host.Step();
        var icon = f.Runtime.Find("ShieldButton").GetRequired<Image>();
        Assert.Equal(GameSprites.UiShieldEmpty, icon.Sprite);

        f.Airplane.SetShieldCount(1);
        f.Ui.SetTexts();
        f.Host.Step();

        Assert.Equal(GameSprites.UiShield, icon.Sprite);
    }

    [Fact]
    public void The_fire_prompt_shows_at_the_start_and_goes_for_good_on_the_first_press()
    {
        var f = new HudFixture();
        var prompt = f.Runtime.Find("FirePrompt");
        Assert.Equal("Press SPACE to shoot", prompt.Find("Text").GetRequired<Text>().Value);
        f.Host.StepSeconds(0.5);
        Assert.True(prompt.GetRequired<OpacityGroup>().Alpha > 0.7f);

        // Space is the fire button's key, so this press also turns auto fire on.
        f.Runtime.Input.PressKey(Key.Space);
        f.Host.StepSeconds(0.5);
        Assert.False(prompt.ActiveSelf);

        f.ButtonNamed("FireButton").Click();
        f.Host.StepSeconds(0.5);
        // The click has switched auto fire off again, which is the state the prompt first appeared
        // in, and still it must not return.
        Assert.False(f.Player.autoShootOn);
        Assert.False(prompt.ActiveSelf);
    }

    public enum Interruption { Pause, AircraftDown }

    [Theory]
    [InlineData(Interruption.Pause)]
    [InlineData(Interruption.AircraftDown)]
    public void The_fire_prompt_makes_way_for_the_panels_in_real_time_and_comes_back_after_a_pause(Interruption interruption)
    {
        var f = new HudFixture();
        f.Host.StepSeconds(0.5);
        var prompt = f.Runtime.Find("FirePrompt").GetRequired<OpacityGroup>();
        Assert.True(prompt.Alpha > 0.7f);

        if (interruption == Interruption.Pause) f.Buttons.PauseGame();
        else f.OpenGameOverPanel();
        // Pausing sets the time scale to 0, so a fade counted in game time would never end;
        // reaching 0 here needs real time.
        f.Host.StepSeconds(0.5);
        Assert.Equal(0f, prompt.Alpha);

        // This panel is not followed by a resume, so the way back is tested for the pause alone.
        if (interruption == Interruption.AircraftDown) return;
        f.Buttons.ResumeGameAfterPause();
        // Covers the half second before the game runs again and then the fade back in.
        f.Host.StepSeconds(1.5);
        Assert.True(prompt.Alpha > 0.7f);
    }

    [Fact]
    public void The_game_over_note_says_when_no_advert_can_revive()
    {
        var f = new HudFixture();
        f.OpenGameOverPanel();
        f.Host.Step();
        var note = f.Ui.gameOverPanel!.Find("Note").GetRequired<Text>();
        Assert.Equal(HudPanels.NoAdvertText, note.Value);
        Assert.False(f.ButtonNamed("ResetPlayer").Interactable);

        f.Shared.FinishLoading();
        f.Host.Step();

        Assert.Equal(HudPanels.ReviveText, note.Value);
    }

    [Fact]
    public void The_double_button_says_whether_an_advert_is_there_and_when_the_money_is_doubled()
    {
        var f = new HudFixture();
        f.FinishLevel(enemyMoney: 300);
        f.Host.Step();
        var note = f.Ui.doubleButton!.SceneObject.Find("AdvertNote").GetRequired<Text>();
        Assert.Equal(ResultsPanel.DoubleMissingText, note.Value);

        f.Shared.FinishLoading();
        f.Host.Step();
        Assert.Equal(ResultsPanel.DoubleReadyText, note.Value);

        f.Buttons.DoubleScoreButton();
        // Closing the advert is what doubles the money, so the note is checked after this and not
        // after the button press.
        f.Shared.Close();
        f.Host.Step();
        Assert.Equal(ResultsPanel.DoubleTakenText, note.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_results_say_a_replay_pays_a_tenth(bool completedBefore)
    {
        var f = new HudFixture(completedBefore: completedBefore);
        // Found before the level ends and kept, so the same object can be checked whether it ends
        // up visible or not.
        var note = f.Ui.gameEndPanel!.Find("ReplayNote");

        f.FinishLevel(enemyMoney: 450, health: 80);

        Assert.Equal(completedBefore, note.ActiveInHierarchy);
        Assert.Equal(ResultsPanel.ReplayText, note.GetRequired<Text>().Value);
        // A replay pays a tenth: 450 becomes 45, while a first completion pays all 450.
        Assert.Equal(completedBefore ? "45" : "450", f.Ui.destroyedEnemyMoney!.Value);
    }

    [Fact]
    public void A_frame_of_the_hud_in_flight_allocates_nothing()
    {
        var f = new HudFixture();
        // An empty stock and, below, a switched-off gun put these looks into the measured frames
        // too.
        f.Airplane.SetNukeCount(0);
        f.ButtonNamed("GunSwitch").Click();
        // Lets first-use allocations happen before the baseline is taken.
        f.Host.StepSeconds(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers this thread alone, so the hundred frames must do their work on it for
        // the result to count.
        f.Host.Step(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Switching_the_fire_on_and_off_in_flight_allocates_nothing_after_the_first_time()
    {
        var f = new HudFixture();
        f.Airplane.SetNukeCount(0);
        var fire = f.ButtonNamed("FireButton");
        // One round outside the measurement takes the first-time allocations.
        FireOnAndOff(f, fire);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) FireOnAndOff(f, fire);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(f.Player.autoShootOn);
    }

    // On for a second of fire, then off again.
    private static void FireOnAndOff(HudFixture f, Button fire)
    {
        // A click toggles, so auto fire must be off on entry; each round leaves it off again and
        // the next can follow directly.
        fire.Click();
        f.Host.StepSeconds(1);
        fire.Click();
        f.Host.Step(10);
    }
}
