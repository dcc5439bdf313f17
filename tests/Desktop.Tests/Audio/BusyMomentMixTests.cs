/*
 * Builds a short score of timed voice states from the synthesized clips, plays it through a Mixer
 * with no sound device, and measures the result with Signal. One test piles up a busy battle and
 * checks the peak and how deep the limiter went; the other plays a theme alone and compares it
 * with its own clip, sample by sample. The clips come from a class fixture, so both tests share
 * one set, while a new mixer in each test keeps limiter state apart.
 */
using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Desktop.Audio.Synthesis.Sounds;
using Stormclimb.Game.Tests.Support;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Tests.Audio;

/// <summary>The game's own clips through the master bus, at the game's volumes, rendered offline.</summary>
[Collection("Busy moment mix"), RunsBesideTheGame]
public class BusyMomentMixTests : IClassFixture<SynthesizedClips>
{
    private const int Rate = SoundBank.SampleRate;
    private readonly SynthesizedClips _clips;
    private readonly ITestOutputHelper _output;

    public BusyMomentMixTests(SynthesizedClips clips, ITestOutputHelper output)
    {
        _clips = clips;
        _output = output;
    }

    [Fact]
    public void A_nuke_over_the_boss_explosions_gun_and_music_stays_under_full_scale_with_moderate_limiting()
    {
        var mixer = new Mixer(Rate);
        var script = new List<(double, VoiceState)>
        {
            (0.0, State(0, "PlayTheme", 0.5f, music: true)),
            (0.0, State(1, "MachGun", 0.35f)),
            (0.6, State(2, "Nuke", 1f)),
            (1.0, State(3, "Impact", 0.8f)),
        };
        // The boss's explosion chain, each blast on its own voice so they pile up (harsher than one restarting source).
        for (int blast = 0; blast < 4; blast++)
        {
            // The blasts start at 0.3, 0.5, 0.7 and 0.9 s on slots 4 to 7, so a later one does not
            // restart an earlier one.
            script.Add((0.3 + 0.2 * blast, State(4 + blast, "BigExp", 0.8f)));
        }

        // Bullet hits, one source restarted again and again.
        for (int hit = 0; hit < 25; hit++)
        {
            // Slot 8 stays the same while Generation climbs from 1 to 25, which is what makes the
            // mixer restart the clip, from 0.1 s to 2.02 s.
            script.Add((0.1 + 0.08 * hit, State(8, "SmallExp", 0.6f) with { Generation = hit + 1 }));
        }

        float[] mix = MixRender.Play(mixer, script, 4.0);

        float peak = Signal.Peak(mix);
        _output.WriteLine($"peak {Decibels(peak):F2} dBFS, RMS {Decibels(Signal.Rms(mix)):F2} dBFS, "
            + $"deepest gain reduction {mixer.DeepestReductionDb:F2} dB");
        Assert.True(peak <= Mixer.Ceiling, $"peak {peak}");
        // Busy enough that the bare sum would have clipped, yet held without squashing it flat.
        Assert.InRange(mixer.DeepestReductionDb, 3.0, 12.0);
    }

    [Theory]
    [InlineData("PlayTheme", 0.5f)]
    [InlineData("MenuTheme", 0.55f)]
    public void Music_alone_goes_through_untouched(string theme, float volume)
    {
        var mixer = new Mixer(Rate);
        float[] clip = _clips[theme].Samples;
        Assert.True(mixer.Post(State(0, theme, volume, music: true)));

        // The extra frames make up for the mixer's delay, so the clip's last sample still has a
        // counterpart at i + Latency.
        float[] mix = MixRender.Pull(mixer, clip.Length + mixer.Latency);

        _output.WriteLine($"{theme}: RMS {Decibels(Signal.Rms(mix)):F2} dBFS");
        Assert.Equal(0.0, mixer.DeepestReductionDb);
        float worst = 0f;
        // The first 10 ms are left out because a voice may still be ramping up there.
        for (int i = Rate / 100; i < clip.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(mix[i + mixer.Latency] - clip[i] * volume));
        }

        Assert.True(worst < 1e-6f, $"the music was changed by up to {worst}");
    }

    private VoiceState State(int slot, string clip, float volume, bool music = false) =>
        new(slot, _clips[clip], 1, true, volume, 1f, _clips[clip].Loops, music);

    private static double Decibels(double level) => 20.0 * Math.Log10(level);
}
