using Quorin.Core.Cards;
using Quorin.Core.Features;
using Quorin.Core.Features.Slots;
using Quorin.Core.View.Headless;
using Quorin.Framework.Timing;

namespace Quorin.Sim;

/// <summary>
/// The simulated player's use of the skills: it taps the meter whenever it is full, takes every offer (the free
/// one, or for a video), and, as a player who plays for money, asks the slot machine for a skill spin once every
/// <see cref="SlotEveryRounds"/> rounds while the machine is idle. An offer it cannot pay for (no video) it
/// refuses, so it never waits on a dialog, and it taps the meter again only <see cref="SimBot.VideoRetrySeconds"/>
/// later, as it asks for a power video again.
/// </summary>
public sealed class SimSkillPlayer(SimGame game, SimTally tally)
{
    /// <summary>Rounds between two slot spins the player asks for.</summary>
    public const int SlotEveryRounds = 10;

    private readonly RecordingSkillDialog _dialog = game.View.SkillDialog;
    private readonly RecordingSkillPanel _panel = game.View.SkillPanel;
    private readonly GameClock _clock = game.Host.Clock;
    private HeadlessSlotReels? _reels;
    private SlotMachine? _slotMachine;
    private bool _pressedPlay;
    private bool _countsDrops;
    private long _nextSlotRound = SlotEveryRounds;
    private double _nextMeterTap;

    /// <summary>Acts once on the skill panel, its offer and the slot machine; true when it pressed something.</summary>
    public bool Act()
    {
        if (!_countsDrops)
        {
            CountDrops();
        }
        var dialog = _dialog;
        if (dialog.IsOpen)
        {
            if (!dialog.IsPlayEnabled)
            {
                return false; // a video is playing
            }
            if (_pressedPlay)
            {
                // Play was pressed and the dialog is back with its button on: no video could be played.
                _pressedPlay = false;
                dialog.PressCancel();
                _nextMeterTap = _clock.TimeSeconds + SimBot.VideoRetrySeconds;
                // The player comes back to the meter when the wait is over, whether or not the game has a frame then.
                game.Host.Scheduler.SetTimeout(SimBot.VideoRetrySeconds, null);
                return true;
            }
            _pressedPlay = true;
            tally.SkillOffersTaken++;
            if (dialog.IsFree)
            {
                tally.FreeSkills++;
            }
            dialog.PressPlay();
            return true;
        }
        _pressedPlay = false;
        if (_clock.TimeSeconds >= _nextMeterTap && _panel.PressMeter())
        {
            return true;
        }
        // Hidden reels (an organic player's) refuse every press: looked at first, they end the look in one read.
        if (tally.Rounds >= _nextSlotRound && (_reels ??= game.View.SlotReels).IsActive && _slotMachine is { IsPlaying: false }
            && _reels.PressSpinOffer())
        {
            _nextSlotRound = tally.Rounds + SlotEveryRounds;
            return true;
        }
        return false;
    }

    // The features exist once the table has loaded; from then on every bought skill the deal drops is counted.
    private void CountDrops()
    {
        if (game.Procedure.Features is not { } features)
        {
            return;
        }
        _countsDrops = true;
        _slotMachine = features.SlotMachine;
        CountDropsOf(features.Dealer);
    }

    // Its own method: the closure is made once, not on every frame's look at whether the features exist yet.
    private void CountDropsOf(SkillDealer dealer)
    {
        var dropped = dealer.OnSkillDropped;
        dealer.OnSkillDropped = () =>
        {
            tally.SkillsDropped++;
            dropped?.Invoke();
        };
    }

    /// <summary>Notes, before the draw, whether the hand on the table was dealt by a skill.</summary>
    public void NoteHand()
    {
        var skill = GameData.Instance.InitSkillType;
        tally.RoundIsSkillHand = skill != SkillType.None;
        if (tally.RoundIsSkillHand)
        {
            tally.SkillHands[(int)skill]++;
        }
    }
}
