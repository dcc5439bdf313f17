namespace Stormclimb.Engine;

public enum LogLevel
{
    Info,
    Warning,
}
