namespace Quorin.Framework.Utilities;

/// <summary>Writes log lines to the console: information to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _lock = new();

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine($"[error] {message}");
            }
            else
            {
                Console.Out.WriteLine(level == LogLevel.Debug ? $"[debug] {message}" : message);
            }
        }
    }
}
