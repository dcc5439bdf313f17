using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// --replay FILE: reads the file and checks that this game can fly it (one line and exit code 2 when not), then
/// re-flies it headless and prints one line: the level, the frames, the outcome, and whether every checkpoint matched
/// (exit 0) or the first frame where one did not (exit 3). No data folder is opened: a replay touches no saves.
/// </summary>
public static class ReplayRun
{
    public const int Diverged = 3;
    public const int NotFlyable = 2;

    /// <summary>The replay, ready to fly; null after writing why not to <paramref name="stderr"/>.</summary>
    public static Replay? Open(string path, GameContent content, TextWriter stderr)
    {
        try
        {
            var replay = ReplayFile.Read(path);
            if (!content.IsLevelScene(replay.LevelScene))
                throw new ReplayFormatException($"the replay is of the level '{replay.LevelScene}', which this game does not have");
            ReplayCodec.CheckCompatible(replay, GameVersion.Current, ContentHash.Of(content, replay.LevelScene));
            return replay;
        }
        catch (ReplayFormatException e)
        {
            stderr.WriteLine($"{CommandLine.Name}: {path}: {e.Message}");
            return null;
        }
    }

    public static int Headless(string path, GameContent content, TextWriter stdout, TextWriter stderr)
    {
        if (Open(path, content, stderr) is not { } replay) return NotFlyable;
        var flight = new ReplayFlight(replay, content);
        flight.FlyToEnd();
        var result = flight.Result();
        // Checkpoints that all match with another ending still count as a divergence, at the last frame.
        var divergedAt = flight.DivergedAt ?? (result == replay.Result ? null : replay.FrameCount);
        var verdict = divergedAt is { } frame ? $"diverges at frame {frame}" : "matches";
        stdout.WriteLine($"replay level={replay.LevelNumber} frames={replay.FrameCount} {result.Describe()} {verdict}");
        return divergedAt is null ? 0 : Diverged;
    }
}
