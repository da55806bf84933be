using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features.Slots;

/// <summary>
/// The slot machine's logic: a queue of runs, the outcome of each run drawn before the reels move (from a weight
/// set chosen by today's run count), and the payout of three equal symbols through the event bus. The machine
/// waits for the subscriber's continuation of each payout before it counts the run and takes the next one, so
/// nothing pays twice at once. Main thread only.
/// </summary>
public sealed partial class SlotMachine
{
    /// <summary>Skill runs a day that always stop on 1-1-1.</summary>
    public const int FreeSkillRunsPerDay = 15;

    /// <summary>Manual runs a day that always stop on 1-1-1.</summary>
    public const int FreeManualRunsPerDay = 5;

    private readonly Scheduler _scheduler;
    private readonly EventCore _bus;
    private readonly ISlotReels _reels;
    private readonly IMessageSink _messages;
    private int nSlotsSkill;
    private int nSlotsManual;
    private bool isPlaying;
    private int _run;

    /// <param name="scheduler">Runs the step after a payout on the next frame.</param>
    /// <param name="bus">Where "AddMoney", "AddChips" and "AddFruit" are fired. Without a subscriber that calls
    /// the continuation the machine stays busy after its first prize.</param>
    /// <param name="reels">The drawn reels.</param>
    /// <param name="messages">Tells the player when a fruit prize could not be made.</param>
    public SlotMachine(Scheduler scheduler, EventCore bus, ISlotReels reels, IMessageSink messages)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
        _reels = reels ?? throw new ArgumentNullException(nameof(reels));
        _messages = messages ?? throw new ArgumentNullException(nameof(messages));
    }

    /// <summary>Queued skill runs, the one under way included.</summary>
    public int QueuedSkillRuns => nSlotsSkill;

    /// <summary>Queued manual runs, the one under way included.</summary>
    public int QueuedManualRuns => nSlotsManual;

    /// <summary>A run is under way (spinning or waiting for its payout's continuation).</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>
    /// Queues <paramref name="n"/> runs of the kind and, when the machine is idle, starts one at once (its reels
    /// start within this call). Negative <paramref name="n"/> is refused rather than shrinking the queue.
    /// </summary>
    public void StartN(int n, bool isSkill)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        if (isSkill)
        {
            nSlotsSkill += n;
        }
        else
        {
            nSlotsManual += n;
        }
        if (isPlaying)
        {
            return;
        }
        isPlaying = true;
        var (a, b, c) = GetSlotResults(isSkill);
        StartMachine(a, b, c);
    }

    /// <summary>"ARandom:1" for a skill run while fewer than 15 skill runs were done today, else "ARandom:2".</summary>
    public static string GetConfKey(bool isSkill) =>
        isSkill && UserData.Instance.DailySlotNumSkill < FreeSkillRunsPerDay ? "ARandom:1" : "ARandom:2";

    /// <summary>The name of the drawn weight column: a <see cref="SlotTemplate"/> key or
    /// <see cref="ActiveRandomSlotsTemplate.SlotPairNo"/>; null when the weight set is missing.</summary>
    public static string? GetRandomKey(bool isSkill)
    {
        var conf = GetConfKey(isSkill);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Slot.GetConfKey: {0}, {1}", isSkill, conf));
        if (!isSkill && UserData.Instance.DailySlotNumManual < FreeManualRunsPerDay)
        {
            return "SlotsPair111";
        }
        var row = ActiveRandomSlotsTemplate.Tem(conf);
        if (row == null)
        {
            return null;
        }
        var (bounds, total) = row.CumulativeBounds();
        return RandomHelper.RandomKey(bounds, total);
    }

    /// <summary>The three symbols the run stops on. A draw without a triple row is a loss: the reels are drawn
    /// from 0–2, 3–5 and 7–9, ranges that never overlap, so the loss can never show three equal symbols.</summary>
    public static (int A, int B, int C) GetSlotResults(bool isSkill)
    {
        var name = GetRandomKey(isSkill);
        var row = string.IsNullOrEmpty(name) ? null : SlotTemplate.Tem(name);
        if (row != null)
        {
            return (row.slot1, row.slot2, row.slot3);
        }
        return (RandomHelper.Draw(0, 3), RandomHelper.Draw(3, 6), RandomHelper.Draw(7, 10));
    }

    /// <summary>The reel position of symbol <paramref name="value"/>: 1–9 sit at 0–8 and 0 sits at 9.</summary>
    public static int ConvertIndex(int value) => value == 0 ? 9 : value - 1;

    /// <summary>The symbol at reel position <paramref name="position"/> (the inverse of <see cref="ConvertIndex"/>).</summary>
    public static int ConvertIndexBack(int position) => position == 9 ? 0 : position + 1;

    private void StartMachine(int a, int b, int c)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "StartMachine: {0}:{1}:{2}", a, b, c));
        int[] positions = [ToPosition(a), ToPosition(b), ToPosition(c)];
        var run = ++_run;
        Log.Info("老虎机启动....");
        _reels.Spin(positions, reel => Log.Info("老虎机停止中...." + reel), () => OnSlotMachineDidEndSliding(run, positions));
    }

    private static int ToPosition(int value)
    {
        if (value > 9 || value < 0)
        {
            Log.Info("非法的SLOT索引");
            return 9;
        }
        return ConvertIndex(value);
    }

    private void OnSlotMachineDidEndSliding(int run, int[] positions)
    {
        if (run != _run)
        {
            return;
        }
        Log.Info("老虎机停止....");
        var symbols = positions.Select(ConvertIndexBack).ToArray();
        Log.Info("当前老虎机奖励 => [" + string.Join(",", symbols) + "]");
        var end = OnceFor(run);
        if (symbols[0] == symbols[1] && symbols[1] == symbols[2])
        {
            OnSlotMatch(symbols[0], end);
        }
        else
        {
            end();
        }
    }
}
