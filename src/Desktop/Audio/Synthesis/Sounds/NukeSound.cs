/*
 * Renders a 3.6-second one-shot in which the layers peak in turn: crack and chirp at once, the
 * roar after 50 ms, the low rumble last. Every layer is computed per sample in one loop, summed,
 * and finished in place by Mastering. Each noise generator has its own seed, so the layers do not
 * move in step.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>
/// A huge detonation: a bright crack and falling flash chirp, a sub boom, then a long
/// turbulent roar and low rumble that die away slowly.
/// </summary>
internal static class NukeSound
{
    private const double Seconds = 3.6;

    public static float[] Render(int sampleRate)
    {
        int length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var white = new NoiseSource(0xA70B);
        var turbulence = new NoiseSource(0xA70C);
        var roar = new BrownNoise(0xA70D);
        var rumble = new BrownNoise(0xA70E);
        var crackle = new Crackle(0xA70F, sampleRate);
        var crackFilter = new OnePoleHighPass(3000.0, sampleRate);
        var roarFilter = new ResonantLowPass(2400.0, 0.9, sampleRate);
        var rumbleFilter = new ResonantLowPass(75.0, 1.0, sampleRate);
        var turbulenceFilter = new OnePoleLowPass(5.0, sampleRate);
        double boomPhase = 0.0;
        double chirpPhase = 0.0;
        int ramp = sampleRate / 2000;

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / sampleRate;
            if (i % 16 == 0)
            {
                // The roar darkens as its cutoff falls from 2390 Hz towards 90 Hz, refreshed every
                // 16 samples to keep the loop cheap.
                roarFilter.SetCutoff(90.0 + 2300.0 * Math.Exp(-time / 0.45));
            }

            double noise = white.Next();
            // One noise sample serves twice: high-passed for a 30 ms crack, and unfiltered at half
            // level for a 100 ms burst.
            double crack = crackFilter.Process(noise) * Math.Exp(-time / 0.03) + noise * Math.Exp(-time / 0.1) * 0.5;
            double chirp = Oscillator.Sine(chirpPhase) * Math.Exp(-time / 0.06) * 0.35;
            chirpPhase = Oscillator.Advance(chirpPhase, (180.0 + 1700.0 * Math.Exp(-time / 0.05)) / sampleRate);
            double boom = Oscillator.Sine(boomPhase) * Math.Exp(-time / 0.9) * 1.1;
            boomPhase = Oscillator.Advance(boomPhase, (27.0 + 70.0 * Math.Exp(-time / 0.18)) / sampleRate);
            // The 5 Hz low-pass leaves only a faint, slow wander of the noise, hence the gain of
            // 25. The clamp then holds churn between 0.3 and 1.0, so the roar surges but never
            // drops out.
            double churn = 0.65 + 0.35 * Math.Clamp(turbulenceFilter.Process(turbulence.Next()) * 25.0, -1.0, 1.0);
            double roaring = roarFilter.Process(roar.Next()) * Math.Min(1.0, time / 0.05) * Math.Exp(-time / 1.2) * churn * 1.8;
            // The linear rise over 0.4 s keeps the rumble out of the way of the opening crack.
            double low = rumbleFilter.Process(rumble.Next()) * Math.Min(1.0, time / 0.4) * Math.Exp(-time / 1.5) * 2.2;
            double debris = crackle.Next(400.0 * Math.Exp(-time / 0.9)) * 0.3 * Math.Exp(-time / 1.4);
            double attack = i < ramp ? (double)i / ramp : 1.0;
            samples[i] = (float)((crack + chirp + boom + roaring + low + debris) * attack);
        }

        Mastering.FinishOneShot(samples, sampleRate, 0.5, drive: 1.6f, peak: 0.95f);
        return samples;
    }
}
