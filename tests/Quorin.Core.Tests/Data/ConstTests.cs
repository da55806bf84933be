/*
 * Checks the values that Const works out from the player's data and the build settings. Stages
 * come from the cash balance, the recovery time from the organic flag and Round7, and the daily
 * allowance from the pattern. The tests set the shared UserData, Statics or BuildSettings objects
 * first, since most of these methods take no arguments and read them when called.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class ConstTests : DataTestBase
{
    /// <summary>
    /// Zero or less is stage 1. Above that the rows fit one stage per full ten plus 2, up to 10:
    /// 29.99 gives 2 + 2 = 4, and 99.99 would give 11 but stops at 10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.01f, 2)]
    [InlineData(9.99f, 2)]
    [InlineData(10f, 3)]
    [InlineData(29.99f, 4)]
    [InlineData(30f, 5)]
    [InlineData(79.99f, 9)]
    [InlineData(80f, 10)]
    [InlineData(99.99f, 10)]
    public void GetStage_follows_the_cash_balance(float money, int stage)
    {
        UserData.Instance.Money = money;
        Assert.Equal(stage, Const.GetStage());
    }

    /// <summary>
    /// The result is the smaller of GameStage + 1 and GetStage. Stage 3 with 95 gives min(4, 10) =
    /// 4, while stage 3 with 0 drops back to min(4, 1) = 1.
    /// </summary>
    [Theory]
    [InlineData(3, 95f, 4)]
    [InlineData(3, 0f, 1)]
    [InlineData(0, 50f, 1)]
    [InlineData(9, 85f, 10)]
    [InlineData(10, 99f, 10)]
    public void GetNextStage_is_one_past_the_current_stage_but_no_more_than_the_balance_allows(int gameStage, float money, int next)
    {
        UserData.Instance.GameStage = gameStage;
        UserData.Instance.Money = money;

        Assert.Equal(next, Const.GetNextStage());
        Assert.Contains($"GetNextStage => {next}", Infos);
    }

    /// <summary>
    /// The wait grows at 50, 100, 150, 200 and 250 rounds, each limit belonging to the longer time.
    /// The organic flag overrides the rounds and gives 60.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 49, 1)]
    [InlineData(false, 50, 2)]
    [InlineData(false, 99, 2)]
    [InlineData(false, 100, 4)]
    [InlineData(false, 150, 8)]
    [InlineData(false, 200, 15)]
    [InlineData(false, 249, 15)]
    [InlineData(false, 250, 30)]
    [InlineData(false, 100000, 30)]
    [InlineData(true, 0, 60)]
    [InlineData(true, 300, 60)]
    public void GetPowerRecoverTime_reads_organic_flag_and_round7(bool isOrganic, int round7, int seconds)
    {
        UserData.Instance.IsOrganic = isOrganic;
        Statics.Instance.Round7 = round7;
        Assert.Equal(seconds, Const.GetPowerRecoverTime());
    }

    /// <summary>
    /// Patterns go in groups of four: 1 to 4 get 2, 5 to 8 get 10 and 9 to 12 get 50. A number
    /// outside 1 to 12 gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 10)]
    [InlineData(8, 10)]
    [InlineData(9, 50)]
    [InlineData(12, 50)]
    [InlineData(13, 0)]
    [InlineData(-1, 0)]
    public void GetRuleUsableNum_gives_the_daily_allowance_by_pattern(int ruleType, int allowance) =>
        Assert.Equal(allowance, Const.GetRuleUsableNum((RuleType)ruleType));

    [Fact]
    public void Keys_and_addresses_come_from_the_build_settings()
    {
        // The settings are static and shared with other tests, so the old object is kept and put
        // back even after a failure.
        var previous = BuildSettings.Current;
        try
        {
            BuildSettings.Current = new BuildSettings { PackageId = "org.example.test", ServerAddr = "https://game.example/", AuthKey = "k" };
            Assert.Equal("org.example.test", Const.PackageId);
            Assert.Equal("https://game.example/", Const.ServerAddr);
            // The path is appended directly, so ServerAddr needs its closing slash.
            Assert.Equal("https://game.example/api/", Const.ApiAddr);
            Assert.Equal("k", Const.AuthKey);
            // The save key keeps its fixed prefix although PackageId was changed above, so stored
            // data does not depend on the build's package.
            Assert.Equal("Calvora.Quorin.Version", Const.GetSaveKey("Version"));
        }
        finally
        {
            BuildSettings.Current = previous;
        }
    }
}
