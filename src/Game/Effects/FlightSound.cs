using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Effects;

/// <summary>
/// The aircraft's engine and the air rushing past, under the whole flight: louder and higher as the aircraft is
/// pushed harder across the screen, quiet while the game is held, gone with the aircraft. The machine gun is
/// panned to where the aircraft is.
/// </summary>
public sealed class FlightSound : Behaviour, IStarted, ILateFrameUpdate, IDestroyed
{
    public const string SoundName = "Flight";

    public Player? player;
    /// <summary>World units a second at which the engine is at full thrust.</summary>
    public float fullThrustSpeed = 14f;
    public float idleLevel = 0.45f;
    public float followSeconds = 0.25f;

    private Vector3 _last;
    private float _thrust;

    public float Thrust => _thrust;

    public void Started()
    {
        if (player is not null) _last = player.Transform.Position;
        AudioManager.instance?.Play(SoundName);
    }

    public void LateFrameUpdate()
    {
        var sounds = AudioManager.instance;
        if (sounds is null || player is null) return;
        var position = player.Transform.Position;
        var step = Time.DeltaTime;
        // Sideways and forward pushes count; the steady climb with the camera is the engine's idle.
        var speed = step > 0f ? new Vector2(position.X - _last.X, position.Y - _last.Y).Length() / step : 0f;
        _last = position;
        var target = Math.Clamp(speed / fullThrustSpeed, 0f, 1f);
        var follow = Math.Clamp(Time.UnscaledDeltaTime / followSeconds, 0f, 1f);
        _thrust += (target - _thrust) * follow;
        var held = step <= 0f || player.beingKilled;
        var pan = PanOf(position);
        sounds.Steer(SoundName, held ? 0f : idleLevel + (1f - idleLevel) * _thrust, 0.85f + 0.35f * _thrust, pan);
        sounds.SetPan("MachGun", pan);
    }

    public void Destroyed() => AudioManager.instance?.StopPlaying(SoundName);

    private float PanOf(Vector3 position)
    {
        var camera = Runtime.MainCamera;
        return camera is null ? 0f : (camera.WorldToViewportPoint(position).X * 2f - 1f) * 0.6f;
    }
}
