namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>MIDI note numbers (C4 = 60, A4 = 69) and their names.</summary>
internal static class Pitch
{
    public static double Frequency(int midiNote)
    {
        return 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);
    }

    /// <summary>Pitch class 0..11 of a note letter with optional '#' or 'b', e.g. "F#" or "Bb".</summary>
    public static int PitchClass(ReadOnlySpan<char> name)
    {
        if (!TrySemitones(name, out int semitones))
        {
            throw new ArgumentException($"Unknown note \"{name}\"; expected a letter A-G with optional '#' or 'b'.");
        }

        return (semitones % 12 + 12) % 12;
    }

    /// <summary>MIDI number of a note such as "A4", "C#5" or "Bb3".</summary>
    public static int Parse(string name)
    {
        int octaveStart = name.Length;
        while (octaveStart > 0 && char.IsDigit(name[octaveStart - 1]))
        {
            octaveStart--;
        }

        if (octaveStart == name.Length
            || !int.TryParse(name.AsSpan(octaveStart), out int octave)
            || !TrySemitones(name.AsSpan(0, octaveStart), out int semitones))
        {
            throw new ArgumentException($"Unknown note \"{name}\"; expected a letter, optional '#' or 'b', and an octave, e.g. \"C#5\".");
        }

        return (octave + 1) * 12 + semitones;
    }

    /// <summary>Semitones above C of the letter's own octave; accidentals may step past it, as in "B#" or "Cb".</summary>
    private static bool TrySemitones(ReadOnlySpan<char> name, out int semitones)
    {
        semitones = name.IsEmpty ? -1 : name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };

        if (semitones < 0)
        {
            return false;
        }

        foreach (char accidental in name[1..])
        {
            if (accidental is not ('#' or 'b'))
            {
                return false;
            }

            semitones += accidental == '#' ? 1 : -1;
        }

        return true;
    }
}
