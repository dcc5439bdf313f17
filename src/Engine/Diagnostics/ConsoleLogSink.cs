/*
 * Prints each entry to whatever Console.Out is at that moment.
 */
namespace Stormclimb.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Out.WriteLine(entry.ToString());
}
