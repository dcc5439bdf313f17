namespace Stormclimb.Desktop.Window;

/// <summary>
/// The window's frame pacing: each display frame runs the whole 1/60 s simulation steps its real time has earned,
/// drawing with the last of them; a display frame that earned none shows the latest state again. What the game
/// does is then a function of the steps alone, whatever the display's rate.
/// </summary>
public sealed class FixedStepLoop
{
    private readonly FixedStepAccumulator _accumulator = new();

    /// <summary>Steps run since the start.</summary>
    public long StepsRun { get; private set; }

    /// <summary>
    /// One display frame of <paramref name="elapsed"/> real time: calls <paramref name="step"/> once per step earned (its
    /// argument is true for the one that draws), stopping early once <paramref name="finished"/> says so, or
    /// <paramref name="redraw"/> when no step ran. Returns the steps run.
    /// </summary>
    public int RunFrame(TimeSpan elapsed, Func<bool> finished, Action<bool> step, Action redraw)
    {
        var earned = _accumulator.Advance(elapsed);
        var run = 0;
        while (run < earned && !finished())
        {
            run++;
            step(run == earned);
        }
        StepsRun += run;
        if (run == 0) redraw();
        return run;
    }
}
