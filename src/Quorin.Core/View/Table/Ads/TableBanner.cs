using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Ads;

/// <summary>The banner strip along the bottom of the table, under everything that covers the table. It shows the
/// advertiser the network filled it with, while the network wants it shown and nothing covers the table: a banner
/// asked for while a dialog or the win effect is up waits for it to go. Main thread only.</summary>
public sealed class TableBanner
{
    public const string NodeName = "Banner";

    private readonly TextNode _text;
    private readonly Func<bool> _covered;
    private bool _wanted;

    /// <param name="covered">Whether something covers the table now (then the strip stays hidden).</param>
    internal TableBanner(Func<bool>? covered = null)
    {
        _covered = covered ?? (() => false);
        Node = new RectangleNode(NodeName)
        {
            Size = new Vector2(640, 40),
            FillColour = new Color(245, 245, 235),
            CornerRadius = 6,
            HitTestable = true,
            Visible = false,
        };
        _text = Node.AddChild(TableNodes.Label("Text", string.Empty, 24, 620));
        _text.Colour = new Color(30, 30, 30);
    }

    public RectangleNode Node { get; }

    public bool IsShown => Node.Visible;

    /// <summary>Whether the network wants the strip shown (it shows once nothing covers the table).</summary>
    public bool IsWanted => _wanted;

    /// <summary>The strip's text, "Ad · " and the advertiser.</summary>
    public string Text => _text.Text;

    internal void Show(bool visible, string? networkName)
    {
        _wanted = visible;
        _text.Text = "Ad · " + (networkName ?? string.Empty);
        Refresh();
    }

    /// <summary>Shows or hides the strip after what covers the table changed.</summary>
    internal void Refresh() => Node.Visible = _wanted && !_covered();
}
