using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// The nuke: the bomb the aircraft drops, and its detonation. The detonation is built at unit size and cloned
/// fifteen times larger: a white core flash, an expanding fireball, a shock ring and a rising smoke column.
/// </summary>
public sealed class NukeTemplates
{
    private static readonly ParticleSettings Exhaust = new()
    {
        SpriteId = GameSprites.ParticleSoft.Id,
        Loop = true,
        Rate = 40f,
        LifetimeMin = 0.15f,
        LifetimeMax = 0.3f,
        SpeedMin = 2f,
        SpeedMax = 3f,
        Direction = -Vector3.UnitY,
        Spread = 20f,
        StartSize = 0.5f,
        EndSize = 0.1f,
        StartColor = new Color(1f, 0.85f, 0.4f),
        EndColor = new Color(1f, 0.3f, 0.05f, 0f),
        Additive = true,
        MaxParticles = 16,
    };

    private static readonly ParticleSettings CoreFlash = new()
    {
        Flash = true,
        SpriteId = GameSprites.ParticleSoft.Id,
        Burst = 1,
        LifetimeMin = 0.9f,
        LifetimeMax = 0.9f,
        SpeedMin = 0f,
        SpeedMax = 0f,
        StartSize = 1.2f,
        EndSize = 3.2f,
        StartColor = Color.White,
        EndColor = new Color(1f, 0.95f, 0.8f, 0f),
        Additive = true,
        MaxParticles = 1,
    };

    private static readonly ParticleSettings Fireball = new()
    {
        SpriteId = GameSprites.ParticleSoft.Id,
        Burst = 40,
        LifetimeMin = 1.8f,
        LifetimeMax = 3f,
        SpeedMin = 0.1f,
        SpeedMax = 0.45f,
        Radius = 0.15f,
        StartSize = 0.45f,
        EndSize = 0.8f,
        StartColor = new Color(1f, 0.9f, 0.6f),
        EndColor = new Color(0.8f, 0.2f, 0.05f, 0f),
        Drag = 0.8f,
        SpinMax = 30f,
        Additive = true,
        MaxParticles = 40,
    };

    private static readonly ParticleSettings ShockRing = new()
    {
        SpriteId = GameSprites.ParticleSoft.Id,
        Burst = 240,
        LifetimeMin = 1.1f,
        LifetimeMax = 1.1f,
        SpeedMin = 1.4f,
        SpeedMax = 1.4f,
        StartSize = 0.14f,
        EndSize = 0.32f,
        StartColor = new Color(0.9f, 0.97f, 1f, 0.9f),
        EndColor = new Color(0.55f, 0.75f, 1f, 0f),
        Additive = true,
        MaxParticles = 240,
    };

    // The column starts as glowing dust and cools to a thin grey, so it never shows as dark spots in the flash.
    private static readonly ParticleSettings SmokeColumn = new()
    {
        SpriteId = GameSprites.ParticleSmoke.Id,
        Duration = 3f,
        Rate = 10f,
        LifetimeMin = 2.5f,
        LifetimeMax = 4f,
        SpeedMin = 0.15f,
        SpeedMax = 0.35f,
        Direction = Vector3.UnitY,
        Spread = 30f,
        Radius = 0.1f,
        StartSize = 0.45f,
        EndSize = 1.2f,
        StartColor = new Color(0.95f, 0.7f, 0.45f, 0.4f),
        EndColor = new Color(0.45f, 0.42f, 0.4f, 0f),
        SpinMax = 20f,
        MaxParticles = 40,
    };

    public NukeTemplates()
    {
        Detonation = new Template("NukeExplosion", root =>
        {
            var life = root.AddComponent<EffectLife>();
            life.AddPart("SmokeColumn", SmokeColumn);
            life.AddPart("Fireball", Fireball);
            life.AddPart("ShockRing", ShockRing);
            life.AddPart("CoreFlash", CoreFlash);
        }, poolSize: 2);
        Bomb = new Template("Nuke", BuildBomb, poolSize: 1);
    }

    /// <summary>The bomb the aircraft drops (the player's `nuke`): carries <see cref="ABomb"/> and its visible mesh.</summary>
    public Template Bomb { get; }

    /// <summary>The detonation cloned by the bomb at scale 15.</summary>
    public Template Detonation { get; }

    private void BuildBomb(SceneObject root)
    {
        var mesh = root.Runtime.CreateObject("NukeMesh", root);
        mesh.AddComponent<SpriteRenderer>().Sprite = GameSprites.NukeBomb;
        var exhaust = root.Runtime.CreateObject("Exhaust", mesh);
        exhaust.Transform.LocalPosition = new Vector3(0f, -GameSprites.NukeBomb.Size.Y / 2f, 0f);
        exhaust.AddComponent<ParticleSystem>().Settings = Exhaust;
        var bomb = root.AddComponent<ABomb>();
        bomb.enemyExplosion = Detonation;
        bomb.nukeMesh = mesh;
        bomb.ReserveTargets();
    }
}
