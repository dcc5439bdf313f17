/*
 * Plays one note on a pluck, FM or lead voice into a mono-rate buffer and requires its measured
 * frequency to lie within five cents of the note's pitch. MeasuredFrequency scores whole-sample
 * lags with Correlation and then interpolates, since note 84 has a period of only about 42 samples
 * and one sample there is already some 41 cents.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Themes;

namespace Stormclimb.Desktop.Tests.Audio;

public class VoiceTuningTests
{
    private const int Rate = 44100;

    public static TheoryData<string, int> Cases => new()
    {
        { "pluck", 50 },
        { "pluck", 69 },
        { "pluck", 84 },
        { "keys", 62 },
        { "keys", 81 },
        { "lead", 76 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Voice_sounds_at_its_notes_pitch_within_five_cents(string voice, int midi)
    {
        Instrument instrument = voice switch
        {
            "pluck" => new PluckVoice(1.0, 3000.0, 5, gain: 1f, reverbSend: 0f),
            "keys" => new FmVoice(new Adsr(0.004, 0.9, 0.35, 0.6), 1.0, 1.8, 0.3, gain: 1f, reverbSend: 0f),
            _ => new LeadVoice(new Adsr(0.008, 0.25, 0.75, 0.12), 0.3, 3600.0, 0.0, gain: 1f, reverbSend: 0f),
        };
        double expected = Pitch.Frequency(midi);
        var buffer = new MixBuffer(Rate, Rate, wraps: false);

        instrument.Play(buffer, 0, Rate / 2, expected, 1f);

        double cents = 1200.0 * Math.Log2(MeasuredFrequency(buffer.Samples, expected) / expected);
        Assert.InRange(cents, -5.0, 5.0);
    }

    /// <summary>Autocorrelation peak near the expected period, refined between samples.</summary>
    private static double MeasuredFrequency(float[] samples, double expected)
    {
        // The window starts about 45 ms in, past the onset. Even for note 50, with lags near 332,
        // it reads no further than about sample 14,330, before the 22,050 given to Play.
        const int from = 2000;
        const int count = 12000;
        double period = Rate / expected;
        int best = 0;
        double bestValue = double.MinValue;
        // The search stays within about 10 % of the expected period because a periodic signal also
        // correlates at two periods, which would read an octave low.
        for (int lag = (int)(period * 0.9); lag <= (int)(period * 1.1) + 1; lag++)
        {
            double value = Correlation(samples, from, count, lag);
            if (value > bestValue)
            {
                bestValue = value;
                best = lag;
            }
        }

        double before = Correlation(samples, from, count, best - 1);
        double after = Correlation(samples, from, count, best + 1);
        // Vertex of the parabola through the three scores: 0.8, 1.0 and 0.9 give 0.5 × −0.1 /
        // −0.3, a shift of about 0.17 toward the higher neighbour.
        double shift = 0.5 * (before - after) / (before - 2.0 * bestValue + after);
        return Rate / (best + shift);
    }

    private static double Correlation(float[] samples, int from, int count, int lag)
    {
        double sum = 0.0;
        for (int i = from; i < from + count; i++)
        {
            sum += samples[i] * (double)samples[i + lag];
        }

        return sum / count;
    }
}
