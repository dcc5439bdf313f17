using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// The boss's explosion: a flash, a fireball, sparks and smoke. At scale 1 it marks a rocket hit; the boss
/// clones it three times larger for the small explosions and eight times larger for the last one.
/// </summary>
public sealed class BossTemplates
{
    private static readonly ParticleSettings Flash = new()
    {
        Flash = true,
        SpriteId = GameSprites.ParticleSoft.Id,
        Burst = 1,
        LifetimeMin = 0.12f,
        LifetimeMax = 0.16f,
        SpeedMin = 0f,
        SpeedMax = 0f,
        StartSize = 1.6f,
        EndSize = 2.4f,
        StartColor = new Color(1f, 0.97f, 0.85f),
        EndColor = new Color(1f, 0.8f, 0.4f, 0f),
        Additive = true,
        MaxParticles = 1,
    };

    private static readonly ParticleSettings Fireball = new()
    {
        SpriteId = GameSprites.ParticleSoft.Id,
        Burst = 14,
        LifetimeMin = 0.35f,
        LifetimeMax = 0.7f,
        SpeedMin = 0.8f,
        SpeedMax = 2.6f,
        Radius = 0.2f,
        StartSize = 0.9f,
        EndSize = 0.35f,
        StartColor = new Color(1f, 0.82f, 0.35f),
        EndColor = new Color(0.85f, 0.18f, 0.04f, 0f),
        Drag = 2.5f,
        Additive = true,
        MaxParticles = 14,
    };

    private static readonly ParticleSettings Sparks = new()
    {
        SpriteId = GameSprites.ParticleSpark.Id,
        Burst = 10,
        LifetimeMin = 0.2f,
        LifetimeMax = 0.45f,
        SpeedMin = 5f,
        SpeedMax = 10f,
        StartSize = 0.7f,
        EndSize = 0.2f,
        StartColor = new Color(1f, 0.92f, 0.55f),
        EndColor = new Color(1f, 0.45f, 0.1f, 0f),
        Drag = 3f,
        Additive = true,
        MaxParticles = 10,
    };

    // Smoke starts as glowing dust, so it never shows as dark spots inside the flash.
    private static readonly ParticleSettings Smoke = new()
    {
        SpriteId = GameSprites.ParticleSmoke.Id,
        Burst = 6,
        LifetimeMin = 0.8f,
        LifetimeMax = 1.4f,
        SpeedMin = 0.3f,
        SpeedMax = 1.2f,
        Radius = 0.3f,
        StartSize = 0.7f,
        EndSize = 1.6f,
        StartColor = new Color(0.85f, 0.6f, 0.4f, 0.45f),
        EndColor = new Color(0.35f, 0.33f, 0.32f, 0f),
        Gravity = new Vector3(0f, 0.6f, 0f),
        Drag = 1.5f,
        SpinMax = 60f,
        MaxParticles = 6,
    };

    public Template Explosion { get; } = new("BossExplosion", root =>
    {
        var life = root.AddComponent<EffectLife>();
        life.AddPart("Smoke", Smoke);
        life.AddPart("Fireball", Fireball);
        life.AddPart("Sparks", Sparks);
        life.AddPart("Flash", Flash);
    }, poolSize: 12);
}
