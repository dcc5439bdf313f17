using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Core;

/// <summary>The sound player: named sounds played, stopped and faded for the whole run.</summary>
public sealed class AudioManager : Behaviour, ICreated, IDestroyed
{
    public static AudioManager? instance;

    public Sound[] sounds = Array.Empty<Sound>();
    public bool soundIsOn = true;
    public bool musicIsOn = true;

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
        }
        SceneObject.SurviveSceneLoads();
    }

    public void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void Play(string name) => Find(name)?.source?.Play();

    public void StopPlaying(string name) => Find(name)?.source?.Stop();

    public void FadeOut(string name)
    {
        var s = Find(name);
        if (s?.source is null) return;
        StartSequence(OutFade(s, s.source.Volume, 0f, 1f));
    }

    public void FadeIn(string name)
    {
        var s = Find(name);
        if (s is null) return;
        StartSequence(InFade(s, 0f, musicIsOn ? s.volume : 0f, 1f));
    }

    public void StopAllMusic() => SetGroupVolume(music: true, restore: false);

    public void StopAllSounds() => SetGroupVolume(music: false, restore: false);

    public void RestartAllMusic() => SetGroupVolume(music: true, restore: true);

    public void RestartAllSounds() => SetGroupVolume(music: false, restore: true);

    public void SetUpSounds()
    {
        foreach (var s in sounds)
        {
            if (s.source is null) continue;
            if (s.music && !musicIsOn) s.source.Volume = 0f;
            if (!s.music && !soundIsOn) s.source.Volume = 0f;
        }
    }

    public IEnumerator<Wait> OutFade(Sound s, float start, float end, float lerpTime)
    {
        var source = s.source!;
        var t0 = Time.RealTime;
        while (true)
        {
            var t = Math.Clamp((float)((Time.RealTime - t0) / lerpTime), 0f, 1f);
            source.Volume = start + (end - start) * t;
            if (t >= 1f)
            {
                source.Stop();
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    public IEnumerator<Wait> InFade(Sound s, float start, float end, float lerpTime)
    {
        yield return Wait.Seconds(1);
        var source = s.source!;
        var t0 = Time.RealTime;
        source.Volume = start;
        source.Play();
        while (true)
        {
            var t = Math.Clamp((float)((Time.RealTime - t0) / lerpTime), 0f, 1f);
            source.Volume = start + (end - start) * t;
            if (t >= 1f) yield break;
            yield return Wait.EndOfFrame;
        }
    }

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
            if (s.name == name) return s;
        Log.Warning("Sound " + name + " not found!");
        return null;
    }

    private void SetGroupVolume(bool music, bool restore)
    {
        foreach (var s in sounds)
            if (s.music == music && s.source is not null) s.source.Volume = restore ? s.volume : 0f;
    }
}
