namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>A chord symbol such as "Dm", "Bb", "F#m7" or "Csus2": a root and its intervals in semitones.</summary>
internal sealed class Chord
{
    private readonly int[] _intervals;

    private Chord(int root, int[] intervals)
    {
        Root = root;
        _intervals = intervals;
    }

    /// <summary>Pitch class 0..11 of the root.</summary>
    public int Root { get; }

    public static Chord Parse(string symbol)
    {
        if (symbol.Length == 0 || !char.IsUpper(symbol[0]))
        {
            throw new ArgumentException($"Chord \"{symbol}\" must start with a capital note letter.");
        }

        int rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        int root = Pitch.PitchClass(symbol.AsSpan(0, rootLength));
        int[] intervals = symbol[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            _ => throw new ArgumentException($"Unknown chord quality \"{symbol[rootLength..]}\" in \"{symbol}\"."),
        };

        return new Chord(root, intervals);
    }

    /// <summary>The same chord moved by a number of semitones.</summary>
    public Chord Transposed(int semitones) => new(((Root + semitones) % 12 + 12) % 12, _intervals);

    /// <summary>Lowest root at or above <paramref name="lowest"/>.</summary>
    public int RootFrom(int lowest)
    {
        return lowest + ((Root - lowest) % 12 + 12) % 12;
    }

    /// <summary>
    /// Chord tones folded into the octave starting at <paramref name="lowest"/>, low to high.
    /// A fixed window gives smooth voice leading between neighbouring chords for free.
    /// </summary>
    public int[] Voicing(int lowest)
    {
        var tones = new int[_intervals.Length];
        for (int i = 0; i < tones.Length; i++)
        {
            tones[i] = lowest + ((Root + _intervals[i] - lowest) % 12 + 12) % 12;
        }

        Array.Sort(tones);
        return tones;
    }
}
