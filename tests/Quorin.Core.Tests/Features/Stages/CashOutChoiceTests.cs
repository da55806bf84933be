/*
 * Covers the first half of the cash-out: ShowRedeem opens the option cards, OnOptionClicked checks
 * the balance and opens the email step, and a valid address leads on to the phone step. Flow, the
 * recording Dialogs and the Host clock come from the base class, while balances and choices live
 * in the shared UserData. Time passes only as the tests advance the host.
 */
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.Tests.Net;

namespace Quorin.Core.Tests.Features.Stages;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because this class and the
/// phone tests change the same player data.
/// </summary>
[Collection(RealHttpCollection.Name)]
public sealed class CashOutChoiceTests : CashOutTestBase
{
    [Fact]
    public void Cards_show_payouts_and_costs_from_the_current_options()
    {
        Flow.ShowRedeem();
        var cards = Dialogs.Redeems[0].Options;
        Assert.Equal(("$100", "100"), cards[1]);
        Assert.Equal(("$2", "500,000"), cards[2]);
        Assert.Equal(("$5", "1,150,000"), cards[3]);
        Assert.Equal(("$10", "2,000,000"), cards[4]);

        // The first row has out_type 7 yet is expected on card 1, so out_type does not choose the
        // card. Amounts may be text or numbers.
        Configs.LoadRedeemConfigs("""
            [{"out_type":7,"in_type":1,"in_amount":"50","out_amount":"45.5"},{"out_type":2,"in_type":2,"in_amount":1,"out_amount":1},
             {"out_type":3,"in_type":2,"in_amount":1,"out_amount":1},{"out_type":4,"in_type":2,"in_amount":1,"out_amount":1}]
            """);
        // The second dialog is the one to check, since the options are read again each time the
        // choice is shown.
        Flow.ShowRedeem();
        Assert.Equal(("$45.5", "50"), Dialogs.Redeems[1].Options[1]);
    }

    /// <summary>
    /// The tip is cost minus balance: 500,000 - 123,456 = 376,544 coins. For cash, 100 - 99.99 has
    /// to come out as $0.01 despite float rounding.
    /// </summary>
    [Theory]
    [InlineData(1, 99.99f, 0L, "You need $0.01 more cash to redeem.")]
    [InlineData(2, 0f, 123456L, "You need 376,544 more coins to redeem.")]
    [InlineData(4, 100f, 1999999L, "You need 1 more coins to redeem.")]
    public void An_unaffordable_option_shows_what_is_missing_and_goes_no_further(int option, float money, long chips, string tip)
    {
        UserData.Instance.Money = money;
        UserData.Instance.Chips = chips;
        Flow.ShowRedeem();
        Flow.OnOptionClicked(option);
        Assert.Equal(tip, Dialogs.Redeems[0].Tip);
        Assert.Empty(Dialogs.Emails);
        // The option is remembered only once it can be paid, so the stored id stays 0.
        Assert.Equal(0, UserData.Instance.RedeemCnfId);
    }

    [Fact]
    public void A_tip_shows_two_seconds_fades_two_and_a_new_tip_restarts_it()
    {
        Flow.ShowRedeem();
        var view = Dialogs.Redeems[0];
        Flow.OnOptionClicked(1);
        Host.Advance(1.9);
        Assert.False(view.TipFading);
        Flow.OnOptionClicked(2); // replaces the running tip and its timing
        // By now 3.8 seconds have passed since the first tip, whose fade would have begun at 2.
        // The new tip is only 1.9 seconds old, so no fade may show.
        Host.Advance(1.9);
        Assert.StartsWith("You need 500,000", view.Tip);
        Assert.False(view.TipFading);
        // Takes the second tip to 2.1 seconds, just into its fade; two more seconds reach 4.1,
        // past its end at 4.
        Host.Advance(0.2);
        Assert.True(view.TipFading);
        Host.Advance(2);
        Assert.Null(view.Tip);

        Flow.OnOptionClicked(3);
        Flow.OnRedeemCloseClicked();
        Host.Advance(5);
        Assert.True(view.Closed);
        Assert.False(view.TipFading); // closing cancelled the fade
    }

    [Theory]
    [InlineData(1, true, "$100", "100")]
    [InlineData(3, false, "$5", "1,150,000")]
    public void An_affordable_choice_opens_the_email_step_with_its_cost_group(int option, bool isMoney, string payout, string cost)
    {
        // Exactly the cost of option 1, so a balance equal to the cost must be enough.
        UserData.Instance.Money = 100;
        UserData.Instance.Chips = 2_000_000;
        var hidden = 0;
        // A flow of its own, so that the last callback can count how often it is called when the
        // email step opens.
        Flow = new CashOutFlow(Host.Scheduler, Dialogs, Messages, Remote, Identity, GameServer, null, () => hidden++);
        Flow.ShowRedeem();
        Flow.OnOptionClicked(option);
        var email = Assert.Single(Dialogs.Emails);
        Assert.Equal(option, UserData.Instance.RedeemCnfId);
        Assert.Equal(1, hidden);
        Assert.Equal((payout, isMoney, cost), (email.Payout, email.CostIsMoney, email.Cost));
        // The choice stays open beneath the email step.
        Assert.False(Dialogs.Redeems[0].Closed);
    }

    [Fact]
    public void The_email_step_needs_an_address_then_hands_over_to_the_phone_step()
    {
        UserData.Instance.Chips = 500_000;
        Flow.ShowRedeem();
        Flow.OnOptionClicked(2);
        // Covers blanks, missing parts, a domain without a dot, inner spaces, a doubled @ or dot,
        // and a domain starting with a dash. Each must give one message and no phone step.
        string[] invalid = ["", "   ", "x", "x@", "@example.com", "a@b", "a b@example.com", "a@@example.com", "a@example..com", "a@-example.com"];
        foreach (var address in invalid)
        {
            Flow.OnEmailRedeemClicked(address);
        }
        Assert.Equal(Enumerable.Repeat(CashOutTexts.InvalidEmail, invalid.Length), Messages.Messages);
        Assert.Empty(Dialogs.Phones);

        // Spaces around the address are trimmed before it is checked and stored.
        Flow.OnEmailRedeemClicked(" p.q@mail.example.com ");
        Assert.Equal("p.q@mail.example.com", UserData.Instance.RedeemEmail);
        Assert.True(Dialogs.Emails[0].Closed);
        Assert.Equal(("+1", false, true), (Phone.CountryText, Phone.RetryVisible, Phone.SendVisible));
        Assert.Equal(("$2", false, "500,000"), (Phone.Payout, Phone.CostIsMoney, Phone.Cost));
    }
}
