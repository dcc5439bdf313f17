using Stormclimb.Engine.Time;

namespace Stormclimb.Game.Replays;

/// <summary>The re-fly's real-time clock: set to the attempt's own reading, then moved on one frame time per frame.</summary>
public sealed class ReplayClock : IClock
{
    public double Now { get; set; }
}
