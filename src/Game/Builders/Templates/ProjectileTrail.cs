using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// The exhaust of one kind of rocket: a short flame and a smoke trail left behind in the world. The settings are made
/// once, and every rocket of the kind shares them.
/// </summary>
public sealed class ProjectileTrail
{
    private readonly float _tailOffset;
    private readonly ParticleSettings _smoke;
    private readonly ParticleSettings _flame;

    /// <param name="length">The rocket's length; the exhaust sits at its tail.</param>
    /// <param name="smoke">The smoke's colour, and with <paramref name="opacity"/> how dense it starts.</param>
    /// <param name="lifetime">The longest a puff lasts, which sets how long the trail is.</param>
    public ProjectileTrail(float length, Color smoke, float opacity, float lifetime, bool exhaustUp = false)
    {
        var direction = exhaustUp ? Vector3.UnitY : -Vector3.UnitY;
        _tailOffset = -length * 0.5f;
        _smoke = new ParticleSettings
        {
            SpriteId = GameSprites.SmokeTrail.Id,
            Loop = true,
            Rate = 75f,
            LifetimeMin = lifetime * 0.6f,
            LifetimeMax = lifetime,
            SpeedMin = 0.4f,
            SpeedMax = 1.2f,
            Direction = direction,
            Spread = 40f,
            StartSize = 0.45f,
            EndSize = 1.1f,
            StartColor = smoke.WithAlpha(opacity),
            EndColor = smoke.WithAlpha(0f),
            SpinMax = 90f,
            MaxParticles = 40,
        };
        _flame = new ParticleSettings
        {
            SpriteId = GameSprites.ParticleSoft.Id,
            Loop = true,
            Rate = 60f,
            LifetimeMin = 0.06f,
            LifetimeMax = 0.12f,
            SpeedMin = 1.5f,
            SpeedMax = 3f,
            Direction = direction,
            Spread = 20f,
            StartSize = 0.45f,
            EndSize = 0.12f,
            StartColor = new Color(1f, 0.9f, 0.55f, 0.95f),
            EndColor = new Color(1f, 0.35f, 0.08f, 0f),
            Additive = true,
            MaxParticles = 12,
        };
    }

    public void Add(SceneObject rocket)
    {
        var tail = rocket.Runtime.CreateObject("Exhaust", rocket);
        tail.Transform.LocalPosition = new Vector3(0f, _tailOffset, 0f);
        tail.AddComponent<ParticleSystem>().Settings = _smoke;
        var flame = rocket.Runtime.CreateObject("Flame", tail);
        flame.AddComponent<ParticleSystem>().Settings = _flame;
    }
}
