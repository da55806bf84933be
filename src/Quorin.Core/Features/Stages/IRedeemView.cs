namespace Quorin.Core.Features.Stages;

/// <summary>The cash-out choice dialog as drawn: four option cards and a tip. Main thread only.</summary>
public interface IRedeemView
{
    /// <summary>Fills option card <paramref name="option"/> (1–4) with its payout ("$100") and cost.</summary>
    void SetOption(int option, string payout, string cost);

    /// <summary>Shows option card <paramref name="option"/> as one the player can afford now or not; a card that
    /// cannot be afforded still answers a tap, with the tip of what is missing.</summary>
    void SetAffordable(int option, bool affordable);

    /// <summary>Shows the tip at full opacity.</summary>
    void ShowTip(string text);

    /// <summary>Fades the tip out over <paramref name="durationSeconds"/>.</summary>
    void FadeTip(double durationSeconds);

    void HideTip();

    /// <summary>Shows the player's balances as they stand now (a cash-out has just taken its cost).</summary>
    void ShowBalances();

    /// <summary>Closes the dialog with its exit effect.</summary>
    void Close();
}
