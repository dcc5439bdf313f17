/*
 * Holds a date-time that moves only when Now is set or Advance is called.
 */
namespace Stormclimb.Engine.Time;

public sealed class FakeWallClock : IWallClock
{
    public FakeWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
