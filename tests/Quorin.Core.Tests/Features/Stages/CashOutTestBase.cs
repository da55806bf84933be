using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Features.Stages;
using Quorin.Core.Tests.Net;

namespace Quorin.Core.Tests.Features.Stages;

/// <summary>A cash-out flow over the loopback server, with recording dialogs, messages and game server.</summary>
public abstract class CashOutTestBase : NetTestBase
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected CashOutTestBase()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Remote.WebApiAddr = Server.BaseUrl + "web/";
        Flow = new CashOutFlow(Host.Scheduler, Dialogs, Messages, Remote, Identity, GameServer, () => Refreshes++);
        UserData.Instance.CountryCode = "1";
    }

    protected RecordingCashOutDialogs Dialogs { get; } = new();

    protected RecordingMessageSink Messages { get; } = new();

    protected FakeRemoteConfig Remote { get; } = new();

    protected FakeIdentity Identity { get; } = new();

    protected RecordingGameServer GameServer { get; } = new();

    protected CashOutFlow Flow { get; set; }

    protected int Refreshes { get; private set; }

    protected RecordingPhoneVerifyView Phone => Dialogs.Phones[^1];

    /// <summary>Chooses <paramref name="option"/> and enters an address; the phone step is open afterwards.</summary>
    protected void ReachPhoneStep(int option, string email = "p@example.com")
    {
        Flow.ShowRedeem();
        Flow.OnOptionClicked(option);
        Flow.OnEmailRedeemClicked(email);
    }

    /// <summary>Applies and waits until the outcome shows (a message or the success dialog).</summary>
    protected void ApplyAndWait(string phone, string code)
    {
        Flow.OnPhoneRedeemClicked(phone, code);
        // Without a web API address the failure comes from the flow itself, on the next frame, not as a reply.
        Host.RunFrames(1);
        Pump(() => Messages.Messages.Count > 0 || Dialogs.Successes.Count > 0, "the cash-out outcome");
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }
}
