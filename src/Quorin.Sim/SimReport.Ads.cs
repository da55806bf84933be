/*
 * Sums up the simulated ad networks for the report, from the impressions in the game's AdTally and
 * the refills in the run's tally. SimReport.From builds the summary once after the run, and
 * SimReport.WriteText prints it ahead of its closing lines.
 */
using System.Globalization;

namespace Quorin.Sim;

public sealed partial record SimReport
{
    /// <summary>What the simulated ads showed and earned; null for a run without ads.</summary>
    public AdSummary? Ads { get; init; }

    /// <summary>A run's ad impressions by kind and their revenue, in all and per 1,000 settled rounds.</summary>
    public sealed record AdSummary(double FillRate, long RewardedVideos, long Interstitials, long Banners, long VideoRefills,
        double Revenue, double ImpressionsPer1000Rounds, double RevenuePer1000Rounds)
    {
        public static AdSummary? From(SimRunner runner)
        {
            ArgumentNullException.ThrowIfNull(runner);
            if (runner.Game.NetworkAds == null)
            {
                return null;
            }
            var ads = runner.Game.AdTally;
            var rounds = runner.Tally.Rounds;
            // A run without a settled round gives 0 instead of a division by zero; 30 impressions
            // in 400 rounds give 75.
            double Per1000(double value) => rounds > 0 ? value * 1000 / rounds : 0;
            // Impressions also include native ads, which have no count of their own here, so the
            // rate can exceed what the three listed kinds add up to.
            return new AdSummary(runner.Game.AdFillRate ?? 0, ads.RewardedVideos, ads.Interstitials, ads.Banners, runner.Tally.VideoRefills,
                Math.Round(ads.Revenue, 4), Math.Round(Per1000(ads.Impressions), 1), Math.Round(Per1000(ads.Revenue), 4));
        }

        public void WriteText(TextWriter output)
        {
            ArgumentNullException.ThrowIfNull(output);
            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c,
                $"ads (fill {FillRate:0.00}): {RewardedVideos} rewarded videos ({VideoRefills} power refills), {Interstitials} interstitials, {Banners} banners; revenue ${Revenue:0.0000}"));
            output.WriteLine(string.Create(c, $"ads per 1,000 rounds: {ImpressionsPer1000Rounds:0.0} impressions, ${RevenuePer1000Rounds:0.0000} revenue"));
        }
    }
}
