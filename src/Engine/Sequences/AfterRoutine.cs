namespace Stormclimb.Engine.Sequences;

/// <summary>
/// "After this wait, do that": one wait, then one call on its target. An optional first call runs as the sequence
/// starts. Rent it through <see cref="SequencePrimitives.After{T}"/>. Frame thread.
/// </summary>
public sealed class AfterRoutine<T> : Routine
{
    private const int Waited = 1;
    private Wait _wait;
    private T _target = default!;
    private Action<T>? _then;
    private Action<T>? _first;

    internal AfterRoutine<T> Set(Wait wait, T target, Action<T> then, Action<T>? first)
    {
        _wait = wait;
        _target = target;
        _then = then;
        _first = first;
        return this;
    }

    public override bool MoveNext()
    {
        if (Step == 0)
        {
            _first?.Invoke(_target);
            return Yield(_wait, Waited);
        }
        _then!(_target);
        return false;
    }

    protected override void Ended()
    {
        _wait = default;
        _target = default!;
        _then = null;
        _first = null;
    }
}
