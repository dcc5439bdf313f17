/*
 * Renders sine clips through the Mixer and measures the interleaved stereo output: panning, the
 * widening of music, and the limit on loud mixes. Voices are posted first and the mix is pulled
 * afterwards, in one block per mixer.
 */
using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Tests.Audio;

public class StereoMixTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Holds 200 whole periods, so the last sample leads back into the first without a jump. The
    /// default period of 100 samples is 441 Hz at this rate.
    /// </summary>
    private static SynthesizedClip Sine(float amplitude, int period = 100) =>
        new("Sine", [.. Enumerable.Range(0, period * 200).Select(i => amplitude * MathF.Sin(MathF.Tau * i / period))], Rate, true);

    private static VoiceState Voice(int slot, SynthesizedClip clip, bool music = false, float pan = 0f) =>
        new(slot, clip, 1, true, 1f, 1f, true, music, pan);

    /// <summary>
    /// Frame i holds left at 2i and right at 2i + 1, so fromFrame counts frames, not samples.
    /// </summary>
    private static (float Left, float Right) Peaks(float[] stereo, int fromFrame)
    {
        float left = 0f, right = 0f;
        for (int i = fromFrame; i < stereo.Length / 2; i++)
        {
            left = Math.Max(left, Math.Abs(stereo[i * 2]));
            right = Math.Max(right, Math.Abs(stereo[i * 2 + 1]));
        }
        return (left, right);
    }

    /// <summary>
    /// The near side keeps the clip's 0.5 and only the far side falls: at pan 0.5 the left is 0.5 ×
    /// (1 − 0.5) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    public void An_effect_sits_between_the_speakers_by_its_pan_at_full_level_on_its_own_side(float pan, float left, float right)
    {
        var mixer = new Mixer(Rate);
        mixer.Post(Voice(0, Sine(0.5f), pan: pan));

        // Pulls 8820 frames and measures from frame 4410, so the start of the sound does not
        // count.
        var (l, r) = Peaks(MixRender.PullStereo(mixer, Rate / 5), Rate / 10);

        Assert.Equal(left, l, 2);
        Assert.Equal(right, r, 2);
    }

    [Fact]
    public void Music_is_stereo_yet_its_middle_is_the_music_itself()
    {
        var mixer = new Mixer(Rate);
        var music = Sine(0.3f, period: 147);
        mixer.Post(Voice(0, music, music: true));

        var stereo = MixRender.PullStereo(mixer, Rate / 2);

        double difference = 0;
        for (int i = Rate / 10; i < Rate / 2; i++) difference = Math.Max(difference, Math.Abs(stereo[i * 2] - stereo[i * 2 + 1]));
        Assert.True(difference > 0.05, $"left and right differ by at most {difference}");
        // A fresh mixer plays the same music from its start, since the first has already moved on.
        var middle = MixRender.Pull(new Mixer(Rate).With(Voice(0, music, music: true)), Rate / 2);
        Assert.Equal(0.3f, Signal.Peak(middle.AsSpan(Rate / 10)), 2);
    }

    [Fact]
    public void Loud_voices_hard_to_one_side_never_pass_the_ceiling_on_either_side()
    {
        var mixer = new Mixer(Rate);
        // Three voices of 0.8 sit hard left and could add up to 2.4 there. Their periods differ by
        // a sample or more, so the peaks drift in and out of step.
        for (int slot = 0; slot < 6; slot++) mixer.Post(Voice(slot, Sine(0.8f, 90 + slot), pan: slot % 2 == 0 ? -1f : 0.3f));

        var (l, r) = Peaks(MixRender.PullStereo(mixer, Rate), 0);

        Assert.True(l <= Mixer.Ceiling && r <= Mixer.Ceiling, $"peaks {l} and {r} over {Mixer.Ceiling}");
        Assert.True(l > Mixer.Ceiling * 0.9f, "the limiter held the mix far under its ceiling");
    }
}

internal static class MixerPosting
{
    public static Mixer With(this Mixer mixer, VoiceState state)
    {
        // Checks the post before handing back the same mixer, so a refused voice fails here and
        // not as silence later.
        Assert.True(mixer.Post(state));
        return mixer;
    }
}
