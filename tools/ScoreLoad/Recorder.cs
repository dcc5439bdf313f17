using System.Diagnostics;

namespace Stormclimb.ScoreLoad;

/// <summary>
/// Records real attempts: each pilot is the built game run headless with the autopilot, one level after the other on a
/// data folder of its own, so a pilot's attempts start from the saves the one before left. The files go to
/// <c>OUT/pNNN/</c> in the order flown.
/// </summary>
public static class Recorder
{
    public static int Run(string game, string output, int pilots, int levels, int jobs)
    {
        var clock = Stopwatch.StartNew();
        var failed = 0;
        Parallel.For(0, pilots, new ParallelOptions { MaxDegreeOfParallelism = jobs }, pilot =>
        {
            var folder = Path.Combine(output, $"p{pilot:D3}");
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            for (var level = 1; level <= levels; level++)
                if (!Fly(game, data, level)) Interlocked.Increment(ref failed);
            var flown = Directory.GetFiles(Path.Combine(data, "replays")).Order(StringComparer.Ordinal).ToList();
            for (var i = 0; i < flown.Count; i++) File.Copy(flown[i], Path.Combine(folder, $"{i:D2}.scrp"), overwrite: true);
            Directory.Delete(data, recursive: true);
        });
        Console.WriteLine($"record pilots={pilots} levels={levels} failed={failed} seconds={clock.Elapsed.TotalSeconds:0.0}");
        return failed == 0 ? 0 : 1;
    }

    private static bool Fly(string game, string data, int level)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { game, "--headless", "--data-dir", data, "--level", $"{level}", "--autopilot", "--frames", "30000" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
