using System.Numerics;
using Quorin.Core.Data;
using Quorin.Framework.Input;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The game speed on the table's own animations: each finishes after its normal duration divided by the
/// speed factor (within a frame or two of stepping), instant ones on the next frames.</summary>
public sealed class GameSpeedTests : TableViewTestBase
{
    private const int SlackFrames = 2;

    // A tween made in a frame first steps on the next, so even instant animations take a frame per chained tween.
    private const int ChainedTweensAllowed = 6;

    public static TheoryData<GameSpeed, double> Speeds => new()
    {
        { GameSpeed.Normal, 1 },
        { GameSpeed.Fast, ComfortSettings.FastFactor },
        { GameSpeed.Instant, double.PositiveInfinity },
    };

    private double Frame => Host.FrameSeconds;

    /// <summary>Steps frame by frame until <paramref name="done"/>; the game seconds it took.</summary>
    private double SecondsUntil(Func<bool> done)
    {
        var start = Host.Clock.TimeSeconds;
        Host.RunUntil(done, 5, "the animation to end");
        return Host.Clock.TimeSeconds - start;
    }

    private void AssertTook(double normalSeconds, double factor, double took, string what)
    {
        var expected = normalSeconds / factor;
        var slack = (double.IsInfinity(factor) ? ChainedTweensAllowed : SlackFrames) * Frame;
        Assert.True(took >= expected - slack && took <= expected + slack,
            $"{what} took {took:0.000} s at speed {factor}, expected about {expected:0.000} s");
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Flips_shakes_pop_ups_and_dialog_slides_run_at_the_chosen_speed(GameSpeed speed, double factor)
    {
        View.Comforts.Speed = speed;
        Assert.Equal(factor, View.SpeedFactor);
        Deal(PlainHand);

        var flipped = false;
        Hand.Flip(() => flipped = true);
        AssertTook(0.5, factor, SecondsUntil(() => flipped), "the flip");
        // Whatever the speed, a turned card lies face up at full width, ready for a tap, when the flip calls back.
        Assert.All(Hand.TableCards, c => Assert.True(c.FaceUp && c.Node.Scale == Vector2.One, $"{c} at scale {c.Node.Scale}"));

        var shaken = false;
        Hand.ShakeCards([101, 202], () => shaken = true);
        AssertTook(0.4, factor, SecondsUntil(() => shaken), "two cards shaking");

        var popped = false;
        View.CreateChipsEffect(50, () => popped = true);
        AssertTook(0.25 + 0.13 + 0.41, factor, SecondsUntil(() => popped), "the pop-up");

        var settings = View.Dialogs.ShowSettings()!;
        AssertTook(0.2, factor, SecondsUntil(() => settings.IsShown), "the settings sliding in");
    }

    [Theory]
    [InlineData(GameSpeed.Normal, 10)]
    [InlineData(GameSpeed.Fast, 5)]
    [InlineData(GameSpeed.Instant, 1)]
    public void A_count_up_steps_faster_with_the_speed_and_calls_back_once(GameSpeed speed, int framesToTarget)
    {
        View.ChipBoard.SetValueImmediately(100);
        Host.RunFrames(1);
        View.Comforts.Speed = speed;
        var calls = 0;
        View.ChipBoard.SetValue(200, () => calls++);
        var frames = 1;
        while (View.ChipBoard.ShownValue < 200)
        {
            Host.RunFrames(1);
            frames++;
        }
        Assert.Equal(framesToTarget, frames);
        Host.RunFrames(2);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(Key.Digit3)]
    [InlineData(Key.F12)]
    public void Any_key_during_a_count_up_shows_the_target_at_once(Key key)
    {
        var called = false;
        View.ChipBoard.SetValue(5000, () => called = true);
        Assert.True(View.ChipBoard.IsCounting);

        Input.KeyDown(key);

        Assert.Equal(5000, View.ChipBoard.ShownValue);
        Assert.False(called, "the callback waits for the next frame");
        Host.RunFrames(1);
        Assert.True(called);
    }
}
