namespace Stormclimb.Desktop.Tests.Audio;

/// <summary>Measurements the audio tests judge clips by.</summary>
internal static class Signal
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    public static double Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += s;
        }

        return sum / samples.Length;
    }

    /// <summary>Largest jump between neighbouring samples: where a sound starts or stops with a click.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    /// <summary>Median size of the jump between neighbouring samples.</summary>
    public static float MedianStep(float[] samples)
    {
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        return steps[steps.Length / 2];
    }

    /// <summary>RMS of consecutive frames over the first <paramref name="length"/> samples.</summary>
    public static double[] Envelope(float[] samples, int length, int frame)
    {
        var envelope = new double[length / frame];
        for (int i = 0; i < envelope.Length; i++)
        {
            envelope[i] = Rms(samples.AsSpan(i * frame, frame));
        }

        return envelope;
    }

    /// <summary>Pearson correlation of two equally long series.</summary>
    public static double Correlation(double[] a, double[] b)
    {
        double meanA = a.Average();
        double meanB = b.Average();
        double products = 0.0;
        double squaresA = 0.0;
        double squaresB = 0.0;
        for (int i = 0; i < a.Length; i++)
        {
            products += (a[i] - meanA) * (b[i] - meanB);
            squaresA += (a[i] - meanA) * (a[i] - meanA);
            squaresB += (b[i] - meanB) * (b[i] - meanB);
        }

        return products / Math.Sqrt(squaresA * squaresB);
    }

    /// <summary>Summed rises of an envelope relative to its total: how often and how hard it is struck.</summary>
    public static double Flux(double[] envelope)
    {
        double rises = 0.0;
        for (int i = 1; i < envelope.Length; i++)
        {
            rises += Math.Max(0.0, envelope[i] - envelope[i - 1]);
        }

        return rises / envelope.Sum();
    }
}
