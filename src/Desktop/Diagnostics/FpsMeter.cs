using System.Diagnostics;
using System.Globalization;
#pragma warning disable RS0030 // It measures the machine's speed, which is what it reports; nothing in the game reads it.

namespace Stormclimb.Desktop.Diagnostics;

/// <summary>Times frames with a stopwatch (frame end to frame end) and sums them up for --report-fps.</summary>
public sealed class FpsMeter
{
    private readonly List<double> _frameSeconds = new(1 << 14);
    private long _last;

    /// <summary>Call at the end of every frame.</summary>
    public void FrameEnded()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0) Record((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
    }

    public void Record(double frameSeconds) => _frameSeconds.Add(frameSeconds);

    public int Frames => _frameSeconds.Count;

    /// <summary>"fps median=… p5=… frames=…": p5 is the rate that 95 % of frames reached.</summary>
    public string Report()
    {
        if (_frameSeconds.Count == 0) return "fps median=0 p5=0 frames=0";
        var sorted = _frameSeconds.ToArray();
        Array.Sort(sorted);
        var median = Percentile(sorted, 0.5);
        var slow = Percentile(sorted, 0.95);
        return string.Create(CultureInfo.InvariantCulture, $"fps median={1 / median:0.0} p5={1 / slow:0.0} frames={sorted.Length}");
    }

    private static double Percentile(double[] sorted, double fraction)
    {
        var position = fraction * (sorted.Length - 1);
        var low = (int)Math.Floor(position);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }
}
