/*
 * Collects the server's log messages in memory so that tests can search them. Each logger made by
 * the provider writes to the provider's one queue, whatever its category, and Lines gives a copy
 * taken at that moment.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Stormclimb.Server.Tests.Support;

/// <summary>Keeps every line the server logs, formatted, for tests that read the log.</summary>
public sealed class LogCapture : ILoggerProvider
{
    /// <summary>
    /// Concurrent, because the server may log from several threads while a test reads.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Capture(this);

    public void Dispose()
    {
    }

    private sealed class Capture(LogCapture owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // The level is checked again because a caller may use Log without asking IsEnabled;
            // messages below Information are dropped.
            if (IsEnabled(logLevel)) owner._lines.Enqueue(formatter(state, exception));
        }
    }
}
