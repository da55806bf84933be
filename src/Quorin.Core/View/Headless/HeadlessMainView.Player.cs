namespace Quorin.Core.View.Headless;

// The player's hands and the test's switches. A player action runs the handlers it reaches at once, as a click
// does; what it reaches follows the real controls (a hidden or disabled button takes no press).
public sealed partial class HeadlessMainView
{
    /// <summary>Every call the controller made on this table, in order.</summary>
    public ViewCallLog Calls => _context.Calls;

    /// <summary>While on, completion callbacks are queued instead of scheduled (see <see cref="CompleteHeld"/>).</summary>
    public bool HoldCallbacks
    {
        get => _context.HoldCallbacks;
        set => _context.HoldCallbacks = value;
    }

    /// <summary>Completions queued while holding.</summary>
    public int HeldCount => _context.HeldCount;

    /// <summary>The operations whose completions are held ("PlayCards.Flip"), oldest first.</summary>
    public IReadOnlyList<string> HeldLabels => _context.HeldLabels;

    /// <summary>Completions scheduled on the host and not yet run (held ones not counted).</summary>
    public int PendingCallbackCount => _context.PendingCount;

    /// <summary>Image keys that fail to load, for showing the "Load Card Failed: " line.</summary>
    public HashSet<string> MissingImageKeys => _context.MissingImageKeys;

    /// <summary>Whether a pattern effect closes by itself once it has played (on by default).</summary>
    public bool AutoTapEffects
    {
        get => RuleEffects.AutoTap;
        set => RuleEffects.AutoTap = value;
    }

    /// <summary>Whether the wheel's stage spin ends by itself (off by default).</summary>
    public bool AutoSpinWheel
    {
        get => Wheel.AutoSpin;
        set => Wheel.AutoSpin = value;
    }

    /// <summary>Runs every held completion now, oldest first.</summary>
    public void CompleteHeld() => _context.CompleteHeld();

    /// <summary>Runs the oldest held completion now; false when none is held.</summary>
    public bool CompleteNextHeld() => _context.CompleteNextHeld();

    /// <summary>Presses the start button; true when a start handler ran.</summary>
    public bool PressStart() => ActionButton.PressStart();

    /// <summary>Presses the action button; true when it was shown, interactable and in its normal face, so
    /// its click handler ran.</summary>
    public bool PressAction() => ActionButton.Press();

    /// <summary>
    /// Taps the card at <paramref name="cardIndex"/> (table order). The tap reaches the hand only while the card
    /// mask is on; a visible, selectable card toggles its held flag, then the hand's selection callbacks run.
    /// Returns whether the card toggled.
    /// </summary>
    public bool Tap(int cardIndex) => PlayCardsMask.IsActive && PlayCards.Tap(cardIndex);

    /// <summary>Slides a finger into the cards at <paramref name="cardIndexes"/> in order: each toggles once
    /// per entry and the hand notifies once at the end. Nothing happens while the mask is off. Returns the
    /// number of toggles.</summary>
    public int Drag(params int[] cardIndexes)
    {
        ArgumentNullException.ThrowIfNull(cardIndexes);
        return PlayCardsMask.IsActive ? PlayCards.Drag(cardIndexes) : 0;
    }

    /// <summary>Presses the power offer's play button; true when the offer showed with its button enabled.</summary>
    public bool PressPowerAdPlay() => PowerAd.PressPlay();

    /// <summary>Taps the pattern effect; true when one had played and was waiting, so its callback ran.</summary>
    public bool TapEffect() => RuleEffects.Tap();

    /// <summary>Ends the wheel's stage spin and calls its stage handler; false when no spin is under way.</summary>
    public bool FinishWheelSpin() => Wheel.FinishSpin();
}
