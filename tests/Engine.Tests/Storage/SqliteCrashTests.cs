/*
 * Kills a separate probe process in the middle of its saving and checks that the folder it wrote
 * to still opens with one complete save in it. The theory method hands its folder to
 * RunProbeAndKill, which reads the probe's output and returns the last frame number reported. That
 * number is then the lower bound for what the store must load. The three runs of a case share one
 * folder, so each builds on the state the run before it left.
 */
using System.Diagnostics;
using System.Globalization;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Storage;

/// <summary>Kills a process in the middle of its save loop and checks what it left behind.</summary>
public class SqliteCrashTests
{
    private const int KeyCount = 120;
    private const string ReportPrefix = "saved frame ";

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public async Task KilledSaveLoopLeavesEveryFlushWhole(int reportsBeforeKill)
    {
        using var dir = new TempDirectory();
        // Several kills on one save: each run also opens what the previous kill left.
        for (var run = 0; run < 3; run++)
        {
            // Starting from 3, the runs wait for 3, 4 and 5 reports, so the kill falls at a
            // different point each time.
            var lastReported = await RunProbeAndKill(dir.Path, reportsBeforeKill + run);

            var log = new DebugLog();
            using var backend = new SqlitePreferenceBackend(dir.Path, log, new FrameTimeProvider());
            var entries = new PreferenceStore(backend).SortedEntries();
            Assert.Equal(KeyCount, entries.Count);
            // One shared value proves a flush landed whole: a mix of 41 and 42 would mean that
            // part of one was lost.
            Assert.All(entries, entry => Assert.Equal(entries[0].Value, entry.Value));
            // The probe may save again between its last read report and the kill, so after a
            // report of 7 a stored 7 or 9 passes and 6 fails.
            Assert.True(int.Parse(entries[0].Value, CultureInfo.InvariantCulture) >= lastReported);
            Assert.Empty(log.Recent);
        }
    }

    /// <summary>Runs the probe until it has reported the given number of saved frames; returns the last one.</summary>
    private static async Task<int> RunProbeAndKill(string dataDirectory, int reports)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Stormclimb.PrefsCrashProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { probe, dataDirectory },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + probe);
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            var lastFrame = 0;
            for (var seen = 0; seen < reports; seen++)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                // A null line is the end of the output: the probe exited by itself, and its error
                // text tells why.
                if (line == null)
                    Assert.Fail("the probe stopped: " + await process.StandardError.ReadToEndAsync(timeout.Token));
                // "saved frame 17" gives 17.
                lastFrame = int.Parse(line[ReportPrefix.Length..], CultureInfo.InvariantCulture);
            }
            return lastFrame;
        }
        finally
        {
            // Runs after a failure or timeout too, so no probe outlives its test. Waiting for the
            // exit matters: the caller opens the same files next.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(timeout.Token);
        }
    }
}
