/*
 * Reads local time afresh on each call, so it can jump backwards, as when daylight saving ends.
 */
namespace Stormclimb.Engine.Time;

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one reader of the machine's time of day; the rest asks an IWallClock.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
