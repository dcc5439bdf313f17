namespace Stormclimb.Desktop.Window;

/// <summary>
/// Turns the display's uneven frame times into whole simulation steps of exactly 1/60 s, so the same inputs give
/// the same game on a 30, 60 or 144 Hz display and through a dropped frame. Time is counted in whole nanoseconds
/// times 60, so no rounding ever adds or loses a step. A stall longer than <see cref="MaxStepsPerFrame"/> steps is
/// let go (the game slows for a moment) rather than caught up in a burst that would stall the next frame too.
/// </summary>
public sealed class FixedStepAccumulator
{
    public const int StepsPerSecond = 60;
    public const int MaxStepsPerFrame = 6;

    private const long NanosecondsPerSecond = 1_000_000_000;

    // Pending time in nanoseconds × 60: one step is exactly one second's worth of nanoseconds.
    private long _pending;

    /// <summary>Steps run since the start.</summary>
    public long StepsRun { get; private set; }

    /// <summary>Adds one display frame's real time and returns how many simulation steps to run for it (0 or more).</summary>
    public int Advance(TimeSpan elapsed)
    {
        var nanoseconds = Math.Max(0L, elapsed.Ticks) * (NanosecondsPerSecond / TimeSpan.TicksPerSecond);
        // Far beyond what one frame may catch up on: clamping first also keeps the product from overflowing.
        nanoseconds = Math.Min(nanoseconds, NanosecondsPerSecond);
        _pending += nanoseconds * StepsPerSecond;
        var steps = (int)(_pending / NanosecondsPerSecond);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _pending = 0;
        }
        else
        {
            _pending -= steps * NanosecondsPerSecond;
        }
        StepsRun += steps;
        return steps;
    }
}
