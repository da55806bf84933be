using Quorin.Core.Game;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Core.Tests.Game;

public class ViewWaitsTests
{
    private const double FrameSeconds = 1.0 / 60;

    [Fact]
    public void Over_many_rounds_waits_are_reused_only_once_left_and_settled_and_a_forgotten_one_never_runs_another()
    {
        var host = new HeadlessHost();
        long entry = 0;
        var waits = new ViewWaits(host.Scheduler, () => entry, Procedure.ViewCompletionTimeoutSeconds);
        var ran = 0;
        var made = new HashSet<Action>(ReferenceEqualityComparer.Instance);
        // A view that never completes this one: it must never serve a later wait, or its late call would run that.
        var forgotten = waits.Arm("the lost flight", () => ran += 1000, entry, Stages.InitCards, watch: false);
        for (var round = 0; round < 2000; round++)
        {
            entry++;
            host.Tick(FrameSeconds);
            var inStage = new List<Action>();
            for (var i = 0; i < 3; i++)
            {
                // Armed one after another in one stage and one frame: each is a wait of its own.
                var completion = waits.Arm("the cards flying in", () => ran++, entry, Stages.InitCards, watch: true);
                Assert.DoesNotContain(completion, inStage);
                Assert.NotSame(forgotten, completion);
                inStage.Add(completion);
                made.Add(completion);
                completion();
                completion(); // the second call in the frame it arrived is caught
            }
        }
        // Reused from round to round, not one per round; the forgotten one is the only wait left out.
        Assert.InRange(made.Count, 3, 6);
        Assert.InRange(waits.InUseCount, 1, 4);
        forgotten(); // late: logged and ignored, and it runs no later wait's continuation
        Assert.Equal(3 * 2000, ran);
    }
}
