using System.Collections.Concurrent;
using Raylib_cs;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Sounds;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Audio;

/// <summary>
/// The sound device. At start-up the seven clips are synthesized on background threads and loaded as they
/// are ready; every frame each engine audio source is mirrored: a new play starts from the beginning, a
/// stopped source stops, volume and pitch follow, a looping source restarts if the device let it end.
/// Without a device it says so once and does nothing.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly DebugLog _log;
    private readonly bool _ready;
    private readonly ConcurrentQueue<(string Name, byte[]? Wav, bool Loops, string Problem)> _synthesized = new();
    private readonly Dictionary<string, DeviceClip> _clips = new();
    private readonly List<(AudioSource Source, IVoice Voice, int PlayCount, long Seen)> _voices = new();
    private long _frame;

    private SoundOutput(DebugLog log, bool ready)
    {
        _log = log;
        _ready = ready;
    }

    public static SoundOutput Open(DebugLog log)
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No sound device: the game runs silently.");
        var output = new SoundOutput(log, ready);
        if (ready) output.StartSynthesis();
        return output;
    }

    private void StartSynthesis()
    {
        var names = SoundBank.Names.ToArray();
        Task.Run(() => Parallel.ForEach(names, Synthesize));
    }

    private void Synthesize(string name)
    {
        try
        {
            var clip = SoundBank.Synthesize(name);
            _synthesized.Enqueue((name, WavEncoder.Encode(clip.Samples, clip.SampleRate), clip.Loops, ""));
        }
        catch (Exception e)
        {
            _synthesized.Enqueue((name, null, false, e.Message));
        }
    }

    /// <summary>Loads the clips synthesized since the last call (frame thread).</summary>
    public void UploadReady()
    {
        while (_synthesized.TryDequeue(out var done))
        {
            var clip = done.Wav is null ? null : DeviceClip.Load(done.Wav, done.Loops);
            if (clip is null)
                _log.Warning(
                    $"Sound '{done.Name}' could not be made{(done.Problem.Length > 0 ? " (" + done.Problem + ")" : "")}; it stays silent.");
            else _clips[done.Name] = clip;
        }
    }

    /// <summary>Brings the device in line with the engine's audio sources; call after every frame.</summary>
    public void Mirror(AudioSystem audio)
    {
        if (!_ready) return;
        _frame++;
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var index = IndexOf(source);
            if (index < 0)
            {
                if (source.Clip is null || !_clips.TryGetValue(source.Clip.Id, out var clip)) continue;
                // A source first seen mid-play (its clip was still being made) starts now.
                _voices.Add((source, clip.NewVoice(), -1, _frame));
                index = _voices.Count - 1;
            }
            var (_, voice, playCount, _) = _voices[index];
            if (source.PlayCount != playCount && source.IsPlaying) voice.Restart();
            else if (!source.IsPlaying) { if (voice.IsPlaying) voice.Stop(); }
            else if (source.Loop && !voice.IsPlaying) voice.Restart();
            voice.Set(source.Volume, source.Pitch);
            voice.Update();
            _voices[index] = (source, voice, source.PlayCount, _frame);
        }
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Seen == _frame) continue;
            _voices[i].Voice.Dispose();
            _voices.RemoveAt(i);
        }
    }

    private int IndexOf(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].Source, source)) return i;
        return -1;
    }

    public void Dispose()
    {
        foreach (var entry in _voices) entry.Voice.Dispose();
        _voices.Clear();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        if (_ready) Raylib.CloseAudioDevice();
    }
}
