using Quorin.Core.Data;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The full-screen pattern effect. For <see cref="RuleType.RoyalFlush"/> to <see cref="RuleType.Straight"/> it
/// plays for <see cref="HeadlessTimings.EffectAnimationSeconds"/> and then waits for a tap: with
/// <see cref="AutoTap"/> on (the default) the headless player taps as soon as it may; otherwise a test calls
/// <see cref="Tap"/>. Lower patterns and <see cref="RuleType.None"/> show nothing and call back on the next frame.
/// </summary>
public sealed class HeadlessRuleEffects : IRuleEffects
{
    private readonly HeadlessViewContext _context;
    private Action? _pendingCall;
    private long _generation;

    internal HeadlessRuleEffects(HeadlessViewContext context) => _context = context;

    /// <summary>Whether the effect closes by itself once its animation has played.</summary>
    public bool AutoTap { get; set; } = true;

    /// <summary>Whether an effect is on screen (playing or waiting for its tap).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Whether the shown effect has played and a tap would close it.</summary>
    public bool IsWaitingForTap { get; private set; }

    /// <summary>The pattern of the effect on screen, or of the last one shown.</summary>
    public RuleType LastRuleType { get; private set; }

    // Refilled by every effect: a win plays one a round.
    private readonly List<int> _lastWinCards = [];

    /// <summary>The winning values the last effect was given (the same list, refilled by the next effect).</summary>
    public IReadOnlyList<int> LastWinCards => _lastWinCards;

    /// <summary>Whether <paramref name="ruleType"/> has a full-screen effect that waits for a tap.</summary>
    public static bool HasEffect(RuleType ruleType) => ruleType >= RuleType.RoyalFlush && ruleType <= RuleType.Straight;

    /// <exception cref="InvalidOperationException">an effect is still on screen; its callback would be lost.</exception>
    public void PlayEffect(RuleType ruleType, IReadOnlyList<ICard> cards, IReadOnlyList<int> winCards, Action? call)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(winCards);
        _context.Calls.Add($"RuleEffects.PlayEffect({ruleType}, {ViewCallLog.Values(winCards)})");
        if (IsShowing)
        {
            throw new InvalidOperationException($"{nameof(PlayEffect)}({ruleType}) while the {LastRuleType} effect is still on screen.");
        }
        LastRuleType = ruleType;
        if (!ReferenceEquals(winCards, _lastWinCards))
        {
            _lastWinCards.Clear();
            for (var i = 0; i < winCards.Count; i++)
            {
                _lastWinCards.Add(winCards[i]);
            }
        }
        if (!HasEffect(ruleType))
        {
            _context.Complete("RuleEffects.PlayEffect", 0, call);
            return;
        }
        IsShowing = true;
        _pendingCall = call;
        var played = _freePlayed.Count > 0 ? _freePlayed.Pop() : new EffectPlayed(this);
        played.Generation = ++_generation;
        _context.Complete("RuleEffects.PlayEffect", HeadlessTimings.EffectAnimationSeconds, null, played.Run);
    }

    // The ends of played effects, made once and reused once they have run: a big pattern comes every few rounds.
    private readonly Stack<EffectPlayed> _freePlayed = new();

    private void Played(EffectPlayed played)
    {
        var generation = played.Generation;
        _freePlayed.Push(played);
        // A later effect, or hiding the effects, owns the screen now: this end changes nothing.
        if (generation != _generation)
        {
            return;
        }
        IsWaitingForTap = true;
        if (AutoTap)
        {
            Tap();
        }
    }

    /// <summary>The end of one effect's animation, for the effect of <see cref="Generation"/>.</summary>
    private sealed class EffectPlayed
    {
        public EffectPlayed(HeadlessRuleEffects owner) => Run = () => owner.Played(this);

        public long Generation { get; set; }

        public Action Run { get; }
    }

    /// <summary>The player taps the effect: once it has played, it closes and calls back at once (a tap is the
    /// player's input, not the call that passed the callback). Returns false, changing nothing, when no effect
    /// waits for a tap.</summary>
    public bool Tap()
    {
        if (!IsWaitingForTap)
        {
            return false;
        }
        var call = _pendingCall;
        _pendingCall = null;
        IsWaitingForTap = false;
        IsShowing = false;
        call?.Invoke();
        return true;
    }

    internal void HideQuietly()
    {
        // Only at rest, before any effect plays: nothing is waiting to be called.
        _generation++;
        IsShowing = false;
        IsWaitingForTap = false;
        _pendingCall = null;
    }
}
