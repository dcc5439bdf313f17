/*
 * Renders one-bar songs holding a single note and looks at where its sound lands in the loop. The
 * onset tests check that silence lasts up to the note's step; the other two place a note near the
 * end of the bar and look for its release or reverb at the start, where the loop wraps.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Themes;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Audio;

[Collection("Sequencer"), RunsBesideTheGame]
public class SequencerTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(120, 0)]
    [InlineData(120, 5)]
    [InlineData(90, 7)]
    [InlineData(140, 11)]
    public void Note_starts_on_its_step_and_not_before(int tempo, int step)
    {
        var song = new Song(tempo, 1, roomSize: 0.5f, roomDamping: 0.5f);
        song.Arrangement.Add(69, step, 1, Pluck(), 1f);

        float[] loop = Sequencer.Render(song, Rate);

        // A step is a sixteenth note, 15 / tempo seconds. At 120 that is 5512.5 samples, so step 5
        // falls on 27562.5 and is rounded to 27562.
        int onset = (int)Math.Round(step * Rate * 15.0 / tempo);
        // One bar of four beats lasts 240 / tempo seconds, 88200 samples at 120.
        Assert.Equal(Rate * 240 / tempo, loop.Length);
        Assert.Equal(0f, Signal.Peak(loop.AsSpan(0, onset)));
        Assert.True(Signal.Peak(loop.AsSpan(onset, Rate / 100)) > 0.05f);
    }

    [Fact]
    public void Tail_of_the_last_note_rings_on_at_the_loop_start()
    {
        var pad = new PadVoice(new Adsr(0.01, 0.1, 0.8, 0.5), 2000.0, 8.0, gain: 1f, reverbSend: 0f);
        var song = new Song(120, 1, roomSize: 0.5f, roomDamping: 0.5f);
        // Steps 12 to 15 fill the bar to its end, so the release has nowhere to sound but the
        // loop's start.
        song.Arrangement.Add(57, 12, 4, pad, 1f);

        float[] loop = Sequencer.Render(song, Rate);

        Assert.True(Signal.Rms(loop.AsSpan(0, Rate / 20)) > 0.05, "release tail did not wrap to the start");
        Assert.True(Math.Abs(loop[0] - loop[^1]) < 0.05f);
    }

    [Fact]
    public void Reverb_of_the_loop_end_carries_into_its_start()
    {
        var song = new Song(120, 1, roomSize: 0.9f, roomDamping: 0.3f);
        var wet = new PluckVoice(0.3, 4000.0, 7, gain: 1f, reverbSend: 1f);
        // The note stops one step before the loop ends, and its full reverb send carries on across
        // the seam.
        song.Arrangement.Add(69, 14, 1, wet, 1f);

        float[] loop = Sequencer.Render(song, Rate);

        Assert.True(Signal.Peak(loop.AsSpan(0, Rate / 10)) > 0.005f, "reverb tail did not wrap to the start");
    }

    private static PluckVoice Pluck() => new(0.2, 4000.0, 3, gain: 1f, reverbSend: 0f);
}
