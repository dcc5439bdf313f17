/*
 * Renders one cymbal hit, which DrumInstrument caches and mixes in for every note until the sample
 * rate changes. Noise and six square waves are blended by _metal, high-passed twice, then shaped
 * by the decay, a short attack and a closing fade.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// High-passed noise mixed with a cluster of detuned square waves for metallic shimmer.
/// Short decays make closed hats and shakers, long ones open hats and crashes.
/// </summary>
internal sealed class Cymbal : DrumInstrument
{
    private static ReadOnlySpan<double> PartialsHz => [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    private readonly double _decaySeconds;
    private readonly double _highPassHz;
    private readonly double _metal;
    private readonly uint _seed;

    public Cymbal(double decaySeconds, double highPassHz, double metal, uint seed, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _decaySeconds = decaySeconds;
        _highPassHz = highPassHz;
        _metal = metal;
        _seed = seed;
    }

    protected override float[] RenderHit(int sampleRate)
    {
        // After 4.5 decay times the level is still e^-4.5, about 1.1 %, which is why the hit needs
        // the closing fade.
        var hit = new float[(int)(_decaySeconds * 4.5 * sampleRate)];
        double fade = Math.Exp(-1.0 / (_decaySeconds * sampleRate));
        double amplitude = 1.0;
        int ramp = sampleRate / 2000;
        var noise = new NoiseSource(_seed);
        var first = new OnePoleHighPass(_highPassHz, sampleRate);
        // Two one-pole stages in series double the slope, clearing out more of the low end than
        // one could.
        var second = new OnePoleHighPass(_highPassHz, sampleRate);
        Span<double> phases = stackalloc double[PartialsHz.Length];
        Span<double> increments = stackalloc double[PartialsHz.Length];
        for (int p = 0; p < increments.Length; p++)
        {
            // The listed partials sound an octave higher: 205.3 becomes 410.6 Hz.
            increments[p] = PartialsHz[p] * 2.0 / sampleRate;
        }

        for (int i = 0; i < hit.Length; i++)
        {
            double metal = 0.0;
            for (int p = 0; p < phases.Length; p++)
            {
                metal += phases[p] < 0.5 ? 1.0 : -1.0;
                phases[p] = Oscillator.Advance(phases[p], increments[p]);
            }

            // Dividing by the number of partials keeps the metal sum within -1..1. With _metal at
            // 0 only noise remains.
            double source = (1.0 - _metal) * noise.Next() + _metal * metal / phases.Length;
            double attack = i < ramp ? (double)i / ramp : 1.0;
            // The last 127 samples fall linearly from 127/128 to 1/128, so the hit ends without a
            // step.
            double tail = i > hit.Length - 128 ? (hit.Length - i) / 128.0 : 1.0;
            hit[i] = (float)(second.Process(first.Process(source)) * amplitude * attack * tail);
            amplitude *= fade;
        }

        return hit;
    }
}
