using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>The table background "BgCtrl": a normal and a Gold 7 group that cross-fade over 1 s.</summary>
public sealed class TableBackground : ITableBackground
{
    public const string NormalKey = "Quorin/Sprites/Table/bg_normal";
    public const string Gold7Key = "Quorin/Sprites/Table/bg_gold7";

    private readonly TableContext _context;

    internal TableBackground(TableContext context)
    {
        _context = context;
        Node = TableNodes.Group("BgCtrl", 750, 1334);
        Normal = Node.AddChild(TableNodes.Box("Normal", 750, 1334, TableNodes.Felt, 0));
        Normal.AddChild(TableNodes.Image("Image", NormalKey, 750, 1334));
        Gold7 = Node.AddChild(TableNodes.Box("Gold7", 750, 1334, new Color(90, 60, 10), 0));
        Gold7.AddChild(TableNodes.Image("Image", Gold7Key, 750, 1334));
        Gold7.Visible = false;
    }

    public Node Node { get; }

    public Node Normal { get; }

    public Node Gold7 { get; }

    public bool IsGold7 => Gold7.Visible && !Normal.Visible;

    public void SwitchToGold7() => Fade(Gold7, Normal);

    public void SwitchToNormal() => Fade(Normal, Gold7);

    private void Fade(Node target, Node other)
    {
        if (target.Visible && target.Alpha >= 1 && !other.Visible)
        {
            return;
        }
        target.Alpha = 0;
        target.Visible = true;
        _context.Tweens.FadeTo(target, 1, 1);
        _context.Tweens.FadeTo(other, 0, 1, onComplete: () => other.Visible = false);
    }
}
