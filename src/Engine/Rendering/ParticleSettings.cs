using System.Numerics;

namespace Stormclimb.Engine.Rendering;

/// <summary>How a particle system emits and how its particles look over their life.</summary>
public sealed record ParticleSettings
{
    /// <summary>The settings of a particle system that has not been given any.</summary>
    public static readonly ParticleSettings Default = new();

    /// <summary>The host's picture for each particle; empty draws none.</summary>
    public string SpriteId { get; init; } = "";
    /// <summary>Seconds the system emits; ignored when looping.</summary>
    public float Duration { get; init; } = 1f;
    public bool Loop { get; init; }
    /// <summary>Particles emitted at once when the system starts.</summary>
    public int Burst { get; init; }
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; }
    public float LifetimeMin { get; init; } = 0.5f;
    public float LifetimeMax { get; init; } = 1f;
    public float SpeedMin { get; init; } = 1f;
    public float SpeedMax { get; init; } = 2f;
    /// <summary>Main direction of emission in world space; with <see cref="Spread"/> 360 it is ignored.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;
    /// <summary>Cone of emission in degrees around the direction, in the x-y plane.</summary>
    public float Spread { get; init; } = 360f;
    /// <summary>Radius of the emission disc around the object.</summary>
    public float Radius { get; init; }
    public float StartSize { get; init; } = 1f;
    public float EndSize { get; init; } = 0.2f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);
    public Vector3 Gravity { get; init; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; init; }
    public float SpinMax { get; init; }
    public bool Additive { get; init; }

    /// <summary>A brief bright flash: drawn no more opaque than <see cref="RenderSettings.FlashAlpha"/> allows.</summary>
    public bool Flash { get; init; }

    /// <summary>The colour at a point of a particle's life (0 to 1), a flash's opacity held to the limit given.</summary>
    public Color ColorAt(float progress, float flashAlpha)
    {
        var color = Color.Lerp(StartColor, EndColor, progress);
        return Flash && color.A > flashAlpha ? color.WithAlpha(flashAlpha) : color;
    }
    /// <summary>Particles stay where they were emitted (smoke trails) rather than moving with the object.</summary>
    public bool WorldSpace { get; init; } = true;
    public int MaxParticles { get; init; } = 64;
}
