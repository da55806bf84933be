using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Core.Game;

// Settlement and the result: the round is counted and evaluated, a win is shown (shake, sound, effect, maybe
// the start of Gold 7 mode), a loss is shown; either way the deal action follows by itself.
public sealed partial class Procedure
{
    /// <summary>Round counts up to which every settled round is reported to analytics.</summary>
    private const int PlayRoundEventMaxRound = 300;

    /// <summary>Analytics event of a settled round; {0} is the count of rounds outside Gold 7 play.</summary>
    private const string PlayRoundEventFormat = "PlayRound_{0}";

    /// <summary>The buzz that comes with a win, in milliseconds.</summary>
    private const long WinVibrationMilliseconds = 20;

    private static readonly Dictionary<RuleType, string> RuleTypeSounds = new()
    {
        [RuleType.RoyalFlush] = "Quorin:royalFlush",
        [RuleType.RoyalFlushJoker] = "Quorin:royalFlush",
        [RuleType.AKindOf5] = "Quorin:5OfKind",
        [RuleType.StraightFlush] = "Quorin:straightFlush",
        [RuleType.AKindOf4] = "Quorin:4OfKind",
        [RuleType.FullHouse] = "Quorin:fullHouse",
        [RuleType.Flush] = "Quorin:flush",
        [RuleType.Straight] = "Quorin:straight",
        [RuleType.AKindOf3] = "Quorin:3OfKind",
        [RuleType.TwoPair] = "Quorin:twoPair",
        [RuleType.OnePair] = "Quorin:onePair",
    };

    private void OnEnterStageSettlement()
    {
        var user = UserData.Instance;
        var statics = Statics.Instance;
        statics.CountRound();
        user.UnusedCardsInfos.Update(null);
        // Gold 7 rounds with rounds still to come are free play and count toward nothing daily.
        if (!GameData.Instance.HasGold7())
        {
            user.DailyPlayRound += 1;
            user.RefreshPlayRound += 1;
            statics.CountRound7();
            if (statics.Round7 <= PlayRoundEventMaxRound)
            {
                _services.Analytics.TrackEvent(string.Format(CultureInfo.InvariantCulture, PlayRoundEventFormat, statics.Round7));
            }
        }
        // The final hand, the counters and the cleared unplayed hand survive a kill from here on.
        SaveShownRound();
        SwitchStage(GameData.Instance.CalcRules() != RuleType.None ? Stages.Win : Stages.Lose);
    }

    private void OnEnterStageWin()
    {
        var data = GameData.Instance;
        var rule = data.LastRuleType;
        var hand = View.PlayCards;
        // Refilled at every win: the views copy what they keep, and only this win's continuations read it.
        var winCards = Rule.FilterCards(data.Cards, rule, _winCards);
        _winCredited = false;
        Statics.Instance.CountRoundWin(rule);
        UserData.Instance.AddFruits(data.Fruits);
        View.PlayCardsInfo.Show(rule);
        hand.MaskCards(winCards);
        _winRule = rule;
        hand.ShakeCards(winCards, AwaitView("the winning cards shaking", _onWinCardsShaken ??= OnWinCardsShaken));
        View.RuleBoard.Highlight(false);
        View.RuleBoard.Highlight(rule, true);
    }

    // The win on the table, for the continuations of its shake and its effect (only the current stage entry's
    // continuations run, so a later win cannot hand them its own).
    private RuleType _winRule;
    private readonly List<int> _winCards = new(Rule.PlayCardNum);

    private void OnWinCardsShaken()
    {
        var rule = _winRule;
        var data = GameData.Instance;
        PlayRuleTypeSound(rule);
        if (Settings.GetHapticFeedback(true))
        {
            _services.Device.Vibrator(WinVibrationMilliseconds);
        }
        if (data.HasGold7())
        {
            DelayAction(AutoDealDelaySeconds);
            return;
        }
        // The big patterns' effect stays until the player taps it: that wait is the player's, not the view's.
        var waitsForTap = rule >= RuleType.RoyalFlush && rule <= RuleType.Straight;
        var onEffectEnded = _onEffectEnded ??= OnEffectEnded;
        View.RuleEffects.PlayEffect(rule, View.PlayCards.Cards, _winCards,
            waitsForTap ? PlayersWait("the tap on the pattern effect", onEffectEnded) : AwaitView("the pattern effect", onEffectEnded));
    }

    private void OnEffectEnded()
    {
        if (GameData.Instance.HasGold7WinCard(_winCards) <= 0)
        {
            DelayAction(AutoDealDelaySeconds);
            return;
        }
        StartGold7();
    }

    private void OnEnterStageLose()
    {
        View.RuleBoard.Highlight(false);
        UserData.Instance.ResetFruits();
        _services.Audio.PlaySoundEffect(SoundKeys.NoWin);
        DelayAction(AutoDealDelaySeconds);
    }

    private void OnLeaveStageLose() => BeforeEnterNewRound();

    /// <summary>Plays the pattern's sound; a high card and no pattern have none.</summary>
    private void PlayRuleTypeSound(RuleType ruleType)
    {
        if (RuleTypeSounds.TryGetValue(ruleType, out var key))
        {
            _services.Audio.PlaySoundEffect(key);
        }
    }
}
