/*
 * Pins down when the headless view calls back: after the operation's own duration, or on the next
 * frame when there is nothing to wait for. The Operations table pairs each name with its time, and
 * Start maps the name to the real call, so one row runs through both the timed and the held
 * theory. With HoldCallbacks on, callbacks queue up regardless of time until CompleteHeld or
 * CompleteNextHeld releases them. Time moves through Host alone, which makes the checks exact to
 * within a few frames.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>Every completion callback runs exactly once, never inside the call that passed it, at the time the
/// operation takes; held callbacks wait for their release.</summary>
public sealed class CompletionTests : HeadlessViewTestBase
{
    // Operation name → seconds of game time until it calls back (0: the next frame).
    public static readonly TheoryData<string, double> Operations = new()
    {
        { "Flip", HeadlessTimings.FlipSeconds },
        { "FlipReplaced", HeadlessTimings.FlipSeconds },
        { "ShakeThreeCards", 3 * HeadlessTimings.ShakeSecondsPerCard },
        { "ShakeNoListedCard", 0 },
        { "PlayEffectOnePair", 0 },
        { "PlayEffectStraightAutoTapped", HeadlessTimings.EffectAnimationSeconds },
        { "BoardCountsToNewValue", HeadlessTimings.BoardCountSeconds },
        { "BoardAlreadyShowsValue", 0 },
        { "DoLocalMove", 0.2 },
        { "SingleChips", HeadlessTimings.ParticleFlightSeconds },
        { "MoneyEffect", HeadlessTimings.PopupSeconds },
        { "ChipsEffect", HeadlessTimings.PopupSeconds },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Calls_back_once_after_its_time_and_never_inside_the_call(string operation, double seconds)
    {
        var calls = 0;
        Start(operation, () => calls++);
        // Checked before any frame runs, so a callback made inside the starting call fails here.
        Assert.Equal(0, calls);

        if (seconds > 0)
        {
            // Brackets the due time by 0.03 s on either side to allow for frame steps: for the 0.2
            // s move, no call by 0.17 s and one by 0.23 s.
            Host.Advance(seconds - 0.03);
            Assert.Equal(0, calls);
            Host.Advance(0.06);
        }
        else
        {
            Host.RunFrames(1);
        }
        Assert.Equal(1, calls);
        // Runs on well past the end to catch a second call from a timer left behind.
        Host.Advance(5);
        Assert.Equal(1, calls);
        Assert.Equal(0, View.PendingCallbackCount);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_held_callback_never_runs_until_released_and_then_once(string operation, double seconds)
    {
        // The held case does not depend on the duration; the parameter is there because both
        // theories share the Operations rows.
        _ = seconds;
        View.HoldCallbacks = true;
        var calls = 0;
        Start(operation, () => calls++);
        Host.Advance(10);

        Assert.Equal(0, calls);
        // The callback counts as one held entry however the operation is built up, so shaking
        // three cards still holds one and not three.
        Assert.Equal(1, View.HeldCount);
        View.CompleteHeld();
        Assert.Equal(1, calls);
        Assert.Equal(0, View.HeldCount);
        Host.Advance(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Held_callbacks_are_released_oldest_first_one_at_a_time()
    {
        Deal(PlainHand);
        View.HoldCallbacks = true;
        var order = new List<string>();
        Hand.Flip(() => order.Add("flip"));
        View.ChipBoard.SetValue(50, () => order.Add("board"));

        // The labels name the object and method that took each callback, in the order the calls
        // were made.
        Assert.Equal(["PlayCards.Flip", "ChipBoard.SetValue"], View.HeldLabels);
        Assert.True(View.CompleteNextHeld());
        Assert.Equal(["flip"], order);
        Assert.True(Card(0).FaceUp);
        Assert.True(View.CompleteNextHeld());
        // With the queue empty the answer is false and nothing runs, so a caller can loop until it
        // gets false.
        Assert.False(View.CompleteNextHeld());
        Assert.Equal(["flip", "board"], order);
    }

    [Fact]
    public void A_callback_passed_while_releasing_waits_for_a_later_frame()
    {
        Deal(PlainHand);
        View.HoldCallbacks = true;
        var second = 0;
        // Holding is switched off inside the released callback, so the second flip follows normal
        // timing. CompleteHeld must not run it in the same pass, and it arrives after its own
        // FlipSeconds.
        Hand.Flip(() =>
        {
            View.HoldCallbacks = false;
            Hand.Flip(() => second++);
        });
        View.CompleteHeld();

        Assert.Equal(0, second);
        Host.Advance(HeadlessTimings.FlipSeconds + 0.02);
        Assert.Equal(1, second);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Money_particles_call_back_once_per_arrival(int n)
    {
        var arrivals = new List<double>();
        // Unlike the other operations, this one calls back for each particle. With n at 0 nothing
        // flies, so there is no call at all, not even one to mark the end.
        View.MovingLayer.CreateNMoney(n, 0.5f, View.PowerView.FlyPoint, View.MoneyBoard.FlyPoint,
            () => arrivals.Add(Host.Clock.TimeSeconds));
        Host.Advance(2);

        Assert.Equal(n, arrivals.Count);
        for (var i = 1; i < n; i++)
        {
            // The extra 0.02 s allows for arrivals being seen on frame steps. The lower bound of 0
            // lets two particles land in the same frame.
            Assert.InRange(arrivals[i] - arrivals[i - 1], 0.0, HeadlessTimings.MoneyParticleSpacingSeconds + 0.02);
        }
        Assert.Equal(0, View.MovingLayer.ParticlesInFlight);
    }

    [Fact]
    public void Create_view_answers_on_a_later_frame_once()
    {
        var factory = new HeadlessTableViewFactory(Host.Scheduler);
        var answers = new List<object>();
        factory.CreateView(view => answers.Add(view));
        Assert.Empty(answers);

        Host.RunFrames(1);
        // The answer is the factory's own View object, so a test can reach the view through the
        // property as well as through the callback.
        Assert.Equal([factory.View], answers);
        Host.RunFrames(10);
        Assert.Single(answers);
    }

    [Fact]
    public void A_none_callback_still_finishes_the_operation()
    {
        Deal(PlainHand);
        // Passing null drops the notice but not the work: the cards must still turn face up, and
        // the board must still reach 70.
        Hand.Flip(null);
        View.ChipBoard.SetValue(70, null);
        Host.Advance(1);

        Assert.All(Hand.HeadlessCards, c => Assert.True(c.FaceUp));
        Assert.Equal(70, View.ChipBoard.ShownValue);
    }

    /// <summary>
    /// Sets up what an operation needs and then starts it with the given callback. Rows that use
    /// cards deal first, since the other tests' hands are not shared. A name added to Operations
    /// needs a case here.
    /// </summary>
    private void Start(string operation, Action call)
    {
        switch (operation)
        {
            case "Flip":
                Deal(PlainHand);
                Hand.Flip(call);
                break;
            case "FlipReplaced":
                Deal(PlainHand);
                // Cards are selected before ReplaceCards gets the two new values. Flipping just
                // the replaced cards takes as long as flipping the hand, as both rows expect
                // FlipSeconds.
                Hand.SelectCards([101, 202, 303]);
                Hand.ReplaceCards([110, 111]);
                Hand.FlipReplaced(call);
                break;
            case "ShakeThreeCards":
                Deal(PlainHand);
                Hand.ShakeCards([101, 303, 105], call);
                break;
            case "ShakeNoListedCard":
                Deal(PlainHand);
                // No dealt card has the value 413, so there is nothing to shake and the callback
                // is due on the next frame instead of being dropped.
                Hand.ShakeCards([413], call);
                break;
            case "PlayEffectOnePair":
                // Automatic tapping is off to show that one pair does not wait for a tap. The
                // straight below leaves it on, as its callback comes after the animation has been
                // tapped away.
                View.AutoTapEffects = false;
                View.RuleEffects.PlayEffect(RuleType.OnePair, [], [101, 201], call);
                break;
            case "PlayEffectStraightAutoTapped":
                View.RuleEffects.PlayEffect(RuleType.Straight, [], [101, 202, 303, 404, 105], call);
                break;
            case "BoardCountsToNewValue":
                View.ChipBoard.SetValue(100, call);
                break;
            case "BoardAlreadyShowsValue":
                View.ChipBoard.SetValueImmediately(100);
                // The board shows 100 already, so there is no count to wait for, but the callback
                // must still come a frame later and not inside the call.
                View.ChipBoard.SetValue(100, call);
                break;
            case "DoLocalMove":
                Deal(PlainHand);
                View.MovingLayer.DoLocalMove(View.PowerView.FlyPoint, Card(2), View.MovingLayer.CreateFlyCard(), 0.2f, call);
                break;
            case "SingleChips":
                View.MovingLayer.CreateSingleChips(500, View.SlotMachineFlyPoint, View.ChipBoard.FlyPoint, call);
                break;
            case "MoneyEffect":
                View.CreateMoneyEffect(0.25f, call);
                break;
            case "ChipsEffect":
                View.CreateChipsEffect(250, call);
                break;
            default:
                // Fails loudly for a row without a case, where falling through would look like a
                // callback that never came.
                throw new ArgumentOutOfRangeException(nameof(operation), operation, "No such operation in the table.");
        }
    }
}
