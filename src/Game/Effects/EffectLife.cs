using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Effects;

/// <summary>
/// On an effect clone (explosions, sparks, the boss's blasts, the nuke's detonation): sizes its particle systems to the clone's scale,
/// which the cloner may set right after cloning, and removes the clone once every system has stopped playing. Each part
/// carries a <see cref="ParticleDestroyer"/> that removes it as soon as it has burnt out; the clone itself has no system.
/// The parts are known from the build, so the list is full before the first life and never grows in play.
/// </summary>
public sealed class EffectLife : Behaviour, IStarted, IFrameUpdate
{
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>Adds one particle system of the effect on a child of its own, which goes once it has burnt out.</summary>
    public void AddPart(string name, ParticleSettings settings)
    {
        var part = Runtime.CreateObject(name, SceneObject);
        var system = part.AddComponent<ParticleSystem>();
        system.Settings = settings;
        part.AddComponent<ParticleDestroyer>();
        _systems.Add(system);
    }

    public void Started()
    {
        var scale = Transform.LossyScale.X;
        foreach (var system in _systems)
        {
            if (system.ScaleFactor == scale) continue;
            system.ScaleFactor = scale;
            system.Play();
        }
    }

    public void FrameUpdate()
    {
        foreach (var system in _systems)
            if (system.IsPlaying) return;
        Destroy(SceneObject);
    }
}
