/*
 * Renders a 2.2-second one-shot by summing four layers per sample, each with its own exponential
 * decay, then passes the buffer to Mastering, which finishes it in place. Generators and filters
 * are created per call from fixed seeds, so no state carries over between renders.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>A big deep blast: a noise burst whose low-pass falls shut, a sub thump, crackle and a rumbling tail.</summary>
internal static class BigExplosionSound
{
    private const double Seconds = 2.2;

    public static float[] Render(int sampleRate)
    {
        int length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var white = new NoiseSource(0xB16E);
        var rumble = new BrownNoise(0xB16F);
        var crackle = new Crackle(0xB170, sampleRate);
        var blastFilter = new ResonantLowPass(4000.0, 1.3, sampleRate);
        var rumbleFilter = new ResonantLowPass(160.0, 0.9, sampleRate);
        double thumpPhase = 0.0;
        int ramp = sampleRate / 1000;

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / sampleRate;
            // The cutoff moves only every 16 samples, about 0.36 ms at 44100 Hz, which spares work
            // in the inner loop. The update at sample 0 replaces the constructor's 4000 Hz with
            // 3910 Hz.
            if (i % 16 == 0)
            {
                blastFilter.SetCutoff(110.0 + 3800.0 * Math.Exp(-time / 0.22));
            }

            double blast = blastFilter.Process(white.Next()) * Math.Exp(-time / 0.45);
            double thump = Oscillator.Sine(thumpPhase) * Math.Exp(-time / 0.32) * 1.1;
            // Accumulating phase keeps the sine continuous while its frequency slides from 104 Hz
            // towards 34 Hz.
            thumpPhase = Oscillator.Advance(thumpPhase, (34.0 + 70.0 * Math.Exp(-time / 0.1)) / sampleRate);
            double swell = Math.Min(1.0, time / 0.08) * Math.Exp(-time / 0.75);
            double roll = rumbleFilter.Process(rumble.Next()) * swell * 1.6;
            double embers = crackle.Next(220.0 * Math.Exp(-time / 0.5)) * 0.35 * Math.Exp(-time / 0.9);
            double attack = i < ramp ? (double)i / ramp : 1.0;
            samples[i] = (float)((blast + thump + roll + embers) * attack);
        }

        Mastering.FinishOneShot(samples, sampleRate, 0.25, drive: 1.4f, peak: 0.95f);
        return samples;
    }
}
