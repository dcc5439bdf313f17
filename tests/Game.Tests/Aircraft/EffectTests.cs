/*
 * Checks the particle effects: explosions and sparks that clean up after themselves, the size of a
 * scaled effect, the smoke behind a rocket and the muzzle flash. The first tests clone a template
 * from the fixture straight into the scene, away from the aircraft, and step the host so that its
 * particle systems emit and burn out. The flash test goes through the player's own firing instead.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Aircraft;

public class EffectTests
{
    [Theory]
    [InlineData("Explosion")]
    [InlineData("MissileExplosion")]
    [InlineData("Sparks")]
    public void An_effect_plays_and_removes_itself_once_burnt_out(string name)
    {
        var f = new AircraftFixture();
        var e = f.Templates.Effects;
        var template = name switch { "Explosion" => e.Explosion, "MissileExplosion" => e.MissileExplosion, _ => e.Sparks };
        var effect = f.Runtime.Instantiate(template, new Vector3(0f, f.Position.Y + 10f, 30f), Quaternion.Identity);
        f.Host.Step();
        // The list is taken while the effect is alive and has emitted for one frame.
        var systems = effect.Children.Select(c => c.GetRequired<ParticleSystem>()).ToList();
        Assert.True(systems.Count >= 2);
        Assert.All(systems, s => Assert.True(s.IsPlaying && s.Count > 0));

        f.Host.StepSeconds(4);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Each_part_of_an_explosion_goes_once_burnt_out_and_the_explosion_with_its_last_part()
    {
        var f = new AircraftFixture();
        var effect = f.Runtime.Instantiate(f.Templates.Effects.Explosion, new Vector3(0f, f.Position.Y + 10f, 30f), Quaternion.Identity);
        f.Host.Step();
        // A copy of the children, because the test goes on asking about parts after they are
        // destroyed.
        var parts = effect.Children.ToList();
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<ParticleDestroyer>()));

        // Steps until the first part is gone, with 240 frames, or four seconds, as the limit so
        // that a part that stays cannot hang the test. At that moment the explosion must still
        // exist and hold another part.
        for (var frame = 0; !parts.Any(p => p.IsDestroyed); frame++)
        {
            Assert.True(frame < 240, "no part ever burnt out");
            f.Host.Step();
        }
        Assert.False(effect.IsDestroyed);
        Assert.Contains(parts, p => !p.IsDestroyed);

        f.Host.StepSeconds(4);
        Assert.True(effect.IsDestroyed);
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void An_effect_scaled_after_cloning_emits_particles_of_that_size()
    {
        var f = new AircraftFixture();
        var effect = f.Runtime.Instantiate(f.Templates.Effects.MissileExplosion,
            new Vector3(0f, f.Position.Y + 10f, 30f), Quaternion.Identity);
        // Scaled after cloning but before the first step, so the particles checked below are
        // emitted at the new scale. The factor has to reach the child systems from the parent's
        // transform.
        effect.Transform.LocalScale *= 3f;
        f.Host.Step();
        foreach (var child in effect.Children)
        {
            var system = child.GetRequired<ParticleSystem>();
            Assert.Equal(3f, system.ScaleFactor);
            Assert.All(system.Particles.ToArray(), p => Assert.Equal(3f, p.Size));
        }
    }

    [Fact]
    public void Rockets_leave_a_smoke_trail_behind_them()
    {
        var f = new AircraftFixture();
        var rocket = f.Runtime.Instantiate(f.Templates.Projectiles.AmraamRocket, new Vector3(0f, f.Position.Y, 30f), Quaternion.Identity);
        rocket.GetRequired<Body2D>().Velocity = new Vector2(0f, 20f);
        // 20 frames at 20 units a second carry the rocket about 6.7 units. World-space particles
        // stay where they were emitted, so they end up below it.
        f.Host.Step(20);
        var trail = rocket.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(trail.Settings.WorldSpace);
        Assert.True(trail.Count > 5);
        Assert.All(trail.Particles.ToArray(), p => Assert.True(p.Position.Y < rocket.Transform.Position.Y));
    }

    [Fact]
    public void Firing_flashes_the_muzzles_briefly()
    {
        var f = new AircraftFixture();
        var flash = f.Player.mgLeft!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(0f, flash.Color.A);
        f.Player.autoShootOn = true;
        // The first shots leave within this call, so the flash is at full strength before any
        // step.
        f.Player.StartAutoShooting();
        Assert.Equal(1f, flash.Color.A);
        // Auto fire goes off first, so that no later shot can light the flash again during the ten
        // frames.
        f.Player.autoShootOn = false;
        f.Host.Step(10);
        Assert.Equal(0f, flash.Color.A);
    }
}
