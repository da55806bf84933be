using Quorin.Core.Tests.TestSupport;

namespace Quorin.Sim.Tests;

/// <summary>Runs with the simulated ad networks: an empty bot watches videos for power, the invariants hold and
/// the report counts what was shown and earned.</summary>
public sealed class SimAdsTests : GameTestBase
{
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void A_non_organic_bot_refills_power_by_video_and_the_report_counts_the_impressions(double fill)
    {
        var options = new SimOptions { Rounds = 600, NonOrganic = true, Seed = 11, AdFillRate = fill };
        var runner = new SimRunner(options, 11);
        runner.Run();
        var report = SimReport.From(runner, 1);

        Assert.True(runner.Checker.Violations == 0, string.Join(Environment.NewLine, runner.Checker.Listed));
        var ads = Assert.IsType<SimReport.AdSummary>(report.Ads);
        Assert.Equal(fill, ads.FillRate);
        // Skill videos play on the same networks, so every refill is a video but not every video a refill.
        Assert.InRange(ads.VideoRefills, fill > 0 ? 1 : 0, ads.RewardedVideos);
        Assert.Equal(fill > 0, ads.RewardedVideos > 0 && ads.Banners > 0 && ads.Revenue > 0);
        Assert.Equal(fill > 0, ads.RevenuePer1000Rounds > 0);
        var text = new StringWriter();
        report.WriteText(text);
        Assert.Contains("ads per 1,000 rounds: ", text.ToString());
        Assert.StartsWith("rounds=600 ", text.ToString().TrimEnd().Split('\n')[^1]);
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("lots")]
    public void The_fill_rate_must_be_a_share(string value)
    {
        Assert.Null(SimOptionsParser.Parse(["--rounds", "5", "--ads", value], out var error, out _));
        Assert.Equal($"--ads needs a fill rate from 0 to 1, not \"{value}\".", error);
        Assert.Equal(0.25, SimOptionsParser.Parse(["--rounds", "5", "--ads", "0.25"], out _, out _)!.AdFillRate);
    }
}
