using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Game;

/// <summary>The ways the game changes what a regular save writes, by the names the save tests' rows give them; any
/// other name writes <c>5</c> under the row's key straight into the store.</summary>
internal static class SavedChanges
{
    public static void Make(string change, string key)
    {
        var user = UserData.Instance;
        switch (change)
        {
            case "a stored property":
                user.Power -= 3;
                break;
            case "a fruit collected":
                user.AddFruits([user.FruitGroupsInfo.Group1![0].ID]);
                break;
            case "a fruit count edited in place":
                user.Fruits[user.FruitGroupsInfo.Group1![0].ID] = 4;
                break;
            case "a pattern counted":
                user.CountStageDayRewardsNum(RuleType.OnePair, 1);
                break;
            case "a pattern count edited in place":
                user.GameStageRewardsNum[RuleType.Flush] = 2;
                break;
            case "a pattern given":
                user.GiveRules.Add(RuleType.StraightFlush);
                break;
            case "a hand replaced":
                user.UnusedCardsInfos.Update(null);
                break;
            case "a tier switched":
                RuleRewardsConf.Instance.UpdateRuleTypeConf(RuleType.OnePair, 0, "chip6");
                break;
            case "a setting":
                Settings.SetSoundVolumn(0.25f);
                break;
            default:
                LocalStorage.SetInt(key, 5);
                break;
        }
    }
}
