using Quorin.Core.Data;
using Quorin.Framework.Events;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features.Slots;

// Paying three equal symbols and ending a run. The player data changes before the event fires, so a subscriber
// that animates the reward already counts up to the new balance.
public sealed partial class SlotMachine
{
    public const string NoFruitMessage = "There is some error while try get a new fruit.";

    /// <summary>Pays symbol <paramref name="index"/> (1–5 cents, 6 → 10 chips, 7 → 100 chips, 8 → a fruit,
    /// anything else nothing); <paramref name="end"/> ends the run, after the subscriber's animation when
    /// something was paid.</summary>
    private void OnSlotMatch(int index, Action end)
    {
        switch (index)
        {
            case >= 1 and <= 5:
                GetMoney(0.01f * index, end);
                break;
            case 6:
                GetChips(10, end);
                break;
            case 7:
                GetChips(100, end);
                break;
            case 8:
                GetFruit(end);
                break;
            default:
                end();
                break;
        }
    }

    private void GetMoney(float money, Action call)
    {
        // Slot cents are winnings of the stage, like a hand's money pay, so the stage's tally counts them.
        UserData.Instance.AddMoney(money, true);
        _bus.Fire(GameEvents.AddMoney, this, new BasicEventArgsWithCall(money, call));
    }

    private void GetChips(long chips, Action call)
    {
        UserData.Instance.AddChips(chips);
        _bus.Fire(GameEvents.AddChips, this, new BasicEventArgsWithCall(chips, call));
    }

    private void GetFruit(Action call)
    {
        var fruit = UserData.Instance.NewFruit();
        if (fruit <= 0)
        {
            Log.Info("没有获取到水果");
            _messages.ShowMessageDialog(NoFruitMessage);
            call();
            return;
        }
        UserData.Instance.AddFruits([fruit]);
        _bus.Fire(GameEvents.AddFruit, this, new BasicEventArgsWithCall(fruit, call));
    }

    /// <summary>The end of run <paramref name="run"/> as a continuation that works once: a subscriber that calls it
    /// twice must not count the run twice or start two runs.</summary>
    private Action OnceFor(int run)
    {
        var called = false;
        return () =>
        {
            if (called || run != _run)
            {
                return;
            }
            called = true;
            OnSlotEnd();
        };
    }

    /// <summary>Counts the run on the next frame (never inside the subscriber's call), then takes the next queued
    /// run. Skill runs are counted first, as they are taken first.</summary>
    private void OnSlotEnd() => _scheduler.SetTimeout(0, () =>
    {
        var user = UserData.Instance;
        if (nSlotsSkill > 0)
        {
            nSlotsSkill--;
            user.DailySlotNumSkill++;
        }
        else if (nSlotsManual > 0)
        {
            nSlotsManual--;
            user.DailySlotNumManual++;
        }
        isPlaying = false;
        if (nSlotsSkill > 0 || nSlotsManual > 0)
        {
            StartN(0, nSlotsSkill > 0);
        }
    });
}
