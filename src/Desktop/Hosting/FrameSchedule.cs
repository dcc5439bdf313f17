using Stormclimb.Engine;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// Waits counted on the runtime's own real-time clock, for headless runs: there the clock moves 1/60 s a frame,
/// however fast the frames run, so a wait of half a second is always 30 frames and a run is the same every time.
/// A wait that is due runs after its frame, on the frame thread.
/// </summary>
public sealed class FrameSchedule
{
    private readonly Runtime _runtime;
    private readonly object _gate = new();
    private readonly List<(double Due, Action Action)> _waiting = new();
    private readonly List<Action> _due = new();

    public FrameSchedule(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls the action once, after the delay of the runtime's real time. Any thread.</summary>
    public void Add(TimeSpan delay, Action action)
    {
        lock (_gate) _waiting.Add((_runtime.Time.RealTime + delay.TotalSeconds, action));
    }

    /// <summary>Runs the waits that are due, in the order they were added. After every frame.</summary>
    public void AfterFrame()
    {
        var now = _runtime.Time.RealTime;
        lock (_gate)
        {
            for (var i = 0; i < _waiting.Count; i++)
                if (_waiting[i].Due <= now) _due.Add(_waiting[i].Action);
            _waiting.RemoveAll(w => w.Due <= now);
        }
        foreach (var action in _due) action();
        _due.Clear();
    }
}
