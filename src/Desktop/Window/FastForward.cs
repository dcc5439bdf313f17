using Stormclimb.Engine;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// --fast-forward: every display frame runs the most steps a frame may (drawing the last) with no frame cap, until the
/// first level attempt shows its end, its results or its game-over panel; from then on the game keeps its own pace.
/// A whole level is then flown in a real window in seconds, and what comes after its end happens at real speed.
/// </summary>
internal sealed class FastForward(bool asked, Runtime runtime, AttemptRecorder recorder)
{
    /// <summary>The display frame's time that earns exactly the most steps a frame runs.</summary>
    public static readonly TimeSpan FullFrame =
        TimeSpan.FromTicks(TimeSpan.TicksPerSecond * FixedStepAccumulator.MaxStepsPerFrame / FixedStepAccumulator.StepsPerSecond);

    public bool Active { get; private set; } = asked;

    /// <summary>Call after each display frame's steps.</summary>
    public void FrameEnded()
    {
        if (Active && recorder.Recording && AttemptOutcome.Read(runtime, 0).End != AttemptEnd.Left) Active = false;
    }
}
