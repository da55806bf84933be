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

    // By pattern number: every win asks for its sound. A high card and no pattern have none.
    private static readonly string?[] RuleTypeSounds = BuildRuleTypeSounds();

    private static string?[] BuildRuleTypeSounds()
    {
        var sounds = new string?[(int)RuleType.HighCard + 1];
        sounds[(int)RuleType.RoyalFlush] = "Quorin:royalFlush";
        sounds[(int)RuleType.RoyalFlushJoker] = "Quorin:royalFlush";
        sounds[(int)RuleType.AKindOf5] = "Quorin:5OfKind";
        sounds[(int)RuleType.StraightFlush] = "Quorin:straightFlush";
        sounds[(int)RuleType.AKindOf4] = "Quorin:4OfKind";
        sounds[(int)RuleType.FullHouse] = "Quorin:fullHouse";
        sounds[(int)RuleType.Flush] = "Quorin:flush";
        sounds[(int)RuleType.Straight] = "Quorin:straight";
        sounds[(int)RuleType.AKindOf3] = "Quorin:3OfKind";
        sounds[(int)RuleType.TwoPair] = "Quorin:twoPair";
        sounds[(int)RuleType.OnePair] = "Quorin:onePair";
        return sounds;
    }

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
        if ((uint)ruleType < (uint)RuleTypeSounds.Length && RuleTypeSounds[(int)ruleType] is { } key)
        {
            _services.Audio.PlaySoundEffect(key);
        }
    }
}
