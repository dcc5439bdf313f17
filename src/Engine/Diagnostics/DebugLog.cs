namespace Stormclimb.Engine.Diagnostics;

/// <summary>
/// The debug log: plain lines and warnings. Every line goes to each attached sink; the last lines
/// are also kept in memory so tests and tools can read them back. Callable from any thread.
/// </summary>
public sealed class DebugLog
{
    private readonly object _gate = new();
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogEntry> _recent = new();
    private const int RecentCapacity = 4096;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Log(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>The most recent lines, oldest first (a copy).</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var entry in _recent)
                if (entry.Text == text) return true;
            return false;
        }
    }

    public int Count(string text)
    {
        lock (_gate)
        {
            var n = 0;
            foreach (var entry in _recent)
                if (entry.Text == text) n++;
            return n;
        }
    }

    private void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        lock (_gate)
        {
            if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
            _recent.Add(entry);
            foreach (var sink in _sinks) sink.Write(entry);
        }
    }
}
