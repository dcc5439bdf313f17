namespace Stormclimb.Engine.Time;

/// <summary>
/// The runtime's clocks before a frame advances time: frames run, game time, the clock's last reading and its first
/// (timestamps of the runtime's <see cref="TimeProvider"/>), what the clock reads now, and the time scale.
/// </summary>
public readonly record struct TimeBase(long FrameCount, double GameTime, long LastReal, long Origin, long ClockNow, float TimeScale);
