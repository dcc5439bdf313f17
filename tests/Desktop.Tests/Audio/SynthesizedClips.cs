using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Sounds;

namespace Stormclimb.Desktop.Tests.Audio;

/// <summary>Synthesizes every clip once for all tests that only inspect the result.</summary>
public sealed class SynthesizedClips
{
    private readonly Dictionary<string, SynthesizedClip> _clips = [];

    public SynthesizedClips()
    {
        foreach (string name in SoundBank.Names)
        {
            _clips[name] = SoundBank.Synthesize(name);
        }
    }

    public SynthesizedClip this[string name] => _clips[name];
}
