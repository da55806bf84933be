/*
 * Checks how the procedure shows rewards paid outside a round: particles or a fruit fly from the
 * slot machine to a board, sounds play on certain arrivals, and the producer's continuation runs
 * once. Each test first adds the reward to the user, then raises the matching handler, which only
 * animates it and updates the board. Time moves only when a test runs frames or advances the host,
 * so flights can be checked frame by frame.
 */
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Framework.Events;

namespace Quorin.Core.Tests.Game;

/// <summary>Rewards paid outside a round stream to their boards and then hand back to the producer.</summary>
public sealed class RewardsTests : RoundTestBase
{
    public RewardsTests()
    {
        // The handlers need an attached view to animate on; without one they call the continuation
        // straight away, as the last test shows.
        View.Init(Procedure);
        Procedure.AttachViewForTests(View, null);
    }

    [Fact]
    public void Hundred_chips_send_ten_particles_one_per_frame_with_the_coin_sound_on_the_fifth_and_tenth_arrival()
    {
        User.AddChips(100);
        var produced = 0;
        var soundsAtArrival = new List<int>();
        var calledAtArrival = new List<int>();
        var created = new List<int>();

        Procedure.OnAddChips(this, new BasicEventArgsWithCall(100L, () => produced++));
        for (var frame = 0; frame < 60; frame++)
        {
            // Taken before the frame, so that a sound or continuation during it can be matched to
            // the number of particles landed by its end.
            var sounds = Audio.Effects.Count;
            var calls = produced;
            Host.RunFrames(1);
            var made = View.Calls.Count("MovingLayer.CreateSingleChips");
            created.Add(made);
            // Particles made so far less those still flying gives those landed: 10 made with 5 in
            // flight means 5 arrived.
            var arrived = made - View.MovingLayer.ParticlesInFlight;
            if (Audio.Effects.Count > sounds)
            {
                soundsAtArrival.Add(arrived);
            }
            if (produced > calls)
            {
                calledAtArrival.Add(arrived);
            }
        }

        // The first argument counts down by ten with each particle, from 90 for the first to 0 for
        // the tenth.
        Assert.Equal(
            Enumerable.Range(0, 10).Select(i => $"MovingLayer.CreateSingleChips({90 - 10 * i}, SlotMachine.FlyPoint→ChipBoard.FlyPoint)"),
            View.Calls.WithPrefix("MovingLayer.CreateSingleChips"));
        // One more particle exists after each of the first ten frames: 1, 2, up to 10.
        Assert.Equal(Enumerable.Range(1, 10), created.Take(10));
        Assert.Equal([5, 10], soundsAtArrival);
        Assert.All(Audio.Effects, e => Assert.Equal(SoundKeys.AddChip, e));
        Assert.Equal([10], calledAtArrival);
        Assert.Equal(1, produced);
        Assert.Equal(["ChipBoard.ShowLight(True)", "ChipBoard.SetValue(100)", "ChipBoard.ShowLight(False)"],
            View.Calls.WithPrefix("ChipBoard."));
    }

    [Fact]
    public void Five_chips_send_one_particle_with_one_sound_then_the_continuation()
    {
        var produced = 0;
        Procedure.OnAddChips(this, new BasicEventArgsWithCall(5L, () => produced++));
        Host.Advance(2);

        Assert.Equal(1, View.Calls.Count("MovingLayer.CreateSingleChips"));
        Assert.Equal([SoundKeys.AddChip], Audio.Effects);
        Assert.Equal(1, produced);
    }

    [Fact]
    public void Money_streams_in_batches_of_three_with_the_coin_sound_on_every_tenth_arrival_and_the_last()
    {
        User.AddMoney(0.1f, false);
        var produced = 0;
        Procedure.OnAddMoney(this, new BasicEventArgsWithCall(0.1f, () => produced++));
        Host.RunFrames(1);
        Assert.Equal(1, View.Calls.Count("MovingLayer.CreateNMoney(3, "));
        Host.RunFrames(1);
        Assert.Equal(2, View.Calls.Count("MovingLayer.CreateNMoney(3, "));
        Host.Advance(3);

        // Each batch holds three particles, so the range allows 10 or 11 batches.
        var particles = 3 * View.Calls.Count("MovingLayer.CreateNMoney(3, ");
        Assert.InRange(particles, 30, 33);
        // One sound per full ten, plus one for the last arrival when it is not itself a tenth: 30
        // particles give 3 sounds, 33 give 3 + 1 = 4.
        Assert.Equal(particles / 10 + (particles % 10 == 0 ? 0 : 1), Audio.Effects.Count(e => e == SoundKeys.AddMoney));
        Assert.Equal(1, produced);
        Assert.Equal(0, View.MovingLayer.ParticlesInFlight);
        Assert.Contains("MoneyBoard.SetValue(0.1)", View.Calls.Entries);
        Assert.False(View.MoneyBoard.LightOn);
    }

    [Fact]
    public void A_fruit_flies_for_a_second_and_the_board_lights_for_a_tenth_as_it_lands()
    {
        User.AddFruits([5]);
        var produced = 0;
        Procedure.OnAddFruit(this, new BasicEventArgsWithCall(5, () => produced++));
        Assert.Contains("MovingLayer.DoLocalMove(SlotMachine.FlyPoint→FruitBoard.FlyPoint, 1)", View.Calls.Entries);

        // 0.98 s and then 0.04 s put the checks at 0.98 and 1.02 s, either side of the landing;
        // the next 0.1 s passes the end of the light.
        Host.Advance(0.98);
        Assert.False(View.FruitBoard.LightOn);
        Assert.Equal(0, produced);
        Host.Advance(0.04);
        Assert.True(View.FruitBoard.LightOn);
        Assert.Equal(1, produced);
        Assert.Equal(0, View.MovingLayer.LiveCount);
        Host.Advance(0.1);
        Assert.False(View.FruitBoard.LightOn);
        Host.Advance(1);
        // The board shows how many fruits the player has, not the fruit's number: one fruit,
        // numbered 5, shows as 1.
        Assert.Equal(1, View.FruitBoard.ShownValue);
        Assert.Equal(1, produced);
    }

    [Fact]
    public void Resources_changed_sets_every_board_at_once()
    {
        User.AddChips(1234);
        User.AddMoney(12.5f, false);
        User.AddFruits([3, 7]);

        Procedure.OnResoucesChanged(this, EventArgs.Empty);

        Assert.Equal((12.5, 1234.0, 2.0), (View.MoneyBoard.ShownValue, View.ChipBoard.ShownValue, View.FruitBoard.ShownValue));
    }

    [Fact]
    public void The_producer_is_not_kept_waiting_before_the_table_exists()
    {
        // This table is not attached to the procedure, and no frame runs, so the continuation has
        // to be called inside the handler.
        NewTable();
        var produced = 0;
        Procedure.OnAddChips(this, new BasicEventArgsWithCall(100L, () => produced++));
        Assert.Equal(1, produced);
    }
}
