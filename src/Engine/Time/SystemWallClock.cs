namespace Stormclimb.Engine.Time;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
