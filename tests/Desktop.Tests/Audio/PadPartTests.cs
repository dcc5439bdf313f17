/*
 * Checks that a pad part joins a tone shared by successive chords into one long note instead of
 * striking it again.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Themes;

namespace Stormclimb.Desktop.Tests.Audio;

public class PadPartTests
{
    [Fact]
    public void Common_tones_are_held_through_chord_changes()
    {
        var song = new Song(120, 4, roomSize: 0.5f, roomDamping: 0.5f);
        var pad = new PadVoice(new Adsr(0.1, 0.1, 0.8, 0.2), 1000.0, 5.0, gain: 1f, reverbSend: 0f);

        PadPart.Write(song, ChordProgression.Parse("G C Am F"), 1, 4, 60, pad, 0.5f);

        var notes = song.Arrangement.Notes.Select(n => (n.Pitch, n.Step, n.Length)).OrderBy(n => n.Pitch).ToArray();
        // Bars are 16 steps and bar 0, the G chord, is outside the written range. C (60) belongs
        // to C, Am and F, so it lasts three bars from step 16.
        Assert.Equal([(60, 16, 48), (64, 16, 32), (65, 48, 16), (67, 16, 16), (69, 32, 32)], notes);
    }
}
