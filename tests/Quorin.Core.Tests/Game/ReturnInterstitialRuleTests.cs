using System.Globalization;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Game;

/// <summary>The return-interstitial rule on its own: focus returns and losses at given seconds after the start.</summary>
public sealed class ReturnInterstitialRuleTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0);

    /// <summary>
    /// <paramref name="script"/>: "+s" a return and "-s" a loss, s seconds after the start; <paramref name="asks"/>:
    /// per return, "y" when it asks for an interstitial, "n" when not.
    /// </summary>
    [Theory]
    [InlineData("+1 +2 +3 +4", "nnny")]                  // the fourth quick return asks
    [InlineData("+1 +2 +3 +4 +5", "nnnyy")]              // and so does every later one until a loss
    [InlineData("+180", "n")]                            // three minutes away exactly is not more than three
    [InlineData("+180.5", "y")]
    [InlineData("+1 -2 +3 -4 +5 -6 +7", "nnny")]         // a loss after returns that did not ask keeps the count
    [InlineData("+1 -100 +181", "ny")]                   // … and the reference moment
    [InlineData("+181 -200 +379", "yn")]                 // a loss after a return that asked starts a new period
    [InlineData("+181 -200 +381", "yy")]
    [InlineData("+1 +2 +3 +4 -5 +6 +7 +8 +9", "nnnynnny")] // with its count back at nothing
    public void A_return_asks_after_three_minutes_away_or_as_the_fourth_return_of_a_period(string script, string asks)
    {
        var rule = new ReturnInterstitialRule(Start);
        var answers = "";
        foreach (var step in script.Split(' '))
        {
            var at = Start.AddSeconds(double.Parse(step[1..], CultureInfo.InvariantCulture));
            if (step[0] == '+')
            {
                answers += rule.OnReturn(at) ? 'y' : 'n';
            }
            else
            {
                rule.OnLeave(at);
            }
        }
        Assert.Equal(asks, answers);
    }
}
