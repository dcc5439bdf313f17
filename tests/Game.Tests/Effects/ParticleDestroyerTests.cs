/*
 * Plays a short particle burst on an object that also carries the destroyer, and steps frames
 * until the system stops, checking that the object outlives the effect and then goes.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Effects;

public class ParticleDestroyerTests
{
    [Fact]
    public void An_effect_stays_while_its_particle_system_plays_and_goes_once_it_has_stopped()
    {
        var host = new HeadlessHost();
        var effect = host.Runtime.CreateObject("Puff");
        var system = effect.AddComponent<ParticleSystem>();
        // Equal lifetime limits make the end predictable. Emission lasts 0.1 s but the particles
        // live 0.2 s, so the system has to keep playing after emission ends.
        system.Settings = new ParticleSettings { Duration = 0.1f, Burst = 3, LifetimeMin = 0.2f, LifetimeMax = 0.2f };
        system.Play();
        effect.AddComponent<ParticleDestroyer>();
        Assert.Equal(3, system.Count);

        var frames = 0;
        for (; system.IsPlaying; frames++)
        {
            Assert.False(effect.IsDestroyed, $"removed in frame {frames} while still playing");
            Assert.True(frames < 60, "the system never stopped");
            host.Step();
        }
        // One more frame is allowed, since the destroyer may have looked before the system stopped
        // in the same frame.
        if (!effect.IsDestroyed) host.Step();

        // 12 frames of 1/60 s are the 0.2 s a particle lives.
        Assert.True(frames >= 12, $"stopped after {frames} frames, before its particles could have died");
        Assert.True(effect.IsDestroyed);
    }
}
