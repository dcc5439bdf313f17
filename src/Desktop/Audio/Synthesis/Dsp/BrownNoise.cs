namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Leaky-integrated white noise: most of its energy sits low, the raw stuff of rumbles.</summary>
internal sealed class BrownNoise
{
    private readonly NoiseSource _white;
    private double _level;

    public BrownNoise(uint seed)
    {
        _white = new NoiseSource(seed);
    }

    /// <summary>Next sample, roughly within -1..1.</summary>
    public double Next()
    {
        _level = (_level + 0.04 * _white.Next()) * 0.996;
        return _level * 2.0;
    }
}
