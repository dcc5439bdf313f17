namespace Stormclimb.Engine.Rendering;

public sealed class ParticleSystems
{
    private readonly List<ParticleSystem> _systems = new();
    private bool _removals;

    public IReadOnlyList<ParticleSystem> All => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    // Removed ones leave in one sweep when the runtime's removal batch ends (CompactRemoved).
    internal void Remove(ParticleSystem _) => _removals = true;

    internal void CompactRemoved()
    {
        if (!_removals) return;
        _removals = false;
        _systems.RemoveAll(static s => !s.SceneObject.IsLive);
    }

    /// <summary>Frame step 8b: emits and moves the particles of every playing system by the frame time (so not while paused).</summary>
    internal void Simulate(float dt)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].Simulate(dt);
    }
}
