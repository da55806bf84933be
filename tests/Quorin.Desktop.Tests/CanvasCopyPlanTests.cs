using Quorin.Desktop.Platform;

namespace Quorin.Desktop.Tests;

public sealed class CanvasCopyPlanTests
{
    private static readonly PixelBox[] Card = [new(40, 300, 90, 130)];

    // Each frame: back buffer size, the boxes redrawn into the canvas (null: all), whether the back buffer still
    // holds the last frame; and whether only the redrawn boxes may be copied (false: the whole canvas).
    private static readonly Dictionary<string, (int W, int H, PixelBox[]? Redrawn, bool Held, bool Partial)[]> Runs = new()
    {
        ["the first frame copies everything, later ones only what was redrawn"] =
            [(518, 922, Card, true, false), (518, 922, Card, true, true), (518, 922, [], true, true)],
        ["a frame redrawn whole is copied whole"] = [(518, 922, Card, true, false), (518, 922, null, true, false)],
        ["a back buffer of another size holds nothing of the last frame"] =
            [(518, 922, Card, true, false), (600, 922, Card, true, false), (600, 922, Card, true, true), (518, 922, Card, true, false)],
        ["a back buffer that may not hold the last frame gets everything"] =
            [(518, 922, Card, true, false), (518, 922, Card, false, false), (518, 922, Card, true, true)],
    };

    public static TheoryData<string> RunNames => [.. Runs.Keys];

    [Theory]
    [MemberData(nameof(RunNames))]
    public void Copies_only_redrawn_boxes_when_the_back_buffer_holds_the_rest(string run)
    {
        var plan = new CanvasCopyPlan();
        foreach (var (w, h, redrawn, held, partial) in Runs[run])
        {
            var copy = plan.Next(w, h, redrawn, held);
            if (partial)
            {
                Assert.Equal(redrawn, copy);
            }
            else
            {
                Assert.Null(copy);
            }
        }
    }
}
