namespace Stormclimb.Engine.Sequences;

/// <summary>
/// "Every period, do that": calls on its target, one period apart, at once or after a first period, until it is
/// stopped, has acted the given number of times or its condition fails (tested before each call). The call is told
/// how many came before it. Rent it through <see cref="SequencePrimitives.Every{T}"/>. Frame thread.
/// </summary>
public sealed class EveryRoutine<T> : Routine
{
    private const int Acting = 1;
    private Wait _period;
    private bool _waitFirst;
    private int _times;
    private int _done;
    private T _target = default!;
    private Action<T, int>? _act;
    private Func<T, bool>? _whileTrue;

    internal EveryRoutine<T> Set(Wait period, T target, Action<T, int> act, bool waitFirst, int times, Func<T, bool>? whileTrue)
    {
        _period = period;
        _target = target;
        _act = act;
        _waitFirst = waitFirst;
        _times = times;
        _whileTrue = whileTrue;
        return this;
    }

    public override bool MoveNext()
    {
        if (Step == 0)
        {
            _done = 0;
            if (_times <= 0) return false;
            if (_waitFirst) return Yield(_period, Acting);
        }
        if (_whileTrue is not null && !_whileTrue(_target)) return false;
        _act!(_target, _done++);
        return _done < _times && Yield(_period, Acting);
    }

    protected override void Ended()
    {
        _period = default;
        _target = default!;
        _act = null;
        _whileTrue = null;
    }
}
