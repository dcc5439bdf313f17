namespace Stormclimb.Engine.Time;

/// <summary>A real-time clock that only moves when told to: the headless host advances it one frame at a time.</summary>
public sealed class FakeClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}
