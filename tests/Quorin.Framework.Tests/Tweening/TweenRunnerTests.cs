/*
 * Drives a TweenRunner on a HeadlessHost and checks which values it writes to nodes and when it
 * calls back. Each tween call returns a handle; the runner then steps the tween frame by frame,
 * sets the exact end value and calls onComplete once. Tweens that are cancelled, replaced or left
 * without their node end with no callback. SpeedFactor shortens both duration and delay, except
 * for tweens marked unscaled.
 */
using System.Numerics;
using Quorin.Framework.Hosting;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Framework.Tests.Tweening;

public class TweenRunnerTests
{
    // Frames of 1/8 s add up exactly in binary, so end times land on frame boundaries.
    private readonly HeadlessHost _host = new(0.125);
    private readonly TweenRunner _runner;
    private readonly Node _card = new("Card");

    public TweenRunnerTests() => _runner = TweenRunner.AttachTo(_host);

    [Fact]
    public void Reaches_the_end_value_exactly_at_the_end_time_and_completes_then_once()
    {
        var completions = new List<double>();
        _runner.MoveTo(_card, new Vector2(100, 50), 0.5, Ease.OutCubic, onComplete: () => completions.Add(_host.Clock.TimeSeconds));
        _host.RunFrames(1);
        // One frame of 0.125 s is a quarter of the 0.5 s, and the curve turns that quarter into
        // the share of the way covered.
        Assert.Equal(100 * (float)Easing.Apply(Ease.OutCubic, 0.25), _card.Position.X, 4);
        _host.RunFrames(2);
        // Three frames make 0.375 s, so the tween must not have arrived yet.
        Assert.NotEqual(new Vector2(100, 50), _card.Position);
        Assert.Empty(completions);
        _host.RunFrames(1);
        Assert.Equal(new Vector2(100, 50), _card.Position);
        Assert.Equal([0.5], completions);
        _host.RunFrames(5);
        Assert.Single(completions);
        Assert.True(_runner.IsIdle);
    }

    [Fact]
    public void Completion_never_runs_in_the_frame_that_made_the_tween()
    {
        var calls = 0;
        // Even with no duration the tween stays active until the next step, so the caller holds
        // the handle before the callback can run.
        var handle = _runner.FadeTo(_card, 0, 0, onComplete: () => calls++);
        Assert.Equal(0, calls);
        Assert.True(handle.IsActive);
        _host.RunFrames(1);
        Assert.Equal(1, calls);

        // Made by a timer in the frame's timer phase, before the runner steps in that same frame.
        var inTimerCalls = 0;
        _host.Scheduler.SetTimeout(0, () => _runner.FadeTo(_card, 1, 0, onComplete: () => inTimerCalls++));
        _host.RunFrames(1);
        // The runner has stepped since the tween was made, but in the same frame, so the callback
        // must still wait.
        Assert.Equal(0, inTimerCalls);
        _host.RunFrames(3);
        Assert.Equal(1, inTimerCalls);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_old_which_never_completes()
    {
        var done = new List<string>();
        var first = _runner.MoveTo(_card, new Vector2(100, 0), 1, onComplete: () => done.Add("first"));
        _runner.FadeTo(_card, 0.5f, 1, onComplete: () => done.Add("fade")); // another property: untouched
        _host.RunFrames(2);
        // Starts at 0.25 s and lasts 0.25 s, so it ends at 0.5 s, before the fade ends at 1 s.
        // That gives the order of the list below.
        var second = _runner.MoveTo(_card, new Vector2(0, 100), 0.25, onComplete: () => done.Add("second"));
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        _host.Advance(2);
        Assert.Equal(["second", "fade"], done);
        Assert.Equal(new Vector2(0, 100), _card.Position);
        Assert.Equal(0.5f, _card.Alpha);
    }

    [Fact]
    public void Cancel_stops_where_it_is_without_completing()
    {
        var calls = 0;
        var handle = _runner.ScaleTo(_card, 2f, 1, onComplete: () => calls++);
        _host.RunFrames(4);
        handle.Cancel();
        handle.Cancel();
        TweenHandle.None.Cancel();
        _host.Advance(2);
        // Four frames are half of the 1 s, so the scale has gone halfway from 1 to 2 and stays
        // there.
        Assert.Equal(1.5f, _card.Scale.X, 4);
        Assert.Equal(0, calls);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void One_callback_may_cancel_another_due_in_the_same_frame()
    {
        var other = new Node();
        var calls = new List<string>();
        TweenHandle second = default;
        _runner.MoveTo(_card, Vector2.One, 0.25, onComplete: () =>
        {
            calls.Add("first");
            // Both tweens end in this step. The second must be looked at again just before its
            // callback, or it would still be called.
            second.Cancel();
        });
        second = _runner.MoveTo(other, Vector2.One, 0.25, onComplete: () => calls.Add("second"));
        _host.Advance(1);
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void Destroying_the_node_ends_its_tweens_without_completing()
    {
        var child = _card.AddChild(new Node("Hold"));
        var calls = 0;
        var move = _runner.MoveTo(_card, new Vector2(100, 0), 1, onComplete: () => calls++);
        var fade = _runner.FadeTo(child, 0, 1, onComplete: () => calls++);
        var skipped = _runner.ScaleTo(_card, 2f, 1, onComplete: () => calls++);
        skipped.Complete(); // its callback is due at the next step
        _host.RunFrames(2);
        // Ends the child's fade as well as the card's own move, since destroying a node takes its
        // children with it.
        _card.Destroy();
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        _host.Advance(2);
        Assert.Equal(1, calls); // only the completed scale, which called back before the destroy
        Assert.True(_runner.IsIdle);
        // A destroyed node gets an empty handle and no tween.
        Assert.True(_runner.MoveTo(_card, Vector2.Zero, 1).IsEmpty);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_node_is_then()
    {
        var start = 0.0;
        // Here start receives the time of completion: 0.5 s of delay and 0.5 s of tween make 1.0.
        _runner.MoveTo(_card, new Vector2(100, 0), 0.5, delaySeconds: 0.5, onComplete: () => start = _host.Clock.TimeSeconds);
        _host.Advance(0.25);
        Assert.Equal(Vector2.Zero, _card.Position);
        _card.Position = new Vector2(50, 0);
        _host.Advance(0.5); // 0.25 s into the tween
        // The start position is read when the delay ends, so halfway from 50 to 100 is 75. Had it
        // been read at the call, this would be 50.
        Assert.Equal(75, _card.Position.X, 4);
        _host.Advance(0.25);
        Assert.Equal(1.0, start);
    }

    [Fact]
    public void Move_by_is_relative_to_the_start_position()
    {
        _card.Position = new Vector2(10, 20);
        _runner.MoveBy(_card, new Vector2(0, -192), 0.25);
        _host.Advance(1);
        Assert.Equal(new Vector2(10, -172), _card.Position);
    }

    [Fact]
    public void Colour_tweens_end_on_the_exact_colour()
    {
        _runner.ColourTo(_card, Color.Gray, 0.25, Ease.InOutQuad);
        _host.RunFrames(1);
        Assert.NotEqual(Color.White, _card.Tint);
        _host.RunFrames(1);
        // Compares the whole colour without tolerance, so the last step must set the target itself
        // and not a rounded mix.
        Assert.Equal(Color.Gray, _card.Tint);
    }

    [Theory]
    [InlineData(1.0, 1.0)]
    [InlineData(2.0, 0.5)]
    [InlineData(4.0, 0.25)]
    public void The_speed_factor_scales_duration_and_delay(double speed, double expectedEndSeconds)
    {
        _runner.SpeedFactor = speed;
        var endedAt = -1.0;
        _runner.MoveTo(_card, Vector2.One, 0.5, delaySeconds: 0.5, onComplete: () => endedAt = _host.Clock.TimeSeconds);
        _host.Advance(2);
        // Delay and duration together are 1 s, divided by the speed: at 4 the tween ends at 0.25
        // s.
        Assert.Equal(expectedEndSeconds, endedAt, 9);
    }

    [Fact]
    public void Instant_finishes_scaled_tweens_at_their_first_step_but_unscaled_ones_keep_game_time()
    {
        // Infinite speed leaves scaled tweens no time to wait or run, so a delay of 3 s and a
        // flight of 5 s are both over at the first step.
        _runner.SpeedFactor = double.PositiveInfinity;
        var shake = new Node();
        var calls = new List<string>();
        _runner.MoveTo(_card, new Vector2(300, 0), 5, delaySeconds: 3, onComplete: () => calls.Add("flight"));
        _runner.ScaleTo(shake, 1.2f, 0.5, unscaled: true, onComplete: () => calls.Add("shake"));
        _host.RunFrames(1);
        Assert.Equal(new Vector2(300, 0), _card.Position);
        Assert.Equal(["flight"], calls);
        // Unscaled, one frame is a quarter of its 0.5 s: 1 + 0.25 × 0.2 = 1.05.
        Assert.Equal(1.05f, shake.Scale.X, 4);
        _host.Advance(0.375);
        Assert.Equal(["flight", "shake"], calls);
    }

    [Fact]
    public void Changing_the_speed_mid_tween_continues_from_where_it_was()
    {
        _runner.MoveTo(_card, new Vector2(100, 0), 1);
        _host.Advance(0.5);
        Assert.Equal(50, _card.Position.X, 4);
        // The half already covered must stay covered. The 0.5 s left now takes 0.25 s, so one more
        // frame of 0.125 s reaches 75.
        _runner.SpeedFactor = 2;
        Assert.Equal(50, _card.Position.X, 4);
        _host.Advance(0.125);
        Assert.Equal(75, _card.Position.X, 4);
        // Zero and NaN are refused, while positive infinity is a valid speed that means instant.
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.SpeedFactor = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.SpeedFactor = double.NaN);
    }

    [Fact]
    public void Complete_snaps_to_the_end_now_and_calls_back_once_at_the_next_step()
    {
        var values = new List<float>();
        var calls = 0;
        var countUp = _runner.Custom(_card, 2, values.Add, onComplete: () => calls++);
        _host.RunFrames(2);
        countUp.Complete();
        Assert.Equal(1f, values[^1]);
        Assert.False(countUp.IsActive);
        Assert.Equal(0, calls);
        // A second Complete before the callback has run must not bring a second callback.
        countUp.Complete();
        _host.RunFrames(1);
        Assert.Equal(1, calls);
        _host.Advance(3);
        Assert.Equal(1, calls);
        Assert.Equal(3, values.Count); // two frames and the snap; nothing after
    }

    [Fact]
    public void Complete_all_finishes_a_subtree_and_wait_shortens_with_speed()
    {
        var popup = new Node("Popup");
        var label = popup.AddChild(new TextNode("Value"));
        _runner.ScaleTo(popup, 1.2f, 0.25);
        _runner.FadeTo(label, 0, 0.41);
        // Called on the popup, it also ends the fade of the label beneath it, and both end values
        // are there before any frame runs.
        _runner.CompleteAll(popup);
        Assert.Equal(new Vector2(1.2f), popup.Scale);
        Assert.Equal(0, label.Alpha);

        _runner.SpeedFactor = 2;
        var waited = -1.0;
        var start = _host.Clock.TimeSeconds;
        // A wait needs no node, but speed applies to it too: 1 s at factor 2 takes 0.5 s.
        _runner.Wait(null, 1, () => waited = _host.Clock.TimeSeconds - start);
        _host.Advance(1);
        Assert.Equal(0.5, waited, 9);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(1, -0.5)]
    [InlineData(1, double.PositiveInfinity)]
    public void Bad_times_throw_naming_the_argument(double durationSeconds, double delaySeconds)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _runner.MoveTo(_card, Vector2.One, durationSeconds, delaySeconds: delaySeconds));
        // The first two rows give a bad duration and the last two a bad delay; this word is common
        // to the names of both arguments.
        Assert.Contains("Seconds", error.ParamName);
    }
}
