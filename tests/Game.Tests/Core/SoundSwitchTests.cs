/*
 * Drives the audio manager through fades while a sound's group is switched off or on, and compares
 * the source's real volume with the volume in its sound entry. Setup registers one music track and
 * one looping sound, and the helpers choose the music or the sound side by name, so each case runs
 * on both groups. Time moves only through the host's steps, so the fade's position at each check
 * is known.
 */
using Stormclimb.Engine.Audio;
using Stormclimb.Game.Core;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Core;

/// <summary>
/// The music and sound switches win over a running fade: a switched-off group stays silent whatever the fade
/// writes, and switching it on gives back the volume the fade has reached.
/// </summary>
public class SoundSwitchTests
{
    private const double Frame = 1.0 / 60.0;

    private static (CoreFixture F, AudioManager Audio, AudioSource Source, float Volume) Setup(string name)
    {
        var f = new CoreFixture();
        var gun = new Sound { name = "MachGun", clip = new AudioClip("MachGun", 30f), volume = 0.7f, pitch = 1f, loop = true };
        var audio = f.AddSounds(TestSounds.Music("MenuTheme", 0.55f), gun);
        var entry = Array.Find(audio.sounds, s => s.name == name)!;
        return (f, audio, entry.source!, entry.volume);
    }

    private static bool IsMusic(string name) => name == "MenuTheme";

    // As the settings screen does it: the flag first, then the group.
    private static void SwitchOff(AudioManager audio, string name, string via)
    {
        // The flag has to be down before SetUpSounds runs, because on that route nothing else
        // tells the manager that the group is off.
        if (IsMusic(name)) audio.musicIsOn = false;
        else audio.soundIsOn = false;
        if (via == "setup") audio.SetUpSounds();
        else if (IsMusic(name)) audio.StopAllMusic();
        else audio.StopAllSounds();
    }

    private static void SwitchOn(AudioManager audio, string name)
    {
        if (IsMusic(name))
        {
            audio.musicIsOn = true;
            audio.RestartAllMusic();
        }
        else
        {
            audio.soundIsOn = true;
            audio.RestartAllSounds();
        }
    }

    private static void StartFade(AudioManager audio, AudioSource source, string name, string fade)
    {
        // FadeIn starts the source by itself, while a fade-out needs one that is already playing,
        // hence the Play call on that path only.
        if (fade == "in")
        {
            audio.FadeIn(name);
            return;
        }
        source.Play();
        audio.FadeOut(name);
    }

    // A fade-in rises from 1 s to 2 s after the call, a fade-out falls over the first second: the middle of each.
    private static double Middle(string fade) => fade == "in" ? 1.5 : 0.5;

    [Theory]
    [InlineData("MenuTheme", "in", "switch")]
    [InlineData("MenuTheme", "in", "setup")]
    [InlineData("MenuTheme", "out", "switch")]
    [InlineData("MachGun", "in", "switch")]
    [InlineData("MachGun", "in", "setup")]
    [InlineData("MachGun", "out", "switch")]
    public void Switched_off_mid_fade_the_group_stays_silent_and_comes_back_at_its_volume(string name, string fade, string via)
    {
        var (f, audio, source, volume) = Setup(name);
        StartFade(audio, source, name, fade);
        f.Host.StepSeconds(Middle(fade));
        // The sound must be audible first, or the silence checked below would prove nothing about
        // the switch.
        Assert.True(source.Volume > 0f);

        SwitchOff(audio, name, via);
        // 1.2 s takes a fade-in from 1.5 s to about 2.7 s and a fade-out from 0.5 s to about 1.7
        // s, so the silence is checked through the rest of the fade and past its end.
        for (var t = 0.0; t < 1.2; t += Frame)
        {
            f.Host.Step();
            Assert.Equal(0f, source.Volume);
        }

        SwitchOn(audio, name);
        // No frame runs in between, so switching on must itself restore the volume. It is the
        // entry's full volume even where the fade was a fade-out.
        Assert.Equal(volume, source.Volume);
    }

    [Theory]
    [InlineData("MenuTheme", "in")]
    [InlineData("MenuTheme", "out")]
    [InlineData("MachGun", "in")]
    [InlineData("MachGun", "out")]
    public void Switched_on_mid_fade_the_fade_carries_on_audibly_from_where_it_would_be(string name, string fade)
    {
        var (f, audio, source, volume) = Setup(name);
        SwitchOff(audio, name, "switch");
        StartFade(audio, source, name, fade);
        f.Host.StepSeconds(Middle(fade));
        Assert.Equal(0f, source.Volume);

        SwitchOn(audio, name);
        f.Host.Step();
        // Half way, give or take the extra frame: for MenuTheme at 0.55 the range is 0.22 to 0.33.
        Assert.InRange(source.Volume, 0.4f * volume, 0.6f * volume);

        // This passes the end of either fade, at about 2.1 s for a fade-in and 1.1 s for a
        // fade-out, which must also have stopped its source.
        f.Host.StepSeconds(0.6);
        Assert.Equal(fade == "in" ? volume : 0f, source.Volume);
        Assert.Equal(fade == "in", source.IsPlaying);
    }

    [Fact]
    public void A_fade_in_while_the_music_group_is_off_stays_silent_even_with_the_flag_on()
    {
        var (f, audio, source, _) = Setup("MenuTheme");
        // Called directly and not through SwitchOff, which would also clear musicIsOn. The 2.5 s
        // below outlast the fade-in, which ends at 2 s.
        audio.StopAllMusic();
        audio.FadeIn("MenuTheme");
        f.Host.StepSeconds(2.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }
}
