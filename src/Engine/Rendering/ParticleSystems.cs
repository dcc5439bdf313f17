namespace Stormclimb.Engine.Rendering;

public sealed class ParticleSystems
{
    private readonly List<ParticleSystem> _systems = new();

    public IReadOnlyList<ParticleSystem> All => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    internal void Simulate(float dt)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].Simulate(dt);
    }
}
