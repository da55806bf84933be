using System.Numerics;
using Quorin.Core.Features.Slots;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>One slot reel's window: three cells that the strip's offset places and labels, cut off at the window's
/// edges as a reel behind glass is. Main thread only.</summary>
internal sealed class TableSlotReel
{
    private readonly RectangleNode[] _cells = new RectangleNode[3];
    private readonly TextNode[] _labels = new TextNode[3];

    public TableSlotReel(RectangleNode window)
    {
        Window = window;
        window.ClipsChildren = true;
        for (var k = 0; k < 3; k++)
        {
            _cells[k] = window.AddChild(TableNodes.Box("Cell" + k, TableSlotReels.ReelWidth - 12, TableSlotReels.CellHeight - 10, Color.Transparent, 6));
            _labels[k] = _cells[k].AddChild(TableNodes.Label("Symbol", "", 34, TableSlotReels.ReelWidth - 12));
        }
        Show(0);
    }

    public RectangleNode Window { get; }

    /// <summary>Where the strip stands, in symbol positions; it grows as the strip moves down.</summary>
    public float Offset { get; private set; }

    public static int Wrap(int position) => ((position % TableSlotReels.IconCount) + TableSlotReels.IconCount) % TableSlotReels.IconCount;

    /// <summary>Draws the strip at <paramref name="offset"/>: the symbol of position n sits n − offset cells
    /// above the centre, so a growing offset brings the next symbol down into the window.</summary>
    public void Show(float offset)
    {
        Offset = offset;
        var basePosition = (int)MathF.Floor(offset);
        var fraction = offset - basePosition;
        for (var k = 0; k < 3; k++)
        {
            var j = k - 1 + (fraction >= 0.5f ? 1 : 0);
            var y = (fraction - j) * TableSlotReels.CellHeight;
            var cell = _cells[k];
            cell.Position = new Vector2(0, y);
            // A cell wholly past the window's edge is cut off anyway; hiding it spares its drawing.
            cell.Visible = MathF.Abs(y) < TableSlotReels.CellHeight;
            var position = Wrap(basePosition + j);
            _labels[k].Text = TableSlotReels.SymbolText(position);
            _labels[k].Colour = SymbolColour(SlotMachine.ConvertIndexBack(position));
        }
    }

    private static Color SymbolColour(int symbol) => symbol switch
    {
        >= 1 and <= 5 => new Color(20, 120, 50),
        6 or 7 => new Color(170, 110, 0),
        8 => new Color(200, 40, 90),
        _ => new Color(120, 120, 120),
    };
}
