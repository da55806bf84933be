using System.Runtime.CompilerServices;

namespace Quorin.Framework.Utilities;

/// <summary>
/// Interpolated-string handler for <see cref="Log.Info(ref InfoLogHandler)"/>: with no sink registered the
/// compiler skips every formatting call, so the per-round information lines cost one test when nothing
/// listens. When a sink listens the text is exactly what the same interpolation into a string makes (current
/// culture, or the provider passed to <see cref="Log.Info(IFormatProvider, ref InfoLogHandler)"/>).
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLogHandler
{
    private DefaultInterpolatedStringHandler _inner;
    private readonly bool _enabled;

    public InfoLogHandler(int literalLength, int formattedCount, out bool isEnabled)
        : this(literalLength, formattedCount, null, out isEnabled)
    {
    }

    public InfoLogHandler(int literalLength, int formattedCount, IFormatProvider? provider, out bool isEnabled)
    {
        _enabled = isEnabled = Log.HasSinks;
        _inner = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, provider) : default;
    }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => _inner.AppendFormatted(value);

    /// <summary>False when the line was skipped because no sink listened as it was built.</summary>
    internal readonly bool IsEnabled => _enabled;

    internal string GetText() => _enabled ? _inner.ToStringAndClear() : string.Empty;
}
