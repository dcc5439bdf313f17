using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Engine.Audio;

namespace Stormclimb.Desktop.Audio;

/// <summary>
/// Keeps the mixer in line with the engine's audio sources (frame thread). Each source with a loaded clip gets a
/// mixer slot; every frame its state is compared with what the mixer was last told and only a change is posted,
/// so a state the mixer had no room for goes out again next frame. A source that is gone releases its slot.
/// </summary>
public sealed class SourceMirror
{
    private readonly Mixer _mixer;
    private readonly Dictionary<string, (SynthesizedClip Clip, bool Music)> _clips = new();
    private readonly AudioSource?[] _sources = new AudioSource?[Mixer.MaxVoices];
    private readonly VoiceState[] _wanted = new VoiceState[Mixer.MaxVoices];
    private readonly VoiceState[] _posted = new VoiceState[Mixer.MaxVoices];
    private readonly long[] _seen = new long[Mixer.MaxVoices];
    private long _frame;

    public SourceMirror(Mixer mixer)
    {
        _mixer = mixer;
        for (int i = 0; i < Mixer.MaxVoices; i++)
        {
            _wanted[i] = _posted[i] = VoiceState.Released(i);
        }
    }

    /// <summary>Makes a clip playable by the sources whose clip id is its name.</summary>
    public void Add(SynthesizedClip clip, bool music) => _clips[clip.Name] = (clip, music);

    public void Mirror(AudioSystem audio)
    {
        _frame++;
        _mixer.SetLevels(audio.MusicLevel, audio.EffectsLevel);
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Clip is null || !_clips.TryGetValue(source.Clip.Id, out var clip))
            {
                continue;
            }

            int slot = SlotOf(source);
            if (slot < 0)
            {
                continue;
            }

            _seen[slot] = _frame;
            _wanted[slot] = new VoiceState(slot, clip.Clip, source.PlayCount, source.IsPlaying, source.Volume, source.Pitch,
                source.Loop, clip.Music, source.Pan);
        }

        for (int slot = 0; slot < Mixer.MaxVoices; slot++)
        {
            if (_sources[slot] is not null && _seen[slot] != _frame)
            {
                _sources[slot] = null;
                _wanted[slot] = VoiceState.Released(slot);
            }

            if (_wanted[slot] != _posted[slot] && _mixer.Post(_wanted[slot]))
            {
                _posted[slot] = _wanted[slot];
            }
        }
    }

    // A slot is free again once its release has reached the mixer; with every slot taken the source stays silent.
    private int SlotOf(AudioSource source)
    {
        int free = -1;
        for (int slot = 0; slot < Mixer.MaxVoices; slot++)
        {
            if (ReferenceEquals(_sources[slot], source))
            {
                return slot;
            }

            if (free < 0 && _sources[slot] is null && _posted[slot] == VoiceState.Released(slot))
            {
                free = slot;
            }
        }

        if (free >= 0)
        {
            _sources[free] = source;
        }

        return free;
    }
}
