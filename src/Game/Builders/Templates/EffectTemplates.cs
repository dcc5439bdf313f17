using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// The hit and kill effects: a big explosion (kills, the aircraft's death), a rocket explosion and bullet sparks.
/// Each is a few particle systems (smoke under fire and a white-hot core, sparks, a flash) that grow with the clone's scale
/// and remove the clone once they have burnt out. All are pooled; the pool sizes cover the most of each burning at once
/// in any level.
/// </summary>
public sealed class EffectTemplates
{
    public Template Explosion { get; } = Effect("Explosion", 1f, smoke: true, poolSize: 28);
    public Template MissileExplosion { get; } = Effect("MissileExplosion", 0.6f, smoke: true, poolSize: 20);
    public Template Sparks { get; } = Effect("Sparks", 0.3f, smoke: false, poolSize: 24);

    // The parts' settings are made once per template; every clone shares them.
    private static Template Effect(string name, float size, bool smoke, int poolSize)
    {
        var parts = new List<(string Name, ParticleSettings Settings)>();
        if (smoke) parts.Add(("Smoke", Smoke(size)));
        if (size >= 0.5f)
        {
            parts.Add(("Fireball", Fireball(size)));
            parts.Add(("Core", Core(size)));
        }
        parts.Add(("Sparks", SparkShower(size)));
        parts.Add(("Flash", Flash(size)));
        return new Template(name, root =>
        {
            var life = root.AddComponent<EffectLife>();
            foreach (var (part, settings) in parts) life.AddPart(part, settings);
        }, poolSize);
    }

    private static ParticleSettings Flash(float size) => new()
    {
        Flash = true,
        SpriteId = GameSprites.ParticleSoft.Id,
        Duration = 0.02f,
        Burst = 2,
        LifetimeMin = 0.1f + 0.1f * size,
        LifetimeMax = 0.14f + 0.12f * size,
        SpeedMin = 0f,
        SpeedMax = 0.3f,
        StartSize = 6f * size,
        EndSize = 8.5f * size,
        StartColor = new Color(1f, 0.97f, 0.85f, 0.9f),
        EndColor = new Color(1f, 0.6f, 0.2f, 0f),
        Additive = true,
        MaxParticles = 2,
    };

    private static ParticleSettings Fireball(float size) => new()
    {
        SpriteId = GameSprites.ParticleSoft.Id,
        Duration = 0.02f,
        Burst = (int)(18 * size),
        LifetimeMin = 0.35f + 0.15f * size,
        LifetimeMax = 0.6f + 0.25f * size,
        SpeedMin = 1.5f * size,
        SpeedMax = 5f * size,
        Drag = 3f,
        Radius = 0.6f * size,
        StartSize = 2.2f * size,
        EndSize = 3.6f * size,
        StartColor = new Color(1f, 0.62f, 0.18f, 0.95f),
        EndColor = new Color(0.55f, 0.08f, 0.02f, 0f),
        SpinMax = 120f,
        Additive = true,
        MaxParticles = 18,
    };

    // The white-hot heart of the blast, gone before the fireball has cooled.
    private static ParticleSettings Core(float size) => new()
    {
        SpriteId = GameSprites.ParticleSoft.Id,
        Duration = 0.02f,
        Burst = (int)(8 * size),
        LifetimeMin = 0.15f + 0.1f * size,
        LifetimeMax = 0.25f + 0.15f * size,
        SpeedMin = 0.5f * size,
        SpeedMax = 2.5f * size,
        Drag = 4f,
        Radius = 0.3f * size,
        StartSize = 2f * size,
        EndSize = 2.8f * size,
        StartColor = new Color(1f, 0.96f, 0.8f, 1f),
        EndColor = new Color(1f, 0.62f, 0.2f, 0f),
        Additive = true,
        MaxParticles = 8,
    };

    private static ParticleSettings Smoke(float size) => new()
    {
        SpriteId = GameSprites.ParticleSmoke.Id,
        Duration = 0.02f,
        Burst = (int)(14 * size),
        LifetimeMin = 0.9f + 0.4f * size,
        LifetimeMax = 1.4f + 0.6f * size,
        SpeedMin = 0.8f * size,
        SpeedMax = 3f * size,
        Drag = 1.4f,
        Radius = 0.8f * size,
        StartSize = 1.8f * size,
        EndSize = 4.4f * size,
        StartColor = new Color(0.14f, 0.12f, 0.11f, 0.9f),
        EndColor = new Color(0.38f, 0.36f, 0.35f, 0f),
        Gravity = new Vector3(0f, 0.8f, 0f),
        SpinMax = 60f,
        MaxParticles = 14,
    };

    private static ParticleSettings SparkShower(float size) => new()
    {
        SpriteId = GameSprites.ParticleSpark.Id,
        Duration = 0.02f,
        Burst = 8 + (int)(16 * size),
        LifetimeMin = 0.15f + 0.2f * size,
        LifetimeMax = 0.35f + 0.4f * size,
        SpeedMin = 4f + 4f * size,
        SpeedMax = 8f + 8f * size,
        Drag = 2f,
        Gravity = new Vector3(0f, -5f, 0f),
        StartSize = 0.6f + 0.5f * size,
        EndSize = 0.2f,
        StartColor = new Color(1f, 0.95f, 0.6f, 1f),
        EndColor = new Color(1f, 0.35f, 0.05f, 0f),
        Additive = true,
        MaxParticles = 24,
    };
}
