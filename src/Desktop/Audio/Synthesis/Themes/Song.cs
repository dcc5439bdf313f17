namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>A looping arrangement in 4/4 at sixteenth-note resolution, with the room it plays in.</summary>
internal sealed class Song
{
    public const int StepsPerBar = 16;

    public Song(int tempo, int bars, float roomSize, float roomDamping)
    {
        Tempo = tempo;
        Bars = bars;
        RoomSize = roomSize;
        RoomDamping = roomDamping;
    }

    /// <summary>Beats (quarter notes) per minute.</summary>
    public int Tempo { get; }

    public int Bars { get; }

    public float RoomSize { get; }

    public float RoomDamping { get; }

    public Pattern Arrangement { get; } = new();

    public int LengthSteps => Bars * StepsPerBar;

    public void Place(Pattern pattern, int bar)
    {
        Arrangement.Add(pattern, bar * StepsPerBar);
    }
}
