/*
 * Drives a Mixer with simple signals whose output can be worked out by hand: constants for levels
 * and ramps, sines for pitch and loop points. Tests post voice states directly or through
 * MixRender.Play, pull the centred output and check single samples, peaks and the largest step.
 * Output lags a post by mixer.Latency, and a change then takes up to Ramp samples, so exact checks
 * sit beyond both. Each test makes its own mixer, since voices, levels and limiter carry over from
 * one render to the next.
 */
using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Audio;

[Collection("Mixer"), RunsBesideTheGame]
public class MixerTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Ramp length in whole samples, taken from the voice's own constant so the expected steps
    /// follow if that changes.
    /// </summary>
    private static readonly int Ramp = (int)(MixerVoice.RampSeconds * Rate);

    [Fact]
    public void A_stopped_voice_ramps_down_to_silence_instead_of_jumping()
    {
        var mixer = new Mixer(Rate);
        var playing = Voice(0, Constant(0.5f, Rate, loops: true), loop: true);

        float[] output = MixRender.Play(mixer, [(0.0, playing), (0.1, playing with { Playing = false })], 0.2);

        Assert.Equal(0.5f, output[(int)(0.09 * Rate)], 5);
        // The stop is posted at sample 4410, is heard Latency samples later and needs Ramp samples
        // to reach zero; one more allows for rounding.
        int silentFrom = (int)(0.1 * Rate) + mixer.Latency + Ramp + 1;
        Assert.Equal(0f, Signal.Peak(output.AsSpan(silentFrom)));
        // A cut would jump by 0.5 in one sample; the ramp takes it down in steps of 0.5 / ramp.
        Assert.InRange(Signal.LargestStep(output), 0.4f / Ramp, 0.6f / Ramp);
    }

    [Fact]
    public void A_restart_crossfades_from_where_the_clip_was_to_its_beginning()
    {
        var mixer = new Mixer(Rate);
        // 0.4 at the start, gliding down to 0.2 over the first 50 ms.
        float[] glide = [.. Enumerable.Range(0, Rate / 2).Select(i => 0.4f - 0.2f * Math.Min(1f, i / (Rate / 20f)))];
        var clip = new SynthesizedClip("Glide", glide, Rate, false);
        // Not looping, so after the glide the voice holds 0.2 until the restart at 0.2 s, well
        // inside the half-second clip.
        var first = Voice(0, clip, loop: false);

        float[] output = MixRender.Play(mixer, [(0.0, first), (0.2, first with { Generation = 2 })], 0.24);

        Assert.Equal(0.2f, output[(int)(0.19 * Rate)], 5);
        // Ten samples after the crossfade the old pass must be gone, leaving the clip's own sample
        // at the same distance from its beginning.
        Assert.Equal(clip.Samples[Ramp + 10], output[(int)(0.2 * Rate) + mixer.Latency + Ramp + 10], 5);
        // Fading in to 0.4 from silence moves by 0.4 / Ramp a sample, and the restart may step no
        // harder; the 1% covers rounding.
        Assert.True(Signal.LargestStep(output) <= 0.4f / Ramp * 1.01f, $"a step of {Signal.LargestStep(output)}");
    }

    [Fact]
    public void Volume_and_pitch_changes_reach_the_sound()
    {
        var mixer = new Mixer(Rate);
        var tone = Voice(0, Sine(period: 100, periods: 10, amplitude: 0.5f), loop: true);

        float[] output = MixRender.Play(mixer, [(0.0, tone), (0.1, tone with { Volume = 0.25f, Pitch = 2f })], 0.3);

        // Both windows last 50 ms and keep clear of the change at 0.1 s, so neither mixes the old
        // and new settings.
        var before = output.AsSpan((int)(0.05 * Rate), Rate / 20);
        var after = output.AsSpan((int)(0.2 * Rate), Rate / 20);
        Assert.Equal(0.5f, Signal.Peak(before), 2);
        // The clip's amplitude of 0.5 times the new volume of 0.25.
        Assert.Equal(0.125f, Signal.Peak(after), 2);
        // 441 Hz crosses zero 44 times in 50 ms; an octave up, 88 times.
        Assert.InRange(ZeroCrossings(before), 43, 45);
        Assert.InRange(ZeroCrossings(after), 87, 89);
    }

    [Fact]
    public void The_group_levels_scale_music_and_effects_apart_and_glide_without_a_step()
    {
        var mixer = new Mixer(Rate);
        var effect = Voice(0, Constant(0.4f, Rate, loops: true), loop: true);
        var music = new VoiceState(1, Constant(0.2f, Rate, loops: true), 1, true, 1f, 1f, true, true);

        var output = new List<float>(MixRender.Play(mixer, [(0.0, effect)], 0.1));
        // The first level is for music and the second for effects, so the 0.4 effect should settle
        // at 0.2.
        mixer.SetLevels(1f, 0.5f);
        output.AddRange(MixRender.Pull(mixer, Rate / 10));
        // The effect's voice is left playing and is silenced by its group level alone. The music
        // should end near 0.2 * 0.25 = 0.05.
        mixer.SetLevels(0.25f, 0f);
        Assert.True(mixer.Post(music));
        // A second for the ducker to let the music back up after the effects went quiet.
        output.AddRange(MixRender.Pull(mixer, Rate));

        Assert.Equal(0.4f, output[(int)(0.09 * Rate)], 4);
        Assert.Equal(0.2f, output[(int)(0.19 * Rate)], 4);
        // The band reaches further below 0.05 than above it because the ducker may not have let go
        // completely.
        Assert.InRange(output[^1], 0.048f, 0.0502f);
        Assert.True(Signal.LargestStep(output.ToArray()) < 0.01f, $"a step of {Signal.LargestStep(output.ToArray())}");
    }

    [Fact]
    public void A_looping_clip_wraps_seamlessly_even_between_samples()
    {
        var mixer = new Mixer(Rate);
        Assert.True(mixer.Post(Voice(0, Sine(period: 100, periods: 10, amplitude: 0.5f), loop: true) with { Pitch = 1.5f }));

        // Ten laps of the 1000-sample clip, read 1.5 samples a step, so most reads fall between two samples.
        float[] output = MixRender.Pull(mixer, 7000);

        float worst = 0f;
        // Starts after the delay and the fade-in, where the output should equal the tone at full
        // level.
        for (int n = mixer.Latency + Ramp; n < output.Length; n++)
        {
            // The clip holds whole periods, so an unbroken sine predicts the lapped reads too.
            // Step 1333, for example, reads position 1999.5, halfway between the clip's last
            // sample and its first.
            float expected = 0.5f * MathF.Sin(MathF.Tau * 1.5f * (n - mixer.Latency) / 100f);
            worst = Math.Max(worst, Math.Abs(output[n] - expected));
        }

        Assert.True(worst < 1e-3f, $"the output strays {worst} from the continuous tone");
    }

    [Fact]
    public void The_mix_keeps_coming_while_the_frame_thread_posts_nothing()
    {
        var mixer = new Mixer(Rate);
        Assert.True(mixer.Post(Voice(0, Sine(period: 100, periods: 441, amplitude: 0.5f), loop: true)));

        // A stand-in for the device's audio thread; this thread, like a stalled frame, just waits for it.
        float[] output = [];
        var device = new Thread(() => output = MixRender.Pull(mixer, 3 * Rate));
        device.Start();
        // Join also makes the array written by the other thread visible here before it is read.
        device.Join();

        // Block 0 is skipped because it holds the delay and the fade-in.
        for (int block = 1; block < output.Length / MixRender.DeviceBlock; block++)
        {
            double rms = Signal.Rms(output.AsSpan(block * MixRender.DeviceBlock, MixRender.DeviceBlock));
            // A sine of amplitude 0.5 has an RMS of about 0.354, so a gap in a block pulls it
            // towards the limit.
            Assert.True(rms > 0.3, $"block {block} ran dry (RMS {rms:F3})");
        }
    }

    [Fact]
    public void Posting_and_mixing_allocate_nothing()
    {
        var mixer = new Mixer(Rate);
        var tone = Voice(0, Sine(period: 100, periods: 10, amplitude: 0.5f), loop: true);
        var block = new float[MixRender.DeviceBlock * 2];
        // The first round reaches every path once (type loads and lazy set-up may allocate); the second is measured.
        RenderRound(mixer, tone, block, firstGeneration: 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Generations run from 0 to 9 in the first round and from 10 to 19 here, so the measured
        // round restarts the voice as well.
        RenderRound(mixer, tone, block, firstGeneration: 10);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void RenderRound(Mixer mixer, VoiceState tone, float[] block, int firstGeneration)
    {
        for (int i = 0; i < 200; i++)
        {
            // The generation changes every 20 blocks and the volume with every block, so restarts
            // and volume glides are both exercised.
            Assert.True(mixer.Post(tone with { Generation = firstGeneration + i / 20, Volume = i / 200f }));
            mixer.Render(block);
        }
    }

    private static VoiceState Voice(int slot, SynthesizedClip clip, bool loop) => new(slot, clip, 1, true, 1f, 1f, loop, false);

    private static SynthesizedClip Constant(float value, int length, bool loops)
    {
        var samples = new float[length];
        Array.Fill(samples, value);
        return new SynthesizedClip("Constant", samples, Rate, loops);
    }

    /// <summary>
    /// Whole periods let the last sample lead into the first without a step, so the clip can loop
    /// as a continuous tone.
    /// </summary>
    private static SynthesizedClip Sine(int period, int periods, float amplitude)
    {
        var samples = new float[period * periods];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(MathF.Tau * i / period);
        }

        return new SynthesizedClip("Sine", samples, Rate, true);
    }

    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so a sample landing exactly on zero is not counted as two
            // crossings.
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                count++;
            }
        }

        return count;
    }
}
