using System.Diagnostics;
using System.Globalization;
#pragma warning disable RS0030 // It measures the machine's speed, which is what it reports; nothing in the game reads it.

namespace Stormclimb.Desktop.Diagnostics;

/// <summary>
/// How soon a windowed run shows its first real screen and how smooth the way there is, for --report-fps: seconds from
/// the process's start to that screen's first frame, and the longest frame after the very first (which opens the
/// window) until <see cref="ArrivalFrames"/> frames after it.
/// </summary>
public sealed class BootMeter
{
    public const int ArrivalFrames = 60;

    private readonly long _processStart;
    private long _last;
    private double _arrivedAfter = double.NaN;
    private double _longest;
    private int _framesSinceArrival;

    /// <summary>A meter counting from <paramref name="processStart"/>, a stopwatch timestamp.</summary>
    public BootMeter(long processStart) => _processStart = processStart;

    /// <summary>A meter counting from the start of this process.</summary>
    public static BootMeter SinceProcessStart()
    {
        var age = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return new BootMeter(Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency));
    }

    /// <summary>Call at the end of every frame, saying whether the screen waited for is shown.</summary>
    public void FrameEnded(bool arrived) => FrameEnded(Stopwatch.GetTimestamp(), arrived);

    public void FrameEnded(long timestamp, bool arrived)
    {
        if (_framesSinceArrival > ArrivalFrames) return;
        if (_last != 0) _longest = Math.Max(_longest, (timestamp - _last) / (double)Stopwatch.Frequency);
        _last = timestamp;
        if (arrived && double.IsNaN(_arrivedAfter)) _arrivedAfter = (timestamp - _processStart) / (double)Stopwatch.Frequency;
        if (!double.IsNaN(_arrivedAfter)) _framesSinceArrival++;
    }

    /// <summary>"boot first_screen_s=… longest_frame_ms=…"; the first is -1 while the screen has not arrived.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"boot first_screen_s={(double.IsNaN(_arrivedAfter) ? -1 : _arrivedAfter):0.000} longest_frame_ms={_longest * 1000:0.0}");
}
