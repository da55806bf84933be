namespace Quorin.Framework.Utilities;

/// <summary>Receives finished log lines. Sinks are called on whichever thread logs, so they must be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
