using System.Runtime.InteropServices;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Headless;

namespace Quorin.Sim;

/// <summary>
/// The simulated player. Between frames it does what a patient player does: presses the start button on the
/// first hand, keeps the cards the game suggests (the controller pre-selects them) and presses the action
/// button, closes the pay-table notice, and, when out of power, buys a refill with chips if it is an organic
/// player holding the price; otherwise it waits for the power clock. Pattern effects, the stage wheel and the
/// stage-timeout dialog answer by themselves (switched on by <see cref="SimGame"/>). Skills and slot spins it takes
/// through <see cref="SimSkillPlayer"/>. Before every draw it shows the table to the <see cref="InvariantChecker"/>.
/// </summary>
public sealed partial class SimBot(SimGame game, InvariantChecker checker, SimTally tally)
{
    private readonly SimSkillPlayer _skillPlayer = new(game, tally);
    // The parts of the table the bot looks at every frame, held here: the table never swaps them, and one hop
    // to each costs less than the walk through the view to it.
    private readonly HeadlessMainView _view = game.View;
    private readonly HeadlessActionButton _button = game.View.ActionButton;
    private readonly HeadlessPowerAd _powerAd = game.View.PowerAd;
    private readonly HeadlessDialogs _dialogs = game.View.Dialogs;
    private readonly Procedure _procedure = game.Procedure;
    private readonly bool _watchesVideos = game.NetworkAds != null;
    private UserData? _user;
    private long _snapshotRound = -1;
    private int _giveRulesSeen;
    private readonly List<int> _pileRest = new(Rule.TotalPlayCardNum);

    /// <summary>Acts once on the table as it stands after a frame. Returns true when it pressed something: what
    /// the press changed may want an answer before any timer of the game is due (a refill in the holding stage
    /// brings the action button back at once), so the player looks again on the next frame.</summary>
    public bool Act()
    {
        var view = _view;
        var button = _button;
        if (button.IsActive && button.Face == ActionButtonFace.Start)
        {
            view.PressStart();
            return true;
        }
        var acted = false;
        if (_procedure.CurStage == Stages.SelectCards)
        {
            var gold7 = GameData.Instance.IsGold7;
            if (gold7 && _snapshotRound != tally.Rounds)
            {
                // Gold 7 rounds hold all five and draw by themselves; the table is judged as dealt.
                TakeSnapshot(view);
            }
            else if (!gold7 && button.IsActive && button.IsEnabled && button.Face == ActionButtonFace.Normal)
            {
                TakeSnapshot(view);
                acted |= view.PressAction();
            }
        }
        if (_powerAd.IsActive && _powerAd.IsAdButtonEnabled())
        {
            acted |= TryBuyPower(view);
        }
        if (_watchesVideos)
        {
            acted |= WatchPowerVideos(view);
        }
        if (_dialogs.IsRuleBoardRefreshOpen)
        {
            acted |= _dialogs.CloseRuleBoardRefresh();
        }
        acted |= _skillPlayer.Act();
        return acted;
    }

    private void TakeSnapshot(HeadlessMainView view)
    {
        _snapshotRound = tally.Rounds;
        var data = GameData.Instance;
        var hand = view.PlayCards.CardValues;
        var pile = data.CardPile;
        // One list for every round: the checker reads a snapshot only until the round it was taken in settles.
        _pileRest.Clear();
        var cards = pile.Cards;
        var from = Math.Min(pile.cardIndex, cards.Count);
        if (cards is List<int> list)
        {
            _pileRest.AddRange(CollectionsMarshal.AsSpan(list)[from..]); // one copy, not a call per card
        }
        else
        {
            for (var i = from; i < cards.Count; i++)
            {
                _pileRest.Add(cards[i]);
            }
        }
        checker.BeforeDraw(new DrawSnapshot(hand, view.PlayCards.SelectedCardValues, data.GetAvailableRules(), _pileRest));
        _skillPlayer.NoteHand();
        CountGivenPatterns(hand);
    }

    private void CountGivenPatterns(IReadOnlyList<int> hand)
    {
        var given = UserData.Instance.GiveRules;
        if (given.Count < _giveRulesSeen)
        {
            _giveRulesSeen = 0; // the daily refresh cleared the list
        }
        if (given.Count == _giveRulesSeen)
        {
            return;
        }
        var dealt = Rule.CalcRuleType(hand);
        for (var i = _giveRulesSeen; i < given.Count; i++)
        {
            tally.GivenRecorded[(int)given[i]]++;
            if (given[i] == dealt)
            {
                tally.GivenDealt[(int)dealt]++;
            }
        }
        _giveRulesSeen = given.Count;
    }

    private bool TryBuyPower(HeadlessMainView view)
    {
        var user = _user ??= UserData.Instance;
        // With power for a round already (the offer stays up while the old hand flies off after a refill), a
        // patient player does not pay again.
        if (!user.IsOrganic || user.HasPower() || !user.HasChip(Const.ChipsBuyPrice) || view.Dialogs.IsChipsBuyOpen)
        {
            return false;
        }
        var before = user.Power;
        view.PressPowerAdPlay();
        if (view.Dialogs.IsChipsBuyOpen)
        {
            view.Dialogs.PressChipsBuy();
        }
        if (user.Power > before)
        {
            checker.NoteRefill(user.Power);
            tally.PowerBuys++;
        }
        return true;
    }
}
