/*
 * Presses the in-flight controls and checks the player's state, the HUD pictures and texts, and
 * the saved record. Most tests click a named button, which also covers its wiring, while some call
 * the handler on Buttons or Ui directly. Consumables share one pattern: stock is set on the
 * airplane, the press spends one, refreshes the text and saves. Pausing is the one control with a
 * delay, so its tests step the host on both sides of it.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Tests.Hud;

public class ControlsTests
{
    [Fact]
    public void The_fire_button_toggles_auto_fire_and_its_indicator()
    {
        var f = new HudFixture();
        var fire = f.ButtonNamed("FireButton");
        Assert.Equal(GameSprites.UiFireOff, f.Ui.firingImage!.Sprite);

        fire.Click();
        Assert.True(f.Player.autoShootOn);
        Assert.Equal(GameSprites.UiFireOn, f.Ui.firingImage.Sprite);

        fire.Click();
        Assert.False(f.Player.autoShootOn);
        Assert.Equal(GameSprites.UiFireOff, f.Ui.firingImage.Sprite);
    }

    [Fact]
    public void The_rocket_pictures_start_as_the_aircraft_and_swap_with_the_rocket_kind()
    {
        var f = new HudFixture();
        Assert.False(f.Player.airToGroundRocketActive);
        // The active picture is compared together with the inactive one, since a swap that changed
        // one alone would show the same rocket twice.
        Assert.Equal((GameSprites.UiAmraam, GameSprites.UiGbu), (f.Ui.activeRocketImage!.Sprite, f.Ui.inactiveRocketImage!.Sprite));

        f.ButtonNamed("RocketButton").Click();
        Assert.True(f.Player.airToGroundRocketActive);
        Assert.Equal((GameSprites.UiGbu, GameSprites.UiAmraam), (f.Ui.activeRocketImage.Sprite, f.Ui.inactiveRocketImage.Sprite));

        f.ButtonNamed("RocketButton").Click();
        Assert.False(f.Player.airToGroundRocketActive);
        Assert.Equal(GameSprites.UiAmraam, f.Ui.activeRocketImage.Sprite);
    }

    [Fact]
    public void The_weapon_toggles_only_flip_their_flags_while_auto_fire_is_off()
    {
        var f = new HudFixture();
        // Both weapons start switched on, so the first press turns each off, and pressing the gun
        // again brings it back. Auto fire stays off throughout, and the indicator with it.
        f.Buttons.MachineGunOnButton();
        f.Buttons.RocketOnButton();
        Assert.Equal((false, false, false), (f.Player.mgOn, f.Player.rocketOn, f.Player.autoShootOn));
        f.Buttons.MachineGunOnButton();
        Assert.True(f.Player.mgOn);
        Assert.Equal(GameSprites.UiFireOff, f.Ui.firingImage!.Sprite);
    }

    [Theory]
    [InlineData("ShieldButton", Key.Digit1)]
    [InlineData("RepairButton", Key.Digit2)]
    [InlineData("NukeButton", Key.Digit3)]
    [InlineData("FireButton", Key.Space)]
    [InlineData("RocketButton", Key.Q)]
    [InlineData("PauseButton", Key.Escape)]
    public void Controls_have_their_keyboard_shortcuts(string button, Key key)
    {
        var f = new HudFixture();
        // Checks the binding alone; no key is pressed and no action runs.
        Assert.True(f.ButtonNamed(button).TakesKey(key), button + " does not take " + key);
    }

    [Fact]
    public void A_shield_is_used_from_stock_shown_and_saved()
    {
        var f = new HudFixture();
        f.Airplane.SetShieldCount(2);
        // The stock was written straight to the airplane, so the text is refreshed by hand before
        // it is compared.
        f.Ui.SetTexts();
        Assert.Equal("2", f.Ui.shieldText!.Value);

        f.ButtonNamed("ShieldButton").Click();

        Assert.NotNull(f.Runtime.FindFirst<Shield>());
        Assert.Equal("1", f.Ui.shieldText.Value);
        Assert.Equal(1, f.SavedInt(f.Store.SHIELD_KEY));
    }

    [Fact]
    public void A_repair_kit_heals_30_capped_at_100()
    {
        var f = new HudFixture();
        f.Airplane.SetRepairCount(2);
        // 85 + 30 would be 115, so this start value reaches the cap of 100.
        f.Player.health = 85;

        f.ButtonNamed("RepairButton").Click();

        Assert.Equal(100, f.Player.health);
        Assert.Equal("1", f.Ui.repairText!.Value);
        Assert.Equal(1, f.SavedInt(f.Store.REPAIR_KEY));
    }

    [Fact]
    public void A_nuke_is_taken_from_stock_and_saved()
    {
        var f = new HudFixture();
        f.Airplane.SetNukeCount(3);

        f.ButtonNamed("NukeButton").Click();

        Assert.Equal("2", f.Ui.nukeText!.Value);
        Assert.Equal(2, f.SavedInt(f.Store.NUKE_KEY));
    }

    /// <summary>
    /// Each value names one reason to refuse a press. The setup makes that reason true and keeps
    /// the other conditions fit for use, so a refusal can be traced to it.
    /// </summary>
    public enum Refusal { ShieldUp, ShieldWhileDying, NoShield, RepairAtFullHealth, RepairWhileDying, NoRepairKit, NoNuke }

    [Theory]
    [InlineData(Refusal.ShieldUp)]
    [InlineData(Refusal.ShieldWhileDying)]
    [InlineData(Refusal.NoShield)]
    [InlineData(Refusal.RepairAtFullHealth)]
    [InlineData(Refusal.RepairWhileDying)]
    [InlineData(Refusal.NoRepairKit)]
    [InlineData(Refusal.NoNuke)]
    public void A_refused_consumable_changes_nothing_and_saves_nothing(Refusal refusal)
    {
        var f = new HudFixture();
        f.Airplane.SetShieldCount(refusal == Refusal.NoShield ? 0 : 1);
        f.Airplane.SetRepairCount(refusal == Refusal.NoRepairKit ? 0 : 1);
        f.Airplane.SetNukeCount(refusal == Refusal.NoNuke ? 0 : 1);
        // Saving now puts a known record in the prefs, so that the later money change is the one
        // thing left unsaved.
        f.Store.SaveAllAirplaneDetailsToPrefs();
        f.Ui.SetTexts();
        // 50 leaves room for a repair, so health blocks the press in the full-health case alone.
        f.Player.health = refusal == Refusal.RepairAtFullHealth ? 100 : 50;
        f.Player.beingKilled = refusal is Refusal.ShieldWhileDying or Refusal.RepairWhileDying;
        if (refusal == Refusal.ShieldUp) f.Player.shield!.SetActive(true);
        // An unsaved change shows whether the press saved the record.
        f.Airplane.SetMoney(4321);
        // Taken before the press, so that any change to any of the three texts is noticed, even
        // one on a consumable that was not pressed.
        var texts = (f.Ui.shieldText!.Value, f.Ui.repairText!.Value, f.Ui.nukeText!.Value);

        var button = refusal switch
        {
            Refusal.ShieldUp or Refusal.ShieldWhileDying or Refusal.NoShield => "ShieldButton",
            Refusal.NoNuke => "NukeButton",
            _ => "RepairButton",
        };
        f.ButtonNamed(button).Click();

        Assert.Equal(texts, (f.Ui.shieldText.Value, f.Ui.repairText.Value, f.Ui.nukeText.Value));
        Assert.Equal(refusal == Refusal.RepairAtFullHealth ? 100 : 50, f.Player.health);
        Assert.NotEqual(4321, f.SavedInt(f.Store.MONE_KEY));
    }

    [Fact]
    public void Pause_freezes_the_game_and_resume_waits_half_a_real_second()
    {
        var f = new HudFixture();
        var gun = f.Sound("MachGun");
        // Auto fire has to be on here, because resuming starts the gun sound again in that case
        // and stays silent otherwise.
        f.ButtonNamed("FireButton").Click();
        gun.Play();

        f.ButtonNamed("PauseButton").Click();
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.False(gun.IsPlaying);
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
        Assert.True(f.Ui.pausePanelAnimator!.GetBool("PlayScaleUp"));
        Assert.True(f.Ads.Banner!.Shown);
        // Sampled after the pause. A second of host time must then add nothing to it, since the
        // time scale is 0.
        var gameTime = f.Runtime.Time.GameTimeExact;
        f.Host.StepSeconds(1);
        Assert.Equal(gameTime, f.Runtime.Time.GameTimeExact);

        f.ButtonNamed("ResumeButton").Click();
        Assert.True(gun.IsPlaying);
        Assert.False(f.Ads.Banner.Shown);
        Assert.True(f.Ui.pausePanelAnimator.GetBool("PlayScaleDown"));
        // The wait runs on real time, as game time stands still at scale 0. After 0.45 seconds the
        // game is still frozen, and after 0.55 it runs and the panel is gone.
        f.Host.StepSeconds(0.45);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.pausePanel.ActiveSelf);
        f.Host.StepSeconds(0.1);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Resuming_without_auto_fire_plays_no_gun()
    {
        var f = new HudFixture();
        f.Buttons.PauseGame();
        f.Buttons.ResumeGameAfterPause();
        Assert.False(f.Sound("MachGun").IsPlaying);
    }

    [Fact]
    public void While_a_panel_is_open_the_controls_take_no_presses()
    {
        var f = new HudFixture();
        f.ButtonNamed("PauseButton").Click();
        f.Host.Step();

        // Click returns false when a press is not taken, so the return value alone tells whether
        // the open panel blocks the controls underneath.
        Assert.False(f.ButtonNamed("PauseButton").Click());
        Assert.False(f.ButtonNamed("FireButton").Click());
        Assert.True(f.Runtime.FindByName("Dimmer")!.ActiveSelf);

        f.ButtonNamed("ResumeButton").Click();
        // Longer than the half second that resuming takes, after which the controls must accept
        // presses again.
        f.Host.StepSeconds(0.6);
        // The pattern accepts a dimmer that is gone as well as one that is inactive.
        Assert.False(f.Runtime.FindByName("Dimmer") is { ActiveSelf: true });
        Assert.True(f.ButtonNamed("FireButton").Click());
    }

    [Fact]
    public void The_nuke_button_is_disabled_and_enabled_by_the_bomb()
    {
        var f = new HudFixture();
        // The two UI methods are called directly, so no nuke is dropped or spent.
        f.Ui.DisableNukeButton();
        Assert.False(f.ButtonNamed("NukeButton").Interactable);
        f.Ui.EnableNukeButton();
        Assert.True(f.ButtonNamed("NukeButton").Interactable);
    }

    [Fact]
    public void Jump_forward_moves_the_camera_to_150_keeping_x_and_z()
    {
        var f = new HudFixture();
        var camera = f.Runtime.MainCamera!.Transform;
        // X and z differ from zero and from each other, so a jump that reset or mixed them would
        // be noticed; y goes from 10 to 150.
        camera.Position = new System.Numerics.Vector3(2f, 10f, -1f);

        f.Buttons.JumpForwardButton();

        Assert.Equal(new System.Numerics.Vector3(2f, 150f, -1f), camera.Position);
    }
}
