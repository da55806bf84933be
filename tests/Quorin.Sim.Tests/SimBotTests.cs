using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Sim.Tests;

/// <summary>The bot plays as a patient player whatever frames the game happens to have: it pays for power only
/// when it lacks it, and after a skill video that could not play it waits before it taps the meter again.</summary>
public sealed class SimBotTests : GameTestBase
{
    [Fact]
    public void An_organic_bot_buys_power_only_when_a_round_lacks_it()
    {
        var runner = new SimRunner(new SimOptions { Rounds = 3000, Seed = 11, AdFillRate = 0.7 }, 11);
        var most = 0;
        while (runner.Tally.Rounds < 3000 && runner.Step())
        {
            most = Math.Max(most, UserData.Instance.Power);
        }

        Assert.True(runner.Tally.PowerBuys > 0);
        // One refill on top of the few points a short round leaves: a second purchase while the old hand flies off
        // would show as a second refill on top.
        Assert.InRange(most, 1, UserData.MinRoundPower + Const.MaxPower);
        Assert.True(runner.Checker.Violations == 0, string.Join(Environment.NewLine, runner.Checker.Listed));
    }

    [Fact]
    public void Without_videos_the_bot_asks_for_a_skill_again_only_after_its_wait()
    {
        var runner = new SimRunner(new SimOptions { Rounds = 400, Seed = 5, AdFillRate = 0 }, 5);
        runner.Run();

        Assert.True(runner.Tally.SkillOffersTaken > 0);
        Assert.InRange(runner.Tally.SkillOffersTaken, 1, runner.Tally.SimulatedSeconds / SimBot.VideoRetrySeconds + 1);
    }
}
