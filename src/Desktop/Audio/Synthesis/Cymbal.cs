/*
 * Renders one cymbal hit by adding samples into a mix buffer. Play blends seeded noise with a bank
 * of square waves, sends the blend through two high-pass filters in series, then shapes it with a
 * short attack, an exponential decay and a closing fade. Phase and noise state live in the
 * instance, so calls to Play on one instance must not overlap.
 */
namespace Stormclimb.Desktop.Audio;

/// <summary>
/// High-passed noise mixed with a cluster of detuned square waves for metallic shimmer.
/// Short decays make closed hats and shakers, long ones open hats and crashes.
/// </summary>
internal sealed class Cymbal : Instrument
{
    private static ReadOnlySpan<double> PartialsHz => [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    private readonly double _decaySeconds;
    private readonly double _highPassHz;
    private readonly double _metal;
    private readonly NoiseSource _noise;
    private readonly double[] _phases;
    private readonly double[] _increments;

    public Cymbal(double decaySeconds, double highPassHz, double metal, uint seed, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _decaySeconds = decaySeconds;
        _highPassHz = highPassHz;
        _metal = metal;
        _noise = new NoiseSource(seed);
        _phases = new double[PartialsHz.Length];
        _increments = new double[PartialsHz.Length];
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        // After 4.5 decay times the level is down to e^-4.5, about 1.1 percent, which leaves
        // little for the closing fade to remove.
        int length = (int)(_decaySeconds * 4.5 * rate);
        double fade = Math.Exp(-1.0 / (_decaySeconds * rate));
        double amplitude = velocity;
        int ramp = rate / 2000;
        var first = new OnePoleHighPass(_highPassHz, rate);
        var second = new OnePoleHighPass(_highPassHz, rate);
        // Restarting the phases gives each hit the same square-wave pattern, while the noise runs
        // on from the previous hit.
        Array.Clear(_phases);
        for (int p = 0; p < _increments.Length; p++)
        {
            // Doubling makes the listed 205.3 sound at 410.6 Hz.
            _increments[p] = PartialsHz[p] * 2.0 / rate;
        }

        for (int i = 0; i < length; i++)
        {
            double metal = 0.0;
            for (int p = 0; p < _phases.Length; p++)
            {
                metal += _phases[p] < 0.5 ? 1.0 : -1.0;
                _phases[p] = Oscillator.Advance(_phases[p], _increments[p]);
            }

            double source = (1.0 - _metal) * _noise.Next() + _metal * metal / _phases.Length;
            double attack = i < ramp ? (double)i / ramp : 1.0;
            double tail = i > length - 128 ? (length - i) / 128.0 : 1.0;
            target.Add(start + i, second.Process(first.Process(source)) * amplitude * attack * tail);
            amplitude *= fade;
        }
    }
}
