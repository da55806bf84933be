namespace Quorin.Desktop.Tests;

public class RedrawPolicyTests
{
    [Fact]
    public void A_change_draws_a_few_frames_then_the_loop_idles()
    {
        var policy = new RedrawPolicy();
        var drawn = Enumerable.Range(0, 10).Count(_ => policy.TakeFrame());
        Assert.Equal(RedrawPolicy.FramesAfterChange, drawn); // the first frames after start

        policy.TakeFrame();
        policy.Changed();
        policy.TakeFrame();
        policy.Changed(); // a second change restarts the count rather than adding to it
        drawn = Enumerable.Range(0, 10).Count(_ => policy.TakeFrame());
        Assert.Equal(RedrawPolicy.FramesAfterChange, drawn);
    }
}
