using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Diagnostics;

/// <summary>Writes log lines to the program's standard output (a writer, so tests can read it).</summary>
public sealed class WriterLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public WriterLogSink(TextWriter writer) => _writer = writer;

    public string Name => "standard output";

    public void Write(LogEntry entry) => _writer.WriteLine(entry.ToString());
}
