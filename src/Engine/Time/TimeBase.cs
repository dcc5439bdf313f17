namespace Stormclimb.Engine.Time;

/// <summary>
/// The runtime's clocks between two frames: frames run, game time, the real-time clock's last reading and its start,
/// what the clock reads now, and the time scale.
/// </summary>
public readonly record struct TimeBase(long FrameCount, double GameTime, double LastReal, double Origin, double ClockNow, float TimeScale);
