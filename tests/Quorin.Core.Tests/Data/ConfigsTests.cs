/*
 * Checks the cash-out options and stage lists held in the static Configs class. Both start with
 * built-in values, and LoadRedeemConfigs can replace the four options from JSON text. A load is
 * all or nothing: one bad option keeps the whole current set and logs one error. AddRedeemConfig
 * replaces a single option, and Reset brings the built-in ones back.
 */
using System.Text.Json;
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class ConfigsTests : DataTestBase
{
    /// <summary>
    /// Holds five entries, so that a load has one too many to ignore. The second has its numbers in
    /// strings, which must read like plain ones.
    /// </summary>
    private const string FourOptions = """
        [
          {"out_type": 11, "in_type": 1, "in_amount": 50, "out_amount": 50},
          {"out_type": "12", "in_type": "2", "in_amount": "300000", "out_amount": "1.5"},
          {"out_type": 13, "in_type": 2, "in_amount": 600000, "out_amount": 3},
          {"out_type": 14, "in_type": 2, "in_amount": 900000, "out_amount": 4.5},
          {"out_type": 15, "in_type": 2, "in_amount": 1, "out_amount": 1}
        ]
        """;

    [Fact]
    public void Built_in_lists_hold_four_options_and_nine_one_day_stages()
    {
        Assert.Equal([1, 2, 3, 4], Configs.RedeemConfigs.Keys.Order());
        var paypal = Configs.RedeemConfigs[1];
        Assert.Equal((1, 1, 100f, 100f), (paypal.ID, paypal.InType, paypal.InAmount, paypal.OutAmount));
        var amazon = Configs.RedeemConfigs[4];
        Assert.Equal((4, 2, 2000000f, 10f), (amazon.ID, amazon.InType, amazon.InAmount, amazon.OutAmount));

        Assert.Equal(Enumerable.Range(1, 9), Configs.StageConfigs.Keys.Order());
        // The amount falls by ten with each stage, from 90 at stage 1 to 10 at stage 9.
        Assert.Equal([90f, 80f, 70f, 60f, 50f, 40f, 30f, 20f, 10f], Configs.StageConfigs.OrderBy(s => s.Key).Select(s => s.Value.GiveMoney));
        // All stages share ID 1, so only the dictionary key tells them apart; 86400 seconds are
        // one day.
        Assert.All(Configs.StageConfigs.Values, s => Assert.Equal((1, 86400L), (s.ID, s.ExpiredTime)));
        Assert.False(Configs.StageConfigs.ContainsKey(10));
    }

    [Fact]
    public void LoadRedeemConfigs_takes_the_first_four_options_and_reads_numbers_held_in_strings()
    {
        Configs.LoadRedeemConfigs(FourOptions);

        // Keys are positions in the list, counted from 1, while ID takes the out_type value:
        // position 4 has ID 14.
        Assert.Equal([1, 2, 3, 4], Configs.RedeemConfigs.Keys.Order());
        var second = Configs.RedeemConfigs[2];
        Assert.Equal((12, 2, 300000f, 1.5f), (second.ID, second.InType, second.InAmount, second.OutAmount));
        Assert.Equal(14, Configs.RedeemConfigs[4].ID);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Covers a wrong outer type, wrong elements, text that is not JSON, too few options, an
    /// unreadable number and a missing field. In the last row three good options come before the
    /// bad one, and even those must not be taken over.
    /// </summary>
    [Theory]
    [InlineData("{\"out_type\": 1}")]
    [InlineData("[1, 2, 3, 4]")]
    [InlineData("not json")]
    [InlineData("""[{"out_type": 11, "in_type": 1, "in_amount": 50, "out_amount": 50}]""")]
    [InlineData("""
        [{"out_type": 11, "in_type": 1, "in_amount": 50, "out_amount": 50},
         {"out_type": 12, "in_type": 2, "in_amount": "lots", "out_amount": 2},
         {"out_type": 13, "in_type": 2, "in_amount": 1, "out_amount": 3},
         {"out_type": 14, "in_type": 2, "in_amount": 1, "out_amount": 4}]
        """)]
    [InlineData("""
        [{"out_type": 11, "in_type": 1, "in_amount": 50, "out_amount": 50},
         {"out_type": 12, "in_type": 2, "in_amount": 1, "out_amount": 2},
         {"out_type": 13, "in_type": 2, "in_amount": 1, "out_amount": 3},
         {"out_type": 14, "in_type": 2, "in_amount": 1}]
        """)]
    public void A_malformed_cash_out_value_keeps_every_current_option(string json)
    {
        // Loads other values first, so that keeping the current options can be told apart from
        // falling back to the built-in ones.
        Configs.LoadRedeemConfigs(FourOptions);
        var before = Snapshot();

        Configs.LoadRedeemConfigs(json);

        Assert.Equal(before, Snapshot());
        Assert.Single(Errors);
    }

    /// <summary>
    /// No text counts as nothing to load and not as an error, unlike malformed text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_cash_out_text_changes_nothing(string? json)
    {
        Configs.LoadRedeemConfigs(json);
        Assert.Equal(100f, Configs.RedeemConfigs[1].InAmount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AddRedeemConfig_replaces_one_option_and_refuses_a_malformed_one()
    {
        // The elements passed on belong to these documents, which therefore stay open until the
        // test ends.
        using var good = JsonDocument.Parse("""{"out_type": 7, "in_type": 2, "in_amount": "250000", "out_amount": 1}""");
        using var bad = JsonDocument.Parse("""{"out_type": 8, "in_type": 2}""");

        // The first argument is the position to replace; the ID becomes 7 from out_type and has no
        // bearing on the position.
        Assert.True(Configs.AddRedeemConfig(3, good.RootElement));
        Assert.False(Configs.AddRedeemConfig(2, bad.RootElement));

        Assert.Equal((7, 250000f), (Configs.RedeemConfigs[3].ID, Configs.RedeemConfigs[3].InAmount));
        // The refused option has no amounts, and position 2 still shows its built-in ID, not 8.
        Assert.Equal(2, Configs.RedeemConfigs[2].ID);
    }

    [Fact]
    public void Reset_restores_the_built_in_options()
    {
        Configs.LoadRedeemConfigs(FourOptions);
        Configs.Reset();
        Assert.Equal(100f, Configs.RedeemConfigs[1].InAmount);
    }

    /// <summary>
    /// Copies the options into tuples that compare by value, so a later load cannot alter the
    /// earlier picture. They are sorted by key because a dictionary promises no order.
    /// </summary>
    private static List<(int, int, int, float, float)> Snapshot() =>
        Configs.RedeemConfigs.OrderBy(r => r.Key).Select(r => (r.Key, r.Value.ID, r.Value.InType, r.Value.InAmount, r.Value.OutAmount)).ToList();
}
