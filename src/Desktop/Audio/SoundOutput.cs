using System.Collections.Concurrent;
using Raylib_cs;
using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Sounds;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Audio;

/// <summary>
/// The sound device. At start-up the clips are synthesized on background threads and handed to the mixer as they
/// are ready; every frame the engine's audio sources are mirrored into it, and the device's audio thread pulls the
/// mix through one stream. Without a device it says so once and does nothing.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly DebugLog _log;
    private readonly ConcurrentQueue<(string Name, SynthesizedClip? Clip, string Problem)> _synthesized = new();
    private readonly SourceMirror? _mirror;
    private readonly DeviceStream? _stream;

    private SoundOutput(DebugLog log, Mixer? mixer)
    {
        _log = log;
        if (mixer is null) return;
        _mirror = new SourceMirror(mixer);
        _stream = DeviceStream.Open(mixer);
    }

    public static SoundOutput Open(DebugLog log)
    {
        AlsaDiagnostics.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device: the game runs silently.");
            return new SoundOutput(log, null);
        }
        var output = new SoundOutput(log, new Mixer(SoundBank.SampleRate));
        output.StartSynthesis();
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
            _synthesized.Enqueue((name, SoundBank.Synthesize(name), ""));
        }
        catch (Exception e)
        {
            _synthesized.Enqueue((name, null, e.Message));
        }
    }

    /// <summary>Makes the clips synthesized since the last call playable (frame thread).</summary>
    public void UploadReady()
    {
        while (_synthesized.TryDequeue(out var done))
        {
            if (done.Clip is { Samples.Length: > 0 } clip) _mirror?.Add(clip, SoundBank.IsTheme(done.Name));
            else
                _log.Warning(
                    $"Sound '{done.Name}' could not be made{(done.Problem.Length > 0 ? " (" + done.Problem + ")" : "")}; it stays silent.");
        }
    }

    /// <summary>Brings the mix in line with the engine's audio sources; call after every frame.</summary>
    public void Mirror(AudioSystem audio)
    {
        if (_mirror is null || _stream is null) return;
        _mirror.Mirror(audio);
        if (_stream.TakeFault() is { } fault) _log.Warning($"The sound mixer stopped ({fault}); the game goes on silently.");
    }

    public void Dispose()
    {
        if (_stream is null) return;
        _stream.Dispose();
        Raylib.CloseAudioDevice();
    }
}
