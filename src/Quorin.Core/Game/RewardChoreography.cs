using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;

namespace Quorin.Core.Game;

/// <summary>
/// Rewards won outside a round (the slot machine, debug actions) are already in the player data when their event
/// arrives; these animations carry them to their boards and then hand control back to the producer. The round's
/// won fruits fly the same way. A stream makes one batch of particles per frame, so a large payout is long rather
/// than heavy; every stream keeps its own counters (<see cref="RewardFlight"/>), so two payouts at once do not mix.
/// Main thread only.
/// </summary>
internal sealed class RewardChoreography
{
    /// <summary>Chips carried by one chips particle.</summary>
    private const long ChipsPerParticle = 10;

    /// <summary>Dollars carried by one batch of money particles.</summary>
    private const float MoneyPerBatch = 0.01f;

    /// <summary>Money particles made per frame.</summary>
    private const int MoneyParticlesPerBatch = 3;

    /// <summary>The coin sound plays on every this-many-th chips arrival (and on the last).</summary>
    private const int ChipSoundEvery = 5;

    /// <summary>The coin sound plays on every this-many-th money arrival (and on the last).</summary>
    private const int MoneySoundEvery = 10;

    /// <summary>A fruit's flight to the fruit board, in seconds; the board lights as it lands.</summary>
    private const float FruitFlightSeconds = 1f;

    /// <summary>How long the fruit board stays lit for a landing fruit, in seconds.</summary>
    private const double FruitLightSeconds = 0.1;

    private readonly Scheduler _scheduler;
    private readonly IGameAudio _audio;
    private readonly Func<double, double> _viewSeconds;
    private readonly Func<IMainView?> _mainView;

    /// <param name="scheduler">Runs the per-frame particle makers and the fruit board's light.</param>
    /// <param name="audio">Plays the coin sounds.</param>
    /// <param name="viewSeconds">Seconds of view animation at the game speed now (0 when instant).</param>
    /// <param name="mainView">The table, or none before it exists.</param>
    public RewardChoreography(Scheduler scheduler, IGameAudio audio, Func<double, double> viewSeconds, Func<IMainView?> mainView)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        _viewSeconds = viewSeconds ?? throw new ArgumentNullException(nameof(viewSeconds));
        _mainView = mainView ?? throw new ArgumentNullException(nameof(mainView));
    }

    private IMainView View => _mainView() ?? throw new InvalidOperationException("The MainView is not ready yet.");

    /// <summary>Sets the money, chips and fruit boards to the balances at once. Nothing before the table exists.</summary>
    public void OnResoucesChanged(object? sender, EventArgs e)
    {
        if (_mainView() is not { } view)
        {
            return;
        }
        var user = UserData.Instance;
        view.MoneyBoard.SetValueImmediately(user.Money);
        view.ChipBoard.SetValueImmediately(user.Chips);
        view.FruitBoard.SetValueImmediately(user.GetFruitTypes());
    }

    /// <summary>A fruit (<c>IntValue</c>) flies from the slot machine to the fruit board, then the producer's
    /// <c>Handler</c> runs. Before the table exists there is nothing to show and the handler runs at once.</summary>
    /// <exception cref="ArgumentException"><paramref name="e"/> is not a <see cref="BasicEventArgsWithCall"/>.</exception>
    public void OnAddFruit(object? sender, EventArgs e)
    {
        var args = RewardArgs(e);
        if (_mainView() is not { } view)
        {
            args.Handler?.Invoke();
            return;
        }
        FlyFruit(view.SlotMachineFlyPoint, args.IntValue, args.Handler);
    }

    /// <summary>Chips (<c>LongValue</c>) stream from the slot machine to the chips board, then the producer's
    /// <c>Handler</c> runs. Before the table exists the handler runs at once.</summary>
    /// <exception cref="ArgumentException"><paramref name="e"/> is not a <see cref="BasicEventArgsWithCall"/>.</exception>
    public void OnAddChips(object? sender, EventArgs e)
    {
        var args = RewardArgs(e);
        if (_mainView() is not { } view)
        {
            args.Handler?.Invoke();
            return;
        }
        FlyChips(view.SlotMachineFlyPoint, args.LongValue, args.Handler);
    }

    /// <summary>Money (<c>FloatValue</c>) streams from the slot machine to the money board, then the producer's
    /// <c>Handler</c> runs. Before the table exists the handler runs at once.</summary>
    /// <exception cref="ArgumentException"><paramref name="e"/> is not a <see cref="BasicEventArgsWithCall"/>.</exception>
    public void OnAddMoney(object? sender, EventArgs e)
    {
        var args = RewardArgs(e);
        if (_mainView() is not { } view)
        {
            args.Handler?.Invoke();
            return;
        }
        FlyMoney(view.SlotMachineFlyPoint, args.FloatValue, args.Handler, 0);
    }

    /// <summary>
    /// One fruit flies from <paramref name="startGo"/> to the fruit board in 1 s; the board lights for 0.1 s as it
    /// lands. On arrival the flying fruit is destroyed, the board counts to the number of fruit kinds held, and
    /// <paramref name="call"/> (none: nothing) runs.
    /// </summary>
    public void FlyFruit(IViewAnchor startGo, int fruit, Action? call)
    {
        var view = View;
        var flying = view.MovingLayer.CreateFlyFruit();
        flying.SetValue(fruit);
        // The light is timed to the flight, so it keeps pace with the game speed as the flight does.
        _scheduler.SetTimeout(_viewSeconds(FruitFlightSeconds), () =>
        {
            view.FruitBoard.ShowLight(true);
            _scheduler.SetTimeout(_viewSeconds(FruitLightSeconds), () => view.FruitBoard.ShowLight(false));
        });
        view.MovingLayer.DoLocalMove(startGo, view.FruitBoard.FlyPoint, flying, FruitFlightSeconds, CallOnce.Wrap(() =>
        {
            flying.Destroy();
            view.FruitBoard.SetValue(UserData.Instance.GetFruitTypes(), null);
            call?.Invoke();
        }));
    }

    /// <summary>Every given card's fruit flies to the fruit board, all at once and waited for by nothing;
    /// <paramref name="call"/> runs when every flight has started.</summary>
    public void FlyFruits(IReadOnlyList<ICard> cards, Action? call)
    {
        foreach (var card in cards.ToArray())
        {
            FlyFruit(card, card.FruitID, null);
        }
        call?.Invoke();
    }

    /// <summary>
    /// A stream of chips particles from <paramref name="startGo"/> to the chips board: one particle per frame,
    /// each worth 10 and labelled with what is left to send, so ceil(chips / 10) particles and at least one. The
    /// first arrival lights the board and starts its count to the balance; the coin sound plays on every fifth
    /// arrival and the last. After the last arrival the light goes off and <paramref name="call"/> runs, once.
    /// </summary>
    public void FlyChips(IViewAnchor startGo, long chips, Action? call)
    {
        var board = View.ChipBoard;
        var layer = View.MovingLayer;
        var flight = new RewardFlight(call);
        var remaining = chips;
        flight.timer = _scheduler.SetInterval(0, () =>
        {
            remaining -= ChipsPerParticle;
            flight.nCreated += 1;
            // The last particle of an amount that is not a multiple of 10 would read below zero; it shows 0.
            layer.CreateSingleChips(Math.Max(0, remaining), startGo, board.FlyPoint, CallOnce.Wrap(() =>
                OnParticleArrived(flight, board, UserData.Instance.Chips, SoundKeys.AddChip, ChipSoundEvery)));
            if (remaining <= 0)
            {
                flight.StopMaking();
            }
        });
    }

    /// <summary>
    /// A stream of money particles from <paramref name="startGo"/> to the money board: per frame a batch of three
    /// (started 0.03 s apart by the view), worth 0.01 together and labelled with what is left to send. The coin
    /// sound plays on every tenth arrival and the last; otherwise as <see cref="FlyChips"/>.
    /// <paramref name="delay"/> has no effect.
    /// </summary>
    public void FlyMoney(IViewAnchor startGo, float money, Action? call, float delay)
    {
        _ = delay;
        var board = View.MoneyBoard;
        var layer = View.MovingLayer;
        var flight = new RewardFlight(call);
        var remaining = money;
        flight.timer = _scheduler.SetInterval(0, () =>
        {
            remaining -= MoneyPerBatch;
            flight.nCreated += MoneyParticlesPerBatch;
            // One callback serves the whole batch; more arrivals than particles are not counted.
            var batchArrivals = 0;
            layer.CreateNMoney(MoneyParticlesPerBatch, Math.Max(0f, remaining), startGo, board.FlyPoint, () =>
            {
                if (++batchArrivals <= MoneyParticlesPerBatch)
                {
                    OnParticleArrived(flight, board, UserData.Instance.Money, SoundKeys.AddMoney, MoneySoundEvery);
                }
            });
            if (remaining <= 0)
            {
                flight.StopMaking();
            }
        });
    }

    private void OnParticleArrived(RewardFlight flight, IBoard board, double balance, string sound, int soundEvery)
    {
        flight.nGot += 1;
        var last = flight.IsLastArrival;
        if (flight.nGot % soundEvery == 0 || last)
        {
            _audio.PlaySoundEffect(sound);
        }
        if (flight.nGot == 1)
        {
            board.ShowLight(true);
            board.SetValue(balance, null);
        }
        if (last)
        {
            board.ShowLight(false);
            flight.Finish();
        }
    }

    private static BasicEventArgsWithCall RewardArgs(EventArgs e) =>
        e as BasicEventArgsWithCall
        ?? throw new ArgumentException($"A reward event carries a {nameof(BasicEventArgsWithCall)}, not {e?.GetType().Name ?? "nothing"}.", nameof(e));
}
