using Quorin.Core.Cards;
using Quorin.Core.Features;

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

    private bool _pressedPlay;
    private bool _countsDrops;
    private long _nextSlotRound = SlotEveryRounds;
    private double _nextMeterTap;

    /// <summary>Acts once on the skill panel, its offer and the slot machine; true when it pressed something.</summary>
    public bool Act()
    {
        CountDrops();
        var view = game.View;
        var dialog = view.SkillDialog;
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
                _nextMeterTap = game.ElapsedSeconds + SimBot.VideoRetrySeconds;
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
        if (game.ElapsedSeconds >= _nextMeterTap && view.SkillPanel.PressMeter())
        {
            return true;
        }
        if (tally.Rounds >= _nextSlotRound && game.Procedure.Features?.SlotMachine is { IsPlaying: false } && view.SlotReels.PressSpinOffer())
        {
            _nextSlotRound = tally.Rounds + SlotEveryRounds;
            return true;
        }
        return false;
    }

    // The features exist once the table has loaded; from then on every bought skill the deal drops is counted.
    private void CountDrops()
    {
        if (_countsDrops || game.Procedure.Features is not { } features)
        {
            return;
        }
        _countsDrops = true;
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
