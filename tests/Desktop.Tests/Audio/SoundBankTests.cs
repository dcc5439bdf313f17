/*
 * Judges the synthesized clips by measurement: level, length, loop point, fade-out, rhythm and
 * loudness, plus how they match the game's sound catalog. Most tests take finished clips from the
 * shared SynthesizedClips fixture; the determinism test synthesizes each again and compares. Tests
 * fed by AllNames take their cases from SoundBank.Names, so a new clip joins them by itself, while
 * tests for loops, one-shots and music name their clips and must be extended by hand.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Sounds;
using Stormclimb.Desktop.Audio.Synthesis.Themes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Audio;

[Collection("Sound bank"), RunsBesideTheGame]
public class SoundBankTests(SynthesizedClips clips) : IClassFixture<SynthesizedClips>
{
    private const int Rate = 44100;

    public static TheoryData<string> AllNames => new(SoundBank.Names);

    [Fact]
    public void Bank_offers_exactly_the_games_clips()
    {
        // The order counts as well as the names, so adding, removing or moving a clip in the bank
        // means changing this list.
        Assert.Equal(["MenuTheme", "PlayTheme", "MachGun", "BigExp", "SmallExp", "Impact", "Nuke", "BossRetreat", "Flight",
            "PlayTheme.desert", "PlayTheme.snow", "PlayTheme.coast"], SoundBank.Names);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_unclipped_and_centred(string name)
    {
        SynthesizedClip clip = clips[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Signal.Peak(clip.Samples), 0.5f, 0.98f);
        Assert.True(Signal.Rms(clip.Samples) > 0.05, $"{name} is too quiet");
        // A mean away from zero is a constant offset, which wastes headroom and can click when the
        // clip starts or stops.
        Assert.InRange(Signal.Mean(clip.Samples), -0.005, 0.005);
    }

    [Theory]
    [InlineData("MenuTheme", true, 30.0, 90.0)]
    [InlineData("PlayTheme", true, 30.0, 90.0)]
    [InlineData("MachGun", true, 0.5, 2.0)]
    [InlineData("BigExp", false, 1.5, 2.5)]
    [InlineData("SmallExp", false, 0.3, 0.6)]
    [InlineData("Impact", false, 0.2, 0.5)]
    [InlineData("Nuke", false, 3.0, 4.0)]
    public void Clip_has_its_length_and_loop_mode(string name, bool loops, double minSeconds, double maxSeconds)
    {
        SynthesizedClip clip = clips[name];

        Assert.Equal(loops, clip.Loops);
        Assert.InRange((double)clip.Samples.Length / clip.SampleRate, minSeconds, maxSeconds);
    }

    [Theory]
    [InlineData("MenuTheme")]
    [InlineData("PlayTheme")]
    [InlineData("MachGun")]
    public void Loop_point_is_no_bigger_a_step_than_the_steps_around_it(string name)
    {
        float[] samples = clips[name].Samples;
        int side = Rate / 20;

        // Joins the last 50 ms to the first 50 ms as playback does when it loops, so the seam is
        // judged by the steps on both sides of it.
        float[] aroundSeam = [.. samples.AsSpan(samples.Length - side), .. samples.AsSpan(0, side)];
        float seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= Signal.MedianStep(aroundSeam), $"{name} jumps {seam} at its loop point");
    }

    [Theory]
    [InlineData("BigExp")]
    [InlineData("SmallExp")]
    [InlineData("Impact")]
    [InlineData("Nuke")]
    public void One_shot_fades_to_silence(string name)
    {
        float[] samples = clips[name].Samples;

        // The last 10 ms must be nearly silent, and the final sample quieter still, because
        // playback drops to zero after it.
        Assert.True(Signal.Peak(samples.AsSpan(samples.Length - Rate / 100)) < 0.01f, $"{name} ends loud");
        Assert.True(Math.Abs(samples[^1]) < 0.001f, $"{name} ends on a click");
    }

    [Theory]
    [InlineData("MenuTheme")]
    [InlineData("PlayTheme")]
    [InlineData("PlayTheme.desert")]
    [InlineData("PlayTheme.snow")]
    [InlineData("PlayTheme.coast")]
    public void Music_sits_at_game_loudness(string name)
    {
        double decibels = 20.0 * Math.Log10(Signal.Rms(clips[name].Samples));

        // As plain RMS this is about 0.20 to 0.32.
        Assert.InRange(decibels, -14.0, -10.0);
    }

    [Fact]
    public void Themes_differ_and_the_flight_theme_drives_harder()
    {
        // Thirty seconds in 10 ms frames gives both themes 3000 values. Correlation needs series
        // of equal length, and 30 s is the shortest a theme may be.
        double[] menu = Signal.Envelope(clips["MenuTheme"].Samples, 30 * Rate, Rate / 100);
        double[] play = Signal.Envelope(clips["PlayTheme"].Samples, 30 * Rate, Rate / 100);

        Assert.InRange(Signal.Correlation(menu, play), -0.5, 0.5);
        // Flux is relative to the envelope's total, so a theme cannot pass just by being louder.
        Assert.True(Signal.Flux(play) > 1.3 * Signal.Flux(menu), "flight theme is not punchier than the menu theme");
    }

    [Fact]
    public void Machine_gun_fires_ten_rounds_a_second_in_whole_periods()
    {
        float[] samples = clips["MachGun"].Samples;
        int period = Rate / 10;

        // A leftover part of a period would make one gap between shots longer or shorter at each
        // loop.
        Assert.Equal(0, samples.Length % period);
        for (int start = 0; start < samples.Length; start += period)
        {
            float shot = Signal.Peak(samples.AsSpan(start, period / 5));
            // Each period is 4410 samples. The shot is sought in the first fifth and the gap from
            // 60% to 80%, past the shot's decay and before the next one.
            float gap = Signal.Peak(samples.AsSpan(start + period * 3 / 5, period / 5));
            Assert.True(shot > 4f * gap, $"no distinct shot at sample {start}");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Synthesis_is_deterministic(string name)
    {
        // Compares sample for sample without tolerance, so a random source seeded differently on
        // each run would fail here.
        Assert.Equal(clips[name].Samples, SoundBank.Synthesize(name).Samples);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Game_knows_each_clip_by_its_real_length(string name)
    {
        // The engine ends a one-shot at its catalog length, so a shorter entry cuts the clip's tail; a level's version
        // of a theme plays under the theme's own entry.
        var entry = Array.Find(SoundCatalog.CreateRegistry(), s => s.name == name.Split('.')[0])!;
        double seconds = (double)clips[name].Samples.Length / Rate;

        // The tolerance is 10 ms. For PlayTheme.desert the entry found is PlayTheme, so a ground's
        // version must keep the theme's length.
        Assert.Equal(seconds, entry.clip!.Length, 0.01);
    }

    [Theory]
    [InlineData("Explosion")]
    [InlineData("menutheme")]
    [InlineData("")]
    public void Unknown_name_is_refused_in_one_line(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => SoundBank.Synthesize(name));

        // The quoted name shows the caller which request failed.
        Assert.Contains($"\"{name}\"", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Each_ground_flies_to_a_version_of_the_theme_with_notes_of_its_own_and_the_same_length()
    {
        // Takes the first 48 notes at pitch 64 or higher, sorted by step and then pitch, as one
        // string per ground. The sort makes the strings independent of the order in which the
        // composer added the notes.
        var lead = PlayThemeComposer.Grounds.ToDictionary(g => g, g => string.Join(" ", PlayThemeComposer.Compose(g).Arrangement.Notes
            .Where(n => n.Pitch >= 64).OrderBy(n => n.Step).ThenBy(n => n.Pitch).Take(48).Select(n => n.Pitch)));

        Assert.Equal(4, lead.Count);
        // Two grounds with the same opening melody would leave fewer distinct strings than
        // grounds.
        Assert.Equal(lead.Count, lead.Values.Distinct().Count());
        Assert.All(new[] { "PlayTheme.desert", "PlayTheme.snow", "PlayTheme.coast" },
            name => Assert.Equal(clips["PlayTheme"].Samples.Length, clips[name].Samples.Length));
    }
}
