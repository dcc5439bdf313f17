using System.Numerics;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Core;

/// <summary>The sound player: named sounds played, stopped and faded for the whole run.</summary>
public sealed class AudioManager : Behaviour, ICreated, IDestroyed
{
    public static AudioManager? instance;

    // How far to the sides a sound at the screen's edge sits, and how far a repeat may stray in pitch.
    private const float PanWidth = 0.8f;
    private const float PitchSpread = 0.05f;
    private const int VariationSeed = 23;

    public Sound[] sounds = Array.Empty<Sound>();
    public bool soundIsOn = true;
    public bool musicIsOn = true;

    // Seeded, so a headless run sounds (and logs) the same every time.
    private readonly Random _variation = new(VariationSeed);

    public void Created()
    {
        if (instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        foreach (var s in sounds)
        {
            s.source = SceneObject.AddComponent<AudioSource>();
            s.source.Clip = s.clip;
            s.source.Volume = s.volume;
            s.source.Pitch = s.pitch;
            s.source.Loop = s.loop;
            s.gate = new VolumeGate(s.source);
        }
        SceneObject.SurviveSceneLoads();
    }

    public void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void Play(string name) => Find(name)?.source?.Play();

    /// <summary>
    /// Plays the sound from where it happens: panned by its place across the screen, and a shade higher or lower
    /// than last time, so a sound heard again and again does not repeat itself exactly.
    /// </summary>
    public void PlayFrom(string name, Vector3 position)
    {
        var s = Find(name);
        var source = s?.source;
        if (source is null) return;
        var camera = Runtime.MainCamera;
        source.Pan = camera is null ? 0f : (camera.WorldToViewportPoint(position).X * 2f - 1f) * PanWidth;
        source.Pitch = s!.pitch * (1f + ((float)_variation.NextDouble() * 2f - 1f) * PitchSpread);
        source.Play();
    }

    public void StopPlaying(string name) => Find(name)?.source?.Stop();

    /// <summary>
    /// Gives a named sound another version of its clip (a level's own take on the flight theme); the entry's own
    /// clip when <paramref name="version"/> is empty.
    /// </summary>
    public void UseVersion(string name, string version)
    {
        var s = Find(name);
        if (s?.source is null || s.clip is null) return;
        s.source.Clip = version.Length == 0 ? s.clip : new AudioClip(name + "." + version, s.clip.Length);
    }

    /// <summary>Moves a sound between the speakers, -1 all left to 1 all right, as it plays.</summary>
    public void SetPan(string name, float pan)
    {
        var source = Find(name)?.source;
        if (source is not null) source.Pan = pan;
    }

    /// <summary>
    /// Holds a sound that plays on at a share of its volume, a pitch and a pan, each frame if need be; switched off,
    /// it stays silent.
    /// </summary>
    public void Steer(string name, float level, float pitch, float pan)
    {
        var s = Find(name);
        if (s?.source is null) return;
        s.gate?.Set(s.volume * level);
        s.source.Pitch = s.pitch * pitch;
        s.source.Pan = pan;
    }

    /// <summary>Fades from the volume the entry would have now (also while it is switched off) to 0, then stops it.</summary>
    public void FadeOut(string name)
    {
        var s = Find(name);
        if (s?.gate is null) return;
        StartSequence(OutFade(s, s.gate.Level, 0f, 1f));
    }

    /// <summary>
    /// Rises to the entry's volume. With music off the entry is switched off first, so it rises silently and a later
    /// switch-on picks the fade up where it is.
    /// </summary>
    public void FadeIn(string name)
    {
        var s = Find(name);
        if (s is null) return;
        if (!musicIsOn) s.gate?.Mute();
        StartSequence(InFade(s, 0f, s.volume, 1f));
    }

    public void StopAllMusic() => Switch(music: true, on: false);

    public void StopAllSounds() => Switch(music: false, on: false);

    public void RestartAllMusic() => Switch(music: true, on: true);

    public void RestartAllSounds() => Switch(music: false, on: true);

    /// <summary>Switches off the groups whose flag is off; nothing is switched on.</summary>
    public void SetUpSounds()
    {
        foreach (var s in sounds)
        {
            if (s.gate is null) continue;
            if (s.music && !musicIsOn) s.gate.Mute();
            if (!s.music && !soundIsOn) s.gate.Mute();
        }
    }

    public IEnumerator<Wait> OutFade(Sound s, float start, float end, float lerpTime)
    {
        var gate = s.gate!;
        var t0 = Time.RealTime;
        gate.FadeStarted();
        try
        {
            while (true)
            {
                var t = Math.Clamp((float)((Time.RealTime - t0) / lerpTime), 0f, 1f);
                gate.Set(start + (end - start) * t);
                if (t >= 1f)
                {
                    s.source!.Stop();
                    yield break;
                }
                yield return Wait.EndOfFrame;
            }
        }
        finally
        {
            gate.FadeEnded();
        }
    }

    public IEnumerator<Wait> InFade(Sound s, float start, float end, float lerpTime)
    {
        yield return Wait.Seconds(1);
        var gate = s.gate!;
        var t0 = Time.RealTime;
        gate.Set(start);
        s.source!.Play();
        gate.FadeStarted();
        try
        {
            while (true)
            {
                var t = Math.Clamp((float)((Time.RealTime - t0) / lerpTime), 0f, 1f);
                gate.Set(start + (end - start) * t);
                if (t >= 1f) yield break;
                yield return Wait.EndOfFrame;
            }
        }
        finally
        {
            gate.FadeEnded();
        }
    }

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
            if (s.name == name) return s;
        Log.Warning("Sound " + name + " not found!");
        return null;
    }

    // Sources keep playing while switched off, silently.
    private void Switch(bool music, bool on)
    {
        foreach (var s in sounds)
        {
            if (s.music != music || s.gate is null) continue;
            if (on) s.gate.Unmute(s.volume);
            else s.gate.Mute();
        }
    }
}
