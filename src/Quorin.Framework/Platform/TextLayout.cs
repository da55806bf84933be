using Quorin.Framework.Nodes;

namespace Quorin.Framework.Platform;

/// <summary>Line breaking shared by the renderer and by views that size boxes to their text.</summary>
public static class TextLayout
{
    /// <summary>
    /// The lines <paramref name="node"/> draws: its text split at "\n", and, when its wrap width is above 0, broken
    /// at spaces so each line fits that width. A single word wider than the width stays whole on its own line.
    /// </summary>
    public static IReadOnlyList<string> Lines(TextNode node, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(metrics);
        var lines = new List<string>();
        foreach (var paragraph in node.Text.Split('\n'))
        {
            if (node.WrapWidth <= 0)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && metrics.MeasureWidth(candidate, node.FontSize) > node.WrapWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
