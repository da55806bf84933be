using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The game's fixed numbers, and the rules that turn the player's state into a power-recovery period, a stage
/// number or a daily allowance per pattern. Identifiers, addresses and keys are build settings
/// (<see cref="BuildSettings.Current"/>), never literals here.
/// </summary>
public static class Const
{
    /// <summary>Seconds a card takes to fly between positions.</summary>
    public const float CardMovingTime = 0.2f;

    /// <summary>Fruit kinds; fruit ids run 1 to 36.</summary>
    public const int TotalFruitTypes = 36;

    /// <summary>The cap that time-based and offline recovery fill power up to.</summary>
    public const int MaxPower = 80;

    /// <summary>Power of a new player.</summary>
    public const int InitPower = 80;

    // Purpose tags of rewarded videos: what the reward of a finished video is for.
    public const int AdTagPower = 10;
    public const int AdTagSkill = 11;
    public const int AdTagSkillSlot = 12;
    public const int AdTagSkillTwoPair = 13;
    public const int AdTagSkillGold7 = 14;
    public const int AdTagSkillStraight4 = 15;
    public const int AdTagSkillFlush4 = 16;
    public const int AdTagSkillTwoJoker = 17;
    public const int AdTagSkillRoyalFlush4 = 18;
    public const int AdTagSkillAKindOf5 = 19;
    public const int AdTagSkillRoyalFlush = 20;
    public const int AdTagSkillRoyalFlushJoker = 21;
    public const int AdTagSkillFullHouse = 22;
    public const int AdTagSkillStraight = 23;
    public const int AdTagSkillFlush = 24;
    public const int AdTagSkillStraightFlush = 25;
    public const int AdTagSkillAKindOf4 = 26;

    /// <summary>Least seconds between two interstitial ads.</summary>
    public const int MoPubInterCoolTime = 180;

    /// <summary>Data version kept in local storage by <see cref="PUtils.InitVersion"/>.</summary>
    public const int AppVersion = 11;

    /// <summary>Chips an organic player pays for a power refill instead of watching a video.</summary>
    public const int ChipsBuyPrice = 1000;

    /// <summary>Version of the built-in reward configuration; saved reward tiers of another version are dropped.</summary>
    public const int ConfigVersion = 1;

    /// <summary>Prefix of every key the game stores.</summary>
    public const string SaveKeyPrefix = "Calvora.Quorin.";

    /// <summary>The app's package identifier (the bundle_id of server requests).</summary>
    public static string PackageId => BuildSettings.Current.PackageId;

    /// <summary>Base address of the game server, ending in a slash.</summary>
    public static string ServerAddr => BuildSettings.Current.ServerAddr;

    /// <summary><see cref="ServerAddr"/> followed by "api/".</summary>
    public static string ApiAddr => BuildSettings.Current.ApiAddr;

    /// <summary>The request-signing key shared with the game server. Never logged.</summary>
    public static string AuthKey => BuildSettings.Current.AuthKey;

    /// <summary>"Calvora.Quorin." followed by <paramref name="subKey"/>.</summary>
    public static string GetSaveKey(string subKey) => SaveKeyPrefix + subKey;

    /// <summary>Seconds one point of power takes to come back for the current player: 60 for an organic player,
    /// otherwise by the rounds played outside Gold 7 bonus play (<see cref="Statics.Round7"/>).</summary>
    public static int GetPowerRecoverTime() =>
        GetPowerRecoverTime(UserData.Instance.IsOrganic, Statics.Instance.Round7);

    /// <summary>Seconds per power point: organic 60; otherwise 1, 2, 4, 8, 15 below 50, 100, 150, 200, 250
    /// rounds, and 30 from 250 on.</summary>
    public static int GetPowerRecoverTime(bool isOrganic, int round7)
    {
        if (isOrganic)
        {
            return 60;
        }
        return round7 switch
        {
            < 50 => 1,
            < 100 => 2,
            < 150 => 4,
            < 200 => 8,
            < 250 => 15,
            _ => 30,
        };
    }

    /// <summary>Daily allowance of a pattern: 2 for the four best, 10 for the next four, 50 for the last four,
    /// 0 for <see cref="RuleType.None"/> and any value outside the patterns.</summary>
    public static int GetRuleUsableNum(RuleType ruleType) => (int)ruleType switch
    {
        >= 1 and <= 4 => 2,
        >= 5 and <= 8 => 10,
        >= 9 and <= 12 => 50,
        _ => 0,
    };

    /// <summary>The stage (1 to 10) that the player's cash balance qualifies for.</summary>
    public static int GetStage() => GetStage(UserData.Instance.Money);

    /// <summary>Stage 1 at 0 dollars or less, 2 above 0 and below 10, then one more per 10 dollars, 10 from 80 on.</summary>
    public static int GetStage(float money) => money switch
    {
        <= 0 => 1,
        < 10 => 2,
        < 20 => 3,
        < 30 => 4,
        < 40 => 5,
        < 50 => 6,
        < 60 => 7,
        < 70 => 8,
        < 80 => 9,
        _ => 10,
    };

    /// <summary>The stage to move to when the current one ends: one past the current stage, but never past what
    /// the balance qualifies for (<see cref="GetStage()"/>).</summary>
    public static int GetNextStage()
    {
        var next = Math.Min(UserData.Instance.GameStage + 1, GetStage());
        Log.Info($"GetNextStage => {next}");
        return next;
    }
}
