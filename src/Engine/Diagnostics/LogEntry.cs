namespace Stormclimb.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Text)
{
    /// <summary>The line as a person reads it in the console or in log.txt.</summary>
    public override string ToString() => Level == LogLevel.Warning ? "warning: " + Text : Text;
}
