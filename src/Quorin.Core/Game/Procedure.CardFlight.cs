using Quorin.Core.View.Contract;

namespace Quorin.Core.Game;

// One card's flight and the flights of one hand, as plain objects: a round flies ten cards, and a closure for each
// start, landing and once-only guard would be several new objects a card. The flights themselves are reused.
public sealed partial class Procedure
{
    /// <summary>Landed flights, oldest landing first, waiting to serve a later card.</summary>
    private readonly Queue<CardFlight> _freeFlights = new();

    /// <summary>Landed flights kept for reuse at most; more are left to the collector.</summary>
    private const int MaxFreeFlights = 32;

    /// <summary>A flight for <paramref name="card"/>: a landed one reused when it landed in an earlier frame (a
    /// view that reports a landing twice in a row then still meets the landed flight, which ignores it), else a
    /// new one.</summary>
    private CardFlight TakeFlight(ICard card, CardFlightGroup group, bool inFromPile, bool updatePower)
    {
        var flight = _freeFlights.TryPeek(out var free) && free.LandedAt < _scheduler.Clock.TimeSeconds
            ? _freeFlights.Dequeue()
            : new CardFlight(this);
        flight.Begin(card, group, inFromPile, updatePower);
        return flight;
    }

    private void ReleaseFlight(CardFlight flight)
    {
        if (_freeFlights.Count < MaxFreeFlights)
        {
            _freeFlights.Enqueue(flight);
        }
    }

    /// <summary>Groups whose flights have all landed, waiting to serve a later hand.</summary>
    private readonly Stack<CardFlightGroup> _freeGroups = new();

    /// <summary>A group for the flights of <paramref name="cards"/> (each bound to its card now, none started) that
    /// runs <paramref name="call"/> when the last has landed.</summary>
    private CardFlightGroup TakeGroup(IReadOnlyList<ICard> cards, bool inFromPile, bool updatePower, Action? call)
    {
        var group = _freeGroups.Count > 0 ? _freeGroups.Pop() : new CardFlightGroup(this);
        group.Begin(call);
        for (var i = 0; i < cards.Count; i++)
        {
            group.Flights.Add(TakeFlight(cards[i], group, inFromPile, updatePower));
        }
        return group;
    }

    /// <summary>The flights of one hand: the continuation runs when the last has landed. A flight counts its
    /// landing once, so the group hears from each flight once; after the last it goes back to the controller
    /// (before the continuation runs, which may fly the next hand with it).</summary>
    private sealed class CardFlightGroup(Procedure procedure)
    {
        private int _landed;
        private Action? _call;

        /// <summary>The flights in the order of the cards; the procedure starts them.</summary>
        public List<CardFlight> Flights { get; } = new(5);

        public void Begin(Action? call)
        {
            _landed = 0;
            _call = call;
            Flights.Clear();
        }

        public void Landed()
        {
            _landed++;
            if (_landed == Flights.Count)
            {
                var call = _call;
                _call = null;
                Flights.Clear();
                procedure._freeGroups.Push(this);
                call?.Invoke();
            }
        }
    }

    /// <summary>
    /// One card flying in from the pile or off to the discard point. Its landing counts once, however often the
    /// view reports it, so a doubled landing cannot count as two cards. Its delegates are made once; after the
    /// landing it goes back to the controller for a later card.
    /// </summary>
    private sealed class CardFlight
    {
        private readonly Procedure _procedure;
        private CardFlightGroup? _group;
        private bool _inFromPile;
        private bool _landed = true;

        public CardFlight(Procedure procedure)
        {
            _procedure = procedure;
            Land = OnLanded;
            Start = OnStart;
        }

        public ICard Card { get; private set; } = null!;

        public bool UpdatePower { get; private set; }

        /// <summary>The flying copy, once the flight has started.</summary>
        public IFlyCard? Flying { get; set; }

        /// <summary>The completion handed to the moving layer.</summary>
        public Action Land { get; }

        /// <summary>Starts a flight in from the pile.</summary>
        public Action Start { get; }

        /// <summary>Game time of the last landing.</summary>
        public double LandedAt { get; private set; }

        public void Begin(ICard card, CardFlightGroup group, bool inFromPile, bool updatePower)
        {
            Card = card;
            _group = group;
            _inFromPile = inFromPile;
            UpdatePower = updatePower;
            Flying = null;
            _landed = false;
        }

        private void OnStart() => _procedure.FlyCardStarts(this);

        private void OnLanded()
        {
            if (_landed)
            {
                return;
            }
            _landed = true;
            LandedAt = _procedure._scheduler.Clock.TimeSeconds;
            if (_inFromPile)
            {
                Card.Visible = true;
            }
            Flying?.Destroy();
            Flying = null;
            var group = _group!;
            _group = null;
            _procedure.ReleaseFlight(this);
            group.Landed();
        }
    }
}
