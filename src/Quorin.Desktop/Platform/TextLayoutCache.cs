using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;

namespace Quorin.Desktop.Platform;

/// <summary>
/// The lines of a text and their widths, kept per text, size, wrap width and alignment. The window lists and
/// draws every text node each frame, and breaking and measuring the same words again made most of a round's
/// garbage; texts change far less often than frames are drawn. When more than <see cref="Capacity"/> different
/// texts have been laid out (a countdown makes a new one every second) the cache starts over.
/// </summary>
internal sealed class TextLayoutCache(IFontMetrics metrics)
{
    public const int Capacity = 512;

    private readonly Dictionary<Key, LaidText> _laid = [];

    public LaidText For(TextNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var key = new Key(node.Text, node.FontSize, node.WrapWidth, node.Alignment);
        if (_laid.TryGetValue(key, out var laid))
        {
            return laid;
        }
        if (_laid.Count >= Capacity)
        {
            _laid.Clear();
        }
        var lines = TextLayout.Lines(node, metrics).ToArray();
        var widths = Array.ConvertAll(lines, line => metrics.MeasureWidth(line, node.FontSize));
        laid = new LaidText(lines, widths, widths.Length == 0 ? 0 : widths.Max(), lines.Length * metrics.LineHeight(node.FontSize),
            node.Text + "\u0001" + (int)node.Alignment + "\u0001" + node.WrapWidth);
        _laid.Add(key, laid);
        return laid;
    }

    private readonly record struct Key(string Text, float FontSize, float WrapWidth, TextAlignment Alignment);
}

/// <summary>A text broken into lines: each line's width, the widest, the block's height, and a string that
/// differs whenever the drawn pixels would (for telling changed items apart).</summary>
internal sealed record LaidText(string[] Lines, float[] Widths, float Widest, float Height, string Content);
