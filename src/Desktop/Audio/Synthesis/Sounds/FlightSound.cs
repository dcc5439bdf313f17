using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>
/// The bed under a flight: the turbine's whine and hum over a dark rush of air, as a seamless loop. The game raises
/// its level and pitch with the thrust.
/// </summary>
internal static class FlightSound
{
    private const double Seconds = 2.0;
    private const double Overlap = 0.25;

    public static float[] Render(int sampleRate)
    {
        int length = (int)(Seconds * sampleRate);
        int overlap = (int)(Overlap * sampleRate);
        var raw = new double[length + overlap];
        var air = new BrownNoise(0xA1F);
        var hiss = new NoiseSource(0xA20);
        var airFilter = new ResonantLowPass(700.0, 0.7, sampleRate);
        var hissFilter = new ResonantLowPass(3200.0, 0.6, sampleRate);
        var humFilter = new ResonantLowPass(600.0, 1.0, sampleRate);
        double hum = 0, humDetuned = 0, whine = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            double time = (double)i / sampleRate;
            // Whole cycles over the loop keep the slow wobble seamless.
            double wobble = 1.0 + 0.01 * Math.Sin(2 * Math.PI * time / Seconds * 3);
            double humHz = 92.0 * wobble;
            double tone = 0.5 * (Oscillator.Saw(hum, humHz / sampleRate) + Oscillator.Saw(humDetuned, humHz * 1.007 / sampleRate));
            hum = Oscillator.Advance(hum, humHz / sampleRate);
            humDetuned = Oscillator.Advance(humDetuned, humHz * 1.007 / sampleRate);
            double whineTone = Oscillator.Sine(whine) * 0.12;
            whine = Oscillator.Advance(whine, 2350.0 * wobble / sampleRate);
            raw[i] = airFilter.Process(air.Next()) * 0.9 + hissFilter.Process(hiss.Next()) * 0.12 + humFilter.Process(tone) * 0.35
                + whineTone;
        }

        // The overlap past the end fades into the start, so the loop has no seam.
        var samples = new float[length];
        for (int i = 0; i < length; i++) samples[i] = (float)raw[i];
        for (int i = 0; i < overlap; i++)
        {
            double t = (double)i / overlap;
            samples[i] = (float)(raw[length + i] * (1 - t) + raw[i] * t);
        }

        Mastering.FinishLoop(samples, sampleRate, -16.0);
        return samples;
    }
}
