using System.Runtime.CompilerServices;
using System.Text;

namespace Quorin.Framework.Utilities;

/// <summary>
/// Interpolated-string handler for <see cref="Log.Debug(ref DebugLogHandler)"/>: when debug logging is off
/// the compiler skips every formatting call, so a debug line in a hot path (the evaluator logs on every call)
/// costs one boolean test and no allocation.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLogHandler
{
    private StringBuilder? _builder;

    public DebugLogHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Log.IsDebugEnabled;
        _builder = isEnabled ? new StringBuilder(literalLength + formattedCount * 8) : null;
    }

    public void AppendLiteral(string value) => _builder?.Append(value);

    public void AppendFormatted<T>(T value) =>
        _builder?.Append(value is IFormattable f ? f.ToString(null, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString());

    public void AppendFormatted(string? value) => _builder?.Append(value);

    internal readonly string GetText() => _builder?.ToString() ?? string.Empty;
}
