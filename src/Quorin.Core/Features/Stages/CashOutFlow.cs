using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Timing;

namespace Quorin.Core.Features.Stages;

/// <summary>
/// The cash-out flow of a non-organic player: choose an affordable option, enter an e-mail address, verify a
/// phone number and apply to the maker's web API; an accepted application takes the cost, is recorded on the
/// game server and ends with the success dialog. The options are read from <see cref="Configs.RedeemConfigs"/>
/// whenever a dialog opens, so options delivered by the remote configuration show at the next opening. Only
/// <see cref="UserData.RedeemCnfId"/> and <see cref="UserData.RedeemEmail"/> carry over between dialogs.
/// Main thread only; replies arrive through the <see cref="MainThread"/> queue.
/// </summary>
public sealed partial class CashOutFlow
{
    public const double TipShowSeconds = 2;
    public const double TipFadeSeconds = 2;

    private readonly Scheduler _scheduler;
    private readonly ICashOutDialogs _dialogs;
    private readonly IMessageSink _messages;
    private readonly IRemoteConfig _remoteConfig;
    private readonly IClientIdentity _identity;
    private readonly IGameServer _gameServer;
    private readonly Action? _refreshBalances;
    private readonly Action? _hideNative;

    private IRedeemView? _redeem;
    private TimerHandle _tipDelay;
    private TimerHandle _tipFade;

    /// <param name="refreshBalances">Redraws the table's balances after a cost was taken.</param>
    /// <param name="hideNative">Hides the native ad before the e-mail step covers the table.</param>
    public CashOutFlow(Scheduler scheduler, ICashOutDialogs dialogs, IMessageSink messages, IRemoteConfig remoteConfig,
        IClientIdentity identity, IGameServer gameServer, Action? refreshBalances = null, Action? hideNative = null)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        _messages = messages ?? throw new ArgumentNullException(nameof(messages));
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        _identity = identity ?? throw new ArgumentNullException(nameof(identity));
        _gameServer = gameServer ?? throw new ArgumentNullException(nameof(gameServer));
        _refreshBalances = refreshBalances;
        _hideNative = hideNative;
    }

    /// <summary>Opens the choice dialog with the four option cards filled.</summary>
    public void ShowRedeem()
    {
        _redeem = _dialogs.OpenRedeem();
        FillOptions(_redeem);
    }

    private static void FillOptions(IRedeemView view)
    {
        for (var option = 1; option <= Configs.RedeemOptionCount; option++)
        {
            if (Configs.RedeemConfigs.TryGetValue(option, out var config))
            {
                view.SetOption(option, Payout(config), Cost(config));
                view.SetAffordable(option, CanAfford(config));
            }
        }
    }

    /// <summary>A tap on option card <paramref name="option"/> (1 PayPal, 2–4 Amazon): chooses it when the player
    /// can afford it, otherwise shows how much is missing. Nothing without an open choice dialog.</summary>
    public void OnOptionClicked(int option)
    {
        if (_redeem == null || !Configs.RedeemConfigs.TryGetValue(option, out var config))
        {
            return;
        }
        var user = UserData.Instance;
        if (!CanAfford(config))
        {
            ShowTip(config.InType == 1
                ? string.Format(CultureInfo.InvariantCulture, CashOutTexts.NeedCash, StringHelper.FormatMoney(config.InAmount - user.Money))
                : string.Format(CultureInfo.InvariantCulture, CashOutTexts.NeedCoins, StringHelper.FormatChip(ChipCost(config) - user.Chips)));
            return;
        }
        user.RedeemCnfId = option;
        _hideNative?.Invoke();
        // The choice stays open underneath, so closing the later steps lands the player back on it.
        OpenEmail();
    }

    /// <summary>The choice dialog's close button; a running tip dies with it.</summary>
    public void OnRedeemCloseClicked()
    {
        CancelTip();
        _redeem?.Close();
        _redeem = null;
    }

    // A tip stays 2 seconds at full opacity, fades for 2 and hides; a new tip replaces the running one whole.
    private void ShowTip(string text)
    {
        CancelTip();
        var view = _redeem!;
        view.ShowTip(text);
        _tipDelay = _scheduler.SetTimeout(TipShowSeconds, () =>
        {
            view.FadeTip(TipFadeSeconds);
            _tipFade = _scheduler.SetTimeout(TipFadeSeconds, view.HideTip);
        });
    }

    private void CancelTip()
    {
        _tipDelay.Cancel();
        _tipFade.Cancel();
    }

    private static bool CanAfford(RedeemConfig config) =>
        config.InType == 1 ? UserData.Instance.HasMoney(config.InAmount) : UserData.Instance.HasChip(ChipCost(config));

    /// <summary>The option chosen in this flow; none when <see cref="UserData.RedeemCnfId"/> names no option.</summary>
    private static RedeemConfig? Chosen() =>
        Configs.RedeemConfigs.TryGetValue(UserData.Instance.RedeemCnfId, out var config) ? config : null;

    private static string Payout(RedeemConfig config) => "$" + StringHelper.FormatMoney(config.OutAmount);

    private static string Cost(RedeemConfig config) =>
        config.InType == 1 ? StringHelper.FormatMoney(config.InAmount) : StringHelper.FormatChip(ChipCost(config));

    // Chip costs arrive as floats from the configuration; the whole part is what the player pays.
    private static long ChipCost(RedeemConfig config) => (long)config.InAmount;

    private static void ShowAmounts(ICashOutAmountView view, RedeemConfig config)
    {
        view.SetPayout(Payout(config));
        view.SetCost(config.InType == 1, Cost(config));
    }
}
