using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Features.Slots;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Events;
using Quorin.Framework.Hosting;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Features.Slots;

/// <summary>Fresh player data with generated fruit groups, a headless host, recording reels and a subscriber that
/// records every payout event together with the balances it saw at that moment.</summary>
public abstract class SlotTestBase : GameTestBase
{
    protected SlotTestBase()
    {
        User.FruitGroupsInfo.GenGroups(36);
        Machine = new SlotMachine(Host.Scheduler, EventCore.Instance, Reels, Messages);
        foreach (var name in new[] { GameEvents.AddMoney, GameEvents.AddChips, GameEvents.AddFruit })
        {
            EventCore.Instance.On(name, (_, e) => Record(name, (BasicEventArgsWithCall)e));
        }
    }

    protected static UserData User => UserData.Instance;

    protected HeadlessHost Host { get; } = new();

    protected RecordingSlotReels Reels { get; } = new();

    protected RecordingMessageSink Messages { get; } = new();

    protected SlotMachine Machine { get; }

    /// <summary>Every payout seen, oldest first.</summary>
    protected List<Payout> Payouts { get; } = [];

    /// <summary>How many times the subscriber calls the continuation: 0 holds it in <see cref="Payout.Handler"/>.</summary>
    protected int HandlerCalls { get; set; } = 1;

    /// <summary>Seeds the generator so that the next draw of a skill run gives <paramref name="symbol"/> three
    /// times (with today's skill runs past the free ones).</summary>
    protected static void SeedForTriple(int symbol)
    {
        User.DailySlotNumSkill = SlotMachine.FreeSkillRunsPerDay;
        for (var seed = 0; seed < 1000; seed++)
        {
            RandomHelper.Seed(seed);
            if (SlotMachine.GetSlotResults(true) == (symbol, symbol, symbol))
            {
                RandomHelper.Seed(seed);
                return;
            }
        }
        throw new InvalidOperationException($"No seed draws {symbol}-{symbol}-{symbol}.");
    }

    /// <summary>Lets the reels stop and the frame after the continuation pass.</summary>
    protected void FinishRun()
    {
        Assert.True(Reels.Stop(), "the reels were not spinning");
        Host.RunFrames(1);
    }

    private void Record(string name, BasicEventArgsWithCall e)
    {
        Payouts.Add(new Payout(name, e, User.Money, User.Chips, User.GetFruitTypes(), e.Handler));
        for (var i = 0; i < HandlerCalls; i++)
        {
            e.Handler?.Invoke();
        }
    }

    protected sealed record Payout(string Name, BasicEventArgs Args, float Money, long Chips, int FruitTypes, Action? Handler);
}
