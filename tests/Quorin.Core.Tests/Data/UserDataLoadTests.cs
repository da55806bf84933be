/*
 * Covers how UserData travels to and from the key-value store: defaults on a first start, the
 * exact stored texts, recovery from damaged values, and power earned while away. Load tests seed
 * the in-memory Store under UserKey names, call Load on the shared instance and then inspect its
 * fields and the logged errors. Save tests go the other way and read the stored entries, or swap
 * in a recording store that keeps the sequence of operations. Save writes the whole set of keys
 * and flushes, while WriteToStore with onlyChanged writes just the differences and does not flush.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class UserDataLoadTests : DataTestBase
{
    /// <summary>
    /// With an empty store, Load picks one fruit from 1 to 36 to set aside and deals the groups.
    /// The new deal is stored at once, which is why exactly one flush is expected from a mere load.
    /// </summary>
    [Fact]
    public void First_start_gives_the_defaults_and_deals_the_fruit_groups_at_once()
    {
        var data = UserData.Instance;
        data.Load();

        Assert.Equal((0f, 0L, 80, 0), (data.Money, data.Chips, data.Power, data.GameStage));
        Assert.Equal((1, 1, 1), (data.StageDays, data.DayRefreshMoneyNum, data.StageDayRefreshMoneyNum));
        Assert.True(data.IsOrganic);
        Assert.False(data.IsStageEnd);
        Assert.Equal("1", data.CountryCode);
        Assert.InRange(data.FruitExpectId, 1, 36);
        // Sorting by the enum value makes the check independent of dictionary order: the first
        // four rules get 2, the next four 10 and the last four 50.
        Assert.Equal([2, 2, 2, 2, 10, 10, 10, 10, 50, 50, 50, 50], data.RtNums.OrderBy(r => r.Key).Select(r => r.Value));
        Assert.All(data.StageDayRewardsNum.Values, v => Assert.Equal(0, v));
        Assert.True(data.UnusedCardsInfos.IsEmpty());
        Assert.Empty(data.GiveRules);

        Assert.True(Store.HasKey(UserKey("FruitGroups")));
        Assert.Equal(1, Store.FlushCount);
        Assert.Empty(Errors);
        Assert.Contains("LoadRtNumDic => {}", Infos);
        Assert.Contains("LoadGameStageRewardsNum => {}", Infos);
        Assert.Contains("LoadStageDayRewardsNum => {}", Infos);
    }

    [Fact]
    public void Stored_fruit_groups_are_kept_as_they_are()
    {
        // Group k holds 5(k-1)+1 … 5k, 36 set aside.
        var groups = Enumerable.Range(1, 7).Select(k => $"\"Group{k}\":\"" +
            string.Join(":", Enumerable.Range(5 * (k - 1) + 1, 5).Select(id => $"{id};{(id == 3 ? "True" : "False")}")) + "\"");
        // Setting 36 aside leaves 1 to 35, which fill the seven groups of five exactly, so the
        // stored deal is complete and consistent.
        Store.SetInt(UserKey("FruitExpectId"), 36);
        Store.SetString(UserKey("FruitGroups"), "{" + string.Join(",", groups) + "}");

        UserData.Instance.Load();

        Assert.Equal(36, UserData.Instance.FruitExpectId);
        Assert.Equal([31, 32, 33, 34, 35], UserData.Instance.FruitGroupsInfo.Group7!.Select(f => f.ID));
        // Fruit 3 is the third entry of group 1, the only one written with True.
        Assert.True(UserData.Instance.FruitGroupsInfo.Group1![2].Produced);
        // No flush shows that Load neither dealt again nor saved anything.
        Assert.Equal(0, Store.FlushCount);
    }

    /// <summary>
    /// Only group 1 survives here. Taking away fruit 9, which is set aside, and the five in group 1
    /// leaves 30 of the 36, just enough for the six lost groups. The stored groups and the
    /// set-aside fruit must not change, and no fruit may appear twice.
    /// </summary>
    [Fact]
    public void Lost_fruit_groups_are_dealt_again_around_the_groups_that_remain()
    {
        Store.SetInt(UserKey("FruitExpectId"), 9);
        Store.SetString(UserKey("FruitGroups"), """{"Group1":"12;True:5;False:1;False:2;False:3;False"}""");
        Store.SetString(UserKey("Fruits"), """{"12":"1","20":"2"}""");

        UserData.Instance.Load();

        var groups = UserData.Instance.FruitGroupsInfo;
        Assert.Equal(9, UserData.Instance.FruitExpectId);
        Assert.Equal([12, 5, 1, 2, 3], groups.Group1!.Select(f => f.ID));
        var ids = groups.Groups.SelectMany(g => g!).Select(f => f.ID).Order();
        Assert.Equal(Enumerable.Range(1, 36).Where(id => id != 9), ids);
        // Fruit 20 is in the player's collection, so it is marked as produced wherever the new
        // deal puts it. The stored count for 12 agrees with the True already in group 1.
        Assert.True(groups.Groups.SelectMany(g => g!).Single(f => f.ID == 20).Produced);
        Assert.Equal(1, Store.FlushCount);
    }

    [Fact]
    public void Save_writes_every_key_in_order_then_flushes_once()
    {
        // The recording store replaces the normal one before Save, because it keeps the order of
        // operations as well as the values.
        var recording = new RecordingKeyValueStore();
        Quorin.Framework.Storage.LocalStorage.Store = recording;

        UserData.Instance.Save();

        string[] fields =
        [
            "Money", "Chips", "Power", "Fruits", "FruitExpectId", "FruitStageNum", "FruitGroups", "LastCardsInfos",
            "UnusedCardsInfos", "LastEnterBackgroundTime", "NextPowerRecoverTime", "RtNums", "DailyPlayRound",
            "StageGetMoney", "StageSkillNum", "GameStage", "IsOrganic", "StageEndTime", "IsStageEnd", "StageDays",
            "DayRefreshMoneyNum", "RefreshPlayRound", "DailySlotNumSkill", "DailySlotNumManual", "TurntableMoney",
            "StageDayRefreshMoneyNum", "GameStageRewardsNum", "StageDayRewardsNum", "GiveRules",
        ];
        // The comparison is ordered and complete: a new, dropped or moved key breaks it, as does a
        // flush that comes before the last write.
        Assert.Equal(fields.Select(f => "set " + UserKey(f)).Append("flush"), recording.Operations);
    }

    // After a save, what the next regular save hands the store: a recovered point writes two keys, and a list
    // edited in place is still seen.
    public static TheoryData<string, string[]> ChangesSinceASave => new()
    {
        { "nothing", [] },
        { "a recovered point", ["Power", "NextPowerRecoverTime"] },
        { "a card added to the last hand in place", ["LastCardsInfos"] },
        { "a card added to the unplayed hand in place", ["UnusedCardsInfos"] },
        { "a pattern given in place", ["GiveRules"] },
        { "a given pattern replaced in place", ["GiveRules"] },
        { "a fruit count edited in place", ["Fruits"] },
    };

    /// <summary>
    /// The first write sets the baseline and its operations are then cleared, so the recording
    /// holds only what the second write does. "nothing" matches no case in the switch and therefore
    /// tests two writes in a row with no change between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesSinceASave))]
    public void A_regular_save_hands_the_store_only_what_changed(string change, string[] fields)
    {
        var recording = new RecordingKeyValueStore();
        Quorin.Framework.Storage.LocalStorage.Store = recording;
        var data = UserData.Instance;
        // One pattern is present from the start so that a case can replace it without changing the
        // list's length. Comparing counts or references would miss that edit; the contents have to
        // be compared.
        data.GiveRules.Add(RuleType.StraightFlush);
        data.Fruits[7] = 1;
        // Power starts below 80 so that the added point really changes it to 71 and is not
        // swallowed by the cap.
        data.Power = 70;
        data.UpdateNextPowerRecoverTime(true);
        // This establishes what the store already holds. Without it the second write would also
        // hand over the values set up above.
        data.WriteToStore(onlyChanged: true);
        recording.Operations.Clear();

        switch (change)
        {
            case "a recovered point":
                data.AddPower(1);
                data.NextPowerRecoverTime += 30;
                break;
            case "a card added to the last hand in place":
                data.LastCardsInfos.Cards.Add(105);
                data.LastCardsInfos.Selects.Add(true);
                break;
            case "a card added to the unplayed hand in place":
                data.UnusedCardsInfos.CardInfos.Add(new UnusedCardInfo(105, 0, false));
                break;
            case "a pattern given in place":
                data.GiveRules.Add(RuleType.AKindOf5);
                break;
            case "a given pattern replaced in place":
                data.GiveRules[0] = RuleType.AKindOf5;
                break;
            case "a fruit count edited in place":
                data.Fruits[7] = 2;
                break;
        }
        data.WriteToStore(onlyChanged: true);

        // No flush is expected here; unlike Save, this write leaves flushing to the caller.
        Assert.Equal(fields.Select(f => "set " + UserKey(f)), recording.Operations);
    }

    /// <summary>
    /// Whole-number settings and single flags are stored as ints, with flags as 0 or 1, while money
    /// and chips are stored as text. Flags inside a list are written as True or False. Changing one
    /// of these forms would make existing saves unreadable or alter their meaning.
    /// </summary>
    [Fact]
    public void Saved_texts_have_the_game_s_exact_forms()
    {
        var data = UserData.Instance;
        data.Money = 99.99f;
        data.Chips = -5;
        data.Power = 75;
        data.IsOrganic = false;
        data.IsStageEnd = true;
        data.GiveRules.AddRange([RuleType.StraightFlush, RuleType.AKindOf5]);
        data.LastCardsInfos.Update([new TableCard(105, true), new TableCard(212, true), new TableCard(313)]);
        // Each card is written as value, fruit and gold-seven flag, so card 500 with fruit 7
        // becomes 500:7:False. The hand has five cards because Load treats a hand of four as none.
        data.UnusedCardsInfos.Update([new TableCard(101), new TableCard(500, FruitID: 7), new TableCard(107, IsGold7: true), new TableCard(201), new TableCard(301)]);
        data.Fruits[7] = 3;
        // Only ID and Produced reach the text: fruit 5 has MarkAsProduce set and is still written
        // as 5;False. Groups that are not filled are left out of the object.
        data.FruitGroupsInfo.Group1 = [new FruitInfo { ID = 12, Produced = true }, new FruitInfo { ID = 5, MarkAsProduce = true }];
        data.CountStageDayRewardsNum(RuleType.TwoPair, 1);

        data.Save();

        Assert.Equal("99.99", Store.TextEntries[UserKey("Money")]);
        Assert.Equal("-5", Store.TextEntries[UserKey("Chips")]);
        Assert.Equal(75, Store.IntEntries[UserKey("Power")]);
        Assert.Equal(0, Store.IntEntries[UserKey("IsOrganic")]);
        Assert.Equal(1, Store.IntEntries[UserKey("IsStageEnd")]);
        Assert.Equal("StraightFlush;AKindOf5", Store.TextEntries[UserKey("GiveRules")]);
        Assert.Equal("105,True;212,True;313,False", Store.TextEntries[UserKey("LastCardsInfos")]);
        Assert.Equal("101:0:False;500:7:False;107:0:True;201:0:False;301:0:False", Store.TextEntries[UserKey("UnusedCardsInfos")]);
        Assert.Equal("""{"7":"3"}""", Store.TextEntries[UserKey("Fruits")]);
        Assert.Equal("""{"Group1":"12;True:5;False"}""", Store.TextEntries[UserKey("FruitGroups")]);
        Assert.Equal(
            """{"RoyalFlush":"0","AKindOf5":"0","RoyalFlushJoker":"0","StraightFlush":"0","AKindOf4":"0","FullHouse":"0","Flush":"0","Straight":"0","AKindOf3":"0","TwoPair":"1","OnePair":"0","HighCard":"0"}""",
            Store.TextEntries[UserKey("StageDayRewardsNum")]);
    }

    /// <summary>
    /// Each row holds a field, the value stored for it and a check on the loaded result. Besides
    /// unreadable text, some rows store the wrong kind, such as an int for Money or text for Power.
    /// Maps and the last hand lose only their bad entries: in Fruits, 7 survives while apple and 8
    /// are dropped. An unplayed hand with one bad card is dropped whole.
    /// </summary>
    public static TheoryData<string, object, Func<UserData, bool>> DamagedKeys => new()
    {
        { "Money", "abc", d => d.Money == 0 },
        { "Money", 5, d => d.Money == 0 },
        { "Power", "75", d => d.Power == 80 },
        { "IsOrganic", "0", d => d.IsOrganic },
        { "StageDays", "2", d => d.StageDays == 1 },
        { "LastEnterBackgroundTime", "soon", d => d.LastEnterBackgroundTime == 0 },
        { "RtNums", "{broken", d => d.RtNums[RuleType.HighCard] == 50 },
        { "RtNums", "[1,2]", d => d.RtNums[RuleType.RoyalFlush] == 2 },
        { "RtNums", """{"RoyalFlush":"many","HighCard":"7"}""", d => d.RtNums[RuleType.RoyalFlush] == 2 && d.RtNums[RuleType.HighCard] == 7 },
        { "StageDayRewardsNum", """{"TwoPair":"x"}""", d => d.GetStageDayRewardsNum(RuleType.TwoPair) == 0 },
        { "Fruits", """{"7":"3","apple":"1","8":"two"}""", d => d.Fruits.Count == 1 && d.Fruits[7] == 3 },
        { "Fruits", "{oops", d => d.Fruits.Count == 0 },
        { "LastCardsInfos", "105;212,True", d => d.LastCardsInfos.Cards.SequenceEqual([212]) && d.LastCardsInfos.Selects.SequenceEqual([true]) },
        { "UnusedCardsInfos", "101:0:False;x:0:False;103:0:False;104:0:False;105:0:False", d => d.UnusedCardsInfos.IsEmpty() },
        { "UnusedCardsInfos", "101:0:False;102:0;103:0:False;104:0:False;105:0:False", d => d.UnusedCardsInfos.IsEmpty() },
        { "GiveRules", 3, d => d.GiveRules.Count == 0 },
    };

    /// <summary>
    /// Chips and GameStage are stored with good values to prove that a bad key does not stop the
    /// others from loading. Fruits has two bad entries in one row, yet a single error is expected,
    /// so errors are counted per key and not per entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_damaged_key_falls_back_with_one_error_naming_it_and_the_rest_loads(string field, object stored, Func<UserData, bool> isDefault)
    {
        Store.SetString(UserKey("Chips"), "77");
        Store.SetInt(UserKey("GameStage"), 4);
        // The type of the stored object decides which kind of entry is written; an int stored for
        // a text field is itself one of the damages under test.
        if (stored is int number)
        {
            Store.SetInt(UserKey(field), number);
        }
        else
        {
            Store.SetString(UserKey(field), (string)stored);
        }

        UserData.Instance.Load();

        Assert.True(isDefault(UserData.Instance));
        Assert.Equal((77L, 4), (UserData.Instance.Chips, UserData.Instance.GameStage));
        Assert.Contains(UserKey(field), Assert.Single(Errors));
    }

    /// <summary>
    /// Unknown names are skipped without disturbing the order of the rest. None is dropped too,
    /// although it is a real RuleType name, and empty text gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("StraightFlush;Bogus;AKindOf5;None", new[] { RuleType.StraightFlush, RuleType.AKindOf5 })]
    [InlineData("", new RuleType[0])]
    public void GiveRules_keeps_the_names_it_knows_in_order(string text, RuleType[] expected)
    {
        Store.SetString(UserKey("GiveRules"), text);
        UserData.Instance.Load();
        Assert.Equal(expected, UserData.Instance.GiveRules);
    }

    /// <summary>
    /// Every card here is well formed, so the short hand is discarded without an error, unlike a
    /// hand holding a card that can't be read.
    /// </summary>
    [Fact]
    public void A_stored_unplayed_hand_of_four_cards_loads_as_none()
    {
        Store.SetString(UserKey("UnusedCardsInfos"), "101:0:False;102:0:False;103:0:False;104:0:False");
        UserData.Instance.Load();
        Assert.True(UserData.Instance.UnusedCardsInfos.IsEmpty());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Flags_inside_texts_read_back_in_any_case()
    {
        Store.SetString(UserKey("LastCardsInfos"), "105,true;212,FALSE");
        Store.SetString(UserKey("UnusedCardsInfos"), "101:0:false;500:3:TRUE;103:0:False;104:0:False;105:0:False");

        UserData.Instance.Load();

        Assert.Equal([true, false], UserData.Instance.LastCardsInfos.Selects);
        Assert.Equal([101, 500, 103, 104, 105], UserData.Instance.UnusedCardsInfos.GetCards());
        Assert.True(UserData.Instance.UnusedCardsInfos.CardInfos[1].IsGold7);
        Assert.Equal(3, UserData.Instance.UnusedCardsInfos.CardInfos[1].FruitID);
    }

    /// <summary>
    /// At 8 seconds per point, 600 seconds earn 75 points. From 0 that gives 75; from 10 it would
    /// give 85, stops at 80, and the stored recovery time stays because nothing is left to recover.
    /// Seven seconds earn no point but still restart the wait at Now + 8. A background time 30
    /// seconds in the future adds nothing and leaves the recovery time alone.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 75, true)]
    [InlineData(10, 600, 80, false)]
    [InlineData(70, 7, 70, true)]
    [InlineData(70, -30, 70, false)]
    public void Power_earned_while_away_is_added_at_load(int power, long awaySeconds, int expectedPower, bool recoveryRestarted)
    {
        // The rate depends on this value together with IsOrganic being stored as 0, so both must
        // be in place before Load.
        Statics.Instance.Round7 = 150; // a non-organic player at 8 seconds per point
        Store.SetInt(UserKey("IsOrganic"), 0);
        Store.SetInt(UserKey("Power"), power);
        Store.SetString(UserKey("LastEnterBackgroundTime"), (Now - awaySeconds).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An arbitrary marker: finding it unchanged after Load proves that the recovery time was
        // not restarted.
        Store.SetString(UserKey("NextPowerRecoverTime"), "12345");

        UserData.Instance.Load();

        Assert.Equal(expectedPower, UserData.Instance.Power);
        Assert.Equal(recoveryRestarted ? Now + 8 : 12345, UserData.Instance.NextPowerRecoverTime);
    }
}
