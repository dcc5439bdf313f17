/*
 * Follows a nuke from its drop through its climb, detonation and two-second flash, checking what
 * it destroys, pays for and spares. Build lays out seen and unseen targets and puts a bomb
 * directly into the level; the drop test goes through Player.DropNuke instead. The tests count
 * frames at 60 a second: the bomb climbs for 90 frames, detonates on frame 91 and clears away on
 * frame 211, so step counts must be changed together with those timings.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Tests.Bosses;

public class NukeTests
{
    /// <summary>
    /// Handles to what Build places, filled in while the scene loads, so tests can ask about a
    /// target after it has been destroyed.
    /// </summary>
    private sealed class Targets
    {
        public Enemy SeenEnemy = null!;
        public Enemy UnseenEnemy = null!;
        public EnemyTurret Turret = null!;
        public GroundObject SeenBuilding = null!;
        public GroundObject UnseenBuilding = null!;
        public PowerUpBox BoxOnScreen = null!;
        public PowerUpBox BoxOffScreen = null!;
        public SceneObject Vehicle = null!;
        public PowerUp LyingPowerUp = null!;
        public Boss Boss = null!;
    }

    /// <summary>
    /// Clones of this template are named Supply(Clone), which is how the box test finds the
    /// released power-up.
    /// </summary>
    private static readonly Template Supply = new("Supply", root => root.AddComponent<PowerUp>());

    /// <summary>
    /// Places targets in pairs, one in view and one far above the top edge (y 40 to 60), with
    /// differing payouts so that a sum shows which targets were paid for.
    /// </summary>
    private static (BossFixture F, Targets T) Build()
    {
        var t = new Targets();
        var f = new BossFixture(f =>
        {
            var r = f.Runtime;
            t.SeenEnemy = Target<EnemyStraight>(r, "SeenEnemy", new Vector3(-3f, 5f, 30f));
            t.SeenEnemy.moneyToAdd = 20;
            t.UnseenEnemy = Target<EnemyStraight>(r, "UnseenEnemy", new Vector3(3f, 40f, 30f));
            t.Vehicle = r.CreateObject("Vehicle");
            t.Vehicle.Transform.LocalPosition = new Vector3(4f, 0f, 45f);
            // The turret is a child of the vehicle and sits at its origin. Destroying the turret
            // is expected to take the whole vehicle with it.
            t.Turret = Target<EnemyTurret>(r, "Turret", Vector3.Zero, t.Vehicle);
            t.Turret.moneyToAdd = 45;
            t.SeenBuilding = Target<GroundObject>(r, "SeenBuilding", new Vector3(0f, 8f, 45f));
            t.SeenBuilding.moneyToAdd = 60;
            t.UnseenBuilding = Target<GroundObject>(r, "UnseenBuilding", new Vector3(0f, 60f, 45f));
            t.BoxOnScreen = Target<PowerUpBox>(r, "BoxOnScreen", new Vector3(-5f, -5f, 45f));
            t.BoxOnScreen.powerUpGO = Supply;
            t.BoxOnScreen.powerUpType = PowerUpType.repairKit;
            t.LyingPowerUp = Target<PowerUp>(r, "LyingPowerUp", new Vector3(5f, -5f, 45f));
            t.BoxOffScreen = Target<PowerUpBox>(r, "BoxOffScreen", new Vector3(-5f, 50f, 45f));
            t.Boss = TestBoss.Add(r);
        });
        // The bomb below is not dropped by the player, so the button is disabled by hand here; the
        // detonation test then watches it come back.
        f.Hud.DisableNukeButton();
        // This is where DropNuke would put it for an aircraft at (0, -12, 30): five units ahead,
        // at z 35.
        f.Runtime.Instantiate(f.Templates.Nukes.Bomb, new Vector3(0f, -7f, 35f), Quaternion.Identity);
        return (f, t);
    }

    /// <summary>
    /// Gives the object its place and a sprite before adding T, so both are set when T joins it.
    /// The position is local, which matters for a target with a parent.
    /// </summary>
    private static T Target<T>(Runtime r, string name, Vector3 at, SceneObject? parent = null) where T : Component, new()
    {
        var obj = r.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.SupplyBox;
        return obj.AddComponent<T>();
    }

    private static ABomb Bomb(BossFixture f) => f.Runtime.FindFirst<ABomb>()!;

    [Fact]
    public void A_bomb_built_with_the_level_has_room_for_every_target_and_holds_none()
    {
        var (f, _) = Build();
        var bomb = Bomb(f);

        Assert.Empty(bomb.enemies);
        Assert.Empty(bomb.groundObjects);
        Assert.Empty(bomb.boxes);
        // The lower bounds match what Build places: two straight flyers and a turret, two
        // buildings, two boxes. Room reserved with the level means the lists need not grow when
        // the bomb goes off.
        Assert.InRange(bomb.enemies.Capacity, 3, int.MaxValue);
        Assert.InRange(bomb.groundObjects.Capacity, 2, int.MaxValue);
        Assert.InRange(bomb.boxes.Capacity, 2, int.MaxValue);
    }

    [Fact]
    public void The_bomb_rises_five_units_a_second_and_destroys_nothing_before_it_detonates()
    {
        var (f, t) = Build();
        // One frame runs before the height is read, so the climb is measured on a bomb that is
        // already moving.
        f.Host.Step();
        var y = Bomb(f).Transform.Position.Y;
        f.Host.Step(60);
        // Sixty frames are one second, hence five units, compared to three decimals because the
        // height is summed frame by frame.
        Assert.Equal(y + 5f, Bomb(f).Transform.Position.Y, 3);
        Assert.Equal(new Vector3(0f, y + 5f, 35f).X, Bomb(f).Transform.Position.X);

        // Brings the total to 1 + 60 + 29 = 90 frames, the last one before detonation.
        f.Host.Step(29);
        Assert.False(t.SeenEnemy.SceneObject.IsDestroyed);
        Assert.True(Bomb(f).nukeMesh!.ActiveSelf);
        Assert.False(f.Hud.nukeFlashPanel!.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Played("Nuke"));
    }

    [Fact]
    public void The_flash_destroys_what_was_seen_pays_for_it_as_shots_would_and_spares_the_rest()
    {
        var (f, t) = Build();
        f.Host.Step(90);
        Assert.False(t.SeenEnemy.SceneObject.IsDestroyed);
        var bigBangs = f.Played("BigExp");

        // Frame 91 detonates and frame 92 gives the bomb a frame to work through its targets.
        f.Host.Step(2);
        Assert.True(t.SeenEnemy.SceneObject.IsDestroyed);
        Assert.True(t.Vehicle.IsDestroyed);
        Assert.True(t.SeenBuilding.SceneObject.IsDestroyed);
        Assert.True(t.BoxOnScreen.SceneObject.IsDestroyed);
        var c = f.Controller;
        // Two enemies, the flyer at 20 and the turret at 45, make 65; the building adds 60 under
        // its own count. The box adds to neither.
        Assert.Equal((2, 65, 1, 60),
            (c.enemiesDestroyed, c.moneyCollectedDestroyingEnemies, c.buildingsDestroyed, c.moneyCollectedDestroyingBuildings));

        Assert.False(t.UnseenEnemy.SceneObject.IsDestroyed);
        Assert.False(t.UnseenBuilding.SceneObject.IsDestroyed);
        Assert.False(t.BoxOffScreen.SceneObject.IsDestroyed);
        Assert.False(t.LyingPowerUp.SceneObject.IsDestroyed);
        Assert.False(t.Boss.SceneObject.IsDestroyed);
        // The boss is in view at (0, 10, 31), yet keeps the full 100 health it was built with.
        Assert.Equal(100, t.Boss.currentHealth);
        Assert.False(f.Aircraft.IsDestroyed);

        // Runs to frame 212, just past the end of the flash, to show that nothing is paid for
        // again while it lasts.
        f.Host.StepSeconds(2);
        Assert.Equal((2, 1), (c.enemiesDestroyed, c.buildingsDestroyed));
        // Three kills are paid for but two explosions are heard. The box test, which switches off
        // the flyer and the vehicle, hears none, so the building adds no BigExp.
        Assert.Equal(bigBangs + 2, f.Played("BigExp"));
    }

    [Fact]
    public void A_target_shot_down_during_the_flash_is_paid_once()
    {
        var (f, t) = Build();
        // Frame 150 lies inside the flash, which runs from frame 91 to 211, so the bomb is still
        // looking for targets.
        f.Host.StepSeconds(2.5);
        var c = f.Controller;
        var killed = c.enemiesDestroyed;
        t.UnseenEnemy.Transform.Position = new Vector3(3f, 5f, 30f);
        // Activated by hand so that the damage counts at once, without waiting for a frame in
        // which the enemy notices it is on screen.
        t.UnseenEnemy.isActive = true;
        t.UnseenEnemy.TakeDamage(999);
        // These frames give the bomb its chance at the enemy already shot down; a second payment
        // would make the count killed + 2.
        f.Host.Step(2);

        Assert.Equal(killed + 1, c.enemiesDestroyed);
    }

    [Fact]
    public void A_box_on_screen_releases_its_power_up_where_it_lies_without_a_sound_of_its_own()
    {
        var (f, t) = Build();
        var bigBangs = f.Played("BigExp");
        // The flyer and the vehicle with its turret are switched off because their explosions
        // would hide whether the box makes a sound.
        t.SeenEnemy.SceneObject.SetActive(false);
        t.Vehicle.SetActive(false);
        f.Host.Step(92);

        var supply = Assert.Single(f.All("Supply(Clone)"));
        Assert.Equal(new Vector3(-5f, -5f, 45f), supply.Transform.Position);
        // The box is configured with a PowerUpType, while the released item carries the
        // PowerUpTypes member of the same name.
        Assert.Equal(PowerUpTypes.repairKit, supply.GetComponent<PowerUp>()!.powerUpType);
        // The flag stays false although the bomb has removed the box, so it cannot be used to tell
        // whether the box is gone.
        Assert.False(t.BoxOnScreen.isDead);
        Assert.Equal(bigBangs, f.Played("BigExp"));
    }

    [Fact]
    public void An_enemy_that_comes_on_screen_during_the_flash_is_destroyed_once_it_is_active()
    {
        var (f, t) = Build();
        f.Host.StepSeconds(2.5);
        Assert.False(t.UnseenEnemy.SceneObject.IsDestroyed);
        t.UnseenEnemy.Transform.Position = new Vector3(3f, 5f, 30f);
        // Two frames are allowed because the enemy has to become active before the bomb will take
        // it.
        f.Host.Step(2);
        Assert.True(t.UnseenEnemy.isActive);
        Assert.True(t.UnseenEnemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_detonation_is_a_fifteen_times_explosion_a_sound_and_a_white_out_in_and_out_over_two_seconds()
    {
        var (f, _) = Build();
        var panel = f.Hud.nukeFlashPanel!;
        // Stops on the detonation frame itself, so the alpha samples below are counted from the
        // start of the flash.
        f.Host.Step(91);
        var blast = Assert.Single(f.All("NukeExplosion(Clone)"));
        Assert.Equal(new Vector3(15f), blast.Transform.LocalScale);
        Assert.False(Bomb(f).nukeMesh!.ActiveSelf);
        Assert.Equal(1, f.Played("Nuke"));
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(Bomb(f).active);

        var alphas = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            f.Host.Step(30);
            alphas.Add(panel.Alpha);
        }
        // The flash rises for 60 frames and falls for 60. Samples at 30, 60 and 90 therefore give
        // 30/60, 60/60 and 30/60.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f }, alphas.Select(a => MathF.Round(a, 3)));
        // Frame 119 of the flash: panel, bomb and button must hold their state until the very last
        // frame.
        f.Host.Step(29);
        Assert.False(f.Hud.nukeButton!.Interactable);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(Bomb(f).active);

        // Frame 120 ends the flash, and the panel, the button and the bomb are all dealt with in
        // that one frame.
        f.Host.Step();
        Assert.Equal(0f, panel.Alpha);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(f.Hud.nukeButton.Interactable);
        Assert.Null(f.Runtime.FindFirst<ABomb>());
    }

    [Fact]
    public void A_drop_disables_the_button_until_the_flash_has_faded_and_a_second_drop_meanwhile_does_nothing()
    {
        var f = new BossFixture();
        var button = f.Hud.nukeButton!;
        f.Player.nuke = f.Templates.Nukes.Bomb;
        f.Player.DropNuke();
        var bomb = Assert.Single(f.All("Nuke(Clone)"));
        Assert.Equal(f.Aircraft.Transform.Position with { Z = 35f } + new Vector3(0f, 5f, 0f), bomb.Transform.Position);
        Assert.False(button.Interactable);

        f.Host.StepSeconds(1);
        // Re-enabling the button shows that the bomb still in flight blocks the second drop, not
        // the button's state. The button staying enabled shows that the refused call leaves it
        // alone.
        button.Interactable = true;
        f.Player.DropNuke();
        Assert.Single(f.All("Nuke(Clone)"));
        Assert.True(button.Interactable);

        button.Interactable = false;
        // 1 + 2.4 seconds is frame 204, before the flash ends on frame 211; the next 0.2 seconds
        // reach frame 216, after it.
        f.Host.StepSeconds(2.4);
        Assert.False(button.Interactable);
        f.Host.StepSeconds(0.2);
        Assert.True(button.Interactable);
        Assert.Empty(f.All("Nuke(Clone)"));
    }

    [Fact]
    public void The_detonation_clears_itself_away_once_its_particles_are_spent()
    {
        var (f, _) = Build();
        // The bomb itself is gone by 3.6 seconds, while the explosion is a separate object that
        // outlives it and must remove itself by 11 seconds.
        f.Host.StepSeconds(3);
        Assert.Single(f.All("NukeExplosion(Clone)"));
        f.Host.StepSeconds(8);
        Assert.Empty(f.All("NukeExplosion(Clone)"));
    }
}
