using System.Diagnostics;
using System.Globalization;
using Stormclimb.Bench.LevelCost;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;

namespace Stormclimb.Bench.ReplayCost;

/// <summary>
/// Records one attempt per level with the autopilot, on saves with every level unlocked, then re-flies its file in a
/// cold process of the game (`--replay FILE --headless`), timed from start to exit. One line per level:
/// "replay-cost level=N frames=.. seconds=.. bytes=.. bytes_per_minute=.. cold_refly_ms=.. speed=..x result=..". The cold
/// process is the game's own Release build (src/Desktop/bin/Release) when there is one: build it first.
/// </summary>
public static class ReplayCostRun
{
    private const int FrameLimit = 20_000;
    private const int ColdRuns = 3;
    private const string Usage = "bench replay-cost: expected level numbers (1 to 40)";

    public static int Run(string[] args)
    {
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var levels = new List<int>();
        foreach (var arg in args)
        {
            if (!int.TryParse(arg, out var level) || level < 1 || level > content.LevelTable.Count)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            levels.Add(level);
        }
        if (levels.Count == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        foreach (var level in levels)
        {
            using var folder = UnlockedDataFolder.Create(content);
            var path = Record(content, folder, level);
            var replay = ReplayFile.Read(path);
            var bytes = new FileInfo(path).Length;
            var minutes = replay.Seconds / 60.0;
            // The best of a few cold starts, so a busy moment on the machine does not decide the figure.
            var best = double.MaxValue;
            var line = "";
            for (var i = 0; i < ColdRuns; i++)
            {
                var (seconds, output) = ReflyCold(path);
                best = Math.Min(best, seconds);
                line = output;
            }
            var warm = ReflyWarm(replay, content);
            var verdict = line.EndsWith(" matches", StringComparison.Ordinal) ? "matches" : line;
            Console.WriteLine($"replay-cost level={level} frames={replay.FrameCount} seconds={Format(replay.Seconds)} bytes={bytes} "
                + $"bytes_per_minute={Format(bytes / minutes)} cold_refly_ms={Format(best * 1000)} speed={Format(replay.Seconds / best)}x "
                + $"warm_speed={Format(replay.Seconds / warm)}x result={replay.Result.End.ToString().ToLowerInvariant()} {verdict}");
        }
        return 0;
    }

    private static string Record(GameContent content, UnlockedDataFolder folder, int level)
    {
        var options = new LaunchOptions { Headless = true, DataDir = folder.Path, Level = level, Autopilot = true, Frames = FrameLimit };
        using var setup = UnlockedDataFolder.Open(options);
        var game = new HeadlessGame(setup, content);
        while (!game.Session.Finished && game.Session.Replays.Files.Count == 0) game.Step();
        game.Shutdown();
        return game.Session.Replays.Files[0];
    }

    // In this process, after a first flight has compiled the code: the frames alone, without a process's start.
    private static double ReflyWarm(Replay replay, GameContent content)
    {
        var best = double.MaxValue;
        for (var i = 0; i < 2; i++)
        {
            var clock = Stopwatch.StartNew();
            new ReplayFlight(replay, content).FlyToEnd();
            best = Math.Min(best, clock.Elapsed.TotalSeconds);
            RunSingletons.Clear();
        }
        return best;
    }

    private static (double Seconds, string Line) ReflyCold(string path)
    {
        var start = new ProcessStartInfo(GameProgram())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--replay", path, "--headless" }) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (clock.Elapsed.TotalSeconds, output);
    }

    // The game's own Release build is compiled ahead (ReadyToRun), as a player's is; the copy beside the bench is not.
    private static string GameProgram()
    {
        var own = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "src", "Desktop", "bin", "Release",
            "net10.0", "Stormclimb"));
        return File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "Stormclimb");
    }

    private static string Format(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
