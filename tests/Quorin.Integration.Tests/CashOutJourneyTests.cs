/*
 * Drives the whole game through its input router and checks the outcome both in the view and in
 * the server's database. The constructor builds the table, then the services that need its view,
 * then the application that needs the services. The test moves game time with Host.Advance and
 * RunFrames, and uses Pump where it has to wait for a condition that depends on the server. The
 * steps build on each other, as each dialog opens from the one before.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.Game;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Desktop.Server;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;
using Quorin.Server.Verification;
using GameApplication = Quorin.Core.Game.Application;

namespace Quorin.Integration.Tests;

/// <summary>
/// A campaign player's road from the first wheel to a paid cash-out, on the drawn table composed as the desktop
/// composes it, played by taps and typing against the reference server: the wheel grants the first stage, and
/// the cash-out's e-mail, phone and texted code end in the server's application and cash-out record.
/// </summary>
public sealed class CashOutJourneyTests : IDisposable
{
    private const string Email = "player@example.com";
    /// <summary>
    /// Typed with a space but stored without it: the application row holds 5550100.
    /// </summary>
    private const string Phone = "555 0100";

    /// <summary>
    /// Answers one setting and returns null for every other name. The non-organic attribution makes
    /// this a campaign player, which the test confirms through IsOrganic before it expects the
    /// wheel.
    /// </summary>
    private readonly ServerFixture _f = new(name => name == "QUORIN_ATTRIBUTION" ? "non-organic" : null);
    private readonly InputRouter _input;
    private readonly TableView _view;
    private readonly GameApplication _app;

    public CashOutJourneyTests()
    {
        var stage = new Stage();
        _input = new InputRouter(stage);
        var context = new TableContext(_f.Host, stage, TweenRunner.AttachTo(_f.Host), _input, new NullFontMetrics(), new ImageCatalog(), new SilentAudio(), _f.Clock);
        var factory = new TableViewFactory(context);
        _view = factory.View;
        var services = DesktopServices.Build(_f.Host, factory, new SilentAudio(), _f.Net);
        // Connects the cash-out dialogs to the services. Without this the later steps would have
        // no server to ask for a code.
        DesktopServices.UseCashOut(_view, services);
        _app = new GameApplication(services, _f.Clock);
    }

    public void Dispose() => _f.Dispose();

    private void Tap(Node node)
    {
        // The press and release go to the world position of the node's centre, so the router has
        // to find the target itself, as with a real pointer.
        var at = node.LocalToWorld(node.LocalBounds.Centre);
        _input.PointerDown(at);
        _input.PointerUp(at);
    }

    private void Type(TextBoxNode box, string text)
    {
        // The tap gives the box the focus, so that the characters sent to the router have
        // somewhere to go.
        Tap(box);
        foreach (var c in text)
        {
            _input.CharTyped(c);
        }
    }

    /// <summary>
    /// Needs the exact type, so a wrong dialog, a derived one or no dialog at all fails here and
    /// not at a later tap.
    /// </summary>
    private T Top<T>() where T : Dialog => Assert.IsType<T>(_view.Dialogs.Top);

    [Fact]
    public void The_first_wheel_grants_a_stage_whose_balance_is_cashed_out_with_the_texted_code()
    {
        _f.Host.Start(_app);
        _f.Pump(() => _app.GameProcedure is { Inited: true }, "the end of loading");
        Assert.False(UserData.Instance.IsOrganic);
        // A first run walks through the tutorial before the first stage's wheel.
        for (var step = 1; step <= 3; step++)
        {
            Tap(_view.Guilds.Node.Find("Step" + step)!);
        }
        _f.Host.RunFrames(2);
        Assert.True(_view.Wheel.IsActive, "no wheel for a new campaign player");

        Tap(_view.Wheel.PlayButton);
        // Game time is advanced past the end of the spin clip, without real waiting, before the
        // take button is tapped.
        _f.Host.Advance(TableWheel.SpinClipSeconds + 1 + 2.5);
        Tap(_view.Wheel.TakeButton);
        _f.Host.Advance(1);
        _f.Pump(() => _app.GameProcedure!.CurStage >= Stages.InitCards, "the first round of the stage");
        Assert.Equal((1, 90f), (UserData.Instance.GameStage, UserData.Instance.Money));
        Assert.Equal(("$90", "Expires in 24:00:00"), (_view.StageInfo.MoneyText, _view.StageInfo.ExpiresText));

        // The remote configuration's options replaced the built-in ones: $90 of balance pays out $90.
        Tap(_view.RedeemButton.Node);
        // The margin of 0.1 seconds lets the dialog finish sliding in before its cards are tapped.
        _f.Host.Advance(Dialog.SlideSeconds + 0.1);
        var choice = Top<RedeemDialog>();
        Assert.Equal("$90", ((TextNode)choice.Card(1).Find("Payout")!).Text);
        Tap(choice.Card(1));
        var email = Top<RedeemEmailDialog>();
        Type(email.Email, Email);
        Tap(email.Root.Find("Button_Redeem")!);

        var phone = Top<RedeemPhoneDialog>();
        Type(phone.Phone, Phone);
        Tap(phone.SendButton);
        _f.Pump(() => _view.Dialogs.CashOut.SendCodeRespCode == CashOutFlow.CodeSent, "the texted code");
        // The server writes its text messages to a file beside the database, one JSON object per
        // line, so the last line holds the code just sent.
        var outbox = Path.Combine(Path.GetDirectoryName(_f.DatabasePath)!, SmsOutbox.FileName);
        using var texted = JsonDocument.Parse(File.ReadLines(outbox).Last());
        var code = texted.RootElement.GetProperty("code").GetString()!;
        Type(phone.Code, code);
        Tap(phone.Root.Find("Button_Redeem")!);

        _f.Pump(() => _view.Dialogs.Top is CashoutSuccessDialog, "the accepted application");
        Assert.Equal(0f, UserData.Instance.Money);
        Assert.Equal("$0", ((TextNode)_view.MoneyBoard.Node.FindPath("Value")!).Text);
        // The success dialog can appear before the cash-out record is stored, so the count is
        // waited for and not read once.
        _f.Pump(() => _f.Count("cash_records") == 1, "the cash-out record");

        Assert.Equal(1L, _f.Count("cash_applications"));
        Assert.Equal("5550100|" + Email + "|1|1", _f.Query("SELECT payment_phone || '|' || payment_email || '|' || cash_type || '|' || country_code FROM cash_applications"));
        Assert.Equal(1L, _f.Query("SELECT spent FROM phone_codes"));
        // The casts turn the amounts into whole numbers, so the joined text reads 90 however the
        // column stores them.
        Assert.Equal("money|90|90", Convert.ToString(_f.Query("SELECT type || '|' || CAST(value AS INTEGER) || '|' || CAST(cash_money AS INTEGER) FROM cash_records"), CultureInfo.InvariantCulture));
        // The code is never logged: not as a field, not as a number standing on its own.
        var alone = new System.Text.RegularExpressions.Regex("(?<![0-9])" + code + "(?![0-9])");
        // Digits on either side rule out a match, so a longer number that happens to contain the
        // code does not fail the test.
        Assert.DoesNotContain(_f.LogLines.Lines, l => alone.IsMatch(l.Message));
        Assert.Equal(Vector2.One, _view.Wheel.Take.Scale);
    }
}
