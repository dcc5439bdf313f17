using Stormclimb.Engine.Audio;

namespace Stormclimb.Game.Core;

/// <summary>One entry of the sound registry.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public AudioSource? source;
    public bool loop;
    public bool music;
    /// <summary>Keeps the entry silent while its switch is off; made with the source.</summary>
    internal VolumeGate? gate;
}
