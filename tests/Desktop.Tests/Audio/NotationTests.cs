/*
 * Checks the text notation the themes are written in, from single names up to phrases: note names
 * to MIDI numbers, numbers to frequencies, chord symbols to voiced tones, and phrase strings to
 * notes on steps. The parsers are called directly and nothing is rendered. Bad input must end in
 * an ArgumentException.
 */
using Stormclimb.Desktop.Audio.Synthesis.Themes;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Audio;

[Collection("Notation"), RunsBesideTheGame]
public class NotationTests
{
    /// <summary>
    /// A sharp can cross the octave: B3 is 59, so B#3 is 60, the same key as C4.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("E2", 40)]
    [InlineData("B#3", 60)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
    }

    /// <summary>
    /// Twelve numbers double the frequency, counted from 69 at 440 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.6256)]
    public void Midi_numbers_map_to_equal_tempered_frequencies(int midi, double hertz)
    {
        Assert.Equal(hertz, Pitch.Frequency(midi), 3);
    }

    /// <summary>
    /// Each tone sits at its lowest place at or above the floor, so the root need not come first:
    /// F#m7 from 60 puts C# at 61 below its root F# at 66.
    /// </summary>
    [Theory]
    [InlineData("Dm", 57, new[] { 57, 62, 65 })]
    [InlineData("Bb", 57, new[] { 58, 62, 65 })]
    [InlineData("A", 57, new[] { 57, 61, 64 })]
    [InlineData("F#m7", 60, new[] { 61, 64, 66, 69 })]
    [InlineData("Csus2", 60, new[] { 60, 62, 67 })]
    public void Chords_voice_inside_one_octave_window(string symbol, int lowest, int[] tones)
    {
        Assert.Equal(tones, Chord.Parse(symbol).Voicing(lowest));
    }

    [Theory]
    [InlineData("Dm", 36, 38)]
    [InlineData("Bb", 36, 46)]
    [InlineData("C", 36, 36)]
    public void Chord_root_is_the_lowest_at_or_above_the_floor(string symbol, int lowest, int root)
    {
        Assert.Equal(root, Chord.Parse(symbol).RootFrom(lowest));
    }

    [Fact]
    public void Phrase_places_notes_after_the_steps_before_them()
    {
        Pattern phrase = PhraseParser.Parse("A4:6 -:2 C#5:4 Bb3:1", Pluck(), 0.7f);

        // A rest adds no note but moves time on: 6 steps of A4 and 2 of rest put C#5 on step 8,
        // and its 4 steps put Bb3 on 12.
        Assert.Equal([(69, 0, 6), (73, 8, 4), (58, 12, 1)], phrase.Notes.Select(n => (n.Pitch, n.Step, n.Length)));
        Assert.All(phrase.Notes, n => Assert.Equal(0.7f, n.Velocity));
    }

    /// <summary>
    /// In turn: no length, a zero length, no octave, an unknown letter, and a length that is not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("A4")]
    [InlineData("A4:0")]
    [InlineData("A:4")]
    [InlineData("H4:2")]
    [InlineData("A4:x")]
    public void Malformed_phrase_token_is_named_in_the_error(string phrase)
    {
        var error = Assert.Throws<ArgumentException>(() => PhraseParser.Parse(phrase, Pluck(), 1f));

        Assert.Contains(phrase.Split(':')[0], error.Message);
    }

    [Theory]
    [InlineData("dm")]
    [InlineData("Cdim")]
    [InlineData("")]
    public void Unknown_chord_symbol_is_refused(string symbol)
    {
        Assert.Throws<ArgumentException>(() => Chord.Parse(symbol));
    }

    private static PluckVoice Pluck() => new(0.5, 3000.0, 1, gain: 1f, reverbSend: 0f);
}
