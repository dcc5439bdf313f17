namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>
/// Float buffer that voices add into. A wrapping buffer folds anything past the end
/// back onto the start, so release tails of a loop's last notes ring into its first bar.
/// </summary>
internal sealed class MixBuffer
{
    private readonly bool _wraps;

    public MixBuffer(int length, int sampleRate, bool wraps)
    {
        Samples = new float[length];
        SampleRate = sampleRate;
        _wraps = wraps;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public void Add(int index, double value)
    {
        if (index >= Samples.Length)
        {
            if (!_wraps)
            {
                return;
            }

            index %= Samples.Length;
        }

        Samples[index] += (float)value;
    }

    public void Clear()
    {
        Array.Clear(Samples);
    }

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/>, sample for sample.</summary>
    public void Mix(MixBuffer source, float gain)
    {
        float[] from = source.Samples;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] += from[i] * gain;
        }
    }
}
