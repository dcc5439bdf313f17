using Raylib_cs;

namespace Stormclimb.Desktop.Audio;

/// <summary>A one-shot sound: an alias of the clip's device sound, so every source has its own volume and pitch.</summary>
public sealed class SoundVoice : IVoice
{
    private readonly Sound _sound;

    public SoundVoice(Sound clip) => _sound = Raylib.LoadSoundAlias(clip);

    public bool IsPlaying => Raylib.IsSoundPlaying(_sound);

    public void Restart() => Raylib.PlaySound(_sound);

    public void Stop() => Raylib.StopSound(_sound);

    public void Set(float volume, float pitch)
    {
        Raylib.SetSoundVolume(_sound, volume);
        Raylib.SetSoundPitch(_sound, pitch);
    }

    public void Update()
    {
    }

    public void Dispose()
    {
        Raylib.StopSound(_sound);
        Raylib.UnloadSoundAlias(_sound);
    }
}
