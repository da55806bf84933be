using Quorin.Core.Features.Stages;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features.Wheel;

// The prize panel: it opens on the stage's grant, lets Take through once its prize animation is over, and flies
// to the stage widget before the stage handler runs.
public sealed partial class Wheel
{
    public const string PanelLoopAnimation = "newAnimationguan";
    public const string PickOpenSound = "Quorin:wheel_pickopen";
    public const double PanelOpenSeconds = 0.8;
    public const double TakeFadeSeconds = 0.5;
    public const double FlySeconds = 0.6;
    public const float FlyEndScale = 0.1f;

    private Action? takeHandler;

    /// <summary>The prize animation of a stage: "newAnimation90" for stage 1 down to "newAnimation10" for stage 9.</summary>
    public static string PrizeAnimation(int stage) => "newAnimation" + (100 - (10 * stage));

    /// <summary>Opens the prize panel for <paramref name="stage"/>; <paramref name="call"/> runs on Take.</summary>
    public void ShowStage(int stage, Action call)
    {
        Log.Info("WheelTake.ShowStage => " + stage);
        takeHandler = call;
        _view.SetPrizeText(StageInfo.MoneyText(stage));
        _view.PlayPanelAnimation(PanelLoopAnimation, loop: true);
        _view.OpenPanel(PanelOpenSeconds, () =>
        {
            _view.SetPanelLight(true);
            _view.PlayPanelAnimation(PrizeAnimation(stage), loop: false);
            _audio.PlaySoundEffect(PickOpenSound);
        });
    }

    /// <summary>The panel's skeletal animation reported "complete". Only the prize animation's end lets Take in;
    /// the opening loop reports too and must not.</summary>
    public void OnTakeAnimationComplete(string animationName, string eventType, string eventName)
    {
        Log.Info($"animationName:{animationName},eventType:{eventType},eventName:{eventName}");
        if (animationName == PanelLoopAnimation)
        {
            return;
        }
        _view.FadeTakeIn(TakeFadeSeconds, () => _view.SetTakeEnabled(true));
    }

    /// <summary>The Take button; a second tap before the panel is gone does nothing.</summary>
    public void OnTakeClicked()
    {
        _view.SetPanelLight(false);
        _view.SetTakeEnabled(false);
        var call = takeHandler;
        takeHandler = null;
        call?.Invoke();
    }

    /// <summary>Disables Take and hides the panel.</summary>
    public void Hide()
    {
        _view.SetTakeEnabled(false);
        _view.ResetPanel();
    }

    private void OnPrizeTaken()
    {
        _view.SetMaskEnabled(false);
        _view.FlyPanelToStage(FlySeconds, FlyEndScale, () =>
        {
            _view.ResetPanel();
            SetActive(false);
            var handler = stageHandler;
            stageHandler = null;
            handler?.Invoke();
        });
    }
}
