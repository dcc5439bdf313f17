namespace Stormclimb.Engine.Sequences;

/// <summary>
/// "Ease this over so many seconds": hands its target the progress from 0 to 1 (elapsed over the duration, clamped)
/// at once and then at the end of every frame, in game or in real time, and makes the end call in the step that
/// reaches 1. A duration of zero or less is over at once. An optional first call runs as the sequence starts. Rent it
/// through <see cref="SequencePrimitives.Tween{T}"/>. Frame thread.
/// </summary>
public sealed class TweenRoutine<T> : Routine
{
    private const int Easing = 1;
    private bool _realTime;
    private double _seconds;
    private double _start;
    private T _target = default!;
    private Action<T, float>? _step;
    private Action<T>? _end;
    private Action<T>? _first;

    internal TweenRoutine<T> Set(bool realTime, double seconds, T target, Action<T, float> step, Action<T>? end, Action<T>? first)
    {
        _realTime = realTime;
        _seconds = seconds;
        _target = target;
        _step = step;
        _end = end;
        _first = first;
        return this;
    }

    public override bool MoveNext()
    {
        if (Step == 0)
        {
            _first?.Invoke(_target);
            _start = Now;
        }
        var u = _seconds > 0 ? Math.Clamp((float)((Now - _start) / _seconds), 0f, 1f) : 1f;
        _step!(_target, u);
        if (u < 1f) return Yield(Wait.EndOfFrame, Easing);
        _end?.Invoke(_target);
        return false;
    }

    private double Now => _realTime ? Time.RealTime : Time.GameTimeExact;

    protected override void Ended()
    {
        _target = default!;
        _step = null;
        _end = null;
        _first = null;
    }
}
