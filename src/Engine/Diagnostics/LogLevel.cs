/*
 * Tells plain lines from warnings, which LogEntry prints with a prefix.
 */
namespace Stormclimb.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
}
