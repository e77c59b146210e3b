/*
 * Collects the log output of a test server in memory so that a test can search it afterwards. The
 * provider hands its one queue to each logger it creates, so lines of all categories end up
 * together in the order they were written.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace SkipRope.Server.Tests.Support;

/// <summary>Keeps every log line the server writes, with its exception, to look for what must not be there.</summary>
public sealed class LogCapture : ILoggerProvider
{
    /// <summary>
    /// Requests and background work may log from different threads at once, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new ConcurrentQueue<string>();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

    public void Dispose()
    {
    }

    private sealed class Logger : ILogger
    {
        private readonly string category;
        private readonly ConcurrentQueue<string> lines;

        public Logger(string category, ConcurrentQueue<string> lines)
        {
            this.category = category;
            this.lines = lines;
        }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended in full, with its type, message and stack trace, because
        /// formatters commonly leave it out of the text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
    }
}
