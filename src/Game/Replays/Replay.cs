namespace Stormclimb.Game.Replays;

/// <summary>
/// One level attempt as a file keeps it: which game and content made it, the state it started from, every frame's
/// input and outside outcomes (delta-encoded, see <see cref="InputStreamWriter"/>), a hash of the simulation's
/// state every <see cref="CheckpointFrames"/> frames, and what it came to.
/// </summary>
public sealed class Replay
{
    public const ushort FormatVersion = 1;
    public const int CheckpointFrames = 60;
    public const int ContentHashBytes = 32;

    public required string GameVersion { get; init; }

    /// <summary>SHA-256 of the content files the attempt used (see <see cref="ContentHash"/>).</summary>
    public required byte[] ContentHash { get; init; }

    public required int LevelNumber { get; init; }

    public required string LevelScene { get; init; }

    public required AttemptStart Start { get; init; }

    public required AttemptResult Result { get; init; }

    public required int FrameCount { get; init; }

    /// <summary>The key names the input stream refers to by index.</summary>
    public required IReadOnlyList<string> Keys { get; init; }

    /// <summary>The outcome channels the input stream refers to by index.</summary>
    public required IReadOnlyList<string> Channels { get; init; }

    /// <summary>The frames as <see cref="InputStreamWriter"/> wrote them.</summary>
    public required byte[] Input { get; init; }

    /// <summary>The state hash after frame 60, 120, and so on.</summary>
    public required ulong[] Checkpoints { get; init; }

    /// <summary>Seconds of play at 60 frames a second.</summary>
    public double Seconds => FrameCount / 60.0;

    public InputStreamReader ReadInput() => new(Input, Keys, Channels);
}
