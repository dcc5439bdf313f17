/*
 * Builds the fixed scene on a headless host, lets it warm up, then times a run of single steps and
 * boils the samples down to a median, a 99th percentile and a mean allocation. Samples go into
 * arrays during the loop, and all summing, sorting and printing waits until it ends, so none of
 * that work lands in a measured frame.
 */
using System.Diagnostics;
using System.Globalization;
using Stormclimb.Engine;

namespace Stormclimb.Bench.FrameCost;

/// <summary>
/// Steps the dense scene headless and measures every frame's time (Stopwatch ticks) and the bytes it allocates
/// on the frame thread. The last line is the result: "frame-cost median_ms=.. p99_ms=.. bytes_per_frame=..".
/// </summary>
public static class FrameCostRun
{
    private const int WarmUpFrames = 600;
    private const int DefaultFrames = 3000;

    public static int Run(string[] args)
    {
        var frames = DefaultFrames;
        // Exactly two arguments are accepted; "--frames 99" falls through to the usage error, and
        // no arguments keep the default.
        if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) && n >= 100) frames = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("bench frame-cost: expected no options or --frames N (N >= 100)");
            return 2;
        }

        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("FrameCost", r => FrameCostScene.Build(r, seed: 1));
        host.Runtime.Scenes.Load("FrameCost");
        host.Step(WarmUpFrames);

        var ticks = new long[frames];
        var bytes = new long[frames];
        // Garbage left by the build and warm-up is collected here, so that it is less likely to be
        // paid for inside a timed frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (var i = 0; i < frames; i++)
        {
            // Read before the clock starts and again after it stops, so the timed span holds
            // little besides the step.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        var runtime = host.Runtime;
        var movers = new List<MovingTarget>();
        runtime.FindAll(movers);
        // These counters have run since the scene loaded, so both totals include the warm-up
        // frames.
        var contacts = 0L;
        var flips = 0L;
        foreach (var m in movers)
        {
            contacts += m.contacts;
            flips += m.flips;
        }
        var totalBytes = 0L;
        var allocatingFrames = 0;
        foreach (var b in bytes)
        {
            totalBytes += b;
            if (b > 0) allocatingFrames++;
        }
        // Sorting loses the frame order, but the picks below and the maximum at ticks[^1] depend
        // on it. With 3000 frames the median is index 1500 and p99 is index 2969.
        Array.Sort(ticks);
        var median = ToMilliseconds(ticks[frames / 2]);
        var p99 = ToMilliseconds(ticks[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)]);
        var perFrame = (double)totalBytes / frames;

        Console.WriteLine($"objects={runtime.Objects.Count} colliders={runtime.Physics.ColliderCount} "
            + $"sequences={runtime.Sequences.RunningCount} frames={frames} warm_up={WarmUpFrames}");
        Console.WriteLine(
            $"contacts={contacts} sequence_steps={flips} max_ms={Format(ToMilliseconds(ticks[^1]))} allocating_frames={allocatingFrames}");
        Console.WriteLine($"frame-cost median_ms={Format(median)} p99_ms={Format(p99)} bytes_per_frame={Format(perFrame)}");
        return 0;
    }

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
