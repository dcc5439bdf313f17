using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step. Yield one from a sequence's iterator.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Duration;
    internal readonly Func<bool>? Condition;
    internal readonly AsyncOperation? Operation;

    private Wait(WaitKind kind, double duration = 0, Func<bool>? condition = null, AsyncOperation? operation = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Operation = operation;
    }

    /// <summary>Resume in the next frame, after that frame's updates.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume at the end of this frame (after drawing), or of the next frame when already there.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Seconds of game time: does not advance while the time scale is 0.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time: advances while the game is paused.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first later frame in which the condition holds (checked after the frame updates).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume once the operation is done.</summary>
    public static Wait For(AsyncOperation operation) => new(WaitKind.Operation, operation: operation);
}
