namespace Stormclimb.Engine.Diagnostics;

public interface ILogSink
{
    /// <summary>Called under the log's lock, possibly from any thread.</summary>
    void Write(LogEntry entry);
}
