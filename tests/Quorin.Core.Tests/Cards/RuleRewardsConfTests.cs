/*
 * Checks the table that says which reward tier each card pattern currently pays from. Tiers come
 * in two boards: chip1 to chip6, chosen by the chip balance, and m1 to m8, chosen by stage day and
 * refresh count. Load fills ConfigDic from one stored JSON entry, with m1 for whatever it cannot
 * read, and the switch and update methods then move patterns between tiers. Save writes each
 * pattern back as index and tier, such as 0:m4. PUtils.InitVersion has to run before Load, because
 * saved tiers of another configuration version are discarded.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.Data;

namespace Quorin.Core.Tests.Cards;

public sealed class RuleRewardsConfTests : DataTestBase
{
    /// <summary>
    /// The store entry under which the whole table is saved; error lines about unreadable data must
    /// mention it.
    /// </summary>
    private const string Key = "Calvora.Quorin.RuleRewardsConf";

    private readonly RuleRewardsConf _conf;

    // The test's own tables: a field initializer would run before the test has its process state.
    public RuleRewardsConfTests()
    {
        _conf = RuleRewardsConf.Instance;
        PUtils.InitVersion();
    }

    /// <summary>
    /// RuleType.None is left out because it has no reward rows and so no entry to compare.
    /// </summary>
    private static IEnumerable<RuleType> Patterns => Enum.GetValues<RuleType>().Where(r => r != RuleType.None);

    /// <summary>
    /// Each limit is tested on both sides and belongs to the higher tier: 199999 is still chip1 and
    /// 200000 is chip2. From 400000 up there is no further step.
    /// </summary>
    [Theory]
    [InlineData(0L, "chip1")]
    [InlineData(199999L, "chip1")]
    [InlineData(200000L, "chip2")]
    [InlineData(299999L, "chip2")]
    [InlineData(300000L, "chip3")]
    [InlineData(349999L, "chip3")]
    [InlineData(350000L, "chip4")]
    [InlineData(379999L, "chip4")]
    [InlineData(380000L, "chip5")]
    [InlineData(399999L, "chip5")]
    [InlineData(400000L, "chip6")]
    [InlineData(long.MaxValue, "chip6")]
    public void The_chip_tier_falls_as_the_balance_grows(long chips, string tier) =>
        Assert.Equal(tier, RuleRewardsConf.GetChipSubKey(chips));

    /// <summary>
    /// The rows fit four boards to a day: (day - 1) * 4 + refresh, so day 2 with board 3 gives 4 +
    /// 3 = m7. A day outside 1 to 2 or a board outside 1 to 4 gives null rather than the nearest
    /// tier.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "m1")]
    [InlineData(1, 4, "m4")]
    [InlineData(2, 1, "m5")]
    [InlineData(2, 3, "m7")]
    [InlineData(2, 4, "m8")]
    [InlineData(1, 5, null)]
    [InlineData(1, 0, null)]
    [InlineData(3, 1, null)]
    [InlineData(0, 1, null)]
    public void The_money_tier_follows_the_stage_day_and_board(int day, int refresh, string? tier) =>
        Assert.Equal(tier, RuleRewardsConf.GetMoneyConfName(day, refresh));

    [Fact]
    public void Nothing_saved_starts_every_pattern_on_m1()
    {
        _conf.Load();

        Assert.All(Patterns, r => Assert.Equal("m1", _conf.ConfigDic[r].SubKey));
        Assert.Equal(2f, _conf.GetCurrentInfo(RuleType.RoyalFlush).Money);
        Assert.Equal(0.01f, _conf.GetCurrentInfo(RuleType.HighCard).Money);
        // None is answered with the shared Empty item, so callers get an object rather than null.
        Assert.Same(RuleRewardItem.Empty, _conf.GetCurrentInfo(RuleType.None));
        Assert.Empty(Errors);
    }

    [Fact]
    public void GetChipsConf_moves_one_pattern_to_the_chip_tier_of_the_balance()
    {
        _conf.Load();

        // 250000 lies in the chip2 range. The call both returns the item and stores the new tier,
        // which is why the next lookup agrees with it.
        var item = _conf.GetChipsConf(RuleType.OnePair, 250000);

        Assert.Equal(20L, item.Chips);
        Assert.Equal(20L, _conf.GetCurrentInfo(RuleType.OnePair).Chips);
        Assert.All(Patterns.Where(r => r != RuleType.OnePair), r => Assert.Equal("m1", _conf.ConfigDic[r].SubKey));
    }

    [Fact]
    public void Switching_boards_moves_every_pattern_and_a_missing_tier_changes_nothing()
    {
        _conf.Load();
        _conf.SwitchToChipsConf(390000);
        Assert.All(Patterns, r => Assert.Equal("chip5", _conf.ConfigDic[r].SubKey));

        _conf.SwitchToMoneyConf(2, 3);
        Assert.All(Patterns, r => Assert.Equal("m7", _conf.ConfigDic[r].SubKey));
        // A switch that succeeds writes this line to the error log itself, so one entry is
        // expected here and does not mean a failure.
        Assert.Equal("SwitchToMoneyConf: 2, 3, m7", Assert.Single(Errors));

        // Both pairs have no money tier: board 5 is past the fourth and day 3 past the second.
        // They leave the table on m7 and log nothing further.
        _conf.SwitchToMoneyConf(1, 5);
        _conf.SwitchToMoneyConf(3, 1);
        Assert.All(Patterns, r => Assert.Equal("m7", _conf.ConfigDic[r].SubKey));
        Assert.Single(Errors);
    }

    [Fact]
    public void CheckAfterGetMoney_answers_2_only_for_the_last_pattern_paying_money()
    {
        _conf.Load();
        // Puts every pattern on chip1 first, so that Straight on m2 becomes the only one paying
        // money.
        _conf.SwitchToChipsConf(0);
        _conf.UpdateRuleTypeConf(RuleType.Straight, 0, "m2");
        Assert.Equal(2, _conf.CheckAfterGetMoney(RuleType.Straight, 0.07f));
        Assert.False(_conf.IsAllChips());
        // The list names patterns to leave out of the check; without Straight, only chip tiers
        // remain.
        Assert.True(_conf.IsAllChips([RuleType.Straight]));

        _conf.UpdateRuleTypeConf(RuleType.Flush, 0, "m2");
        // With Flush on money too, Straight is no longer the last one, and the answer drops to 0.
        Assert.Equal(0, _conf.CheckAfterGetMoney(RuleType.Straight, 0.07f));
        Assert.Equal(0, _conf.CheckAfterGetMoney(RuleType.HighCard, 0f));

        // Both back on chips: the answers follow the table as it is now, not as it was first asked.
        _conf.GetChipsConf(RuleType.Flush, 0);
        _conf.GetChipsConf(RuleType.Straight, 0);
        Assert.True(_conf.IsAllChips());
        // HighCard pays chips itself, yet the answer is 2: what counts is that no pattern other
        // than the one asked about pays money.
        Assert.Equal(2, _conf.CheckAfterGetMoney(RuleType.HighCard, 0f));
    }

    [Fact]
    public void Save_then_load_restores_every_tier_and_index()
    {
        _conf.Load();
        _conf.SwitchToChipsConf(310000);
        _conf.UpdateRuleTypeConf(RuleType.RoyalFlush, 0, "m4");
        _conf.UpdateRuleTypeConf(RuleType.TwoPair, 2, "m6");
        var flushes = Store.FlushCount;
        _conf.Save();

        // Pins the stored format: entries start with RoyalFlush, and each value is the index, a
        // colon and the tier. Changing it would make existing saves unreadable.
        Assert.StartsWith("""{"RoyalFlush":"0:m4","AKindOf5":"0:chip3",""", Store.TextEntries[Key]);
        Assert.Contains("\"TwoPair\":\"2:m6\"", Store.TextEntries[Key]);
        // One Save causes one flush, however many patterns it writes.
        Assert.Equal(flushes + 1, Store.FlushCount);

        // Drops the instance in memory, so the values checked below can only come from the store.
        // The _conf field still points to the old instance.
        RuleRewardsConf.ResetInstance();
        RuleRewardsConf.Instance.Load();

        var loaded = RuleRewardsConf.Instance.ConfigDic;
        Assert.Equal(("m4", 0), (loaded[RuleType.RoyalFlush].SubKey, loaded[RuleType.RoyalFlush].Index));
        Assert.Equal(("m6", 2), (loaded[RuleType.TwoPair].SubKey, loaded[RuleType.TwoPair].Index));
        Assert.Equal("chip3", loaded[RuleType.HighCard].SubKey);
    }

    [Theory]
    [InlineData("3:m2")]
    [InlineData("-1:m2")]
    public void An_index_past_the_items_reads_as_the_first_item(string stored)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay part
        // of the JSON.
        Store.SetString(Key, $$"""{"Flush":"{{stored}}"}""");
        _conf.Load();

        Assert.Equal(0.12f, _conf.GetCurrentInfo(RuleType.Flush).Money);
        // A stored 3 or -1 ends as 0 in the table itself, not just in the item handed out.
        Assert.Equal(0, _conf.ConfigDic[RuleType.Flush].Index);
    }

    /// <summary>
    /// In turn: a tier that does not exist, no index, an index that is no number, and an empty
    /// tier.
    /// </summary>
    [Theory]
    [InlineData("0:m9")]
    [InlineData("m2")]
    [InlineData("x:m2")]
    [InlineData("0:")]
    public void A_saved_entry_that_does_not_read_falls_back_to_m1_with_an_error(string stored)
    {
        Store.SetString(Key, $$"""{"Flush":"{{stored}}","OnePair":"0:chip2","Bogus":"0:m3"}""");

        _conf.Load();

        Assert.Equal("m1", _conf.ConfigDic[RuleType.Flush].SubKey);
        Assert.Equal("chip2", _conf.ConfigDic[RuleType.OnePair].SubKey);
        // The bad Flush entry and the unknown name Bogus give one error line between them, and the
        // valid OnePair entry beside them is still read.
        Assert.Contains(Key, Assert.Single(Errors));
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but a string where an object is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("\"0:m2\"")]
    public void A_damaged_key_starts_every_pattern_on_m1_with_one_error(string stored)
    {
        Store.SetString(Key, stored);
        _conf.Load();
        Assert.All(Patterns, r => Assert.Equal("m1", _conf.ConfigDic[r].SubKey));
        Assert.Contains(Key, Assert.Single(Errors));
    }

    [Fact]
    public void Saved_tiers_of_another_configuration_version_are_dropped()
    {
        Store.SetString(Key, """{"Flush":"0:chip2"}""");
        Store.SetInt("Calvora.Quorin.ConfigVersion", 0);
        // The constructor has already run InitVersion, so the state is reset to make it look again
        // at the version just stored. Both steps must come before Load.
        PUtils.Reset();
        PUtils.InitVersion();

        _conf.Load();

        Assert.False(Store.HasKey(Key));
        Assert.Equal("m1", _conf.ConfigDic[RuleType.Flush].SubKey);
    }

    [Fact]
    public void An_unknown_tier_keeps_the_pattern_s_current_configuration()
    {
        _conf.Load();
        _conf.UpdateRuleTypeConf(RuleType.Flush, 0, "chip4");

        _conf.UpdateRuleTypeConf(RuleType.Flush, 0, "gold");

        Assert.Equal("chip4", _conf.ConfigDic[RuleType.Flush].SubKey);
        // The refused tier is named in the log, while Flush stays on chip4 rather than falling
        // back to m1 as it would on loading.
        Assert.Contains("gold", Assert.Single(Errors));
    }
}
