/*
 * Renders a 0.4-second one-shot from three layers: six decaying sine partials, a low thud and a
 * very short filtered noise tap. The partials are driven by three parallel tables, and the summed
 * buffer is finished in place by Mastering before it is returned.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>
/// A short bright clank on a soft thud for pick-ups and stars landing. The ring's partials
/// sit on an E major chord with one slightly off partial, so it reads as metal yet musical.
/// </summary>
internal static class ImpactSound
{
    private const double Seconds = 0.4;
    private const double BaseHz = 659.26;

    /// <summary>
    /// Ratios, Levels and Decays are read with the same index, so a partial must be added to or
    /// removed from all three. The loop count comes from Ratios.
    /// </summary>
    private static ReadOnlySpan<double> Ratios => [1.0, 1.5, 2.0, 2.52, 3.0, 4.17];

    private static ReadOnlySpan<double> Levels => [1.0, 0.45, 0.5, 0.3, 0.25, 0.12];

    private static ReadOnlySpan<double> Decays => [0.16, 0.12, 0.11, 0.08, 0.07, 0.04];

    public static float[] Render(int sampleRate)
    {
        int length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var white = new NoiseSource(0x1A9C);
        var tapFilter = new ResonantLowPass(3000.0, 0.9, sampleRate);
        Span<double> phases = stackalloc double[Ratios.Length];
        double thudPhase = 0.0;
        int ramp = sampleRate / 2000;

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / sampleRate;
            double ring = 0.0;
            for (int p = 0; p < phases.Length; p++)
            {
                ring += Oscillator.Sine(phases[p]) * Levels[p] * Math.Exp(-time / Decays[p]);
                // Each partial keeps its own phase; the last one runs at 659.26 * 4.17, about 2749
                // Hz.
                phases[p] = Oscillator.Advance(phases[p], BaseHz * Ratios[p] / sampleRate);
            }

            double thud = Oscillator.Sine(thudPhase) * Math.Exp(-time / 0.05) * 1.2;
            thudPhase = Oscillator.Advance(thudPhase, (85.0 + 110.0 * Math.Exp(-time / 0.02)) / sampleRate);
            double tap = tapFilter.Process(white.Next()) * Math.Exp(-time / 0.004) * 0.6;
            double attack = i < ramp ? (double)i / ramp : 1.0;
            // The levels add up to 2.62, so the ring alone can approach 1.18 after scaling, before
            // the thud and tap join it.
            samples[i] = (float)((ring * 0.45 + thud + tap) * attack);
        }

        Mastering.FinishOneShot(samples, sampleRate, 0.06, drive: 1.1f, peak: 0.85f);
        return samples;
    }
}
