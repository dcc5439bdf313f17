using Stormclimb.Engine;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// --fast-forward: every display frame runs <see cref="StepsPerFrame"/> steps whatever time it took, drawing the last,
/// until the first level attempt shows its end, its results or its game-over panel; from that step on the game keeps its
/// own pace. At the display's 60 frames a second a whole level is flown in a real window in seconds, for no more drawing
/// than a game at real speed, and what comes after its end happens at real speed.
/// </summary>
internal sealed class FastForward(bool asked, Runtime runtime, AttemptRecorder recorder)
{
    /// <summary>Half a second of play a drawn frame: the drawing, not the game, is what a window spends its time on.</summary>
    public const int StepsPerFrame = 30;

    public bool Active { get; private set; } = asked;

    /// <summary>
    /// One display frame: the steps (the argument of <paramref name="step"/> is true for the one that draws), stopping
    /// after the step that shows the attempt's end or once <paramref name="finished"/> says so; then
    /// <paramref name="redraw"/> when the frame stopped before its drawn step.
    /// </summary>
    public void RunFrame(Func<bool> finished, Action<bool> step, Action redraw)
    {
        var run = 0;
        while (run < StepsPerFrame && Active && !finished())
        {
            run++;
            step(run == StepsPerFrame);
            if (recorder.Recording && AttemptOutcome.Read(runtime, 0).End != AttemptEnd.Left) Active = false;
        }
        if (run < StepsPerFrame) redraw();
    }
}
