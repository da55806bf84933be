using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Sim;

/// <summary>
/// Checks what must hold after every round, whatever the cards: balances in range, a hand of five different
/// deck cards, a settled pattern the outcome control allowed at the draw (or one the held cards forced), and no
/// money royal flush past the day's limit. Each broken rule counts once per round it is seen in; the first
/// <see cref="MaxListed"/> are kept as texts with their round number.
/// </summary>
public sealed class InvariantChecker
{
    public const int MaxListed = 10;

    /// <summary>Power comes back up to this; only a refill (which adds a full bar uncapped) goes above it.</summary>
    public const int PowerCap = Const.MaxPower;

    private readonly List<string> _listed = [];
    private (int Stage, int Day) _day = (-1, -1);
    private int _moneyRoyalsToday;
    private readonly List<int> _candidate = new(Rule.PlayCardNum);
    private int _powerCeiling = PowerCap;
    private DrawSnapshot? _draw;

    /// <summary>Broken rules seen so far.</summary>
    public long Violations { get; private set; }

    /// <summary>The first <see cref="MaxListed"/> broken rules, oldest first, as "round N: what".</summary>
    public IReadOnlyList<string> Listed => _listed;

    /// <summary>Called with each listed text as it is found (the simulator prints them).</summary>
    public Action<string>? OnListed { get; set; }

    /// <summary>A refill has just left <paramref name="powerAfter"/> points: power may sit that high until it is
    /// spent again.</summary>
    public void NoteRefill(int powerAfter) => _powerCeiling = Math.Max(_powerCeiling, powerAfter);

    /// <summary>Remembers the table before the draw of the current round; the next settlement is judged by it.</summary>
    public void BeforeDraw(DrawSnapshot snapshot) => _draw = snapshot ?? throw new ArgumentNullException(nameof(snapshot));

    /// <summary>Money within 0–99.99, chips and power not negative, power not above the cap unless a refill
    /// put it there (power above the cap only goes down until the next refill).</summary>
    public void CheckBalances(long round, float money, long chips, int power)
    {
        if (!(money >= 0 && money <= UserData.MaxMoney))
        {
            Report(round, $"money {Format(money)} outside 0–{Format(UserData.MaxMoney)}");
        }
        if (chips < 0)
        {
            Report(round, $"chips {chips} below 0");
        }
        if (power < 0)
        {
            Report(round, $"power {power} below 0");
        }
        else if (power > _powerCeiling)
        {
            Report(round, $"power {power} above {_powerCeiling} without a refill");
        }
        _powerCeiling = Math.Max(PowerCap, Math.Min(_powerCeiling, power));
    }

    /// <summary>
    /// Judges a settled round: <paramref name="final"/> is the hand the game settled as <paramref name="settled"/>,
    /// <paramref name="paysMoney"/> whether that pattern's pay was in dollars, and the stage and stage day name
    /// the day whose royal flushes are limited (called for every round, so that a new day is seen even when the
    /// pair repeats an earlier one). Returns true when the draw was forced (the held cards left no
    /// allowed completion, so the first rejected draw was dealt).
    /// </summary>
    public bool CheckSettlement(long round, IReadOnlyList<int> final, RuleType settled, bool paysMoney, int gameStage, int stageDay)
    {
        ArgumentNullException.ThrowIfNull(final);
        var forced = false;
        if (CheckHand(round, final))
        {
            var evaluated = Rule.CalcRuleType(final);
            if (evaluated != settled)
            {
                Report(round, $"{CardText.Of(final)} settled as {settled}, evaluates to {evaluated}");
            }
            forced = CheckAllowed(round, final, settled);
        }
        // A stage day ends at midnight (the day number grows) and when a stage is entered, even the same one
        // again after a timeout (back to day 1); the pair seen at every settlement shows both.
        if ((gameStage, stageDay) != _day)
        {
            _day = (gameStage, stageDay);
            _moneyRoyalsToday = 0;
        }
        if (settled == RuleType.RoyalFlush && paysMoney && gameStage <= 10)
        {
            if (_moneyRoyalsToday >= GameData.RoyalFlushDailyLimit)
            {
                Report(round, $"money royal flush number {_moneyRoyalsToday + 1} on day {stageDay} of stage {gameStage}");
            }
            _moneyRoyalsToday++;
        }
        _draw = null;
        return forced;
    }

    private bool CheckHand(long round, IReadOnlyList<int> final)
    {
        if (final.Count != Rule.PlayCardNum)
        {
            Report(round, $"final hand has {final.Count} cards: {CardText.Of(final.Where(Poker.IsCard))}");
            return false;
        }
        for (var i = 0; i < final.Count; i++)
        {
            if (!Poker.IsCard(final[i]))
            {
                Report(round, $"final hand holds {final[i]}, not a card of the deck");
                return false;
            }
            for (var j = 0; j < i; j++)
            {
                if (final[j] == final[i])
                {
                    Report(round, $"final hand {CardText.Of(final)} holds {CardText.Of(final[i])} twice");
                    return false;
                }
            }
        }
        return true;
    }

    private bool CheckAllowed(long round, IReadOnlyList<int> final, RuleType settled)
    {
        if (_draw is not { } draw)
        {
            Report(round, "settled without a draw being seen");
            return false;
        }
        // Index loops: a foreach over a read-only list makes an enumerator object every round.
        for (var i = 0; i < draw.Held.Count; i++)
        {
            var card = draw.Held[i];
            if (!final.Contains(card))
            {
                Report(round, $"held {CardText.Of(card)} is not in the final hand {CardText.Of(final)}");
                return false;
            }
        }
        if (draw.Allowed.Contains(settled))
        {
            return false;
        }
        var num = Rule.PlayCardNum - draw.Held.Count;
        if (num <= 0)
        {
            Report(round, $"{settled} of {CardText.Of(final)} was dealt, but allowed were {Names(draw.Allowed)}");
            return false;
        }
        // The control tries consecutive runs of the pile and deals the first run only when none is allowed.
        for (var start = 0; start + num <= draw.PileRest.Count; start += num)
        {
            _candidate.Clear();
            _candidate.AddRange(draw.Held);
            for (var k = 0; k < num; k++)
            {
                _candidate.Add(draw.PileRest[start + k]);
            }
            if (draw.Allowed.Contains(Rule.CalcRuleType(_candidate)))
            {
                Report(round, $"{settled} of {CardText.Of(final)} is not allowed ({Names(draw.Allowed)}), and the draw {CardText.Of(_candidate.Skip(draw.Held.Count))} was");
                return false;
            }
        }
        var firstRun = draw.PileRest.Take(num).ToList();
        if (!firstRun.All(final.Contains))
        {
            Report(round, $"forced draw dealt {CardText.Of(final.Except(draw.Held))}, not the first rejected run {CardText.Of(firstRun)}");
            return false;
        }
        return true;
    }

    /// <summary>A slot run stops on three symbols 0–9: three equal ones only where a prize table row sends it
    /// (1-1-1, 6-6-6, 7-7-7, 8-8-8), any other outcome a losing triple drawn from 0–2, 3–5 and 7–9.</summary>
    public void CheckSlotRun(long round, IReadOnlyList<int> symbols)
    {
        ArgumentNullException.ThrowIfNull(symbols);
        if (symbols.Count != 3 || symbols.Any(s => s is < 0 or > 9))
        {
            Report(round, $"slot run stopped on [{string.Join(",", symbols)}]");
            return;
        }
        var (a, b, c) = (symbols[0], symbols[1], symbols[2]);
        var prize = a == b && b == c && a is (1 or 6 or 7 or 8);
        var loss = a <= 2 && b is >= 3 and <= 5 && c >= 7;
        if (!prize && !loss)
        {
            Report(round, $"slot run stopped on {a}-{b}-{c}, neither a prize nor a losing triple");
        }
    }

    /// <summary>Counts a run that stopped settling rounds before round <paramref name="round"/>.</summary>
    public void ReportStall(long round, string what) => Report(round, what);

    private void Report(long round, string what)
    {
        Violations++;
        if (_listed.Count < MaxListed)
        {
            var text = string.Create(CultureInfo.InvariantCulture, $"round {round}: {what}");
            _listed.Add(text);
            OnListed?.Invoke(text);
        }
    }

    private static string Names(IEnumerable<RuleType> rules) => string.Join(",", rules);

    private static string Format(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
