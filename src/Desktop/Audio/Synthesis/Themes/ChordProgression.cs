namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>One chord per bar, written as space-separated symbols, e.g. "Dm Bb F C".</summary>
internal sealed class ChordProgression
{
    private readonly Chord[] _bars;

    private ChordProgression(Chord[] bars)
    {
        _bars = bars;
    }

    public Chord this[int bar] => _bars[bar];

    /// <summary>Every chord moved by a number of semitones.</summary>
    public ChordProgression Transposed(int semitones) => new(Array.ConvertAll(_bars, c => c.Transposed(semitones)));

    public static ChordProgression Parse(string symbols)
    {
        // Dropping empty entries makes repeated spaces harmless and lets a blank string reach the
        // length check below.
        string[] names = symbols.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
        {
            throw new ArgumentException("A chord progression needs at least one chord.");
        }

        var bars = new Chord[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            bars[i] = Chord.Parse(names[i]);
        }

        return new ChordProgression(bars);
    }
}
