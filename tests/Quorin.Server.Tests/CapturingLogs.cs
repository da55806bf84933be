using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quorin.Server.Tests;

/// <summary>Keeps every formatted log line (with its exception text) so a test can look for leaked secrets.</summary>
public sealed class CapturingLogs : ILoggerProvider, ILogger
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter) =>
        Lines.Enqueue(formatter(state, exception) + " " + exception);

    public void Dispose()
    {
    }
}
