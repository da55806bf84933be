/*
 * Plays win effects on the view and follows each from PlayEffect to its callback. Weak patterns
 * finish by themselves on the next frame, while strong ones animate, wait, and finish through
 * TapEffect. Automatic tapping is switched off for each test, and the last test switches it on
 * again to cover that path.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>A Straight or better waits for the player's tap after its animation; lower patterns call back on the
/// next frame without one.</summary>
public sealed class RuleEffectsTests : HeadlessViewTestBase
{
    public RuleEffectsTests() => View.AutoTapEffects = false;

    [Theory]
    [InlineData(RuleType.AKindOf3)]
    [InlineData(RuleType.TwoPair)]
    [InlineData(RuleType.OnePair)]
    [InlineData(RuleType.HighCard)]
    public void A_lower_pattern_completes_without_a_tap(RuleType ruleType)
    {
        var calls = 0;
        View.RuleEffects.PlayEffect(ruleType, Hand.Cards, [], () => calls++);
        Host.RunFrames(1);

        Assert.Equal(1, calls);
        Assert.False(View.RuleEffects.IsShowing);
        // Nothing is left on screen, so the tap has nothing to close and reports false.
        Assert.False(View.TapEffect());
    }

    [Theory]
    [InlineData(RuleType.RoyalFlush)]
    [InlineData(RuleType.AKindOf5)]
    [InlineData(RuleType.RoyalFlushJoker)]
    [InlineData(RuleType.StraightFlush)]
    [InlineData(RuleType.AKindOf4)]
    [InlineData(RuleType.FullHouse)]
    [InlineData(RuleType.Flush)]
    [InlineData(RuleType.Straight)]
    public void A_straight_or_better_waits_for_the_tap_after_its_animation(RuleType ruleType)
    {
        var calls = 0;
        View.RuleEffects.PlayEffect(ruleType, Hand.Cards, [], () => calls++);
        Host.RunFrames(1);
        Assert.False(View.TapEffect()); // still animating: the tap is ignored

        // However long the wait, the effect does not close itself: 30 seconds pass and the
        // callback has still not run.
        Host.Advance(30);
        Assert.Equal(0, calls);
        Assert.True(View.RuleEffects.IsWaitingForTap);

        Assert.True(View.TapEffect());
        Assert.Equal(1, calls);
        Assert.False(View.TapEffect());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_effect_while_one_is_on_screen_is_refused()
    {
        View.RuleEffects.PlayEffect(RuleType.Flush, Hand.Cards, [], null);

        Assert.Throws<InvalidOperationException>(() => View.RuleEffects.PlayEffect(RuleType.OnePair, Hand.Cards, [], null));
        Host.Advance(1);
        View.TapEffect();
        // There is no assertion here because not throwing is the check: closing the first effect
        // makes room for another.
        View.RuleEffects.PlayEffect(RuleType.OnePair, Hand.Cards, [], null);
    }

    [Fact]
    public void Auto_tap_closes_the_effect_when_its_animation_ends()
    {
        View.AutoTapEffects = true;
        var calls = 0;
        View.RuleEffects.PlayEffect(RuleType.RoyalFlush, Hand.Cards, [101], () => calls++);

        // At 60 frames a second a frame lasts about 0.0167 seconds, so the extra 0.02 covers one
        // more frame after the animation.
        Host.Advance(HeadlessTimings.EffectAnimationSeconds + 0.02);
        Assert.Equal(1, calls);
        Assert.False(View.RuleEffects.IsShowing);
    }
}
