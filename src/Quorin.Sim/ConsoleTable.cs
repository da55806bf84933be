using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Sim;

/// <summary>
/// Plays hands on the console through the real data, reward tables and outcome control, holding the cards of
/// the pattern already made, and saves the player's data at the end like the game does. A stand-in for the
/// table until the window exists.
/// </summary>
public sealed class ConsoleTable(TextWriter output)
{
    private const int CardsPerRound = 5;

    public void LoadAll()
    {
        PUtils.InitVersion();
        RuleRewardsConf.Instance.Load();
        // Statistics first: the offline power recovery of the player data reads Round7.
        Statics.Instance.Load();
        UserData.Instance.Load();
        Settings.Load();
        if (UserData.Instance.IsOrganic)
        {
            RuleRewardsConf.Instance.SwitchToChipsConf(UserData.Instance.Chips);
        }
    }

    public void SaveAll()
    {
        RuleRewardsConf.Instance.Save();
        UserData.Instance.Save();
        Statics.Instance.Save();
        Settings.Save();
    }

    /// <summary>Plays up to <paramref name="hands"/> rounds; stops early when power runs out.</summary>
    public int Play(int hands)
    {
        var user = UserData.Instance;
        var data = GameData.Instance;
        var played = 0;
        for (var round = 1; round <= hands; round++)
        {
            if (!user.HasPower())
            {
                output.WriteLine($"Out of power ({user.Power}). Power comes back one point every {Const.GetPowerRecoverTime()} s.");
                break;
            }
            data.InitForRound();
            var dealt = data.GetInitCards();
            data.SetCards(dealt);
            user.UsePower(CardsPerRound);
            var dealtRule = Rule.CalcRuleType(dealt);
            var held = dealtRule == RuleType.None ? [] : Rule.FilterCards(dealt, dealtRule);
            var drawn = data.GetReplaceCards(held);
            var final = held.Concat(drawn).ToList();
            data.SetCards(final);
            var rule = data.CalcRules();
            Statics.Instance.CountRound();
            Statics.Instance.CountRound7();
            user.DailyPlayRound++;
            user.RefreshPlayRound++;
            output.WriteLine($"{round,4}: dealt {CardText.Of(dealt),-24} held {CardText.Of(held),-16} final {CardText.Of(final),-24} {Describe(rule)}");
            if (rule != RuleType.None)
            {
                Pay(rule);
            }
            played++;
        }
        output.WriteLine($"Balance: {StringHelper.FormatChip(user.Chips)} chips, ${StringHelper.FormatMoney(user.Money)}, power {user.Power}.");
        return played;
    }

    private void Pay(RuleType rule)
    {
        var user = UserData.Instance;
        var rewards = RuleRewardsConf.Instance;
        var item = rewards.GetCurrentInfo(rule);
        Statics.Instance.CountRoundWin(rule);
        if (item.IsMoney)
        {
            user.AddMoney(item.Money, true);
            Statics.Instance.CountMoney(item.Money);
            user.CountGameStageRewardNum(rule, 1);
            user.CountStageDayRewardsNum(rule, 1);
            if (rewards.CheckAfterGetMoney(rule, item.Money) == 0)
            {
                rewards.GetChipsConf(rule, user.Chips);
            }
            output.WriteLine($"      pays ${StringHelper.FormatMoney(item.Money)}");
        }
        else
        {
            user.AddChips(item.Chips);
            Statics.Instance.CountChips(item.Chips);
            rewards.GetChipsConf(rule, user.Chips);
            output.WriteLine($"      pays {StringHelper.FormatChip(item.Chips)} chips");
        }
    }

    private static string Describe(RuleType rule) => rule == RuleType.None ? "no win" : Rule.GetRuleName(rule);

    /// <summary>Where the player's data was read from, for the console's first line.</summary>
    public static string DescribeStore() => LocalStorage.Store is FileKeyValueStore file
        ? string.Create(CultureInfo.InvariantCulture, $"{file.StorePath} (loaded from {file.LoadedFrom})")
        : "memory";
}
