using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quorin.Core.View.Headless;

/// <summary>
/// Interpolated-string handler for <see cref="ViewCallLog.Add(ref ViewCallHandler)"/>: when the log is off the
/// compiler skips every hole, so a recorded view call in a simulated round costs one boolean test and nothing
/// is formatted or allocated. Numbers are written culture-invariant.
/// </summary>
[InterpolatedStringHandler]
public ref struct ViewCallHandler
{
    private DefaultInterpolatedStringHandler _inner;
    private readonly bool _enabled;

    public ViewCallHandler(int literalLength, int formattedCount, ViewCallLog log, out bool isEnabled)
    {
        _enabled = isEnabled = log.Enabled;
        _inner = isEnabled
            ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture)
            : default;
    }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    internal string ToStringAndClear() => _enabled ? _inner.ToStringAndClear() : string.Empty;
}
