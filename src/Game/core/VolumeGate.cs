using Stormclimb.Engine.Audio;

namespace Stormclimb.Game.Core;

/// <summary>
/// Stands between one sound entry's fades and its audio source. A fade sets the level the entry would play at;
/// while the entry's switch is off the source stays at 0 whatever a fade sets, and switching it on gives the
/// source the level that fade has reached, so the switch always wins over a fade that is still running.
/// </summary>
internal sealed class VolumeGate
{
    private readonly AudioSource _source;
    private float _heldLevel;
    private int _runningFades;

    public VolumeGate(AudioSource source) => _source = source;

    public bool Muted { get; private set; }

    /// <summary>The volume the entry would have now if it were switched on.</summary>
    public float Level => Muted ? _heldLevel : _source.Volume;

    public void FadeStarted() => _runningFades++;

    public void FadeEnded() => _runningFades--;

    public void Set(float level)
    {
        if (Muted) _heldLevel = level;
        else _source.Volume = level;
    }

    public void Mute()
    {
        if (!Muted) _heldLevel = _source.Volume;
        Muted = true;
        _source.Volume = 0f;
    }

    /// <summary>Switching on: a running fade carries on from its level, otherwise the entry's own volume comes back.</summary>
    public void Unmute(float entryVolume)
    {
        var level = _runningFades > 0 ? Level : entryVolume;
        Muted = false;
        _source.Volume = level;
    }
}
