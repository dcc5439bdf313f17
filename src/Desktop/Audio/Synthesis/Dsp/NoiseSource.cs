namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Seeded xorshift generator, so every start-up synthesizes the same bytes.</summary>
internal sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>White noise in -1..1.</summary>
    public float Next()
    {
        return NextUnit() * 2f - 1f;
    }

    /// <summary>Uniform in 0..1.</summary>
    public float NextUnit()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
