using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Tests.Replays;

/// <summary>Changes made to a recorded replay for the tests: one frame's input, its version, its content hash.</summary>
internal static class ReplayFiles
{
    /// <summary>The replay with one frame's input changed by <paramref name="change"/>, written again with a good checksum.</summary>
    public static Replay WithFrame(Replay replay, int index, Func<InputFrame, InputFrame> change)
    {
        var reader = replay.ReadInput();
        var writer = new InputStreamWriter();
        var keys = new List<Stormclimb.Engine.Input.Key>();
        var outcomes = new List<OutsideOutcome>();
        for (var i = 0; i < replay.FrameCount; i++)
        {
            var frame = reader.Next(keys, outcomes);
            writer.Write(i == index ? change(frame) : frame, keys, outcomes);
        }
        return Copy(replay, writer, replay.GameVersion, replay.ContentHash);
    }

    public static Replay WithVersion(Replay replay, string version) => Copy(replay, null, version, replay.ContentHash);

    public static Replay WithContentHash(Replay replay, byte[] hash) => Copy(replay, null, replay.GameVersion, hash);

    private static Replay Copy(Replay replay, InputStreamWriter? input, string version, byte[] hash) => new()
    {
        GameVersion = version,
        ContentHash = hash,
        LevelNumber = replay.LevelNumber,
        LevelScene = replay.LevelScene,
        Start = replay.Start,
        Result = replay.Result,
        FrameCount = replay.FrameCount,
        Keys = input is null ? replay.Keys : [.. input.Keys],
        Channels = input is null ? replay.Channels : [.. input.Channels],
        Input = input is null ? replay.Input : input.Written.ToArray(),
        Checkpoints = replay.Checkpoints,
    };
}
