/*
 * Steps an AudioSource on a headless runtime and checks its clock and its state. Stepping the host
 * moves Time by the seconds multiplied by Pitch, and reaching the end of the clip either stops the
 * source or wraps it. The tests read the outcome from IsPlaying, Time and PlayCount.
 */
using Stormclimb.Engine.Audio;

namespace Stormclimb.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new();

    private AudioSource Source(float length, bool loop = false, float pitch = 1f)
    {
        var source = _host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("clip", length);
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// The position is seconds * pitch, wrapped by the clip length when looping: 1.0 s into a
    /// looping 0.4 s clip leaves 0.2 after two full rounds. Reaching the end exactly already counts
    /// as finished, and a finished source reports time 0.
    /// </summary>
    [Theory]
    // clip length, loop, pitch, seconds stepped -> playing, time into the clip
    [InlineData(1f, false, 1f, 0.5, true, 0.5f)]
    [InlineData(1f, false, 1f, 1.0, false, 0f)]
    [InlineData(1f, true, 1f, 1.5, true, 0.5f)]
    [InlineData(1f, false, 2f, 0.25, true, 0.5f)]
    [InlineData(1f, false, 2f, 0.5, false, 0f)]
    [InlineData(0.4f, true, 1f, 1.0, true, 0.2f)]
    public void Time_advances_with_the_pitch_and_stops_or_wraps_at_the_end(float length, bool loop, float pitch,
        double seconds, bool playing, float time)
    {
        var source = Source(length, loop, pitch);
        source.Play();

        _host.StepSeconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void Sources_keep_playing_while_the_game_is_paused()
    {
        var source = Source(2f);
        // With game time frozen, the source still has to advance by the full stepped second.
        _host.Runtime.Time.TimeScale = 0;
        source.Play();

        _host.StepSeconds(1);

        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_counts_and_stop_rewinds()
    {
        var source = Source(2f);
        source.Play();
        _host.StepSeconds(1);

        // Played while already running, so the rewind to 0 and the second count come from Play
        // itself.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlayCount);
        _host.StepSeconds(0.5);
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        var source = _host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);
    }

    [Fact]
    public void A_removed_source_stops_and_leaves_the_audio_system()
    {
        var source = Source(5f);
        source.Play();
        _host.Runtime.Destroy(source.SceneObject);
        // The removal is carried out by the step, so the source is checked after it.
        _host.Step();

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, _host.Runtime.Audio.Sources);
    }
}
