using System.Diagnostics;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Bench.LevelCost;

/// <summary>
/// One level played headless with the autopilot, the way --headless --autopilot --level N plays it: boot, the level
/// list, the level button, then the level until the game goes back to the level list (or a frame limit). Every
/// frame of the level scene is timed and its allocation on the frame thread counted; the first is the scene build.
/// </summary>
internal sealed class LevelPlay
{
    private LevelPlay(long buildTicks, long buildBytes, long[] ticks, long[] bytes, int decidedAt)
    {
        BuildTicks = buildTicks;
        BuildBytes = buildBytes;
        Ticks = ticks;
        Bytes = bytes;
        DecidedAt = decidedAt;
    }

    public long BuildTicks { get; }

    public long BuildBytes { get; }

    /// <summary>The frames after the build, in order.</summary>
    public long[] Ticks { get; }

    public long[] Bytes { get; }

    /// <summary>
    /// The first frame in which the level's outcome was decided (the aircraft was hit for the last time, or the boss
    /// was beaten): from it on the level only winds down to its end panel. The frame count when it never was.
    /// </summary>
    public int DecidedAt { get; }

    /// <summary>Plays the level on saves of a first start with every level unlocked.</summary>
    public static LevelPlay Run(GameContent content, int level, int frameLimit)
    {
        using var folder = UnlockedDataFolder.Create(content);
        var options = new LaunchOptions { Headless = true, DataDir = folder.Path, Level = level, Autopilot = true };
        using var setup = UnlockedDataFolder.Open(options);
        var game = new HeadlessGame(setup, content);
        var scenes = game.Runtime.Scenes;
        var levelScene = content.LevelTable[level - 1].SceneName;
        var ticks = new long[frameLimit];
        var bytes = new long[frameLimit];
        int played;
        var decidedAt = -1;
        // Boot and the level list, up to the frame that builds the level.
        while (scenes.ActiveSceneName != levelScene)
        {
            if (game.Session.FramesRun > 600) throw new InvalidOperationException($"level {level} did not start (is it locked?)");
            Measure(game, ticks, bytes, 0);
        }
        var buildTicks = ticks[0];
        var buildBytes = bytes[0];
        for (played = 0; played < frameLimit; played++)
        {
            Measure(game, ticks, bytes, played);
            if (scenes.ActiveSceneName != levelScene) break;
            if (decidedAt < 0 && IsDecided(game)) decidedAt = played;
        }
        game.Shutdown();
        return new LevelPlay(buildTicks, buildBytes, ticks[..played], bytes[..played], decidedAt < 0 ? played : decidedAt);
    }

    private static bool IsDecided(HeadlessGame game)
    {
        var runtime = game.Runtime;
        return runtime.FindFirst<Player>() is { beingKilled: true } || runtime.FindFirst<Boss>() is { runningAway: true };
    }

    private static void Measure(HeadlessGame game, long[] ticks, long[] bytes, int index)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        game.Step();
        ticks[index] = Stopwatch.GetTimestamp() - start;
        bytes[index] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }
}
