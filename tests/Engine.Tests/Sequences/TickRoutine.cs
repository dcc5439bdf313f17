using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Sequences;

/// <summary>Counts one tick on its runner per step, one step a frame, for a set number of frames.</summary>
public sealed class TickRoutine : Routine
{
    public RoutineRunner? Runner;
    public int Frames;
    private int _done;

    public override bool MoveNext()
    {
        if (Step == 0) _done = 0;
        Runner!.Ticks++;
        return ++_done <= Frames && Yield(Wait.NextFrame, 1);
    }

    protected override void Ended()
    {
        Runner!.Ended++;
        Runner = null;
    }
}
