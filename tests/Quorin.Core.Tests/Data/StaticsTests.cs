/*
 * Checks the lifetime counters: counting, the summary text, the stored JSON and loading damaged
 * data. The Count methods raise counters on the shared Statics.Instance and mark it dirty; Save
 * writes only when it is dirty and then clears the mark. Load is lenient, turning what it cannot
 * read into zero and logging one error.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class StaticsTests : DataTestBase
{
    private const string Key = "Calvora.Quorin.Statics";

    [Fact]
    public void First_start_counts_zero_and_stores_nothing_until_something_is_counted()
    {
        var statics = Statics.Instance;
        statics.Load();
        // Loading from an empty store leaves nothing dirty, so this save neither writes the key
        // nor flushes.
        statics.Save();

        Assert.Equal(0, statics.Round);
        Assert.False(Store.HasKey(Key));
        Assert.Equal(0, Store.FlushCount);

        statics.CountRound();
        statics.Save();

        Assert.True(Store.HasKey(Key));
        Assert.Equal(1, Store.FlushCount);
        Assert.False(statics.Dirty);
    }

    [Theory]
    [InlineData(RuleType.HighCard)]
    [InlineData(RuleType.None)]
    public void A_win_without_a_counter_changes_nothing(RuleType ruleType)
    {
        Statics.Instance.CountRoundWin(ruleType);
        Assert.False(Statics.Instance.Dirty);
        Assert.Equal("TotalRound: 0, AKindOf3: 0, AKindOf4: 0, AKindOf5: 0, Flush: 0, FullHouse: 0, OnePair: 0, RoyalFlush: 0, RoyalFlushJoker: 0, Straight: 0, StraightFlush: 0, TwoPair: 0, AdNum: 0, Gold7Got: 0, Round7: 0",
            Statics.Instance.GetRoundStatics());
    }

    [Fact]
    public void Every_pattern_from_RoyalFlush_to_OnePair_has_its_own_counter()
    {
        var statics = Statics.Instance;
        for (var r = RuleType.RoyalFlush; r <= RuleType.OnePair; r++)
        {
            // Each pattern is counted as many times as its enum value, from 1 for RoyalFlush to 11
            // for OnePair, so two swapped counters would show as wrong numbers in the summary.
            for (var n = 0; n < (int)r; n++)
            {
                statics.CountRoundWin(r);
            }
        }
        statics.CountRound();
        statics.CountRound();
        statics.CountRound7();
        statics.CountAdNum();
        statics.CountGold7Got();

        Assert.Equal("TotalRound: 2, AKindOf3: 9, AKindOf4: 5, AKindOf5: 2, Flush: 7, FullHouse: 6, OnePair: 11, RoyalFlush: 1, RoyalFlushJoker: 3, Straight: 8, StraightFlush: 4, TwoPair: 10, AdNum: 1, Gold7Got: 1, Round7: 1",
            statics.GetRoundStatics());
    }

    [Fact]
    public void Stored_form_is_one_object_of_string_members_in_field_order()
    {
        var statics = Statics.Instance;
        statics.CountChips(1500);
        // The stored text must be 0.3; a float widened to double before formatting would give
        // 0.30000001192092896.
        statics.CountMoney(0.3f);
        statics.CountRound();
        statics.CountRoundWin(RuleType.Straight);
        statics.Save();

        Assert.Equal(
            """{"Chips":"1500","Money":"0.3","Round":"1","Round7":"0","RoundStraight":"1","RoundFlush":"0","RoundFullHouse":"0","RoundStraightFlush":"0","RoundAKindOf5":"0","RoundRoyalFlushJoker":"0","RoundRoyalFlush":"0","RoundOnePair":"0","RoundTwoPair":"0","RoundAKindOf4":"0","RoundAKindOf3":"0","AdNum":"0","GoldGot":"0"}""",
            Store.TextEntries[Key]);
    }

    [Fact]
    public void A_store_keeps_the_counters_it_was_given_when_the_next_save_goes_to_another_store()
    {
        var statics = Statics.Instance;
        statics.CountRound();
        statics.Save(); // its text is made only when read
        var other = new Quorin.Framework.Storage.MemoryKeyValueStore();
        Quorin.Framework.Storage.LocalStorage.Store = other;

        // Counting on before the first store is read is the point: its text must still say 1, not
        // the live counter's 2.
        statics.CountRound();
        statics.Save();

        Assert.Contains("\"Round\":\"1\",", Store.TextEntries[Key]);
        Assert.Contains("\"Round\":\"2\",", other.TextEntries[Key]);
    }

    [Fact]
    public void Unreadable_members_read_as_zero_with_one_error_and_the_rest_load()
    {
        // Chips and Round cannot be read and become 0, both named in the single error. AdNum is a
        // bare JSON number, not a string, and is still accepted as 3.
        Store.SetString(Key, """{"Chips":"lots","Money":"1.5","Round":"x","Round7":"42","AdNum":3}""");

        Statics.Instance.Load();

        Assert.Equal((0L, 1.5f, 0, 42, 3), (Statics.Instance.Chips, Statics.Instance.Money, Statics.Instance.Round, Statics.Instance.Round7, Statics.Instance.AdNum));
        var error = Assert.Single(Errors);
        Assert.Contains(Key, error);
        Assert.Contains("Chips", error);
        Assert.Contains("Round", error);
    }

    /// <summary>
    /// The first text is broken JSON; the second is valid JSON but an array instead of an object.
    /// Both are treated alike.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void A_damaged_key_reads_as_all_zero_with_one_error(string text)
    {
        Store.SetString(Key, text);
        Statics.Instance.Load();
        Assert.Equal(0, Statics.Instance.Round7);
        Assert.Contains(Key, Assert.Single(Errors));
    }
}
