/*
 * Checks how the sound player looks up, plays, fades and mutes its entries. Setup loads two music
 * tracks and two effects, and the tests then read each entry's audio source directly for volume
 * and play state. Fades run in real time while the delay before a fade-in runs in game time, so
 * several tests set the time scale to 0 to tell the two clocks apart. Music and effects are muted
 * and restored as separate groups.
 */
using Stormclimb.Engine.Audio;
using Stormclimb.Game.Core;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Core;

public class AudioManagerTests
{
    /// <summary>
    /// The mix covers both groups, with explicit volumes on one track and one effect. The other two
    /// keep the helper's defaults, which the tests expect to be 0.5 for MenuTheme and 0.8 for
    /// BigExp.
    /// </summary>
    private static (CoreFixture F, AudioManager Audio) Setup()
    {
        var f = new CoreFixture();
        var audio = f.AddSounds(TestSounds.Music("MenuTheme"), TestSounds.Music("PlayTheme", 0.6f), TestSounds.Effect("BigExp"),
            TestSounds.Effect("Impact", 0.4f));
        return (f, audio);
    }

    /// <summary>
    /// Matches the name exactly and takes the first hit. A misspelt name fails here with a null
    /// reference, not in an assertion.
    /// </summary>
    private static AudioSource Source(AudioManager audio, string name) => Array.Find(audio.sounds, s => s.name == name)!.source!;

    [Fact]
    public void Each_entry_gets_a_source_with_its_clip_volume_pitch_and_loop()
    {
        var (_, audio) = Setup();
        var play = Source(audio, "PlayTheme");
        Assert.Equal(("PlayTheme", 0.6f, 1f, true), (play.Clip!.Id, play.Volume, play.Pitch, play.Loop));
        Assert.True(audio.SceneObject.SurvivesSceneLoads);
    }

    /// <summary>
    /// The second name differs from a loaded entry only in case, which shows that lookup is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("bigexp")]
    public void Unknown_names_warn_once_and_change_nothing(string name)
    {
        var (f, audio) = Setup();
        audio.Play(name);
        audio.FadeIn(name);

        // Two warnings are expected because Play and FadeIn each log one.
        Assert.Equal(2, f.Runtime.Log.Count("Sound " + name + " not found!"));
        Assert.All(audio.sounds, s => Assert.False(s.source!.IsPlaying));
    }

    [Fact]
    public void Only_the_first_of_two_entries_with_one_name_is_used()
    {
        var f = new CoreFixture();
        var audio = f.AddSounds(TestSounds.Effect("Impact"), TestSounds.Effect("Impact"));
        audio.Play("Impact");
        Assert.True(audio.sounds[0].source!.IsPlaying);
        Assert.False(audio.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void Fade_out_runs_in_real_time_even_when_paused_then_stops()
    {
        var (f, audio) = Setup();
        var menu = Source(audio, "MenuTheme");
        menu.Play();
        f.Runtime.Time.TimeScale = 0f;
        audio.FadeOut("MenuTheme");

        // Halfway through the one-second fade the volume should be near half of 0.5, that is 0.25.
        // The range leaves room for frame rounding.
        f.Host.StepSeconds(0.5);
        Assert.InRange(menu.Volume, 0.2f, 0.3f);
        f.Host.StepSeconds(0.55);
        Assert.Equal(0f, menu.Volume);
        Assert.False(menu.IsPlaying);
    }

    [Fact]
    public void Fade_out_from_silence_stays_silent_for_a_second_then_stops()
    {
        var (f, audio) = Setup();
        var menu = Source(audio, "MenuTheme");
        menu.Play();
        menu.Volume = 0f;
        audio.FadeOut("MenuTheme");
        // The source must keep playing although nothing is audible: the stop depends on the second
        // running out, not on the volume reaching 0.
        f.Host.StepSeconds(0.9);
        Assert.True(menu.IsPlaying);
        Assert.Equal(0f, menu.Volume);
        f.Host.StepSeconds(0.2);
        Assert.False(menu.IsPlaying);
    }

    [Fact]
    public void Fade_in_waits_a_second_of_game_time_then_rises_over_a_real_second()
    {
        var (f, audio) = Setup();
        var play = Source(audio, "PlayTheme");
        f.Runtime.Time.TimeScale = 0f;
        audio.FadeIn("PlayTheme");
        // With game time frozen the one-second wait makes no progress, so even two real seconds do
        // not start the track.
        f.Host.StepSeconds(2);
        Assert.False(play.IsPlaying);

        f.Runtime.Time.TimeScale = 1f;
        // Just past the wait, so the track has started but its rise has barely begun. Half a
        // second later it should be near 0.3, half of 0.6.
        f.Host.StepSeconds(1.02);
        Assert.True(play.IsPlaying);
        Assert.InRange(play.Volume, 0f, 0.1f);
        f.Host.StepSeconds(0.5);
        Assert.InRange(play.Volume, 0.25f, 0.35f);
        f.Host.StepSeconds(0.6);
        Assert.Equal(0.6f, play.Volume);
    }

    [Fact]
    public void Fade_in_with_music_off_plays_silently_until_music_is_restored()
    {
        var (f, audio) = Setup();
        audio.musicIsOn = false;
        audio.FadeIn("PlayTheme");
        // Long enough for the one-second wait and the one-second rise, so a volume of 0 shows that
        // the fade respected the music switch.
        f.Host.StepSeconds(2.5);
        var play = Source(audio, "PlayTheme");
        Assert.True(play.IsPlaying);
        Assert.Equal(0f, play.Volume);

        audio.RestartAllMusic();
        Assert.Equal(0.6f, play.Volume);
    }

    [Fact]
    public void Muted_effects_still_play_silently_and_restore_to_their_own_volumes()
    {
        var (_, audio) = Setup();
        // Despite its name this call silences only the effects: an effect played afterwards runs
        // at volume 0, while the menu music keeps its 0.5.
        audio.StopAllSounds();
        audio.Play("BigExp");
        var big = Source(audio, "BigExp");
        Assert.True(big.IsPlaying);
        Assert.Equal(0f, big.Volume);
        Assert.Equal(0.5f, Source(audio, "MenuTheme").Volume);

        audio.RestartAllSounds();
        Assert.Equal(0.8f, big.Volume);
        Assert.Equal(0.4f, Source(audio, "Impact").Volume);
    }

    [Fact]
    public void Set_up_sounds_mutes_only_the_groups_switched_off()
    {
        var (_, audio) = Setup();
        // Setting the flag is not enough for the check; SetUpSounds is what applies it to the
        // sources.
        audio.soundIsOn = false;
        audio.SetUpSounds();
        Assert.Equal(0f, Source(audio, "BigExp").Volume);
        Assert.Equal(0.5f, Source(audio, "MenuTheme").Volume);
    }
}
