using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quorin.Core.View.Headless;

/// <summary>
/// Interpolated-string handler for <see cref="ViewCallLog.Add(ref ViewCallHandler)"/>: when the log is off the
/// compiler skips every hole, so a recorded view call in a simulated round costs one boolean test and nothing
/// is formatted or allocated. Numbers are written culture-invariant, as <see cref="string.Format(IFormatProvider,
/// string, object)"/> with the invariant culture writes them.
/// </summary>
[InterpolatedStringHandler]
public ref struct ViewCallHandler
{
    // Null while the log is off. The handler is then a single empty reference that stays in a register: a
    // formatting buffer held inline would be zeroed and copied by every call that passes one, logged or not,
    // and a simulated round passes sixty.
    private readonly StringBuilder? _text;

    public ViewCallHandler(int literalLength, int formattedCount, ViewCallLog log, out bool isEnabled)
    {
        _text = log.Enabled ? new StringBuilder(literalLength + (formattedCount * 8)) : null;
        isEnabled = _text != null;
    }

    internal readonly bool HasText => _text != null;

    public readonly void AppendLiteral(string value) => _text!.Append(value);

    public readonly void AppendFormatted<T>(T value)
    {
        if (value is IFormattable formattable)
        {
            _text!.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
        }
        else
        {
            _text!.Append(value?.ToString());
        }
    }

    public readonly void AppendFormatted(string? value) => _text!.Append(value);

    internal readonly string ToStringAndClear() => _text?.ToString() ?? string.Empty;
}
