/*
 * Walks the cash-out path from the redeem button through the option cards, the e-mail dialog and
 * the phone dialog, using real taps and typed characters. The constructor fixes the culture and
 * the shared user data before it initialises the view, and the expected texts and sums all follow
 * from those values. No server answers, so sending the code and applying both end in a failure
 * message, and the tests check that money and chips are left as they were. The culture is put back
 * on disposal.
 */
using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>The drawn cash-out dialogs on the table with its built-in offline flow: cards from the options,
/// typed address and number, and an application that fails cleanly with no server behind it.</summary>
public sealed class CashOutDialogTests : DialogTestBase
{
    /// <summary>
    /// Six digits, distinctive enough to be searched for in the scene's texts and in the log.
    /// </summary>
    private const string Code = "482913";
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CashOutDialogTests()
    {
        // The expected texts group digits with commas, as in "123,456", so the culture must not
        // depend on the machine.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        UserData.Instance.IsOrganic = false;
        UserData.Instance.CountryCode = "1";
        UserData.Instance.Money = 100;
        UserData.Instance.Chips = 123456;
        // Comes after the user data is set; a test that changes IsOrganic later has to call it
        // again before the redeem button follows.
        View.InitForGame();
    }

    private void Type(string text)
    {
        foreach (var c in text)
        {
            Input.CharTyped(c);
        }
    }

    private static TextNode Label(Node node, string name) => (TextNode)node.Find(name)!;

    private RedeemDialog OpenChoice()
    {
        Tap(View.RedeemButton.Node);
        Settle();
        return Assert.IsType<RedeemDialog>(Dialogs.Top);
    }

    [Fact]
    public void The_cards_show_each_option_lit_when_affordable_and_a_card_out_of_reach_tips_what_is_missing()
    {
        var choice = OpenChoice();
        // Card 1 is paid in money and $100 just covers it; card 2 is paid in chips, 500,000
        // against the 123,456 held, and carries the chip mark.
        Assert.Equal(("$100", "Cost: $100", false), (Label(choice.Card(1), "Payout").Text, choice.Cost(1).Text, choice.Cost(1).ShowsChipMark));
        Assert.Equal(("$2", "Cost: 500,000", true), (Label(choice.Card(2), "Payout").Text, choice.Cost(2).Text, choice.Cost(2).ShowsChipMark));
        Assert.Equal("You have $100 and 123,456", choice.BalanceText);
        Assert.NotEqual(choice.Card(1).NormalColour, choice.Card(2).NormalColour);

        Tap(choice.Card(2));
        // The shortfall is 500,000 - 123,456 = 376,544.
        Assert.Equal("You need 376,544 more coins to redeem.", choice.TipText);
        // The extra 0.1 s carries the clock past the end of the fade, when the tip text is
        // emptied.
        Host.Advance(CashOutFlow.TipShowSeconds + CashOutFlow.TipFadeSeconds + 0.1);
        Assert.Equal("", choice.TipText);

        Escape();
        Settle();
        Assert.False(Dialogs.IsOpen);
    }

    [Fact]
    public void Address_number_and_code_are_typed_and_with_no_server_the_application_fails_and_takes_nothing()
    {
        var choice = OpenChoice();
        Tap(choice.Card(1));
        var email = Assert.IsType<RedeemEmailDialog>(Dialogs.Top);
        Assert.Equal(("$100", "Cost: $100", true), (email.Payout, email.Cost, email.MoneyCostShown));
        Type("not-an-address");
        Input.KeyDown(Key.Enter);
        Assert.Equal(CashOutTexts.InvalidEmail, Assert.IsType<MessageDialog>(Dialogs.Top).Message);
        Dialogs.FirstButton.Fire();

        Tap(email.Email);
        // The rejected text has 14 characters, so 20 presses empty the box and the last six must
        // do nothing on an empty one.
        for (var i = 0; i < 20; i++)
        {
            Input.KeyDown(Key.Backspace);
        }
        Type("player@example.com");
        Tap(email, "Button_Redeem");
        Assert.Equal("player@example.com", UserData.Instance.RedeemEmail);
        var phone = Assert.IsType<RedeemPhoneDialog>(Dialogs.Top);
        Assert.False(email.IsOpen);
        Assert.Equal(("+1", true, false), (phone.CountryText, phone.SendButton.Visible, phone.RetryButton.Visible));

        Type("555 1234");
        Input.KeyDown(Key.Enter);
        // The failure of the send arrives on a frame, not inside the key press; the send button is
        // then still there for another try.
        Host.RunFrames(1);
        Assert.Equal((true, CashOutTexts.SendCodeFailed), (phone.SendButton.Visible, phone.InfoText));

        Input.KeyDown(Key.Tab);
        Assert.True(phone.Code.IsFocused);
        // The code box drops the letter, leaving just the six digits.
        Type(Code + "x");
        Assert.Equal(Code, phone.Code.Text);
        // Searches the whole scene, so the code may stand in its own box and in no other label.
        var shown = AllTexts(View.Scene).Where(t => t.Text.Contains(Code, StringComparison.Ordinal)).ToList();
        Assert.Equal([phone.Code.Find("Text")], shown);
        Tap(phone, "Button_Redeem");
        Host.RunFrames(2);

        Assert.False(phone.IsOpen);
        Assert.Equal(CashOutTexts.OperationFailed, Assert.IsType<MessageDialog>(Dialogs.Top).Message);
        Assert.Equal((100f, 123456L), (UserData.Instance.Money, UserData.Instance.Chips));
        Assert.True(choice.IsOpen);
        // The typed code must not turn up in any log message either.
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains(Code, StringComparison.Ordinal));
    }

    [Fact]
    public void An_organic_player_has_no_way_to_the_cash_out()
    {
        UserData.Instance.IsOrganic = true;
        View.InitForGame();
        Assert.False(View.RedeemButton.Node.Visible);
        // Tries a tap on the top bar and a direct call as well, since hiding the button alone
        // would leave those ways open.
        Tap(View.TopBar.Node);
        View.ShowRedeem();
        Assert.False(Dialogs.IsOpen);
    }

    /// <summary>
    /// Yields the node itself if it is a text, then goes down through its children depth first.
    /// </summary>
    private static IEnumerable<TextNode> AllTexts(Node node) =>
        (node is TextNode text ? [text] : Enumerable.Empty<TextNode>()).Concat(node.Children.SelectMany(AllTexts));

    public override void Dispose()
    {
        // The culture outlives this object, so it is restored before the base class tears down the
        // table.
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }
}
