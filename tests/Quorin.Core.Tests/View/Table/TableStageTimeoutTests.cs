/*
 * Loads a saved player whose stage is about to end, lets the time run out and follows the result
 * through dialog, wheel and widget. The constructor builds the view through its factory and gives
 * that factory to the application, so the tests look at the same table the controller drives.
 * Start must come first in each test, as it writes the save and loads the game; after it, Advance
 * moves time and Tap sends input.
 */
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;
using Quorin.Framework.Tweening;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.View.Table;

/// <summary>A timed-out stage on the drawn table, with the real controller: the grant goes back, the timeout
/// dialog shows the lost sum, and its button leads to the next stage's wheel, or at stage 10 to no wheel.</summary>
public sealed class TableStageTimeoutTests : GameTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly InputRouter _input;
    private readonly TableView _view;
    private readonly Quorin.Core.Game.Application _app;

    public TableStageTimeoutTests()
    {
        var stage = new Stage();
        _input = new InputRouter(stage);
        var factory = new TableViewFactory(new TableContext(_host, stage, TweenRunner.AttachTo(_host), _input, new NullFontMetrics(), new ImageCatalog(), new SilentAudio(), Clock));
        _view = factory.View;
        _app = new Quorin.Core.Game.Application(GameServices.Offline(_host.Scheduler, factory), Clock);
    }

    /// <summary>
    /// The player is written to storage before the host starts the application, so that the game
    /// loads this state. The stage end is given relative to the current timestamp, and the method
    /// returns only once the procedure reports that it is initialised.
    /// </summary>
    private void Start(int stage, float money, long stageEndsInSeconds)
    {
        LocalStorage.SetInt(UserData.GetKey("IsOrganic"), 0);
        LocalStorage.SetInt(UserData.GetKey("GameStage"), stage);
        LocalStorage.SetLong(UserData.GetKey("StageEndTime"), TimeHelper.GetCurrentTimestamp() + stageEndsInSeconds);
        LocalStorage.SetFloat(UserData.GetKey("Money"), money);
        _host.Start(_app);
        _host.RunUntil(() => _app.GameProcedure?.Inited == true, 5, "the game to finish loading");
    }

    /// <summary>
    /// Wall clock and host move together, one frame at a time, with the clock first so that a tick
    /// already sees the new time. A last partial frame covers the rest: with frames of 0.1, a call
    /// for 0.25 runs 0.1, 0.1 and 0.05. The 1e-9 bound keeps a rounding remainder from causing one
    /// more tick.
    /// </summary>
    private void Advance(double seconds)
    {
        for (var left = seconds; left > 1e-9; left -= _host.FrameSeconds)
        {
            Clock.AdvanceSeconds(Math.Min(_host.FrameSeconds, left));
            _host.Tick(Math.Min(_host.FrameSeconds, left));
        }
    }

    private void Tap(Node node)
    {
        var at = node.LocalToWorld(node.LocalBounds.Centre);
        _input.PointerDown(at);
        _input.PointerUp(at);
    }

    [Fact]
    public void Stage_3_timing_out_at_85_takes_70_back_and_the_wheel_grants_stage_3_again()
    {
        Start(stage: 3, money: 85, stageEndsInSeconds: 2);
        Assert.Equal("$70", _view.StageInfo.MoneyText);
        // The stage runs out after 2 seconds; the rest of the time lets the dialog come up. The
        // lost grant takes 85 down to 15.
        Advance(5.1);
        Assert.Equal(15, UserData.Instance.Money, 3);
        var dialog = Assert.IsType<StageTimeoutDialog>(_view.Dialogs.Top);
        Assert.Equal((3, "-$70"), (dialog.NextStage, dialog.LostText));

        // The lost sum has its own time on screen, which must pass before the button is tapped.
        Advance(StageTimeoutDialog.LostSumSeconds + 0.1);
        Tap(dialog.Root.Find("Button_TryAgain")!);
        Assert.True(_view.Wheel.IsActive);
        Tap(_view.Wheel.PlayButton);
        // This covers the spin, the pause before the prize panel, and the panel's opening and
        // button fade. An earlier tap on Take would go unanswered.
        Advance(TableWheel.SpinClipSeconds + 1 + 2.5);
        Tap(_view.Wheel.TakeButton);
        Advance(1);

        Assert.Equal((3, false), (UserData.Instance.GameStage, UserData.Instance.IsStageEnd));
        // The wheel grants 70 again, so 15 is back at 85, and the new stage has a full day.
        Assert.Equal(85, UserData.Instance.Money, 3);
        Assert.Equal(("$70", "Expires in 24:00:00"), (_view.StageInfo.MoneyText, _view.StageInfo.ExpiresText));
        // As much time as led to the first timeout passes again, to show that the old end time
        // does not raise a second dialog.
        Advance(5.1);
        Assert.Null(_view.Dialogs.Top);
    }

    [Fact]
    public void Stage_9_timing_out_at_95_goes_to_stage_10_with_OK_no_wheel_and_no_widget()
    {
        Start(stage: 9, money: 95, stageEndsInSeconds: 2);
        Advance(5.1);
        // Stage 9 grants 10, so 95 falls to 85.
        Assert.Equal(85, UserData.Instance.Money, 3);
        var dialog = Assert.IsType<StageTimeoutDialog>(_view.Dialogs.Top);
        Assert.Equal((10, "-$10"), (dialog.NextStage, dialog.LostText));
        Advance(StageTimeoutDialog.LostSumSeconds + 0.1);
        Tap(dialog.Root.Find("Button_OK")!);
        Advance(1);

        Assert.Equal(10, UserData.Instance.GameStage);
        // Stage 10 has no grant to win, so after OK the wheel stays closed, the stage widget goes
        // away and the redeem button shows.
        Assert.False(_view.Wheel.IsActive);
        Assert.False(_view.StageInfo.IsActive);
        Assert.True(_view.RedeemButton.Node.Visible);
    }
}
