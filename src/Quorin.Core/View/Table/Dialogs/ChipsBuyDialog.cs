namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// Offers a power refill for chips or for a video. Buy and Free each close the dialog and then call their
/// callback; the corner close button and Escape close it with neither.
/// </summary>
public sealed class ChipsBuyDialog : Dialog
{
    public const string Text = "Not enough power.\nBuy a refill with chips, or watch a video for free.";

    /// <summary>The refill's price as the Buy button shows it.</summary>
    public static readonly string PriceText = Data.StringHelper.FormatChip(Data.Const.ChipsBuyPrice);

    private readonly Action? _buyCall;
    private readonly Action? _freeCall;

    private ChipsBuyDialog(DialogLayer layer, Action? buyCall, Action? freeCall) : base(layer, nameof(ChipsBuyDialog), 620, 460)
    {
        _buyCall = buyCall;
        _freeCall = freeCall;
    }

    public static ChipsBuyDialog ShowDialog(DialogLayer layer, Action? buyCall, Action? freeCall)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new ChipsBuyDialog(layer, buyCall, freeCall), Effects.None);
    }

    protected override bool ShowNativeIfShowed() => true;

    protected override void Build()
    {
        AddCloseButton();
        AddText("Text", Text, -60);
        var buy = AddAnswer("Button_Buy", "Buy", -140, 150, () => Answer(_buyCall));
        // The price under the word, with the chip mark: the refill costs chips, not dollars.
        buy.Children[0].Position = new System.Numerics.Vector2(0, -16);
        var price = buy.Add(TableNodes.Label("Price", PriceText, 26, 240), 0, 22);
        ChipMark.On(price, Context.Fonts, PriceText);
        AddAnswer("Button_Free", "Free", 140, 150, () => Answer(_freeCall), new Framework.Nodes.Color(40, 110, 200));
    }

    // The dialog is gone before the callback runs, so a callback that opens the next dialog puts it on top.
    private void Answer(Action? call)
    {
        Context.PlaySound(TapSound);
        Hide();
        call?.Invoke();
    }
}
