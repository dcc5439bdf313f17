namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Attack/decay/sustain/release envelope in seconds, with curved decay and release.</summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Seconds the envelope sounds for a note held <paramref name="gate"/> seconds.</summary>
    public double Duration(double gate)
    {
        return gate + Release;
    }

    /// <summary>Level in 0..1 at <paramref name="time"/> seconds after note-on, the key released at <paramref name="gate"/>.</summary>
    public double Level(double time, double gate)
    {
        if (time < gate)
        {
            return Held(time);
        }

        double x = (time - gate) / Release;
        if (x >= 1.0)
        {
            return 0.0;
        }

        double rest = 1.0 - x;
        return Held(gate) * rest * rest;
    }

    private double Held(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        double x = (time - Attack) / Decay;
        if (x >= 1.0)
        {
            return Sustain;
        }

        double rest = 1.0 - x;
        return Sustain + (1.0 - Sustain) * rest * rest;
    }
}
