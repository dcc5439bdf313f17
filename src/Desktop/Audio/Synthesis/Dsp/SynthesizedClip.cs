namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Mono audio made at start-up: samples in -1..1, played by the mixer as they are.</summary>
public sealed class SynthesizedClip
{
    public SynthesizedClip(string name, float[] samples, int sampleRate, bool loops)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True when the end flows straight into the start, so the clip can repeat without a seam.</summary>
    public bool Loops { get; }
}
