/*
 * Takes the prize wheel through its states: open for a stage, spin, show the prize, take it,
 * close. Open prepares the wheel and counts the runs of the stage handler, input starts the spin
 * or the take, and the host's time is advanced by the wheel's own durations. Positions are
 * compared in world coordinates, so the checks hold for what is drawn and not just for the wheel's
 * state.
 */
using System.Numerics;
using Quorin.Core.Data;
using Quorin.Core.View.Table;
using Quorin.Framework.Input;
using PrizeWheel = Quorin.Core.Features.Wheel.Wheel;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The drawn prize wheel: the spin stops on the stage's grant, the prize panel lets Take in after its
/// prize has shown, and Take flies it onto the stage widget before the stage handler runs once.</summary>
public sealed class TableWheelTests : TableViewTestBase
{
    private int _handlerRuns;

    private TableWheel Wheel => View.Wheel;

    /// <summary>
    /// Installs the counting handler before the wheel is shown. It can be called again on an open
    /// wheel to prepare the next stage.
    /// </summary>
    private void Open(int stage)
    {
        Wheel.StageHandler = () => _handlerRuns++;
        Wheel.SetActive(true);
        Wheel.SetStage(stage);
    }

    /// <summary>
    /// The grants fall by 10 a stage from 90 at stage 1, so stage 4 gives 60 and stage 9 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1, "$90")]
    [InlineData(4, "$60")]
    [InlineData(9, "$10")]
    public void The_spin_stops_with_the_stage_grant_under_the_pointer_and_the_panel_names_it(int stage, string grant)
    {
        Open(stage);
        Assert.True(Wheel.Marker(stage).Visible);
        Input.KeyDown(Key.Space);
        Assert.False(Wheel.PlayButton.Interactable);
        Assert.False(Wheel.Hand.Visible);

        Host.Advance(TableWheel.SpinClipSeconds + 0.05);
        Assert.False(Wheel.IsSpinning);
        Assert.True(Wheel.Lights.Visible);
        var centre = Centre(Wheel.Spin);
        var segment = Centre(Wheel.SegmentLabel(stage));
        Assert.Equal(grant, Wheel.SegmentLabel(stage).Text);
        // The pointer is at the top and Y grows downwards: the segment must be level with the
        // centre in X, to half a unit, and more than 100 units above it.
        Assert.Equal(centre.X, segment.X, 0.5f);
        Assert.True(segment.Y < centre.Y - 100, $"the {grant} segment stopped at {segment}, not under the pointer");

        // The prize panel replaces the wheel about a second after the stop. The handler must not
        // have run yet, as nothing has been taken.
        Host.Advance(1.05);
        Assert.False(Wheel.WheelGo.Visible);
        Assert.True(Wheel.Take.Visible);
        Assert.Equal(grant, Wheel.PrizeText);
        Assert.Equal(0, _handlerRuns);
    }

    [Fact]
    public void Take_answers_only_once_its_button_has_faded_in_and_twice_runs_the_handler_once_after_the_flight()
    {
        UserData.Instance.GameStage = 0;
        Open(2);
        Tap(Wheel.PlayButton);
        Host.Advance(TableWheel.SpinClipSeconds + 1.1);
        // The panel is already visible here, but its button is still fading in, so this tap must
        // change nothing.
        Tap(Wheel.TakeButton);
        Assert.True(Wheel.Take.Visible);

        Host.Advance(PrizeWheel.PanelOpenSeconds + 0.7 + PrizeWheel.TakeFadeSeconds + 0.1);
        Assert.True(Wheel.TakeButton.Interactable);
        // Enter takes the prize. The tap right after it is the second take, which must not lead to
        // another handler run.
        Input.KeyDown(Key.Enter);
        Tap(Wheel.TakeButton);
        Assert.False(Wheel.Mask.Visible);
        Host.Advance(PrizeWheel.FlySeconds / 2);
        // Halfway through the flight the panel must be nearer to the widget than the wheel's
        // centre is, with the handler still waiting for the landing.
        var flying = Centre(Wheel.Take);
        var widget = Centre(View.StageInfo.Node);
        Assert.True(Vector2.Distance(flying, widget) < Vector2.Distance(Vector2.Zero + Centre(Wheel.Node), widget), "the panel is not on its way to the stage widget");
        Assert.Equal(0, _handlerRuns);

        Host.Advance(PrizeWheel.FlySeconds);
        Assert.Equal(1, _handlerRuns);
        Assert.False(Wheel.IsActive);
        Assert.False(Wheel.Node.Visible);
        // The flight must leave the panel at full scale again, ready for the next opening.
        Assert.Equal(Vector2.One, Wheel.Take.Scale);
    }

    [Fact]
    public void A_second_stage_spins_on_from_where_the_first_stopped_and_still_lands_on_its_grant()
    {
        Open(3);
        Tap(Wheel.PlayButton);
        Host.Advance(TableWheel.SpinClipSeconds + 1.1);
        // The wheel is not closed in between, so this spin starts from the angle of stage 3 and
        // has to allow for it to land on stage 5.
        Open(5);
        Tap(Wheel.PlayButton);
        Host.Advance(TableWheel.SpinClipSeconds / 2);
        // Still turning at half the clip, which shows that the second spin takes its full time as
        // well.
        Assert.True(Wheel.IsSpinning);
        Host.Advance(TableWheel.SpinClipSeconds / 2 + 0.05);
        var centre = Centre(Wheel.Spin);
        var segment = Centre(Wheel.SegmentLabel(5));
        Assert.Equal(centre.X, segment.X, 0.5f);
        Assert.True(segment.Y < centre.Y);
    }
}
