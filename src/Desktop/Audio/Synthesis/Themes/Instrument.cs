using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>A voice the sequencer plays notes on, with its level in the mix and its reverb send.</summary>
internal abstract class Instrument
{
    protected Instrument(float gain, float reverbSend)
    {
        Gain = gain;
        ReverbSend = reverbSend;
    }

    public float Gain { get; }

    public float ReverbSend { get; }

    /// <summary>
    /// Adds one note into <paramref name="target"/>: keyed at sample <paramref name="start"/>,
    /// held <paramref name="gate"/> samples, then its own release or decay tail.
    /// </summary>
    public abstract void Play(MixBuffer target, int start, int gate, double frequency, float velocity);
}
