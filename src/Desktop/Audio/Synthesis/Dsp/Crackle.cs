namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Random short bright ticks, like debris and embers popping after a blast.</summary>
internal sealed class Crackle
{
    private readonly NoiseSource _noise;
    private readonly OnePoleHighPass _highPass;
    private readonly int _sampleRate;
    private readonly double _fade;
    private double _burst;

    public Crackle(uint seed, int sampleRate)
    {
        _noise = new NoiseSource(seed);
        _highPass = new OnePoleHighPass(1800.0, sampleRate);
        _sampleRate = sampleRate;
        _fade = Math.Exp(-1.0 / (0.0025 * sampleRate));
    }

    /// <param name="ticksPerSecond">How dense the crackling is at this moment.</param>
    public double Next(double ticksPerSecond)
    {
        if (_noise.NextUnit() < ticksPerSecond / _sampleRate)
        {
            _burst = 0.3 + 0.7 * _noise.NextUnit();
        }

        double value = _highPass.Process(_noise.Next() * _burst);
        _burst *= _fade;
        return value;
    }
}
