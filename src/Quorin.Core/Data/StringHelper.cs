using System.Globalization;
using System.Text;

namespace Quorin.Core.Data;

/// <summary>Text forms of money, chips and fruit counts shown on screen, and the list text of log lines.</summary>
public static partial class StringHelper
{
    /// <summary>Each item's text followed by a comma, trailing comma included ("3,14,105,"); log lines only.</summary>
    public static string ToString<T>(IEnumerable<T>? ts)
    {
        var builder = new StringBuilder();
        if (ts != null)
        {
            foreach (var t in ts)
            {
                builder.Append(t is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : t?.ToString()).Append(',');
            }
        }
        return builder.ToString();
    }
}
