using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>The top bar "TopBar" behind the balance boards, in its normal or Gold 7 look.</summary>
public sealed class TableTopBar : ITopBar
{
    internal TableTopBar()
    {
        Node = TableNodes.Group("TopBar", 750, 130);
        Normal = Node.AddChild(TableNodes.Box("Normal", 750, 130, new Color(8, 40, 30, 220), 0));
        Gold7 = Node.AddChild(TableNodes.Box("Gold7", 750, 130, new Color(120, 84, 10, 230), 0));
        Gold7.Visible = false;
    }

    public Node Node { get; }

    public Node Normal { get; }

    public Node Gold7 { get; }

    public void ShowGold7Bg(bool show)
    {
        Gold7.Visible = show;
        Normal.Visible = !show;
    }
}
