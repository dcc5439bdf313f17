using System.Diagnostics;
using System.Globalization;
#pragma warning disable RS0030 // It measures the machine's speed, which is what it reports; nothing in the game reads it.

namespace Stormclimb.Desktop.Diagnostics;

/// <summary>
/// Times frames with a stopwatch (frame end to frame end) and sums them up for --report-fps: the rate over the whole
/// run, then the frame times, CPU and page faults of the steady run, its last <see cref="SteadyFrames"/> frames.
/// </summary>
public sealed class FpsMeter
{
    public const int SteadyFrames = 600;

    private readonly List<double> _frameSeconds = new(1 << 14);
    // The process's use at the end of each of the last SteadyFrames + 1 frames, oldest first from _next.
    private readonly ProcessUse[] _uses = new ProcessUse[SteadyFrames + 1];
    private int _next;
    private int _usesKept;
    private long _last;

    /// <summary>Call at the end of every frame.</summary>
    public void FrameEnded() => FrameEnded(Stopwatch.GetTimestamp(), ProcessUse.TryRead(out var use) ? use : null);

    /// <summary>A frame's end at a stopwatch timestamp, with the process's use then when it could be read.</summary>
    public void FrameEnded(long timestamp, ProcessUse? use)
    {
        if (_last != 0) Record((timestamp - _last) / (double)Stopwatch.Frequency);
        _last = timestamp;
        if (use is not { } known)
        {
            _usesKept = 0;
            return;
        }
        _uses[_next] = known;
        _next = (_next + 1) % _uses.Length;
        _usesKept = Math.Min(_usesKept + 1, _uses.Length);
    }

    /// <summary>One frame's time.</summary>
    public void Record(double frameSeconds) => _frameSeconds.Add(frameSeconds);

    public int Frames => _frameSeconds.Count;

    /// <summary>"fps median=… p5=… frames=…" over the whole run: p5 is the rate that 95 % of frames reached.</summary>
    public string Report()
    {
        if (_frameSeconds.Count == 0) return "fps median=0 p5=0 frames=0";
        var sorted = _frameSeconds.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"fps median={1 / Percentile(sorted, 0.5):0.0} p5={1 / Percentile(sorted, 0.95):0.0} frames={sorted.Length}");
    }

    /// <summary>
    /// "steady frames=… p50_ms=… p99_ms=…" over the last <see cref="SteadyFrames"/> frames, then, where the process's
    /// use was read at the end of each of them and of the frame before, "cpu_cores=… minor_faults_per_frame=…
    /// peak_rss_mib=…": the cores busy on average and the page faults a frame over the same frames, and the peak so far.
    /// </summary>
    public string SteadyReport()
    {
        var count = Math.Min(SteadyFrames, _frameSeconds.Count);
        if (count == 0) return "steady frames=0";
        var steady = _frameSeconds.GetRange(_frameSeconds.Count - count, count).ToArray();
        var seconds = steady.Sum();
        Array.Sort(steady);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"steady frames={count} p50_ms={Percentile(steady, 0.5) * 1000:0.00} p99_ms={Percentile(steady, 0.99) * 1000:0.00}");
        if (_usesKept <= count) return line;
        var last = _uses[(_next + _uses.Length - 1) % _uses.Length];
        var first = _uses[(_next + _uses.Length - 1 - count) % _uses.Length];
        return line + string.Create(CultureInfo.InvariantCulture,
            $" cpu_cores={(last.CpuSeconds - first.CpuSeconds) / seconds:0.00}"
            + $" minor_faults_per_frame={(last.MinorFaults - first.MinorFaults) / (double)count:0.0}"
            + $" peak_rss_mib={last.PeakResidentKib / 1024.0:0.0}");
    }

    private static double Percentile(double[] sorted, double fraction)
    {
        var position = fraction * (sorted.Length - 1);
        var low = (int)Math.Floor(position);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }
}
