namespace Stormclimb.Engine.Diagnostics;

/// <summary>
/// The debug log: plain lines and warnings, each one line of printable text (control characters escaped, whoever
/// wrote them and wherever the text came from). Every line goes to each attached sink; the last lines
/// are also kept in memory so tests and tools can read them back. Callable from any thread. A sink that
/// cannot write never stops the game: it is reported once, skipped while it fails, and used again when it can.
/// </summary>
public sealed class DebugLog
{
    private readonly object _gate = new();
    private readonly List<AttachedSink> _sinks = new();
    private readonly List<LogEntry> _recent = new();
    private readonly Action<string>? _trouble;
    private const int RecentCapacity = 4096;

    public DebugLog()
    {
    }

    /// <param name="trouble">
    /// Told, in one line, when a sink stops being able to write and when it writes again (the host shows it on
    /// standard error). Called under the log's lock.
    /// </param>
    public DebugLog(Action<string> trouble) => _trouble = trouble;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(new AttachedSink(sink));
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
        var entry = new LogEntry(level, PrintableText.Escape(text));
        lock (_gate)
        {
            if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
            _recent.Add(entry);
            foreach (var sink in _sinks) WriteTo(sink, entry);
        }
    }

    private void WriteTo(AttachedSink attached, LogEntry entry)
    {
        try
        {
            attached.Sink.Write(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            if (!attached.Failing) _trouble?.Invoke($"cannot write the log to {attached.Sink.Name} ({OneLine(e.Message)}); " +
                "leaving it out until it can be written again");
            attached.Failing = true;
            return;
        }
        if (attached.Failing) _trouble?.Invoke($"writing the log to {attached.Sink.Name} again");
        attached.Failing = false;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');

    private sealed class AttachedSink(ILogSink sink)
    {
        public ILogSink Sink { get; } = sink;

        /// <summary>Its last write failed, and that has been reported.</summary>
        public bool Failing { get; set; }
    }
}
