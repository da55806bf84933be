using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quorin.Framework.Utilities;

/// <summary>
/// The game's log: information and error lines (the texts the game specifies, as they stand) and optional
/// debug lines. Lines go to every sink registered in the current process state; with none they are dropped.
/// Login tokens and request headers are never passed here.
/// </summary>
public static class Log
{
    private static readonly ProcessSlot<LogRoute> Route = new(static () => new LogRoute(), keptOnReset: true);
    private static readonly object SinkLock = new();

    /// <summary>When false (the default), <see cref="Debug(ref DebugLogHandler)"/> formats nothing.</summary>
    public static bool IsDebugEnabled
    {
        get => Route.Value.DebugEnabled;
        set => Route.Value.DebugEnabled = value;
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var route = Route.Value;
        lock (SinkLock)
        {
            route.Sinks = [.. route.Sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        var route = Route.Value;
        lock (SinkLock)
        {
            route.Sinks = route.Sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Removes every sink and turns debug logging off (composition roots and test fixtures).</summary>
    public static void Reset()
    {
        var route = Route.Value;
        lock (SinkLock)
        {
            route.Sinks = [];
        }
        route.DebugEnabled = false;
    }

    /// <summary>True when at least one sink is registered, i.e. when a line would go anywhere. Lets a caller
    /// skip building a line nobody reads.</summary>
    public static bool HasSinks => Route.Value.Sinks.Length != 0;

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An information line; the interpolation is evaluated only when <see cref="HasSinks"/> is true.</summary>
    public static void Info(ref InfoLogHandler message)
    {
        if (message.IsEnabled)
        {
            Write(LogLevel.Info, message.GetText());
        }
    }

    /// <summary>An information line formatted with <paramref name="provider"/>; evaluated only when
    /// <see cref="HasSinks"/> is true.</summary>
    public static void Info(IFormatProvider? provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref InfoLogHandler message)
    {
        if (message.IsEnabled)
        {
            Write(LogLevel.Info, message.GetText());
        }
    }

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
        foreach (var sink in Route.Value.Sinks)
        {
            sink.Write(level, message);
        }
    }
}
