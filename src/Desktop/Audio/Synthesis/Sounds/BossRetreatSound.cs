using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>
/// A damaged boss's engines wailing away: two detuned saws that sag in pitch and fade, a sputter of cut-outs and a
/// rush of air that thins out as it leaves.
/// </summary>
internal static class BossRetreatSound
{
    private const double Seconds = 2.4;

    public static float[] Render(int sampleRate)
    {
        int length = (int)(Seconds * sampleRate);
        var samples = new float[length];
        var air = new NoiseSource(0xF1EE);
        var airFilter = new ResonantLowPass(2200.0, 0.8, sampleRate);
        var toneFilter = new ResonantLowPass(1800.0, 1.1, sampleRate);
        double phaseA = 0.0, phaseB = 0.0;
        int ramp = sampleRate / 100;

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / sampleRate;
            double fade = Math.Exp(-time / 0.9);
            if (i % 16 == 0)
            {
                airFilter.SetCutoff(500.0 + 2000.0 * fade);
                toneFilter.SetCutoff(400.0 + 1600.0 * fade);
            }

            // The pitch sags like an engine losing power, with a slow wobble of a failing rotor.
            double pitch = 210.0 * (0.55 + 0.45 * Math.Exp(-time / 0.7)) * (1.0 + 0.03 * Math.Sin(time * 2 * Math.PI * 7.0));
            double incA = pitch / sampleRate, incB = pitch * 1.012 / sampleRate;
            double tone = 0.5 * (Oscillator.Saw(phaseA, incA) + Oscillator.Saw(phaseB, incB));
            phaseA = Oscillator.Advance(phaseA, incA);
            phaseB = Oscillator.Advance(phaseB, incB);
            // Short cut-outs: the engine coughs.
            double cough = Math.Sin(time * 2 * Math.PI * 3.3) > 0.85 ? 0.35 : 1.0;
            double attack = i < ramp ? (double)i / ramp : 1.0;
            double sound = toneFilter.Process(tone) * cough * 0.7 + airFilter.Process(air.Next()) * 0.5;
            samples[i] = (float)(sound * fade * attack);
        }

        Mastering.FinishOneShot(samples, sampleRate, 0.3, drive: 1.1f, peak: 0.7f);
        return samples;
    }
}
