using System.Diagnostics;
using System.Globalization;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Bench.LevelCost;

/// <summary>
/// Plays whole levels headless with the autopilot and measures each level frame's time and its allocation on the
/// frame thread. Each level is played twice in one process, each time from a fresh start of the game on the same
/// saves: the first play compiles the code (its figures are the "cold" line), the second is the result, one line per
/// level: "level-cost level=N frames=.. median_ms=.. p99_ms=.. bytes_per_frame=..". The build frame is reported apart,
/// and so are the bytes of the frames before and after the level's outcome was decided.
/// </summary>
public static class LevelCostRun
{
    private const int DefaultFrameLimit = 9000;
    private const string Usage = "bench level-cost: expected level numbers (1 to 40) and optionally --frames N (N >= 100)";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var levels, out var frameLimit))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var content = GameContent.Load(GameContent.DefaultDirectory);
        foreach (var level in levels)
        {
            if (level > content.LevelTable.Count)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        foreach (var level in levels)
        {
            var cold = LevelPlay.Run(content, level, frameLimit);
            Console.WriteLine($"level={level} cold: {Summary(cold)}");
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var warm = LevelPlay.Run(content, level, frameLimit);
            Console.WriteLine($"level={level} build_ms={Format(Milliseconds(warm.BuildTicks))} build_bytes={warm.BuildBytes} "
                + $"max_ms={Format(Milliseconds(Max(warm.Ticks)))} allocating_frames={Allocating(warm.Bytes)} max_bytes={Max(warm.Bytes)}");
            Console.WriteLine($"level-cost level={level} {Summary(warm)}");
            Console.WriteLine($"level={level} {PlayAndEnd(warm)}");
        }
        return 0;
    }

    private static bool TryParse(string[] args, out List<int> levels, out int frameLimit)
    {
        levels = new List<int>();
        frameLimit = DefaultFrameLimit;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= 100)
            {
                frameLimit = n;
                i++;
            }
            else if (int.TryParse(args[i], out var level) && level >= 1) levels.Add(level);
            else return false;
        }
        return levels.Count > 0;
    }

    private static string Summary(LevelPlay play)
    {
        var sorted = (long[])play.Ticks.Clone();
        Array.Sort(sorted);
        var n = sorted.Length;
        var total = 0L;
        foreach (var b in play.Bytes) total += b;
        var median = Milliseconds(sorted[n / 2]);
        var p99 = Milliseconds(sorted[Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1)]);
        return $"frames={n} median_ms={Format(median)} p99_ms={Format(p99)} bytes_per_frame={Format((double)total / n)}";
    }

    // Steady play against the wind-down after the outcome (the end panel, its stars and the press that leaves).
    private static string PlayAndEnd(LevelPlay play)
    {
        long playBytes = 0, endBytes = 0;
        for (var i = 0; i < play.Bytes.Length; i++)
        {
            if (i < play.DecidedAt) playBytes += play.Bytes[i];
            else endBytes += play.Bytes[i];
        }
        var playFrames = play.DecidedAt;
        var perFrame = playFrames == 0 ? 0 : (double)playBytes / playFrames;
        return $"play_frames={playFrames} play_bytes_per_frame={Format(perFrame)} end_frames={play.Bytes.Length - playFrames} "
            + $"end_bytes={endBytes}";
    }

    private static long Max(long[] values)
    {
        var max = 0L;
        foreach (var v in values) max = Math.Max(max, v);
        return max;
    }

    private static int Allocating(long[] bytes)
    {
        var n = 0;
        foreach (var b in bytes)
            if (b > 0) n++;
        return n;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
