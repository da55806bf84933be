/*
 * Checks how DirectDrawPlan chooses, frame by frame, between drawing the whole picture into the
 * back buffer, drawing just the changes there, and going through the canvas. Each run is a list of
 * frames with the choice expected for each. The choice depends on the frames before it, so a run
 * is played in order through one plan.
 */
using Quorin.Desktop.Platform;
using static Quorin.Desktop.Platform.FrameDrawing;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The runs pin down how slowly the plan switches. After a direct start, two frames in a row that
/// were not held are still drawn whole, and the third goes to the canvas; a held frame in between
/// starts the count again. The way back takes three held frames in a row, the third drawn whole
/// before changes alone suffice. Size is compared with the frame just before, so going from 518 to
/// 600 wide and back costs a whole drawing each time.
/// </summary>
public sealed class DirectDrawPlanTests
{
    // Each frame: back buffer size, whether the back buffer holds the last frame, whether the frame must go through
    // the canvas (a scaled screen, the player's choice); and how the frame is to be drawn.
    private static readonly Dictionary<string, (int W, int H, bool Held, bool CanvasOnly, FrameDrawing Drawing)[]> Runs = new()
    {
        ["a kept back buffer is drawn into whole first, then only where the picture changed"] =
            [(518, 922, true, false, DirectWhole), (518, 922, true, false, DirectChanges), (518, 922, true, false, DirectChanges)],
        ["a back buffer of another size is drawn whole"] =
            [(375, 667, true, false, DirectWhole), (518, 922, true, false, DirectWhole), (518, 922, true, false, DirectChanges),
             (600, 922, true, false, DirectWhole), (518, 922, true, false, DirectWhole)],
        ["a back buffer not known to hold the last frame goes through the canvas from the first frame on"] =
            [(518, 922, false, false, Canvas), (518, 922, false, false, Canvas), (518, 922, false, false, Canvas)],
        ["a single frame the back buffer did not hold is drawn whole, without a canvas"] =
            [(518, 922, true, false, DirectWhole), (518, 922, false, false, DirectWhole), (518, 922, true, false, DirectChanges),
             (518, 922, false, false, DirectWhole), (518, 922, false, false, DirectWhole), (518, 922, true, false, DirectChanges)],
        ["a back buffer that stops holding the last frame sends the drawing through the canvas, and back when it holds it again"] =
            [(518, 922, true, false, DirectWhole), (518, 922, false, false, DirectWhole), (518, 922, false, false, DirectWhole),
             (518, 922, false, false, Canvas), (518, 922, true, false, Canvas), (518, 922, false, false, Canvas),
             (518, 922, true, false, Canvas), (518, 922, true, false, Canvas), (518, 922, true, false, DirectWhole),
             (518, 922, true, false, DirectChanges)],
        ["a frame that must go through the canvas does, even into a back buffer that holds the last frame"] =
            [(1036, 1844, true, true, Canvas), (1036, 1844, true, true, Canvas), (1036, 1844, true, true, Canvas)],
    };

    public static TheoryData<string> RunNames => [.. Runs.Keys];

    [Theory]
    [MemberData(nameof(RunNames))]
    public void Draws_straight_into_a_back_buffer_that_keeps_the_last_frame(string run)
    {
        // A new plan for each run, since counts left from another run would shift the switches.
        var plan = new DirectDrawPlan();
        var frame = 0;
        foreach (var (w, h, held, canvasOnly, drawing) in Runs[run])
        {
            frame++;
            // The frame number sits on both sides just so that a failure shows which frame of the
            // run went wrong.
            Assert.Equal((frame, drawing), (frame, plan.Next(w, h, held, canvasOnly)));
        }
    }
}
