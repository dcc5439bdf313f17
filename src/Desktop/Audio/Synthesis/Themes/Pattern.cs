namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>An ordered list of notes on a grid of sixteenth steps; patterns nest by copying at an offset.</summary>
internal sealed class Pattern
{
    private readonly List<Note> _notes = [];

    public IReadOnlyList<Note> Notes => _notes;

    public void Add(int pitch, int step, int length, Instrument instrument, float velocity)
    {
        if (step < 0 || length <= 0)
        {
            throw new ArgumentException($"Note at step {step} with length {length} is outside the grid.");
        }

        _notes.Add(new Note(pitch, step, length, instrument, velocity));
    }

    /// <summary>A copy with every note moved by a number of semitones.</summary>
    public Pattern Transposed(int semitones)
    {
        var moved = new Pattern();
        foreach (Note note in _notes) moved.Add(note.Pitch + semitones, note.Step, note.Length, note.Instrument, note.Velocity);
        return moved;
    }

    /// <summary>Copies every note of <paramref name="pattern"/>, shifted by <paramref name="offset"/> steps.</summary>
    public void Add(Pattern pattern, int offset)
    {
        foreach (Note note in pattern.Notes)
        {
            Add(note.Pitch, note.Step + offset, note.Length, note.Instrument, note.Velocity);
        }
    }
}
