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
    public List<RuleType> GetAvailableRules() => FillAvailableRules(new List<RuleType>(AvailableRulesCapacity));

    private const int AvailableRulesCapacity = 13;

    // The deal and the draw each ask once a round and only read the answer while they run: one list serves them.
    private readonly List<RuleType> _allowedNow = new(AvailableRulesCapacity);

    /// <summary><see cref="GetAvailableRules"/> in a list of this object's, refilled at every call: for a caller
    /// that reads it before anything asks again.</summary>
    private List<RuleType> AvailableRulesNow()
    {
        _allowedNow.Clear();
        return FillAvailableRules(_allowedNow);
    }

    private static List<RuleType> FillAvailableRules(List<RuleType> allowed)
    {
        var user = UserData.Instance;
        var rewards = RuleRewardsConf.Instance;
        for (var rule = RuleType.RoyalFlush; rule <= RuleType.HighCard; rule++)
        {
            var item = rewards.GetCurrentInfo(rule);
            if (item.Money <= 0 || (item.Money < 100 && user.Money + item.Money < 100))
            {
                allowed.Add(rule);
            }
        }
        allowed.Add(RuleType.None);
        if (user.GameStage <= 10 && user.GetStageDayRewardsNum(RuleType.RoyalFlush) >= RoyalFlushDailyLimit)
        {
            allowed.Remove(RuleType.RoyalFlush);
        }
        Log.Debug($"AvaliableRules => {JsonSerializer.Serialize(allowed.Select(r => (int)r))}");
        return allowed;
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
