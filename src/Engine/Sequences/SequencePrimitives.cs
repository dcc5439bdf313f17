namespace Stormclimb.Engine.Sequences;

/// <summary>
/// The everyday timed sequences, rented from a behaviour's pool so that a start in play builds nothing. Pass static
/// lambdas: they capture nothing, so they are made once, and the run's own values travel in the target (a value
/// tuple when there are several). Start the result with StartSequence, by name when it is stopped by name.
/// </summary>
public static class SequencePrimitives
{
    /// <summary>Waits, then calls <paramref name="then"/>; <paramref name="first"/>, if given, runs as it starts.</summary>
    public static IEnumerator<Wait> After<T>(this RoutinePool<AfterRoutine<T>> pool, Wait wait, T target, Action<T> then,
        Action<T>? first = null) => pool.Rent().Set(wait, target, then, first);

    /// <summary>
    /// Calls <paramref name="act"/> at once (or, with <paramref name="waitFirst"/>, one period on) and then every
    /// <paramref name="period"/>, for at most <paramref name="times"/> calls and while <paramref name="whileTrue"/> holds.
    /// </summary>
    public static IEnumerator<Wait> Every<T>(this RoutinePool<EveryRoutine<T>> pool, Wait period, T target, Action<T, int> act,
        bool waitFirst = false, int times = int.MaxValue, Func<T, bool>? whileTrue = null) =>
        pool.Rent().Set(period, target, act, waitFirst, times, whileTrue);

    /// <summary>
    /// Eases over <paramref name="over"/> (<see cref="Wait.Seconds"/> for game time, <see cref="Wait.RealSeconds"/> for
    /// real time): <paramref name="step"/> gets the progress once now and at the end of each frame, up to 1, then
    /// <paramref name="end"/> runs.
    /// </summary>
    public static IEnumerator<Wait> Tween<T>(this RoutinePool<TweenRoutine<T>> pool, Wait over, T target, Action<T, float> step,
        Action<T>? end = null, Action<T>? first = null)
    {
        if (over.Kind is not (WaitKind.GameSeconds or WaitKind.RealSeconds))
            throw new ArgumentException("a tween runs over seconds of game time or of real time", nameof(over));
        return pool.Rent().Set(over.Kind == WaitKind.RealSeconds, over.Duration, target, step, end, first);
    }
}
