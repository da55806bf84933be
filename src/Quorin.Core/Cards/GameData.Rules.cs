using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

public sealed partial class GameData
{
    /// <summary>Money wins of the royal flush on one stage day after which it is withheld for the day.</summary>
    public const int RoyalFlushDailyLimit = 3;

    /// <summary>
    /// The patterns the player may win now, in pattern order, always ending with <see cref="RuleType.None"/>:
    /// every chip pay, and every money pay that keeps the cash balance below 100; the royal flush is withheld
    /// after three money royal flushes on the current stage day (stages up to 10).
    /// </summary>
    public List<RuleType> GetAvailableRules() => new(AvailableRulesNow());

    private const int AvailableRulesCapacity = 13;

    // The deal and the draw each ask once a round and only read the answer while they run: one list serves them.
    private readonly List<RuleType> _allowedNow = new(AvailableRulesCapacity);

    // The same answer as bits (bit n = pattern n), for the checks of every candidate hand against it.
    private uint _allowedMask;

    // What _allowedNow was worked out from. The answer depends on nothing else, and between two wins none of it
    // changes, so most asks of a round find it as it was.
    private RuleRewardsConf? _allowedConf;
    private int _allowedConfVersion;
    private float _allowedMoney;
    private int _allowedStage;
    private CountMap<RuleType>? _allowedRoyalCounts;
    private int _allowedRoyalCountsVersion;

    /// <summary><see cref="GetAvailableRules"/> in a list of this object's: for a caller that reads it before
    /// anything asks again. Worked out again only when the pay table, the balance, the stage or the day's money
    /// royal flushes changed since the last ask.</summary>
    private List<RuleType> AvailableRulesNow()
    {
        var user = UserData.Instance;
        var rewards = RuleRewardsConf.Instance;
        var money = user.Money;
        var stage = user.GameStage;
        var dayWins = user.StageDayRewardsNum;
        if (!ReferenceEquals(_allowedConf, rewards) || _allowedConfVersion != rewards.Version
            || !_allowedMoney.Equals(money) || _allowedStage != stage
            || !ReferenceEquals(_allowedRoyalCounts, dayWins) || _allowedRoyalCountsVersion != dayWins.Version)
        {
            var royals = user.GetStageDayRewardsNum(RuleType.RoyalFlush);
            _allowedNow.Clear();
            FillAvailableRules(_allowedNow, rewards, money, stage, royals);
            _allowedMask = 0;
            foreach (var rule in _allowedNow)
            {
                _allowedMask |= 1u << (int)rule;
            }
            _allowedConf = rewards;
            // Read after the fill: reading a pay may put a pattern's item back in range, which is a change.
            _allowedConfVersion = rewards.Version;
            _allowedMoney = money;
            _allowedStage = stage;
            _allowedRoyalCounts = dayWins;
            _allowedRoyalCountsVersion = dayWins.Version;
        }
        Log.Debug($"AvaliableRules => {JsonSerializer.Serialize(_allowedNow.Select(r => (int)r))}");
        return _allowedNow;
    }

    /// <summary>Whether <paramref name="rule"/> is in <paramref name="allowed"/>; a bit test when the list is
    /// this object's own answer.</summary>
    internal bool Allows(IReadOnlyList<RuleType> allowed, RuleType rule) =>
        ReferenceEquals(allowed, _allowedNow)
            ? (uint)rule < 32 && ((_allowedMask >> (int)rule) & 1) != 0
            : allowed.Contains(rule);

    private static void FillAvailableRules(List<RuleType> allowed, RuleRewardsConf rewards, float money, int stage, int royals)
    {
        for (var rule = RuleType.RoyalFlush; rule <= RuleType.HighCard; rule++)
        {
            var item = rewards.GetCurrentInfo(rule);
            if (item.Money <= 0 || (item.Money < 100 && money + item.Money < 100))
            {
                allowed.Add(rule);
            }
        }
        allowed.Add(RuleType.None);
        if (stage <= 10 && royals >= RoyalFlushDailyLimit)
        {
            allowed.Remove(RuleType.RoyalFlush);
        }
    }

    /// <summary>True when today's rounds reach <paramref name="rounds"/> and <paramref name="ruleType"/> was not
    /// given yet today.</summary>
    public bool CheckGiveRule(int rounds, RuleType ruleType) => CheckGiveRule(UserData.Instance, rounds, ruleType);

    // Every deal outside Gold 7 mode asks this for each row of the day's table: the player is looked up once.
    private static bool CheckGiveRule(UserData user, int rounds, RuleType ruleType) =>
        user.DailyPlayRound >= rounds && !user.GiveRules.Contains(ruleType);

    /// <summary>
    /// Decides what a low-power player is handed on this deal: 40 % a seven to be shown gold, 40 % jokers on top
    /// of the pile, 20 % nothing. Only when <paramref name="canGive"/> and power is 9 or less.
    /// </summary>
    public void CalcGiveResource(bool canGive)
    {
        IsGiveGold7 = false;
        IsGiveJoker = false;
        if (!canGive || UserData.Instance.Power > 9)
        {
            return;
        }
        var r = RandomHelper.Draw(0, 10);
        if (r <= 3)
        {
            IsGiveGold7 = true;
        }
        else if (r <= 7)
        {
            IsGiveJoker = true;
        }
        else
        {
            Log.Debug("CalcGiveResource => False");
        }
    }
}
