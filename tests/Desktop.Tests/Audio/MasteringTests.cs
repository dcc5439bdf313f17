/*
 * Runs the in-place finishing steps on 441 Hz test tones of one second and measures what is left
 * in the same array. At this rate a period is exactly 100 samples, so crests and zero crossings
 * fall on known indices and the tone loops without a step.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Audio;

[Collection("Mastering"), RunsBesideTheGame]
public class MasteringTests
{
    private const int Rate = 44100;

    [Fact]
    public void Limiter_holds_a_peak_near_the_loop_end_and_dips_the_start_ahead_of_it()
    {
        float[] loop = Sine(Rate, 0.5f);
        // The limiter must bring this 2.0 down to 0.9, a gain of 0.45. Index 2 lies five samples
        // later once the loop wraps, so its gain must still be below one half.
        loop[^3] = 2f;

        PeakLimiter.LimitLoop(loop, 0.9f, Rate, new float[loop.Length]);

        Assert.True(Signal.Peak(loop) <= 0.9f);
        Assert.True(Math.Abs(loop[2]) < 0.5f * Math.Abs(Sine(Rate, 0.5f)[2]) + 1e-6f, "gain did not recover across the seam");
        // Index 40025 is a quarter period into a cycle, the 0.5 crest, and some 4000 samples
        // before the peak, so its gain must be 1.
        Assert.Equal(0.5f, loop[40025], 4);
    }

    [Fact]
    public void Finished_loop_has_the_asked_loudness_and_stays_under_the_ceiling()
    {
        float[] loop = Sine(Rate, 0.1f);
        for (int i = 0; i < loop.Length; i += 5000)
        {
            // The tone's RMS is about -23 dB, so reaching -12 dB takes a gain near 3.5, which
            // would lift these 0.3 spikes past 1.0 without limiting.
            loop[i] += 0.3f;
        }

        Mastering.FinishLoop(loop, Rate, -12.0);

        Assert.InRange(20.0 * Math.Log10(Signal.Rms(loop)), -12.5, -11.5);
        Assert.True(Signal.Peak(loop) <= Mastering.Ceiling);
        Assert.InRange(Signal.Mean(loop), -1e-4, 1e-4);
    }

    [Fact]
    public void Finished_one_shot_peaks_where_asked_and_ends_silent()
    {
        float[] shot = Sine(Rate, 1f);
        for (int i = 0; i < shot.Length; i++)
        {
            shot[i] += 0.3f;
        }

        Mastering.FinishOneShot(shot, Rate, 0.05, drive: 1.5f, peak: 0.8f);

        Assert.Equal(0.8f, Signal.Peak(shot), 4);
        Assert.Equal(0f, shot[^1], 4);
        // A quarter second from the middle shows whether the 0.3 offset is gone, away from the
        // fade at the end.
        Assert.InRange(Signal.Mean(shot.AsSpan(Rate / 2, Rate / 4)), -0.01, 0.01);
    }

    private static float[] Sine(int length, float amplitude)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = amplitude * MathF.Sin(MathF.Tau * 441f * i / Rate);
        }

        return samples;
    }
}
