using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The fruit collection: all 36 fruits in a 6 × 6 grid, "Fruit1" to "Fruit36", each an "Image" and a "Text". A
/// fruit the player holds shows its count; one not yet found is drawn grey and without a count, so the gaps in the
/// collection read at a glance. Slides in from the left and out to the right.
/// </summary>
public sealed class FruitDialog : Dialog
{
    public const string HeadingFormat = "Your fruits: {0}";

    private const int Columns = 6;
    private const float Cell = 100;
    private static readonly Color Missing = new(128, 128, 128);

    private FruitDialog(DialogLayer layer) : base(layer, nameof(FruitDialog), 680, 900)
    {
    }

    protected override Effects CloseEffect => Effects.RightOut;

    public static FruitDialog ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new FruitDialog(layer), Effects.LeftIn);
    }

    protected override void Build()
    {
        var user = Context.Models.User;
        AddCloseButton();
        AddText("Title", string.Format(CultureInfo.CurrentCulture, HeadingFormat, StringHelper.FormatFruit(user.GetFruitTypes())), -380, 40);
        var holder = Panel.Add(TableNodes.Group("Fruits", Columns * Cell, Columns * Cell), 0, 40);
        for (var id = 1; id <= Const.TotalFruitTypes; id++)
        {
            var column = (id - 1) % Columns;
            var row = (id - 1) / Columns;
            var cell = holder.Add(TableNodes.Group("Fruit" + id.ToString(CultureInfo.InvariantCulture), Cell, Cell),
                (column - (Columns - 1) / 2f) * Cell, (row - (Columns - 1) / 2f) * Cell);
            var count = user.Fruits.GetValueOrDefault(id);
            var image = cell.Add(TableNodes.Image("Image", TableCard.FruitKey(id), 72, 72), 0, -8);
            var text = cell.Add(TableNodes.Label("Text", count > 0 ? count.ToString(CultureInfo.CurrentCulture) : string.Empty, 24, Cell), 0, 38);
            image.Tint = count > 0 ? Color.White : Missing;
            text.Visible = count > 0;
        }
    }
}
