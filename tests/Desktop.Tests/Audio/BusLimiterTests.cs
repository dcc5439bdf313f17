/*
 * Feeds a BusLimiter one sample at a time and judges it by its output alone. The limiter delays
 * the signal by Latency samples, so both tests shift the output back by that much before comparing
 * it with the input. Signal supplies the peak and step measurements.
 */
using Stormclimb.Desktop.Audio.Mixing;

namespace Stormclimb.Desktop.Tests.Audio;

public class BusLimiterTests
{
    private const int Rate = 44100;
    private const float Ceiling = 0.9f;

    [Fact]
    public void A_burst_over_the_ceiling_is_held_under_it_with_a_smooth_gain_and_the_gain_comes_back()
    {
        var limiter = new BusLimiter(Ceiling, Rate);
        // A steady 0.5 with 20 ms at 2.0 from 100 ms on: never zero, so the gain shows at every sample.
        float[] input = new float[Rate * 6 / 5];
        for (int i = 0; i < input.Length; i++)
        {
            input[i] = i >= Rate / 10 && i < Rate / 10 + Rate / 50 ? 2f : 0.5f;
        }

        float[] output = Array.ConvertAll(input, limiter.Process);

        Assert.True(Signal.Peak(output) <= Ceiling);
        // Bringing 2.0 down to 0.9 takes 20 * log10(2 / 0.9), about 6.9 dB, reported as a positive
        // number.
        Assert.Equal(20.0 * Math.Log10(2.0 / Ceiling), limiter.DeepestReductionDb, 1);
        float[] gain = Gain(input, output, limiter.Latency);
        // The dip is spread over the 5 ms look-ahead: about 0.55 / 220 a sample at most.
        Assert.True(Signal.LargestStep(gain) < 0.005f, $"the gain jumps by {Signal.LargestStep(gain)}");
        Assert.True(gain[^1] > 0.99f, $"the gain is still {gain[^1]} a second after the burst");
    }

    [Fact]
    public void A_signal_under_the_ceiling_only_comes_out_later()
    {
        var limiter = new BusLimiter(Ceiling, Rate);
        float[] input = Tone(Rate / 10, 0.85f);

        float[] output = Array.ConvertAll(input, limiter.Process);

        Assert.Equal(0.0, limiter.DeepestReductionDb);
        // The comparison is exact: under the ceiling the gain must stay at 1, not merely close to
        // it.
        Assert.Equal(input[..^limiter.Latency], output[limiter.Latency..]);
    }

    private static float[] Tone(int length, float amplitude)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = amplitude * MathF.Sin(MathF.Tau * 441f * i / Rate);
        }

        return samples;
    }

    private static float[] Gain(float[] input, float[] output, int latency)
    {
        var gains = new float[output.Length - latency];
        for (int i = 0; i < gains.Length; i++)
        {
            // Dividing by the input recovers the gain, so this only works for an input without
            // zeros, such as the burst signal.
            gains[i] = output[i + latency] / input[i];
        }

        return gains;
    }
}
