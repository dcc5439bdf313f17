namespace Stormclimb.Engine.Time;

/// <summary>Real time in seconds since some fixed start; read on the frame thread once per frame.</summary>
public interface IClock
{
    double Now { get; }
}
