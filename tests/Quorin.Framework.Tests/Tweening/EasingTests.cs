/*
 * Checks the curves that Easing.Apply gives: the exact end values for each Ease, times outside 0
 * to 1 held to those ends, and chosen points in between. AllEases reads the enum, so a new member
 * is covered without a change here.
 */
using Quorin.Framework.Tweening;

namespace Quorin.Framework.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0, Easing.Apply(ease, 0));
        Assert.Equal(1, Easing.Apply(ease, 1));
        Assert.Equal(0, Easing.Apply(ease, -0.5));
        Assert.Equal(1, Easing.Apply(ease, 1.5));
        // Close to the ends the curve is close to the end values: no jump at the last frame.
        Assert.InRange(Easing.Apply(ease, 0.999), 0.95, 1.05);
    }

    /// <summary>
    /// InOutQuart at 0.25 is 8 × 0.25⁴ = 0.03125. InBounce mirrors OutBounce: 1 - 0.765625 =
    /// 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3, 0.3)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5, 0.5)]
    [InlineData(Ease.InQuart, 0.5, 0.0625)]
    [InlineData(Ease.InOutQuart, 0.25, 0.03125)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.InBounce, 0.5, 0.234375)]
    [InlineData(Ease.InOutBounce, 0.5, 0.5)]
    [InlineData(Ease.InOutElastic, 0.5, 0.5)]
    public void Known_values(Ease ease, double t, double expected) => Assert.Equal(expected, Easing.Apply(ease, t), 6);

    /// <summary>
    /// Eased values may leave the range 0 to 1 between the ends, so code that uses them must not
    /// count on that range.
    /// </summary>
    [Fact]
    public void Back_and_elastic_overshoot()
    {
        Assert.True(Easing.Apply(Ease.InBack, 0.2) < 0);
        Assert.True(Easing.Apply(Ease.OutBack, 0.8) > 1);
        Assert.True(Easing.Apply(Ease.OutElastic, 0.1) > 1);
    }
}
