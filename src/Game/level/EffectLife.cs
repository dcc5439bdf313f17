using Stormclimb.Engine;

namespace Stormclimb.Game;

/// <summary>
/// On an effect clone (explosion, sparks): sizes its particle systems to the clone's scale, which the cloner
/// may set right after cloning, and removes the clone once every system has stopped playing.
/// </summary>
public sealed class EffectLife : Behaviour, IStarted, IFrameUpdate
{
    private readonly List<ParticleSystem> _systems = new();

    public void Started()
    {
        Collect(SceneObject);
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

    private void Collect(SceneObject obj)
    {
        var system = obj.GetComponent<ParticleSystem>();
        if (system is not null) _systems.Add(system);
        foreach (var child in obj.Children) Collect(child);
    }
}
