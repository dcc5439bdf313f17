/*
 * Counts seconds from the instance's own construction, unaffected by system clock changes, so
 * readings of two instances do not compare.
 */
using System.Diagnostics;
#pragma warning disable RS0030 // The engine's one monotonic timer; everything else reads frame time through IClock.

namespace Stormclimb.Engine.Time;

public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;
}
