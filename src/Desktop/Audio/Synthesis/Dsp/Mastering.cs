namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Final touches on a rendered clip: DC removal, loudness, peak limiting or soft clipping, end fades.</summary>
internal static class Mastering
{
    /// <summary>Highest peak any finished clip reaches, kept under full scale for headroom.</summary>
    public const float Ceiling = 0.97f;

    /// <summary>Where the loop limiter holds peaks, a little under the ceiling.</summary>
    private const float LoopCeiling = 0.95f;

    private const float Knee = 0.6f;

    // Limiting lowers the loudness a little; one more round of gain and limiting wins most of it back.
    private const int LimiterRounds = 2;

    /// <summary>
    /// Sets a loop's loudness to <paramref name="targetRmsDb"/> dBFS and holds its peaks under
    /// the ceiling. Each step treats the loop as circular, so a seamless seam stays seamless.
    /// </summary>
    public static void FinishLoop(float[] samples, int sampleRate, double targetRmsDb)
    {
        RemoveMean(samples);
        var gain = new float[samples.Length];
        for (int round = 0; round < LimiterRounds; round++)
        {
            Scale(samples, (float)(DecibelsToGain(targetRmsDb) / Rms(samples)));
            PeakLimiter.LimitLoop(samples, LoopCeiling, sampleRate, gain);
        }

        RemoveMean(samples);
    }

    /// <summary>
    /// Blocks DC, fades the last <paramref name="fadeSeconds"/> to silence, drives the
    /// transient into the soft limiter for punch and sets the peak to <paramref name="peak"/>.
    /// </summary>
    public static void FinishOneShot(float[] samples, int sampleRate, double fadeSeconds, float drive, float peak)
    {
        var dcBlocker = new OnePoleHighPass(15.0, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)dcBlocker.Process(samples[i]);
        }

        FadeOut(samples, (int)(fadeSeconds * sampleRate));
        Scale(samples, drive / Peak(samples));
        SoftClip(samples);
        Scale(samples, peak / Peak(samples));
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }

        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    private static double DecibelsToGain(double decibels)
    {
        return Math.Pow(10.0, decibels / 20.0);
    }

    /// <summary>Linear below the knee, then bends smoothly toward <see cref="Ceiling"/> without ever reaching it.</summary>
    private static void SoftClip(float[] samples)
    {
        const float range = Ceiling - Knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            float magnitude = Math.Abs(s);
            if (magnitude > Knee)
            {
                samples[i] = MathF.CopySign(Knee + range * MathF.Tanh((magnitude - Knee) / range), s);
            }
        }
    }

    private static void FadeOut(float[] samples, int length)
    {
        int start = Math.Max(0, samples.Length - length);
        int count = samples.Length - start;
        for (int i = 0; i < count; i++)
        {
            double x = (i + 1.0) / count;
            samples[start + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * x));
        }
    }

    private static void RemoveMean(float[] samples)
    {
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += s;
        }

        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
