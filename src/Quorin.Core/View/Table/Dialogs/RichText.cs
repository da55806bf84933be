using System.Text.RegularExpressions;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>The table's labels draw plain text in one colour; the colour tags a text carries for richer labels
/// ("&lt;color=#a1ff00&gt;$5&lt;/color&gt;") are taken out so the words read as they should.</summary>
public static partial class RichText
{
    public static string Plain(string text) => Tag().Replace(text ?? string.Empty, string.Empty);

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();
}
