/*
 * Measures how the time to load and leave a level grows with its size. Run prepares a temporary
 * content folder, Measure writes one generated level per size into it, and LoadAndLeave times that
 * level on a new headless host. The folder is deleted even when a measurement throws. The growth
 * is only printed, so a poor figure does not change the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Platform;

namespace Stormclimb.Bench.LevelBuild;

/// <summary>
/// Loads generated levels of growing size (entries per list) headless and times the load (scene switch, build and
/// first frame) and the unload that leaves it, best of a few runs. A build that is linear in its size doubles its
/// time when the size doubles: the last line gives the worst growth, "level-build growth=..".
/// </summary>
public static class LevelBuildRun
{
    private const int Runs = 3;
    /// <summary>
    /// Neighbouring sizes are compared, so the "2 is linear" in the last line holds only while each
    /// size is twice the one before, the limit at the end included.
    /// </summary>
    private static readonly int[] Sizes = { 625, 1250, 2500, LevelLimits.Entries };

    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("bench level-build: takes no options");
            return 2;
        }
        // The process id keeps two benches running at once out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "stormclimb-level-build-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        try
        {
            foreach (var file in new[] { "level_table.json", "services.json" })
                File.Copy(Path.Combine(GameContent.DefaultDirectory, file), Path.Combine(folder, file));
            return Measure(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string folder)
    {
        var worst = 0.0;
        var previous = 0.0;
        foreach (var size in Sizes)
        {
            // Each size overwrites the same file. Using the size as the seed gives the same
            // scatter for that size in every run.
            File.WriteAllText(Path.Combine(folder, "levels", "Level1.json"), BigLevelFile.Write("Level1", size, seed: size));
            var load = double.MaxValue;
            var unload = double.MaxValue;
            for (var run = 0; run < Runs; run++)
            {
                var (l, u) = LoadAndLeave(folder);
                // The two minimums are taken separately and may come from different runs.
                load = Math.Min(load, l);
                unload = Math.Min(unload, u);
            }
            // The first size has nothing before it, so its growth is 0, which is not printed and
            // cannot raise the worst. After that, 10 ms followed by 25 ms gives 2.5.
            var growth = previous > 0 ? (load + unload) / previous : 0;
            worst = Math.Max(worst, growth);
            previous = load + unload;
            Console.WriteLine($"entries_per_list={size} load_ms={Format(load)} unload_ms={Format(unload)}"
                + (growth > 0 ? $" growth={Format(growth)}" : ""));
        }
        Console.WriteLine($"level-build growth={Format(worst)} (2 is linear)");
        return 0;
    }

    private static (double Load, double Unload) LoadAndLeave(string folder)
    {
        var host = new HeadlessHost();
        var builder = new LevelSceneBuilder(GameContent.Load(folder), new PlatformServices { Push = new NoPush() });
        host.Runtime.Scenes.Register("Level1", r => builder.Build(r, "Level1"));
        host.Runtime.Scenes.Register("Empty", r => r.CreateObject("Empty"));
        // The content load and the scene registrations come before the clock starts, so they are
        // not in the load time.
        var start = Stopwatch.GetTimestamp();
        host.Runtime.Scenes.Load("Level1");
        host.Step();
        var loaded = Stopwatch.GetTimestamp();
        // Without this check, a level that failed to become active would pass as a very fast load.
        if (host.Runtime.Scenes.ActiveSceneName != "Level1") throw new InvalidOperationException("the generated level did not load");
        host.Runtime.Scenes.Load("Empty");
        host.Step();
        var left = Stopwatch.GetTimestamp();
        return (Milliseconds(loaded - start), Milliseconds(left - loaded));
    }

    /// <summary>
    /// Stopwatch ticks last 1/Frequency seconds: at a frequency of 1,000,000,000, 2,500,000 ticks
    /// are 2.5 ms.
    /// </summary>
    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string Format(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private sealed class NoPush : IPushNotifications
    {
        public void Initialize(string appId) { }
    }
}
