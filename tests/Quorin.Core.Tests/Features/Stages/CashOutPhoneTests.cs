/*
 * Covers the last two requests of the cash-out: sending the code and applying for the payout.
 * ReachPhoneStep walks the flow to the phone dialog, a click then posts to the loopback server,
 * and Server.Script decides the answer. Replies arrive asynchronously, so a test pumps or waits
 * before it checks their effect. Balances must change only when an application is accepted.
 */
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.Net;
using Quorin.Core.Tests.Net;
using Quorin.Framework.Events;

namespace Quorin.Core.Tests.Features.Stages;

/// <summary>The phone step and the application against a scripted loopback server.</summary>
[Collection(RealHttpCollection.Name)]
public sealed class CashOutPhoneTests : CashOutTestBase
{
    /// <summary>
    /// Enough for option 1, which costs exactly 100, and for option 2, which costs 500,000 and
    /// leaves 100,000 chips.
    /// </summary>
    public CashOutPhoneTests()
    {
        UserData.Instance.Money = 100;
        UserData.Instance.Chips = 600_000;
    }

    [Fact]
    public void Send_code_posts_the_fields_in_order_and_a_sent_code_keeps_the_countdown()
    {
        Server.Script = _ => LoopbackReply.Ok("{\"status\":1}");
        ReachPhoneStep(2);
        Flow.OnSendCodeClicked("5551234");
        // Checked before the reply is pumped: the click itself swaps the buttons and starts the
        // countdown at 30.
        Assert.Equal((false, true, 30), (Phone.SendVisible, Phone.RetryVisible, Phone.Countdown));
        PumpTasks(1, "the code reply");

        var request = Assert.Single(Server.To("web/send_verify"));
        Assert.Equal(["bundle_id", "phone", "timestamp", "country_code"], request.Fields.Select(f => f.Key));
        // The country code is posted as "1", without the plus sign that the dialog shows.
        Assert.Equal(["com.calvora.quorin.test", "5551234", Now.ToString(), "1"], request.Fields.Select(f => f.Value));
        Assert.Equal(CashOutFlow.CodeSent, Flow.SendCodeRespCode);
        Assert.True(Flow.CountdownRunning);
        Assert.False(Phone.SendVisible);
    }

    /// <summary>
    /// Both replies are readable JSON and end the countdown early. Status 0 is a refusal with a
    /// text, while a status that is not a number counts as no answer and shows none.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":0}", CashOutTexts.SendCodeFailed, CashOutFlow.CodeRefused)]
    [InlineData("{\"status\":\"soon\"}", "", CashOutFlow.NoAnswer)]
    public void A_refused_or_unreadable_status_brings_the_send_button_back_at_once(string reply, string info, int code)
    {
        Server.Script = _ => LoopbackReply.Ok(reply);
        ReachPhoneStep(1);
        Flow.OnSendCodeClicked("5551234");
        PumpTasks(1, "the code reply");
        Assert.Equal((true, false, false), (Phone.SendVisible, Phone.RetryVisible, Flow.CountdownRunning));
        Assert.Equal(info, Phone.InfoText);
        Assert.Equal(code, Flow.SendCodeRespCode);
    }

    [Fact]
    public void Without_a_usable_reply_the_send_button_waits_for_the_countdown()
    {
        // Unlike an unreadable status, a body that is not JSON does not cut the countdown short,
        // so the button has to wait for its end.
        Server.Script = _ => LoopbackReply.Ok("not json");
        ReachPhoneStep(1);
        Flow.OnSendCodeClicked("5551234");
        Assert.True(HttpHelper.WaitForIdle(TimeSpan.FromSeconds(10)), "the code request never ended");
        // At 30.5 seconds the display is already at 0 but the button is still hidden; it comes
        // back within the following second.
        Host.Advance(30.5);
        Assert.Equal((false, 0), (Phone.SendVisible, Phone.Countdown));
        Host.Advance(1);
        Assert.Equal((true, false), (Phone.SendVisible, Phone.RetryVisible));
    }

    /// <summary>
    /// The cases are an empty text, too few digits, a plus sign, a letter and sixteen digits.
    /// Sending the code and applying must both refuse them, hence two messages.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("555")]
    [InlineData("+15551234")]
    [InlineData("555 12a4")]
    [InlineData("1234567890123456")]
    public void A_number_that_is_not_one_is_refused_before_anything_is_sent(string phone)
    {
        ReachPhoneStep(1);
        Flow.OnSendCodeClicked(phone);
        Flow.OnPhoneRedeemClicked(phone, "123456");
        Assert.Equal([CashOutTexts.InvalidPhone, CashOutTexts.InvalidPhone], Messages.Messages);
        Assert.Empty(Server.Requests);
        Assert.Equal((true, false, false), (Phone.SendVisible, Flow.CountdownRunning, Phone.Closed));
    }

    [Fact]
    public void A_number_written_with_spaces_or_dashes_is_sent_as_its_digits_and_without_an_address_fails_at_once()
    {
        Server.Script = _ => LoopbackReply.Ok("{\"status\":1}");
        ReachPhoneStep(1);
        Flow.OnSendCodeClicked("555-12 34");
        PumpTasks(1, "the code reply");
        Assert.Equal("5551234", Assert.Single(Server.To("web/send_verify")).Fields.Single(f => f.Key == "phone").Value);

        Remote.WebApiAddr = null;
        // Lets the countdown of the first send run out, so that the second click starts a new
        // attempt.
        Host.Advance(31);
        Flow.OnSendCodeClicked("5551234");
        // One frame is enough, because without an address there is no reply to wait for.
        Host.RunFrames(1);
        Assert.Equal((true, false, CashOutTexts.SendCodeFailed), (Phone.SendVisible, Flow.CountdownRunning, Phone.InfoText));
    }

    [Fact]
    public void An_empty_code_sends_nothing()
    {
        ReachPhoneStep(1);
        // The number is valid here, so the missing code is the only reason to refuse.
        Flow.OnPhoneRedeemClicked("5551234", "");
        Assert.Equal([CashOutTexts.VerifyCodeNeeded], Messages.Messages);
        Assert.Empty(Server.To("web/cash_apply"));
        Assert.False(Phone.Closed);
    }

    [Fact]
    public void An_accepted_application_takes_the_cost_once_records_it_and_shows_success()
    {
        Server.Script = _ => LoopbackReply.Ok("{\"status\":1}");
        // Must be set before applying, as the idfa field is filled from this cache entry.
        Cache.SetString("Device_IDFA", "idfa-7");
        ReachPhoneStep(2, "me@example.com");
        ApplyAndWait("5551234", "123456");

        var request = Assert.Single(Server.To("web/cash_apply"));
        // Names and values are compared as ordered lists, so moving a field in the request breaks
        // the test even if its content stays right.
        Assert.Equal(
            ["payment_phone", "bundle_id", "verify_code", "country_code", "af_id", "idfa", "cash_type", "user_id", "payment_email", "apply_token", "timestamp"],
            request.Fields.Select(f => f.Key));
        // The test sets no AfId, and af_id is then expected as "TEST_" followed by the user id.
        // The cash_type is the chosen option, 2.
        Assert.Equal(
            ["5551234", "com.calvora.quorin.test", "123456", "1", "TEST_dev-42", "idfa-7", "2", "dev-42", "me@example.com", "", Now.ToString()],
            request.Fields.Select(f => f.Value));
        Assert.True(Phone.Closed);
        Assert.Single(Dialogs.Successes);
        // Only the chips pay for option 2: 600,000 - 500,000 = 100,000, and the money stays at
        // 100.
        Assert.Equal((100f, 100_000L), (UserData.Instance.Money, UserData.Instance.Chips));
        Assert.Equal([(true, 500000f, 2f)], GameServer.Redeems);
        Assert.Equal(1, Refreshes);
        // The choice beneath the success shows what is left and no longer offers what was just paid for.
        var choice = Assert.Single(Dialogs.Redeems);
        // The 100,000 chips left no longer cover the 500,000 that card 2 costs.
        Assert.Equal((1, false), (choice.BalanceRefreshes, choice.Affordable[2]));
        // The verification code must not appear in the log.
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("123456"));
    }

    /// <summary>
    /// Each name selects a case of the switch below, so a new name needs its own case there or the
    /// test runs without any fault set up.
    /// </summary>
    public static TheoryData<string> Failures => ["server down", "error status", "garbage", "empty", "rejected", "time-out", "no address"];

    // Whatever goes wrong on the way, the player is told and keeps everything.
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_application_takes_nothing_records_nothing_and_says_so(string failure)
    {
        switch (failure)
        {
            case "server down":
                // Disposing the server first leaves an address where nothing answers.
                var gone = new LoopbackServer();
                gone.Dispose();
                Remote.WebApiAddr = gone.BaseUrl + "web/";
                break;
            // The body reports success, so this case proves that the HTTP status is checked as
            // well.
            case "error status": Server.Script = _ => new LoopbackReply(500, "{\"status\":1}"); break;
            case "garbage": Server.Script = _ => LoopbackReply.Ok("<html>"); break;
            case "empty": Server.Script = _ => new LoopbackReply(204, ""); break;
            case "rejected": Server.Script = _ => LoopbackReply.Ok("{\"status\":0}"); break;
            // The server stalls instead of answering, so only the client's time-out can end the
            // request.
            case "time-out": UseSettings(0.5); Server.Script = _ => new LoopbackReply(200, "", Stall: true); break;
            case "no address": Remote.WebApiAddr = null; break;
        }
        Identity.AfId = "af-1";
        ReachPhoneStep(1);
        ApplyAndWait("5551234", "123456");

        Assert.Equal([CashOutTexts.OperationFailed], Messages.Messages);
        Assert.Empty(Dialogs.Successes);
        Assert.Empty(GameServer.Redeems);
        // These are the constructor's balances, so nothing was taken, not even for a moment that
        // was left uncorrected.
        Assert.Equal((100f, 600_000L), (UserData.Instance.Money, UserData.Instance.Chips));
        Assert.Equal(0, Refreshes);
    }
}
