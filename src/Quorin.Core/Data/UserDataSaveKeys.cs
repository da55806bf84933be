/*
 * Builds each storage key once, when the class is initialised, by passing a field's own name
 * through UserData.GetKey, which puts KeyPrefix in front. Inside this class nameof binds to the
 * field declared here, not to the UserData property of the same name. Renaming a field here
 * therefore changes the stored key, and values saved under the old key are no longer found;
 * renaming only the property leaves the key alone.
 */
namespace Quorin.Core.Data;

/// <summary>The storage keys of the player's saved fields, made once: the regular save writes them all every few
/// seconds, and joining prefix and name each time was a good part of its cost.</summary>
internal static class UserDataSaveKeys
{
    /// <summary>
    /// The name goes through GetKey as "Money", giving "Calvora.Quorin.UserData.Money".
    /// </summary>
    public static readonly string Money = UserData.GetKey(nameof(Money));

    public static readonly string Chips = UserData.GetKey(nameof(Chips));

    public static readonly string Power = UserData.GetKey(nameof(Power));

    public static readonly string Fruits = UserData.GetKey(nameof(Fruits));

    public static readonly string FruitExpectId = UserData.GetKey(nameof(FruitExpectId));

    public static readonly string FruitStageNum = UserData.GetKey(nameof(FruitStageNum));

    /// <summary>
    /// Holds the key for UserData.FruitGroupsInfo; the key ends in "FruitGroups", without "Info",
    /// so the two names must not be aligned by renaming this field.
    /// </summary>
    public static readonly string FruitGroups = UserData.GetKey(nameof(FruitGroups));

    public static readonly string LastCardsInfos = UserData.GetKey(nameof(LastCardsInfos));

    public static readonly string UnusedCardsInfos = UserData.GetKey(nameof(UnusedCardsInfos));

    public static readonly string LastEnterBackgroundTime = UserData.GetKey(nameof(LastEnterBackgroundTime));

    /// <summary>
    /// The setter of this value raises _powerChanged, as Power's does, rather than the general
    /// _changed flag.
    /// </summary>
    public static readonly string NextPowerRecoverTime = UserData.GetKey(nameof(NextPowerRecoverTime));

    public static readonly string DailyPlayRound = UserData.GetKey(nameof(DailyPlayRound));

    public static readonly string StageGetMoney = UserData.GetKey(nameof(StageGetMoney));

    public static readonly string StageSkillNum = UserData.GetKey(nameof(StageSkillNum));

    public static readonly string GameStage = UserData.GetKey(nameof(GameStage));

    public static readonly string IsOrganic = UserData.GetKey(nameof(IsOrganic));

    public static readonly string StageEndTime = UserData.GetKey(nameof(StageEndTime));

    public static readonly string IsStageEnd = UserData.GetKey(nameof(IsStageEnd));

    public static readonly string StageDays = UserData.GetKey(nameof(StageDays));

    public static readonly string DayRefreshMoneyNum = UserData.GetKey(nameof(DayRefreshMoneyNum));

    public static readonly string RefreshPlayRound = UserData.GetKey(nameof(RefreshPlayRound));

    public static readonly string DailySlotNumSkill = UserData.GetKey(nameof(DailySlotNumSkill));

    public static readonly string DailySlotNumManual = UserData.GetKey(nameof(DailySlotNumManual));

    public static readonly string TurntableMoney = UserData.GetKey(nameof(TurntableMoney));

    public static readonly string StageDayRefreshMoneyNum = UserData.GetKey(nameof(StageDayRefreshMoneyNum));

    public static readonly string GiveRules = UserData.GetKey(nameof(GiveRules));

    /// <summary>
    /// The counts live in the private rtNumDic; the key takes the name of its read-only view,
    /// RtNums.
    /// </summary>
    public static readonly string RtNums = UserData.GetKey(nameof(RtNums));

    public static readonly string GameStageRewardsNum = UserData.GetKey(nameof(GameStageRewardsNum));

    public static readonly string StageDayRewardsNum = UserData.GetKey(nameof(StageDayRewardsNum));
}
