using System.Globalization;

namespace Quorin.Framework.Utilities;

/// <summary>
/// The game's log: information and error lines (the texts the game specifies, as they stand) and optional
/// debug lines. Lines go to every registered sink; with no sink registered they are dropped.
/// Login tokens and request headers are never passed here.
/// </summary>
public static class Log
{
    private static volatile ILogSink[] _sinks = [];
    private static readonly object SinkLock = new();

    /// <summary>When false (the default), <see cref="Debug(ref DebugLogHandler)"/> formats nothing.</summary>
    public static bool IsDebugEnabled { get; set; }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (SinkLock)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Removes every sink and turns debug logging off (composition roots and test fixtures).</summary>
    public static void Reset()
    {
        lock (SinkLock)
        {
            _sinks = [];
        }
        IsDebugEnabled = false;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, string.Create(CultureInfo.InvariantCulture, $"{message}: {exception.GetType().Name}: {exception.Message}"));

    /// <summary>A debug line; the interpolation is evaluated only when <see cref="IsDebugEnabled"/> is true.</summary>
    public static void Debug(ref DebugLogHandler message)
    {
        if (IsDebugEnabled)
        {
            Write(LogLevel.Debug, message.GetText());
        }
    }

    /// <summary>A debug line from a finished text (already cheap to make).</summary>
    public static void Debug(string message)
    {
        if (IsDebugEnabled)
        {
            Write(LogLevel.Debug, message);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        // The array is replaced, never changed, so a sink added while writing cannot disturb this loop.
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
