/*
 * Checks that an answer to the chips dialog closes it first and then runs the matching callback a
 * single time, and that the buy button shows its price with the chip mark.
 */
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class ChipsBuyDialogTests : DialogTestBase
{
    [Theory]
    [InlineData("Button_Buy", "buy")]
    [InlineData("Button_Free", "free")]
    [InlineData(Dialog.CloseButtonName, null)]
    public void Each_answer_closes_the_dialog_before_its_callback_runs_once(string button, string? expected)
    {
        var calls = new List<string>();
        // Sampled inside each callback; a true here would mean the callback ran before the dialog
        // had closed.
        var openDuringCall = new List<bool>();
        Dialogs.ShowChipsBuyDialog(
            () => { calls.Add("buy"); openDuringCall.Add(Dialogs.IsOpen); },
            () => { calls.Add("free"); openDuringCall.Add(Dialogs.IsOpen); });
        var dialog = Dialogs.Top!;
        Tap(dialog, button);
        // Repeats the tap on a dialog that has already been answered, which must not run the
        // callback again.
        Tap(dialog, button);
        Host.Advance(1);
        Assert.False(Dialogs.IsOpen);
        // The close button expects null, meaning that neither callback runs.
        Assert.Equal(expected == null ? [] : [expected], calls);
        Assert.All(openDuringCall, Assert.False);
    }

    [Fact]
    public void The_buy_button_shows_the_refill_price_in_chips()
    {
        Dialogs.ShowChipsBuyDialog(() => { }, () => { });

        var price = (TextNode)Dialogs.Top!.Root.Find("Button_Buy")!.Find("Price")!;
        Assert.Equal("1,000", price.Text);
        Assert.True(price.Find(ChipMark.NodeName)!.Visible);
    }
}
