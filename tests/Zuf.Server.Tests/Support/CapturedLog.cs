/*
 * Gives the server's logging one Logger per category, all adding to a single queue that Lines and
 * Refusals copy out, so a test can read while the server still logs.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zuf.Server.Tests.Support;

/// <summary>Keeps every log line the server writes, so tests can read what it said.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<(string Category, LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(string Category, LogLevel Level, string Message)> Lines => [.. lines];

    public IReadOnlyList<string> Refusals =>
        [.. lines.Where(l => l.Category == Endpoints.RefusalLog.Category).Select(l => l.Message)];

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Anything below Information is dropped; Log asks this itself because a caller may log
        /// without checking first.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // An exception is kept only as far as the formatter puts it into the message.
            if (IsEnabled(logLevel)) owner.lines.Enqueue((category, logLevel, formatter(state, exception)));
        }
    }
}
