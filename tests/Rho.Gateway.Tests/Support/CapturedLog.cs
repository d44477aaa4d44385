/*
 * Collects log lines in memory for the tests to search. Each Sink made by CreateLogger writes to
 * its owner's single queue, so categories mix in order of arrival. The queue is concurrent because
 * the server logs from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Rho.Gateway.Tests.Support;

/// <summary>Keeps every line the server logs, from any category, so tests can search them for secrets.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>
    /// The live queue, not a copy; enumerating it takes a snapshot, so logging meanwhile does not
    /// break a loop.
    /// </summary>
    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Sink(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Sink(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended in full because formatters commonly leave it out, and its text
        /// could hold a secret too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
