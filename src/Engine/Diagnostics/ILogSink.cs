namespace Stormclimb.Engine.Diagnostics;

public interface ILogSink
{
    /// <summary>Where the lines go, as a person names it ("standard output", a file's path).</summary>
    string Name { get; }

    /// <summary>
    /// Called under the log's lock, possibly from any thread. May throw the exceptions of a failed write (a full disk,
    /// a closed pipe): the log reports them and goes on.
    /// </summary>
    void Write(LogEntry entry);
}
