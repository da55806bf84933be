using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// The per-round state of the card table and the outcome control: before any hand is shown it works out which
/// patterns may be won now and deals a hand to match (a forced test hand, a Gold 7 hand, a skill hand, the
/// day's given pattern, a pile with jokers or sevens on top, and always a random hand re-shuffled until its
/// pattern is allowed); replacements are drawn the same way. Nothing here is saved. Main thread only.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    private readonly List<int> cards = [];

    /// <summary>The current hand (five cards once dealt).</summary>
    public IReadOnlyList<int> Cards => cards;

    /// <summary>The round's pile; regenerated at every round and after every rejected deal.</summary>
    public CardPile CardPile { get; } = new();

    /// <summary>Pattern of the last settled hand.</summary>
    public RuleType LastRuleType { get; set; } = RuleType.None;

    /// <summary>Fruits carried by the jokers of the final hand, credited on a win.</summary>
    public List<int> Fruits { get; } = [];

    /// <summary>Gold 7 mode is on.</summary>
    public bool IsGold7 { get; set; }

    /// <summary>The gold-marked sevens of the final hand.</summary>
    public List<int> Gold7Cards { get; } = [];

    /// <summary>Gold 7 rounds left.</summary>
    public int Gold7Round { get; set; }

    /// <summary>The next seven shown is to be marked gold.</summary>
    public bool IsGiveGold7 { get; set; }

    /// <summary>Jokers were placed on top of the pile for this deal.</summary>
    public bool IsGiveJoker { get; set; }

    /// <summary>No hand has been shown yet in this run of the app.</summary>
    public bool IsFirstHand { get; set; } = true;

    /// <summary>A forced hand for testing; only exactly five distinct deck cards force a deal.</summary>
    public List<int> DebugCards { get; } = [];

    /// <summary>The skill bought for the next deal.</summary>
    public SkillType SkillType { get; set; } = SkillType.None;

    /// <summary>The skill whose hand is on the table this round.</summary>
    public SkillType InitSkillType { get; set; } = SkillType.None;

    /// <summary>The cards a skill hand was built around, shown highlighted.</summary>
    public List<int> SkillHitCards { get; } = [];

    /// <summary>Alternation flag of the four-to-a-royal-flush skill.</summary>
    public bool skillRoyal4Give { get; set; } = true;

    /// <summary>Alternation flag of the two-joker skill.</summary>
    public bool skillTwoJoker { get; set; } = true;

    /// <summary>Rounds won with a chip pay since the last money win or skill dialog (Gold 7 rounds aside).</summary>
    public int ContinusWinChips { get; set; }

    /// <summary>Shapes skill deals and draws; no skills until the composition root sets the real dealer.</summary>
    public ISkillDealer SkillDealer { get; set; } = NoSkillDealer.Instance;

    /// <summary>Start of the deal stage: a fresh pile, no settled pattern, no fruits.</summary>
    public void InitForRound()
    {
        CardPile.Gen();
        CardPile.Dump();
        LastRuleType = RuleType.None;
        Fruits.Clear();
    }

    /// <summary>The hand becomes a copy of <paramref name="hand"/>.</summary>
    public void SetCards(IEnumerable<int> hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        if (ReferenceEquals(hand, cards))
        {
            return;
        }
        if (hand is List<int> list)
        {
            cards.Clear();
            cards.AddRange(list);
            return;
        }
        // Copied first: the sequence may be computed from the hand itself.
        var copy = hand.ToList();
        cards.Clear();
        cards.AddRange(copy);
    }

    /// <summary>Appends the fruits of the final hand (nothing for an empty or absent list).</summary>
    public void SetFruits(IEnumerable<int>? fruits)
    {
        if (fruits != null)
        {
            Fruits.AddRange(fruits);
        }
    }

    /// <summary>Evaluates the hand; the result is also kept as <see cref="LastRuleType"/>.</summary>
    public RuleType CalcRules()
    {
        LastRuleType = Rule.CalcRuleType(cards);
        return LastRuleType;
    }

    /// <summary>Forgets the bought skill and the skill on the table.</summary>
    public void ResetSkillTypes()
    {
        SkillType = SkillType.None;
        InitSkillType = SkillType.None;
        SkillHitCards.Clear();
    }
}
