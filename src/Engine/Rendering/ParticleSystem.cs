/*
 * Runs one effect's particles in a buffer of MaxParticles entries, of which the first Count are
 * alive. Activation calls Play, which resets the counters and emits the burst; ParticleSystems
 * then calls Simulate with the frame time to emit, age, move and drop particles. Both create
 * particles through Emit, which takes its random values from Next. For pooling, RememberBuilt
 * keeps settings and scale, and RestoreBuilt puts them back and clears the play state.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in game time (so they freeze with the game). Starts playing when its object
/// becomes active; stops playing once it has finished emitting and every particle has died.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const uint SeedBase = 2463534242;

    private Particle[] _particles = Array.Empty<Particle>();
    private float _elapsed;
    private float _emitDebt;
    private uint _seed = SeedBase;
    private ParticleSettings _settings = ParticleSettings.Default;
    private (ParticleSettings Settings, float ScaleFactor) _built;

    /// <summary>Giving settings sizes the particle buffer at once, so a pooled effect built ahead plays without allocating.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (_particles.Length != value.MaxParticles) _particles = new Particle[value.MaxParticles];
        }
    }

    /// <summary>Scales sizes and speeds, for explosions sized to their target.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    internal override bool CanBePooled => true;

    internal override void RememberBuilt() => _built = (Settings, ScaleFactor);

    // The particle buffer is kept: it is what a pooled effect saves on every life.
    internal override void RestoreBuilt()
    {
        (Settings, ScaleFactor) = _built;
        IsPlaying = false;
        Count = 0;
        _elapsed = 0;
        _emitDebt = 0;
    }

    internal override void OnAttached()
    {
        // Mixing in the object's id gives systems on different objects different random sequences.
        _seed = SeedBase ^ (uint)SceneObject.Id * 2654435761u;
        Runtime.Particles.Add(this);
    }

    internal override void OnRemoved() => Runtime.Particles.Remove(this);

    internal override void OnActiveChanged(bool active)
    {
        if (active) Play();
        else
        {
            IsPlaying = false;
            Count = 0;
        }
    }

    public void Play()
    {
        if (_particles.Length != Settings.MaxParticles) _particles = new Particle[Settings.MaxParticles];
        Count = 0;
        _elapsed = 0;
        _emitDebt = 0;
        IsPlaying = true;
        Emit(Settings.Burst);
    }

    public void Stop()
    {
        IsPlaying = false;
        Count = 0;
    }

    internal void Simulate(float dt)
    {
        if (!IsPlaying || !SceneObject.ActiveInHierarchy) return;
        var s = Settings;
        _elapsed += dt;
        var emitting = s.Loop || _elapsed < s.Duration;
        if (emitting && s.Rate > 0)
        {
            // The fraction left after whole particles is carried over, so low rates still emit. At
            // rate 50 and dt 0.016 the debt is 0.8 and emits none; next frame it is 1.6, emits one
            // and keeps 0.6.
            _emitDebt += s.Rate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }

        // The floor at 0 stops a long frame from reversing the velocity: drag 3 with dt 0.5 would
        // give -0.5.
        var dragFactor = MathF.Max(0f, 1f - s.Drag * dt);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last living particle fills the gap, so removal shifts nothing but does not
                // keep order. Stepping i back lets the moved particle be updated in this pass too.
                _particles[i] = _particles[Count - 1];
                Count--;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + s.Gravity * dt) * dragFactor;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!emitting && Count == 0) IsPlaying = false;
    }

    /// <summary>World position of a particle (local systems follow their object).</summary>
    public Vector3 WorldPosition(in Particle p) => Settings.WorldSpace ? p.Position : Transform.Position + p.Position;

    public float Progress(in Particle p) => p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime;

    private void Emit(int n)
    {
        var s = Settings;
        // Local particles store an offset from the object, and WorldPosition adds the object's
        // current position.
        var origin = s.WorldSpace ? Transform.Position : Vector3.Zero;
        var baseAngle = MathF.Atan2(s.Direction.Y, s.Direction.X);
        // A full buffer drops the rest of the request; nothing is queued for later.
        for (var k = 0; k < n && Count < _particles.Length; k++)
        {
            // Spread is centred on the direction: 90 around straight up gives angles from 45° to
            // 135°.
            var angle = s.Spread >= 360f ? Next() * MathF.Tau : baseAngle + (Next() - 0.5f) * s.Spread * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var speed = (s.SpeedMin + (s.SpeedMax - s.SpeedMin) * Next()) * ScaleFactor;
            var offsetAngle = Next() * MathF.Tau;
            var offset = new Vector3(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle), 0f) * (s.Radius * ScaleFactor * Next());
            _particles[Count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * speed,
                Lifetime = s.LifetimeMin + (s.LifetimeMax - s.LifetimeMin) * Next(),
                Size = ScaleFactor,
                Rotation = Next() * 360f,
                Spin = (Next() - 0.5f) * 2f * s.SpinMax,
            };
        }
    }

    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        // The low 24 bits over 2^24 give 0 up to but excluding 1, and a float holds them exactly.
        return (_seed & 0xFFFFFF) / 16777216f;
    }
}
