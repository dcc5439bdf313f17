namespace Stormclimb.Engine.Time;

/// <summary>Local wall-clock date and time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
