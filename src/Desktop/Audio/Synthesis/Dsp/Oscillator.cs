namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>
/// Band-limited-ish waveforms of a phase in 0..1. Saw and pulse use polyBLEP
/// corrections so bright leads do not alias into harshness.
/// </summary>
internal static class Oscillator
{
    /// <summary>
    /// Sine of a phase in 0..1 by a folded odd polynomial: within 4e-6 of the real thing
    /// and several times faster than Math.Sin, which matters across millions of samples.
    /// </summary>
    public static double Sine(double phase)
    {
        double t = 0.5 - phase;
        if (t > 0.25)
        {
            t = 0.5 - t;
        }
        else if (t < -0.25)
        {
            t = -0.5 - t;
        }

        double x = t * Math.Tau;
        double x2 = x * x;
        return x * (1.0 + x2 * (-1.0 / 6.0 + x2 * (1.0 / 120.0 + x2 * (-1.0 / 5040.0 + x2 * (1.0 / 362880.0)))));
    }

    public static double Triangle(double phase)
    {
        return 4.0 * Math.Abs(phase - 0.5) - 1.0;
    }

    /// <param name="increment">Phase advance per sample (frequency / sample rate).</param>
    public static double Saw(double phase, double increment)
    {
        return 2.0 * phase - 1.0 - PolyBlep(phase, increment);
    }

    public static double Square(double phase, double increment)
    {
        return Pulse(phase, increment, 0.5);
    }

    public static double Pulse(double phase, double increment, double duty)
    {
        double value = phase < duty ? 1.0 : -1.0;
        double fall = phase - duty;
        if (fall < 0.0)
        {
            fall += 1.0;
        }

        return value + PolyBlep(phase, increment) - PolyBlep(fall, increment);
    }

    /// <summary>Advances a phase by one sample and wraps it into 0..1; increments stay below one cycle per sample.</summary>
    public static double Advance(double phase, double increment)
    {
        phase += increment;
        return phase >= 1.0 ? phase - 1.0 : phase;
    }

    private static double PolyBlep(double phase, double increment)
    {
        if (phase < increment)
        {
            double t = phase / increment;
            return t + t - t * t - 1.0;
        }

        if (phase > 1.0 - increment)
        {
            double t = (phase - 1.0) / increment;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
