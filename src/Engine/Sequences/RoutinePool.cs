namespace Stormclimb.Engine.Sequences;

/// <summary>
/// The idle routines of one kind that a behaviour starts. They are made with the pool, as the behaviour is built, so
/// a first run builds nothing in play; a sequence started while another of the same kind still runs gets one more
/// object, so overlapping runs never share state. Holds nothing of a pooled clone's life: every sequence ends when its
/// object is removed, which brings its routine back here.
/// </summary>
public sealed class RoutinePool<T> where T : Routine, new()
{
    private readonly Stack<Routine> _idle;

    /// <summary>Makes <paramref name="ready"/> routines now: as many as the behaviour runs at once in play.</summary>
    public RoutinePool(int ready = 1)
    {
        _idle = new Stack<Routine>(ready);
        for (var i = 0; i < ready; i++) _idle.Push(new T());
    }

    /// <summary>An idle routine set to its first step; pass it to StartSequence after setting its inputs.</summary>
    public T Rent()
    {
        var routine = _idle.Count > 0 ? (T)_idle.Pop() : new T();
        routine.Begin(_idle);
        return routine;
    }
}
