using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Sim;

/// <summary>What a run played and paid, counted round by round. Arrays are indexed by <see cref="RuleType"/>
/// value (0 = <see cref="RuleType.None"/>, a lost round).</summary>
public sealed class SimTally
{
    public const int PatternSlots = (int)RuleType.HighCard + 1;

    /// <summary>Settled rounds.</summary>
    public long Rounds { get; set; }

    /// <summary>Settled rounds by final pattern.</summary>
    public long[] Patterns { get; } = new long[PatternSlots];

    /// <summary>Chips paid by final pattern (the pay of the tier current at settlement).</summary>
    public long[] ChipsByPattern { get; } = new long[PatternSlots];

    /// <summary>Dollars paid by final pattern (before the balance cap).</summary>
    public double[] MoneyByPattern { get; } = new double[PatternSlots];

    /// <summary>Gold 7 runs started (a winning hand held a gold seven).</summary>
    public long Gold7Runs { get; set; }

    /// <summary>Rounds settled while Gold 7 mode was on.</summary>
    public long Gold7Rounds { get; set; }

    /// <summary>Daily given patterns recorded by the outcome control, by pattern.</summary>
    public long[] GivenRecorded { get; } = new long[PatternSlots];

    /// <summary>Given patterns that were allowed and dealt, by pattern.</summary>
    public long[] GivenDealt { get; } = new long[PatternSlots];

    /// <summary>Draws whose held cards left no allowed completion in the pile, so the control dealt the first
    /// rejected draw as it must (the pattern is then outside the allowed list without a fault).</summary>
    public long ForcedDraws { get; set; }

    /// <summary>Power refills a watched video paid for.</summary>
    public long VideoRefills { get; set; }

    /// <summary>Power refills the bot bought with chips.</summary>
    public long PowerBuys { get; set; }

    /// <summary>Skill offers the bot took (pressed play on).</summary>
    public long SkillOffersTaken { get; set; }

    /// <summary>Of those, the free first skill.</summary>
    public long FreeSkills { get; set; }

    /// <summary>Bought skills the deal dropped because their pattern was not allowed then.</summary>
    public long SkillsDropped { get; set; }

    /// <summary>Hands dealt by a skill, by <see cref="SkillType"/> value.</summary>
    public long[] SkillHands { get; } = new long[(int)SkillType.AKindOf4 + 1];

    /// <summary>The round being played was dealt by a skill (set before its draw).</summary>
    public bool RoundIsSkillHand { get; set; }

    /// <summary>Settled rounds whose hand a skill dealt, and what they paid.</summary>
    public long SkillRounds { get; set; }

    public long SkillRoundChips { get; set; }

    public double SkillRoundMoney { get; set; }

    /// <summary>What the slot machine paid: dollars, chips and fruits.</summary>
    public double SlotMoney { get; set; }

    public long SlotChips { get; set; }

    public long SlotFruits { get; set; }

    /// <summary>Seconds of game time (and wall-clock time) the run covered.</summary>
    public double SimulatedSeconds { get; set; }

    /// <summary>Frames the host ran.</summary>
    public long Frames { get; set; }

    public long ChipsPaid => ChipsByPattern.Sum();

    public double MoneyPaid => MoneyByPattern.Sum();

    public long Wins => Rounds - Patterns[(int)RuleType.None];

    /// <summary>Chips paid per 1,000 rounds (0 before any round).</summary>
    public double ChipsPer1000 => Rounds == 0 ? 0 : ChipsPaid * 1000.0 / Rounds;

    /// <summary>Dollars paid per 1,000 rounds (0 before any round).</summary>
    public double MoneyPer1000 => Rounds == 0 ? 0 : MoneyPaid * 1000.0 / Rounds;

    /// <summary>Chips paid per 1,000 rounds by the rounds and the slot machine together.</summary>
    public double TotalChipsPer1000 => Rounds == 0 ? 0 : (ChipsPaid + SlotChips) * 1000.0 / Rounds;

    /// <summary>Dollars paid per 1,000 rounds by the rounds and the slot machine together.</summary>
    public double TotalMoneyPer1000 => Rounds == 0 ? 0 : (MoneyPaid + SlotMoney) * 1000.0 / Rounds;

    /// <summary>Counts one settled round of <paramref name="rule"/> that paid <paramref name="chips"/> or
    /// <paramref name="money"/> (a loss pays nothing).</summary>
    public void CountRound(RuleType rule, long chips, double money, bool inGold7)
    {
        Rounds++;
        Patterns[(int)rule]++;
        ChipsByPattern[(int)rule] += chips;
        MoneyByPattern[(int)rule] += money;
        if (inGold7)
        {
            Gold7Rounds++;
        }
        if (RoundIsSkillHand)
        {
            SkillRounds++;
            SkillRoundChips += chips;
            SkillRoundMoney += money;
            RoundIsSkillHand = false;
        }
    }
}
