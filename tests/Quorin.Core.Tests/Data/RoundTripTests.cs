/*
 * Saves player data, statistics, settings, versions and reward configuration to a file, then loads
 * them as a restarted game would and compares. The Fill methods give the singletons recognisable
 * values, and Describe turns the player data into one text, taken before the save and again after
 * the load. Between the two, the store is replaced by a new one over the same file and the process
 * state is reset, so nothing can survive in memory. Running under two cultures shows that the
 * stored text does not depend on the machine's number format.
 */
using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Data;

/// <summary>Every saver written to a real store file, read back by a fresh store over the same file.</summary>
public sealed class RoundTripTests : DataTestBase
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so runs cannot read each other's
    /// files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken when the test object is built, before the test body changes the culture, so Dispose
    /// can put it back.
    /// </summary>
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    private string StorePath => Path.Combine(_folder, "store.json");

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _previousCulture;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        base.Dispose();
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Every_saver_reads_back_what_it_wrote(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // Must come before InitVersion and the flag, which write at once to the current store; set
        // later, those values would miss the file.
        LocalStorage.Store = new FileKeyValueStore(StorePath);
        PUtils.InitVersion();
        PUtils.SetAppsFlyerOrganic(false);
        var data = FillUserData();
        var statics = FillStatics();
        Settings.SetSoundVolumn(0.35f);
        Settings.SetMusicVolumn(0.8f);
        Settings.SetMusicEnabled(false);
        Settings.SetHapticFeedback(false);
        RuleRewardsConf.Instance.Load();
        // The order matters for the last checks: the switch comes first and the single override of
        // Straight after it, so Straight should return as m3 while Flush keeps what it had after
        // the switch.
        RuleRewardsConf.Instance.SwitchToChipsConf(360000);
        RuleRewardsConf.Instance.UpdateRuleTypeConf(RuleType.Straight, 1, "m3");

        var expectedUser = Describe(data);
        // GetRoundStatics leaves out chips and money, so they are appended; the round-trip format
        // and invariant culture make the texts comparable exactly.
        var expectedStatics = statics.GetRoundStatics() + $"|{statics.Chips}|{statics.Money.ToString("R", CultureInfo.InvariantCulture)}";
        data.Save();
        statics.Save();
        Settings.Save();
        RuleRewardsConf.Instance.Save();
        // The second store reads the file itself, so pending writes must have reached it first.
        LocalStorage.Store.WaitForFlush();

        var stored = new FileKeyValueStore(StorePath);
        Assert.Equal("store", stored.LoadedFrom);
        // German writes 12,34; a point here under both cultures shows the text is culture-free.
        Assert.Equal("12.34", stored.GetString(UserData.GetKey("Money"), ""));
        Assert.Equal("0.35", stored.GetString(UserData.GetKey("TurntableMoney"), ""));
        Assert.Contains("\"Money\":\"7.25\"", stored.GetString("Calvora.Quorin.Statics", ""));

        // A new start of the game on the stored file.
        LocalStorage.Store = stored;
        // Without this the singletons would still hold the filled values and the comparisons would
        // pass without any loading.
        Process.Reset();

        PUtils.InitVersion();
        Statics.Instance.Load();
        UserData.Instance.Load();
        Settings.Load();
        RuleRewardsConf.Instance.Load();

        Assert.False(PUtils.IsVersionUpdate());
        Assert.False(PUtils.GetAppsFlyerOrganic());
        Assert.Equal(expectedUser, Describe(UserData.Instance));
        Assert.Equal(expectedStatics, Statics.Instance.GetRoundStatics() + $"|{Statics.Instance.Chips}|{Statics.Instance.Money.ToString("R", CultureInfo.InvariantCulture)}");
        // The defaults passed in, 1 and true, differ from the expected values, so a setting lost
        // on the way would show.
        Assert.Equal((0.35f, 0.8f, false, false),
            (Settings.GetSoundVolumn(1), Settings.GetMusicVolumn(1), Settings.GetMusicEnabled(), Settings.GetHapticFeedback(true)));
        Assert.Equal(("m3", 1), (RuleRewardsConf.Instance.ConfigDic[RuleType.Straight].SubKey, RuleRewardsConf.Instance.ConfigDic[RuleType.Straight].Index));
        Assert.Equal("chip4", RuleRewardsConf.Instance.ConfigDic[RuleType.Flush].SubKey);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Gives the fields values that differ from a fresh start where it can, so that one dropped by
    /// Save or Load changes the text from Describe.
    /// </summary>
    private UserData FillUserData()
    {
        var data = UserData.Instance;
        data.Money = 12.34f;
        // Above int.MaxValue (2147483647), so a field narrowed to int anywhere on the way would
        // fail.
        data.Chips = 9876543210L;
        data.Power = 42;
        data.FruitExpectId = 17;
        // Leaves out the same id as FruitExpectId, so the stored groups and the stored id agree.
        data.FruitGroupsInfo.GenGroups(17);
        data.FruitGroupsInfo.Group3![2].Produced = true;
        data.Fruits[5] = 2;
        data.Fruits[31] = 1;
        data.FruitStageNum = 13;
        data.LastCardsInfos.Update([new TableCard(105, true), new TableCard(212, true), new TableCard(313), new TableCard(500), new TableCard(401, true)]);
        data.UnusedCardsInfos.Update([new TableCard(101), new TableCard(600, FruitID: 8), new TableCard(107, IsGold7: true), new TableCard(201), new TableCard(301)]);
        data.LastEnterBackgroundTime = Now + 1000; // ahead of the clock, so loading recovers no power
        data.NextPowerRecoverTime = Now + 45;
        data.DailyPlayRound = 33;
        data.StageGetMoney = 1.5f;
        data.StageSkillNum = 2;
        data.GameStage = 4;
        data.IsOrganic = false;
        data.StageEndTime = Now + 3600;
        data.IsStageEnd = true;
        data.StageDays = 2;
        data.DayRefreshMoneyNum = 3;
        data.RefreshPlayRound = 7;
        data.DailySlotNumSkill = 1;
        data.DailySlotNumManual = 4;
        data.TurntableMoney = 0.35f;
        data.StageDayRefreshMoneyNum = 2;
        data.CountGameStageRewardNum(RuleType.Flush, 1);
        data.CountStageDayRewardsNum(RuleType.AKindOf3, 1);
        data.GiveRules.AddRange([RuleType.StraightFlush, RuleType.AKindOf5]);
        data.ResetDailyNums();
        // Set again after ResetDailyNums, so the stored value is 3 whatever the reset does to it.
        data.DayRefreshMoneyNum = 3;
        return data;
    }

    /// <summary>
    /// Counts through the public methods, with chips beyond the int range and just some of the
    /// counters raised, so both zero and nonzero members are stored.
    /// </summary>
    private static Statics FillStatics()
    {
        var statics = Statics.Instance;
        statics.CountChips(123456789012L);
        statics.CountMoney(7.25f);
        statics.CountRound();
        statics.CountRound7();
        statics.CountRoundWin(RuleType.AKindOf4);
        statics.CountRoundWin(RuleType.TwoPair);
        statics.CountAdNum();
        statics.CountGold7Got();
        return statics;
    }

    // Every stored field of the player data as one text, so a single comparison names any difference.
    private static string Describe(UserData d) => string.Join(" | ",
        d.Money.ToString("R", CultureInfo.InvariantCulture), d.Chips, d.Power, d.FruitExpectId,
        string.Join(",", d.Fruits.OrderBy(f => f.Key).Select(f => $"{f.Key}={f.Value}")),
        string.Join("/", d.FruitGroupsInfo.Groups.Select(g => g == null ? "-" : FruitGroups.ToGroupString(g))),
        d.FruitStageNum, d.LastCardsInfos.ToStoredText(), d.UnusedCardsInfos.ToStoredText(),
        d.LastEnterBackgroundTime, d.NextPowerRecoverTime,
        string.Join(",", d.RtNums.OrderBy(r => r.Key).Select(r => r.Value)),
        d.DailyPlayRound, d.StageGetMoney.ToString("R", CultureInfo.InvariantCulture), d.StageSkillNum, d.GameStage,
        string.Join(",", d.GameStageRewardsNum.OrderBy(r => r.Key).Select(r => r.Value)),
        d.StageEndTime, d.IsStageEnd, d.StageDays,
        string.Join(",", d.StageDayRewardsNum.OrderBy(r => r.Key).Select(r => r.Value)),
        d.DayRefreshMoneyNum, d.StageDayRefreshMoneyNum, d.RefreshPlayRound, d.DailySlotNumSkill, d.DailySlotNumManual,
        d.IsOrganic, d.TurntableMoney.ToString("R", CultureInfo.InvariantCulture), string.Join(";", d.GiveRules));
}
