/*
 * Plays WAV bytes owned by the caller as an endless stream, which sounds only while Update keeps
 * refilling its buffers.
 */
using Raylib_cs;

namespace Stormclimb.Desktop.Audio;

/// <summary>A looping clip (themes, the machine gun) as a stream, which loops without a gap.</summary>
public sealed class MusicVoice : IVoice
{
    private Music _music;

    /// <summary>
    /// The stream reads from wav until Dispose, so the caller must free that memory only
    /// afterwards.
    /// </summary>
    public unsafe MusicVoice(byte* wav, int length)
    {
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, length);
        _music.Looping = true;
    }

    public bool IsPlaying => Raylib.IsMusicStreamPlaying(_music);

    public void Restart()
    {
        // Stopping rewinds the stream; playing alone would carry on from the current position.
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
    }

    public void Stop() => Raylib.StopMusicStream(_music);

    public void Set(float volume, float pitch)
    {
        Raylib.SetMusicVolume(_music, volume);
        Raylib.SetMusicPitch(_music, pitch);
    }

    public void Update()
    {
        if (IsPlaying) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose() => Raylib.UnloadMusicStream(_music);
}
