using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stormclimb.Desktop.Audio;

/// <summary>
/// A synthesized clip loaded on the device: one-shots as a sound, looping clips as WAV bytes in native memory
/// that each stream reads from (streams read it for as long as they live, so it must not move).
/// </summary>
public sealed unsafe class DeviceClip : IDisposable
{
    private readonly Sound _sound;
    private readonly byte* _wav;
    private readonly int _length;

    private DeviceClip(Sound sound, byte* wav, int length)
    {
        _sound = sound;
        _wav = wav;
        _length = length;
    }

    public bool Loops => _wav is not null;

    public static DeviceClip? Load(byte[] wav, bool loops)
    {
        if (loops)
        {
            var copy = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(copy, wav.Length));
            return new DeviceClip(default, copy, wav.Length);
        }
        // The wave's samples are Raylib's own copy, so UnloadWave frees Raylib memory only.
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (wave.SampleCount == 0) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound.FrameCount == 0 ? null : new DeviceClip(sound, null, 0);
    }

    public IVoice NewVoice() => Loops ? new MusicVoice(_wav, _length) : new SoundVoice(_sound);

    /// <summary>Call after every voice of the clip is disposed.</summary>
    public void Dispose()
    {
        if (Loops) NativeMemory.Free(_wav);
        else Raylib.UnloadSound(_sound);
    }
}
