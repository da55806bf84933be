using System.Globalization;
using System.Text;
using Quorin.Framework.Timing;

namespace Quorin.Framework.Utilities;

/// <summary>
/// Appends log lines, stamped with the wall clock's UTC time, to a file (created with its folder on the first
/// line). A file that cannot be written turns the sink off after one note on standard error, so logging never
/// stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _lock = new();
    private readonly IWallClock _clock;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path, IWallClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (_failed)
            {
                return;
            }
            try
            {
                if (_writer == null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                    _writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                    {
                        AutoFlush = true,
                    };
                }
                // The sortable standard format is the same text as "yyyy-MM-dd'T'HH:mm:ss" but skips the custom-format
                // engine, whose optimised recompile, once a few dozen lines are logged, takes ~3 MB of compiler
                // memory at once.
                var stamp = _clock.UtcNow.ToString("s", CultureInfo.InvariantCulture) + "Z";
                _writer.WriteLine($"{stamp} {LevelText(level)} {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                Console.Error.WriteLine($"[error] The log file {FilePath} cannot be written ({e.Message}); logging to the console only.");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        _ => "ERROR",
    };
}
