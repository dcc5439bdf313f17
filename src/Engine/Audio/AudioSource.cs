using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Audio;

/// <summary>
/// Plays one clip. The state is engine data: the desktop host mirrors it to the sound device each frame;
/// headless, nothing is heard but everything can be inspected. Time runs in real time (not paused by the time scale).
/// </summary>
public sealed class AudioSource : Component
{
    private double _time;
    private float _pan;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Where the sound sits between the speakers: -1 all left, 0 centre, 1 all right.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = Math.Clamp(value, -1f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)_time;

    /// <summary>Grows by one with every <see cref="Play"/>, so the host can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    internal override void OnAttached() => Runtime.Audio.Add(this);

    internal override void OnRemoved()
    {
        IsPlaying = false;
        Runtime.Audio.Remove(this);
    }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null) return;
        _time = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        _time = 0;
    }

    internal void Advance(float realDelta)
    {
        if (!IsPlaying || Clip is null) return;
        // Summed in double so a clip ends on the frame its length is reached.
        _time += realDelta * Pitch;
        if (_time < Clip.Length) return;
        if (Loop && Clip.Length > 0) _time %= Clip.Length;
        else Stop();
    }
}
