using Quorin.Core.Features;
using Quorin.Core.Features.Stages;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

// The way to a cash-out: the table's cash-out button and a tap on the top bar open the choice for a non-organic
// player. The flow behind the dialogs talks to the servers the composition root hands in.
public sealed partial class TableView
{
    public const string RedeemButtonName = "Button_Redeem";

    /// <summary>The table's cash-out button, left of the stage widget; hidden for organic players.</summary>
    public TableActivatable RedeemButton { get; private set; } = null!;

    /// <summary>Runs the cash-out against <paramref name="remoteConfig"/> (the web API address and the options),
    /// <paramref name="identity"/> and <paramref name="gameServer"/> (which records accepted cash-outs).</summary>
    public void UseCashOut(IRemoteConfig remoteConfig, IClientIdentity identity, IGameServer gameServer)
    {
        var flow = new CashOutFlow(_context.Scheduler, Dialogs.CashOutDialogs, new DialogsMessageSink(Dialogs), remoteConfig, identity, gameServer,
            UpdateResources, hideNative: () => _context.DialogAds?.HideNative());
        Dialogs.CashOut = flow;
        Dialogs.CashOutDialogs.Flow = flow;
    }

    /// <summary>The top bar's tap (<c>OnBarClicked</c>) and the cash-out button: the choice, for non-organic
    /// players only; organic players play for chips and have nothing to cash out.</summary>
    public void ShowRedeem()
    {
        if (_context.Models.User.IsOrganic)
        {
            return;
        }
        _context.PlaySound(Table.Dialogs.Dialog.TapSound);
        Dialogs.ShowRedeem();
    }

    private void OpenStageDetail() => Dialogs.ShowStageDetail();

    private void BuildCashOut()
    {
        var scheduler = _context.Scheduler;
        UseCashOut(new UnavailableRemoteConfig(scheduler), new ClientIdentity(new NoAttribution(scheduler)), new OfflineGameServer(scheduler));
        var button = TableNodes.Button(RedeemButtonName, "Cash out", 110, 56, new Color(40, 150, 80), 24);
        button.Clicked += _ => ShowRedeem();
        // Between the power view and the stage widget, beside the goal it cashes out; a table button, so under the
        // catcher and every layer that covers the table (flights, the pattern effect, the wheel, the dialogs).
        Scene.InsertChild(FullButton.Node.SiblingIndex, button);
        button.Position = new System.Numerics.Vector2(-60, StageInfo.Node.Position.Y);
        RedeemButton = new TableActivatable(button);
        TopBar.Node.HitTestable = true;
        TopBar.Node.Clicked += _ => ShowRedeem();
    }
}
