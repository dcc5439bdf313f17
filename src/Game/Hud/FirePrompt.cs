using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Tells a new player how to shoot: a prompt at the start of the level while auto-fire is off, gone for the rest of the
/// level once fire is first switched on. It fades in real time and breathes gently while it waits.
/// </summary>
public sealed class FirePrompt : Behaviour, IStarted, ILateFrameUpdate
{
    public OpacityGroup? prompt;
    public float fadeSeconds = 0.25f;
    public float breathSeconds = 1.6f;
    public float breathDepth = 0.2f;

    private Player? _player;
    private bool _answered;
    private float _shown;

    public void Started()
    {
        _player = FindFirst<Player>();
        if (prompt is not null) prompt.Alpha = 0f;
    }

    public void LateFrameUpdate()
    {
        if (prompt is null || _player is null) return;
        _answered |= _player.autoShootOn;
        // It makes way for the panels, which all freeze the game.
        var wanted = !_answered && !_player.beingKilled && !_player.chasing && Time.TimeScale > 0f;
        var step = Time.UnscaledDeltaTime / fadeSeconds;
        _shown = Math.Clamp(_shown + (wanted ? step : -step), 0f, 1f);
        var breath = 1f - breathDepth * 0.5f * (1f + MathF.Sin((float)(Time.RealTime * MathF.Tau / breathSeconds)));
        prompt.Alpha = _shown * breath;
        if (_answered && _shown <= 0f) prompt.SceneObject.SetActive(false);
    }
}
