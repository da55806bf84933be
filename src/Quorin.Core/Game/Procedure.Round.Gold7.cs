using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Game;

// Gold 7 mode: a win that contains a Gold 7 card starts seven free, automatic rounds. The table changes its looks
// for the run and changes back when it ends.
public sealed partial class Procedure
{
    /// <summary>How long one Gold 7 card takes to fly to the action button's counter, in seconds.</summary>
    private const float Gold7FlightSeconds = 0.4f;

    /// <summary>The size a Gold 7 card shrinks to on its way to the counter.</summary>
    private const float Gold7FlightEndScale = 0.4f;

    /// <summary>Gold 7 runs granted by one winning hand.</summary>
    private const int Gold7RunsPerWin = 1;

    /// <summary>Starts Gold 7 mode from the win on the table; the automatic deal follows once the hand's Gold 7
    /// cards have reached the counter.</summary>
    private void StartGold7()
    {
        var data = GameData.Instance;
        var button = View.ActionButton;
        data.InitGold7(Gold7RunsPerWin);
        button.SetGold7();
        View.PowerView.SetActive(false);
        View.BgCtrl.SwitchToGold7();
        View.ShowFeverImage();
        _services.Audio.PlayBackground(SoundKeys.BgmGold7);
        Statics.Instance.CountGold7Got();
        FlyGold7Cards(
            _ => button.Gold7Board.SetValueImmediately(GameData.Gold7RoundsPerWin * Gold7RunsPerWin),
            AwaitView("the Gold 7 cards flying to the counter", () =>
            {
                button.UpdateGold7Num();
                DelayAction(AutoDealDelaySeconds);
            }));
    }

    /// <summary>Run when a result is left: counts the Gold 7 run down on the counter, or, when it has just ended,
    /// puts the table back to normal play. Outside Gold 7 mode nothing.</summary>
    private void BeforeEnterNewRound()
    {
        var data = GameData.Instance;
        if (!data.IsGold7)
        {
            return;
        }
        if (data.CheckGold7())
        {
            View.ActionButton.UpdateGold7Num();
            return;
        }
        View.ActionButton.SetNormal();
        View.BgCtrl.SwitchToNormal();
        View.DropFollowerG7.SetActive(false);
        View.TopBar.ShowGold7Bg(false);
        View.HideFeverImage();
        View.PowerView.SetActive(true);
        _services.Audio.PlayBackground(SoundKeys.BgmIngame);
    }

    /// <summary>
    /// The hand's Gold 7 cards, in table order, fly to the action button's counter one after another, each
    /// starting when the one before has landed. <paramref name="call"/> runs after each landing with that card's
    /// index (0, 1, …); <paramref name="endCall"/> after the last, at once when there is none.
    /// </summary>
    private void FlyGold7Cards(Action<int>? call, Action? endCall)
    {
        var cards = View.PlayCards.Gold7Cards;
        void FlyFrom(int index)
        {
            if (index >= cards.Count)
            {
                endCall?.Invoke();
                return;
            }
            FlyGold7Card(cards[index], CallOnce.Wrap(() =>
            {
                call?.Invoke(index);
                FlyFrom(index + 1);
            }));
        }
        FlyFrom(0);
    }

    /// <summary>One Gold 7 card, shown with its gold face, shrinks while it flies to the counter; it is destroyed
    /// on arrival and then <paramref name="call"/> runs.</summary>
    private void FlyGold7Card(ICard tCard, Action? call)
    {
        var layer = View.MovingLayer;
        var flying = layer.CreateFlyCard();
        flying.SetValue(tCard.CardValue, true);
        layer.DoScale(flying, 1f, Gold7FlightEndScale, Gold7FlightSeconds);
        layer.DoLocalMove(tCard, View.ActionButton.Gold7Board.FlyPoint, flying, Gold7FlightSeconds, () =>
        {
            flying.Destroy();
            call?.Invoke();
        });
    }
}
