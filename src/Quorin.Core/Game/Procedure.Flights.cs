using Quorin.Core.Data;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Game;

// Card flights in the moving layer: dealt and drawn cards fly in from the pile one after another, played cards fly
// off to the discard point all at once. A card that flies in from the pile costs a point of power here, and
// only here.
public sealed partial class Procedure
{
    /// <summary>Between the starts of two cards flying in, in seconds (the next does not wait for the landing).</summary>
    private const double CardFlightSpacingSeconds = 0.2;

    /// <summary>A card's flight from the power view, in seconds.</summary>
    private const float CardFlightSeconds = 0.2f;

    /// <summary>A skill-dealt card's longer flight from the skill pig, in seconds.</summary>
    private const float SkillCardFlightSeconds = 1.2f;

    /// <summary>A played card's flight to the discard point, in seconds.</summary>
    private const float DiscardFlightSeconds = 0.2f;

    /// <summary>
    /// The cards fly in one at a time in list order, 0.2 s between starts; the first starts now.
    /// <paramref name="call"/> runs once, when the last of them has landed (at once for no cards). With
    /// <paramref name="updatePower"/> every card costs one point of power as it starts.
    /// </summary>
    private void FlyCardsStarts(IReadOnlyList<ICard> tCards, bool updatePower, Action? call)
    {
        if (tCards.Count == 0)
        {
            call?.Invoke();
            return;
        }
        // Every flight is bound to its card before the first starts: the cards as they are now (a handler may
        // change the hand while they fly).
        var flights = TakeGroup(tCards, inFromPile: true, updatePower, call).Flights;
        var count = flights.Count;
        for (var i = 0; i < count; i++)
        {
            var flight = flights[i];
            if (i == 0)
            {
                flight.Start();
            }
            else
            {
                SetTimeout(ViewSeconds(i * CardFlightSpacingSeconds), flight.Start);
            }
        }
    }

    /// <summary>
    /// One card flies in, growing from nothing; it shows itself when it lands, and the flight counts as landed.
    /// A skill-dealt hand comes from the skill pig and takes longer.
    /// </summary>
    private void FlyCardStarts(CardFlight flight)
    {
        var layer = View.MovingLayer;
        var flying = layer.CreateFlyCard();
        flight.Flying = flying;
        flying.SetHit(flight.Card.IsHitCard);
        if (flight.UpdatePower)
        {
            UserData.Instance.UsePower(1);
            View.UpdatePower();
        }
        _services.Audio.PlaySoundEffect(SoundKeys.SendCard);
        var fromSkill = IsSkillActive;
        var start = fromSkill ? Skills?.GetFlyPt() ?? View.PowerView.FlyPoint : View.PowerView.FlyPoint;
        var seconds = fromSkill ? SkillCardFlightSeconds : CardFlightSeconds;
        layer.DoScale(flying, 0f, 1f, seconds);
        layer.DoLocalMove(start, flight.Card, flying, seconds, flight.Land);
    }

    /// <summary>All the cards fly off to the discard point at once; <paramref name="call"/> (none: nothing) runs
    /// when the last has landed, at once for no cards.</summary>
    private void FlyCardsEnds(IReadOnlyList<ICard> tCards, Action? call)
    {
        if (tCards.Count == 0)
        {
            call?.Invoke();
            return;
        }
        var flights = TakeGroup(tCards, inFromPile: false, updatePower: false, call).Flights;
        var count = flights.Count;
        for (var i = 0; i < count; i++)
        {
            FlyCardEnds(flights[i]);
        }
    }

    /// <summary>A copy of the card, with its Gold 7 face when it is one, flies from the card to the discard point
    /// and is destroyed there; then the flight counts as landed.</summary>
    private void FlyCardEnds(CardFlight flight)
    {
        var layer = View.MovingLayer;
        var flying = layer.CreateFlyCard();
        flight.Flying = flying;
        flying.SetValue(flight.Card.CardValue, flight.Card.IsGold7);
        layer.DoLocalMove(flight.Card, View.PlayCardsEnds, flying, DiscardFlightSeconds, flight.Land);
    }

    /// <summary><paramref name="seconds"/> of view animation at the game speed now: 0 when instant.</summary>
    private double ViewSeconds(double seconds)
    {
        var factor = _services.ViewSpeedFactor();
        return factor > 0 ? seconds / factor : seconds;
    }
}
