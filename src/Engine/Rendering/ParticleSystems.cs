namespace Stormclimb.Engine.Rendering;

public sealed class ParticleSystems
{
    private readonly List<ParticleSystem> _systems = new();

    public IReadOnlyList<ParticleSystem> All => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    /// <summary>Frame step 8b: emits and moves the particles of every playing system by the frame time (so not while paused).</summary>
    internal void Simulate(float dt)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].Simulate(dt);
    }
}
