using System.Collections;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Sequences;

/// <summary>
/// A timed sequence written as a step method rather than an iterator, so that a behaviour starting it often reuses
/// the same object instead of a new enumerator per start. Rent one from a <see cref="RoutinePool{T}"/>; the
/// scheduler disposes it when the sequence ends or is stopped, which hands it back to its pool. The everyday shapes
/// (a wait then a call, a call every period, an ease) are ready made in <see cref="SequencePrimitives"/>. Frame thread.
/// </summary>
public abstract class Routine : IEnumerator<Wait>
{
    internal Stack<Routine>? Home;

    // Made with the routine, as its behaviour is built, so a start in play takes nothing from the scheduler's pool.
    internal readonly Sequence Slot = new() { OwnedByRoutine = true };

    private GameTime? _time;

    /// <summary>The runtime's time, handed over as the sequence starts, before its first step.</summary>
    protected GameTime Time => _time ?? throw new InvalidOperationException("a routine reads the time only once started");

    /// <summary>Where the next <see cref="MoveNext"/> resumes; 0 for the first step of each run.</summary>
    protected int Step { get; set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Runs up to the next wait (returned through <see cref="Yield"/>) or returns false when the sequence is over.</summary>
    public abstract bool MoveNext();

    /// <summary>Sets the wait this step ends on and the step to resume at.</summary>
    protected bool Yield(Wait wait, int resumeAt)
    {
        Current = wait;
        Step = resumeAt;
        return true;
    }

    /// <summary>A new run starts with <see cref="RoutinePool{T}.Rent"/>, never by rewinding.</summary>
    public void Reset() => throw new NotSupportedException("a routine is run again by renting it from its pool");

    public void Dispose()
    {
        var home = Home;
        if (home is null) return;
        Home = null;
        Ended();
        home.Push(this);
    }

    /// <summary>Drops what the run held on to, as it goes back to the pool.</summary>
    protected virtual void Ended()
    {
    }

    internal void Attach(GameTime time) => _time = time;

    internal void Begin(Stack<Routine> home)
    {
        Home = home;
        Step = 0;
        Current = default;
    }
}
