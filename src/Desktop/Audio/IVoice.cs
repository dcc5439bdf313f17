namespace Stormclimb.Desktop.Audio;

/// <summary>One engine audio source's sound on the device.</summary>
public interface IVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Plays from the start.</summary>
    void Restart();

    void Stop();

    void Set(float volume, float pitch);

    /// <summary>Once per frame (streams refill their buffers).</summary>
    void Update();
}
