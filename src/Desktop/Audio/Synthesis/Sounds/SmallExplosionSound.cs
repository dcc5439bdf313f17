/*
 * Renders a 0.45-second one-shot from a noise burst, a crack and a sine thump, summed per sample
 * and finished in place by Mastering.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>A short pop of a hit or small blast: crack, falling noise burst and a little thump.</summary>
internal static class SmallExplosionSound
{
    private const double Seconds = 0.45;

    public static float[] Render(int sampleRate)
    {
        int length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var white = new NoiseSource(0x5E1A);
        var burstFilter = new ResonantLowPass(5000.0, 1.2, sampleRate);
        var crackFilter = new OnePoleHighPass(2500.0, sampleRate);
        double thumpPhase = 0.0;
        int ramp = sampleRate / 2000;

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / sampleRate;
            if (i % 16 == 0)
            {
                // The cutoff starts at 5480 Hz and falls towards 280 Hz; after 45 ms it is at
                // about 2193 Hz.
                burstFilter.SetCutoff(280.0 + 5200.0 * Math.Exp(-time / 0.045));
            }

            // Drawn once per sample because both filters must receive the same noise; a second
            // draw would also change the sequence and so the sound.
            double noise = white.Next();
            double burst = burstFilter.Process(noise) * Math.Exp(-time / 0.09);
            double crack = crackFilter.Process(noise) * Math.Exp(-time / 0.007) * 0.8;
            double thump = Oscillator.Sine(thumpPhase) * Math.Exp(-time / 0.07) * 0.9;
            thumpPhase = Oscillator.Advance(thumpPhase, (52.0 + 120.0 * Math.Exp(-time / 0.03)) / sampleRate);
            // Half a millisecond of fade-in removes the click of a sudden start. A ramp of 0 skips
            // the division.
            double attack = i < ramp ? (double)i / ramp : 1.0;
            samples[i] = (float)((burst + crack + thump) * attack);
        }

        Mastering.FinishOneShot(samples, sampleRate, 0.08, drive: 1.3f, peak: 0.9f);
        return samples;
    }
}
