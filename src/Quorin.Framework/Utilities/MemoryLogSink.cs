/*
 * Collects lines from any logging thread in one list, which is also the lock, and hands readers
 * copies.
 */
namespace Quorin.Framework.Utilities;

/// <summary>Keeps log lines in memory, for tests and for the debug dialog.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                // Copied under the lock, so a caller can enumerate the result while other threads
                // add or clear lines.
                return _lines.ToArray();
            }
        }
    }

    /// <summary>
    /// Lines is copied when this property is read, so enumerating the same result again shows no
    /// later errors.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}
