namespace Stormclimb.Desktop.Tests.Advertising;

/// <summary>The simulator's background waits, held until the test lets them finish on a thread of their own.</summary>
internal sealed class ManualSchedule
{
    private readonly object _gate = new();
    private readonly List<(TimeSpan Delay, Action Action)> _waiting = new();

    public void Add(TimeSpan delay, Action action)
    {
        lock (_gate) _waiting.Add((delay, action));
    }

    public IReadOnlyList<TimeSpan> Delays
    {
        get { lock (_gate) return _waiting.Select(w => w.Delay).ToList(); }
    }

    /// <summary>Finishes every wait on a new thread, as the thread pool would, and returns that thread's id.</summary>
    public int FinishOnOtherThread()
    {
        List<(TimeSpan Delay, Action Action)> due;
        lock (_gate)
        {
            due = new List<(TimeSpan, Action)>(_waiting);
            _waiting.Clear();
        }
        var threadId = 0;
        var thread = new Thread(() =>
        {
            threadId = Environment.CurrentManagedThreadId;
            foreach (var (_, action) in due) action();
        });
        thread.Start();
        thread.Join();
        return threadId;
    }
}
