namespace Stormclimb.Engine.Time;

/// <summary>
/// A clock that moves only when told to, for headless runs and tests: the headless host moves it exactly 1/60 s before
/// each frame, so every timestamp, time of day and timer it gives is a function of the frame number. Its local time
/// zone is UTC, so the machine's zone does not reach a run either. Timers fire on the thread that moves the clock, while
/// it moves, in the order they fall due (those due together in the order they were made); none fires inside
/// <see cref="CreateTimer"/> or a change of a timer. Any thread.
/// </summary>
public sealed class FrameTimeProvider : TimeProvider
{
    /// <summary>The time of day a run starts at unless told otherwise: the same in every run.</summary>
    public static readonly DateTime DefaultStart = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // The smallest count of which both a frame (1/60 s) and a TimeSpan tick are whole numbers: no frame is ever rounded.
    private const long UnitsPerSecond = 3 * TimeSpan.TicksPerSecond;
    private const long UnitsPerFrame = UnitsPerSecond / 60;
    private const long UnitsPerTick = UnitsPerSecond / TimeSpan.TicksPerSecond;

    private readonly object _gate = new();
    private readonly List<FrameTimer> _timers = new();
    private long _now;
    private long _made;
    private long _startTicks;

    public FrameTimeProvider() : this(DefaultStart)
    {
    }

    /// <summary>A clock whose time of day starts at <paramref name="localStart"/> (its kind is not looked at).</summary>
    public FrameTimeProvider(DateTime localStart) => _startTicks = localStart.Ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => UnitsPerSecond;

    public override long GetTimestamp()
    {
        lock (_gate) return _now;
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return new DateTimeOffset(_startTicks + _now / UnitsPerTick, TimeSpan.Zero);
    }

    /// <summary>Moves the clock on by one frame, 1/60 s exactly, and fires the timers that fall due.</summary>
    public void AdvanceFrame() => Advance(UnitsPerFrame);

    /// <summary>
    /// Moves the clock on to the timestamp (never back) and fires the timers that fall due: a re-flown attempt's clock
    /// starts where the attempt's own stood.
    /// </summary>
    public void AdvanceTo(long timestamp)
    {
        long units;
        lock (_gate) units = timestamp - _now;
        if (units > 0) Advance(units);
    }

    /// <summary>Moves the clock on by the span and fires the timers that fall due.</summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        Advance(span.Ticks * UnitsPerTick);
    }

    /// <summary>
    /// Sets the time of day, as a player setting the machine's clock would: timestamps and timers go on as before.
    /// </summary>
    public void SetLocalNow(DateTime local)
    {
        lock (_gate) _startTicks = local.Ticks - _now / UnitsPerTick;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        FrameTimer timer;
        lock (_gate) timer = new FrameTimer(this, callback, state, _made++);
        timer.Change(dueTime, period);
        return timer;
    }

    private void Advance(long units)
    {
        lock (_gate) _now += units;
        while (TakeDue() is { } timer) timer.Fire();
    }

    // The earliest timer due by now, rescheduled if it repeats and let go if not.
    private FrameTimer? TakeDue()
    {
        lock (_gate)
        {
            FrameTimer? next = null;
            foreach (var timer in _timers)
            {
                if (timer.Due > _now) continue;
                if (next is null || timer.Due < next.Due || (timer.Due == next.Due && timer.Order < next.Order)) next = timer;
            }
            if (next is null) return null;
            if (next.Period > 0) next.Due += next.Period;
            else _timers.Remove(next);
            return next;
        }
    }

    private static long Units(TimeSpan span, string name)
    {
        if (span == Timeout.InfiniteTimeSpan) return -1;
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero, name);
        return span.Ticks * UnitsPerTick;
    }

    private sealed class FrameTimer(FrameTimeProvider clock, TimerCallback callback, object? state, long order) : ITimer
    {
        private bool _disposed;

        public long Order { get; } = order;

        public long Due { get; set; }

        public long Period { get; private set; }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            var due = Units(dueTime, nameof(dueTime));
            var repeat = Units(period, nameof(period));
            lock (clock._gate)
            {
                if (_disposed) return false;
                clock._timers.Remove(this);
                if (due < 0) return true;
                Due = clock._now + due;
                Period = Math.Max(repeat, 0);
                clock._timers.Add(this);
                return true;
            }
        }

        public void Dispose()
        {
            lock (clock._gate)
            {
                _disposed = true;
                clock._timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
