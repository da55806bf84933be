using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The player's whole persistent state: balances, power and its recovery clock, the stage with its clocks and
/// counters, the daily counters, the fruit collection, the card memory, the patterns given today and the flags
/// the game server sets. Loaded once when the game procedure starts, changed in place during play, saved every
/// few seconds and on focus loss; every field has its own key "Calvora.Quorin.UserData." + field name.
/// The operations are split by concern over the partial files. Main thread only.
/// </summary>
public sealed partial class UserData : Singleton<UserData>
{
    /// <summary>Prefix of every player-data key.</summary>
    public const string KeyPrefix = Const.SaveKeyPrefix + "UserData.";

    // Moved on by every change of the maps and hands below, which are handed out for editing in place.
    private readonly ChangeMark _containersMark = new();

    public UserData()
    {
        Fruits = new CountMap<int>(_containersMark);
        LastCardsInfos = new LastCardsInfo(_containersMark);
        UnusedCardsInfos = new UnusedCardsInfo(_containersMark);
        rtNumDic = new CountMap<RuleType>(_containersMark);
        GameStageRewardsNum = NewPatternCounts(_containersMark);
        StageDayRewardsNum = NewPatternCounts(_containersMark);
    }

    /// <summary>Cash balance in dollars: never below 0, and never above <see cref="MaxMoney"/> through <see cref="AddMoney"/>.</summary>
    public float Money { get; set { field = value; _changed = true; } }

    /// <summary>Chip balance; never below 0.</summary>
    public long Chips { get; set { field = value; _changed = true; } }

    /// <summary>Power (energy): one point per dealt card; a round needs more than 4.</summary>
    public int Power { get; set { field = value; _powerChanged = true; } } = Const.InitPower;

    /// <summary>Fruit id → number collected; an id is present once collected. Changed through
    /// <see cref="AddFruits"/>, which tells the regular save to look at it.</summary>
    public CountMap<int> Fruits { get; }

    /// <summary>The fruit id (1 to 36) left out of every group; −1 until the groups exist.</summary>
    public int FruitExpectId { get; set { field = value; _changed = true; } } = -1;

    /// <summary>The seven groups that pace the fruit collection.</summary>
    public FruitGroups FruitGroupsInfo { get; set { field = value; _fruitsChanged = true; } } = new();

    /// <summary>Fruit collections since a group was last completed.</summary>
    public int FruitStageNum { get; set { field = value; _changed = true; } }

    /// <summary>The last hand played out, with the held flags.</summary>
    public LastCardsInfo LastCardsInfos { get; }

    /// <summary>The hand dealt for the round under way, until it is settled.</summary>
    public UnusedCardsInfo UnusedCardsInfos { get; }

    /// <summary>Timestamp (Unix seconds) of the last focus loss; 0 = never.</summary>
    public long LastEnterBackgroundTime { get; set { field = value; _changed = true; } }

    /// <summary>Timestamp (Unix seconds) when the next power point comes back; 0 = no recovery pending.</summary>
    public long NextPowerRecoverTime { get; set { field = value; _powerChanged = true; } }

    // Per-pattern daily allowance, refilled at load and at each daily refresh; saved as "RtNums".
    private readonly CountMap<RuleType> rtNumDic;

    /// <summary>Rounds played since the last daily refresh (outside Gold 7 bonus play).</summary>
    public int DailyPlayRound { get; set { field = value; _changed = true; } }

    /// <summary>Dollars won during the current stage.</summary>
    public float StageGetMoney { get; set { field = value; _changed = true; } }

    /// <summary>Per-stage skill count; set to 0 on every stage switch.</summary>
    public int StageSkillNum { get; set { field = value; _changed = true; } }

    /// <summary>The current stage: 0 none yet, 1 to 9 timed stages, 10 and 11 final stages.</summary>
    public int GameStage { get; set { field = value; _changed = true; } }

    /// <summary>Money-paying wins per pattern in the current stage. Changed through the counting operations, which
    /// tell the regular save to look at it.</summary>
    public CountMap<RuleType> GameStageRewardsNum { get; }

    /// <summary>Timestamp (Unix seconds) when the current timed stage ends.</summary>
    public long StageEndTime { get; set { field = value; _changed = true; } }

    /// <summary>The current stage timed out and its granted money was taken back.</summary>
    public bool IsStageEnd { get; set { field = value; _changed = true; } }

    /// <summary>Day number within the current stage: 1 on entering, one more at each daily refresh.</summary>
    public int StageDays { get; set { field = value; _changed = true; } } = 1;

    /// <summary>Money-paying wins per pattern in the current stage day. Changed through the counting operations,
    /// which tell the regular save to look at it.</summary>
    public CountMap<RuleType> StageDayRewardsNum { get; }

    /// <summary>Money-configuration refreshes since the last daily refresh.</summary>
    public int DayRefreshMoneyNum { get; set { field = value; _changed = true; } } = 1;

    /// <summary>Number of the money configuration within the current stage day (starts at 1).</summary>
    public int StageDayRefreshMoneyNum { get; set { field = value; _changed = true; } } = 1;

    /// <summary>Rounds played since the last money-configuration refresh.</summary>
    public int RefreshPlayRound { get; set { field = value; _changed = true; } }

    /// <summary>Slot-machine runs started by the slot skill today.</summary>
    public int DailySlotNumSkill { get; set { field = value; _changed = true; } }

    /// <summary>Slot-machine runs started by hand today.</summary>
    public int DailySlotNumManual { get; set { field = value; _changed = true; } }

    /// <summary>Called with the new power by <see cref="AddPower"/>, <see cref="UsePower"/> and <see cref="ResetPower"/>; none until installed.</summary>
    public Action<int>? OnPowerChanged { get; set; }

    /// <summary>The cash-out option (1 to 4) chosen in the cash-out flow under way; 0 for none. Not stored.</summary>
    public int RedeemCnfId { get; set; }

    /// <summary>The e-mail address entered in the cash-out flow; null until entered. Not stored.</summary>
    public string? RedeemEmail { get; set; }

    /// <summary>Telephone country code for the cash-out phone step: "1" after load until the server sends one. Not stored.</summary>
    public string? CountryCode { get; set; }

    /// <summary>The player found the game by themselves (the default); the server's login reply may turn it false.</summary>
    public bool IsOrganic { get; set { field = value; _changed = true; } } = true;

    /// <summary>The server's cheat flag. Not stored.</summary>
    public bool IsCheat { get; set; }

    /// <summary>Dollars the wheel granted on entering the current stage; 0 once the stage times out.</summary>
    public float TurntableMoney { get; set { field = value; _changed = true; } }

    /// <summary>Patterns the daily schedule has already given today, in order.</summary>
    public List<RuleType> GiveRules { get; } = [];

    /// <summary>The daily allowance of every pattern (read-only view, for diagnostics and tests).</summary>
    internal IReadOnlyDictionary<RuleType, int> RtNums => rtNumDic;

    /// <summary>"Calvora.Quorin.UserData." followed by <paramref name="field"/>.</summary>
    public static string GetKey(string field) => KeyPrefix + field;

    private static CountMap<RuleType> NewPatternCounts(ChangeMark mark) =>
        new(Enum.GetValues<RuleType>().Where(r => r != RuleType.None).Select(r => KeyValuePair.Create(r, 0)), mark);
}
