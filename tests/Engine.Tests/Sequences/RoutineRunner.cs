/*
 * Gives the routine tests a behaviour that rents pooled tick routines and starts them, and holds
 * the two counters those routines raise as they step and end.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Sequences;

/// <summary>A behaviour that starts <see cref="TickRoutine"/>s from its own pool.</summary>
public sealed class RoutineRunner : Behaviour
{
    public int Ticks;
    public int Ended;
    private readonly RoutinePool<TickRoutine> _ticks = new();

    public TickRoutine Tick(int frames, string name = "tick")
    {
        var routine = _ticks.Rent();
        routine.Runner = this;
        routine.Frames = frames;
        StartSequence(name, routine);
        return routine;
    }
}
