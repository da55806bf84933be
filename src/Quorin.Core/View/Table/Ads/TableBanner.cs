using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Ads;

/// <summary>The banner strip along the bottom of the table, under the dialog layer, so an open dialog covers it.
/// It shows the advertiser the network filled it with. Main thread only.</summary>
public sealed class TableBanner
{
    public const string NodeName = "Banner";

    private readonly TextNode _text;

    internal TableBanner()
    {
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

    /// <summary>The strip's text, "Ad · " and the advertiser.</summary>
    public string Text => _text.Text;

    internal void Show(bool visible, string? networkName)
    {
        Node.Visible = visible;
        _text.Text = "Ad · " + (networkName ?? string.Empty);
    }
}
