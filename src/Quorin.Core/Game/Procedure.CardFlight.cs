using Quorin.Core.View.Contract;

namespace Quorin.Core.Game;

// One card's flight and the flights of one hand, as plain objects: a round flies ten cards, and a closure for each
// start, landing and once-only guard would be several new objects a card.
public sealed partial class Procedure
{
    /// <summary>The flights of one hand: the continuation runs when the last has landed.</summary>
    private sealed class CardFlightGroup(int count, Action? call)
    {
        private int _landed;

        public void Landed()
        {
            _landed++;
            if (_landed == count)
            {
                call?.Invoke();
            }
        }
    }

    /// <summary>
    /// One card flying in from the pile or off to the discard point. Its landing counts once, however often the
    /// view reports it, so a doubled landing cannot count as two cards.
    /// </summary>
    private sealed class CardFlight
    {
        private readonly Procedure _procedure;
        private readonly CardFlightGroup _group;
        private readonly bool _inFromPile;
        private bool _landed;

        public CardFlight(Procedure procedure, ICard card, CardFlightGroup group, bool inFromPile, bool updatePower)
        {
            _procedure = procedure;
            Card = card;
            _group = group;
            _inFromPile = inFromPile;
            UpdatePower = updatePower;
            Land = OnLanded;
        }

        public ICard Card { get; }

        public bool UpdatePower { get; }

        /// <summary>The flying copy, once the flight has started.</summary>
        public IFlyCard? Flying { get; set; }

        /// <summary>The completion handed to the moving layer.</summary>
        public Action Land { get; }

        /// <summary>Starts a flight in from the pile.</summary>
        public void Start() => _procedure.FlyCardStarts(this);

        private void OnLanded()
        {
            if (_landed)
            {
                return;
            }
            _landed = true;
            if (_inFromPile)
            {
                Card.Visible = true;
            }
            Flying?.Destroy();
            _group.Landed();
        }
    }
}
