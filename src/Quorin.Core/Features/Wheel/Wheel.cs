using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Timing;

namespace Quorin.Core.Features.Wheel;

/// <summary>
/// The prize wheel that opens stages 1 to 9. Its outcome is the stage it is given: the spin clip of that stage
/// lands on the stage's grant, a prize panel shows it, and Take flies the panel to the stage widget and runs
/// <see cref="StageHandler"/> once, where the controller switches the stage (and credits the money). The wheel
/// changes no data. Main thread only.
/// </summary>
public sealed partial class Wheel : IWheel
{
    public const string SpinMusic = "Quorin:bgmSpin";
    public const string SpinSound = "Quorin:wheel_spin";
    public const string ShowWinSound = "Quorin:wheel_showwin";
    public const string CelebrationSound = "Quorin:wheel_celebration";
    public const double ShowWinDelaySeconds = 9;
    public const double CelebrationDelaySeconds = 10;
    public const double LightsSeconds = 1;

    private readonly Scheduler _scheduler;
    private readonly IGameAudio _audio;
    private readonly IWheelView _view;
    private Action? stageHandler;
    private int cStage;
    private int selStage;

    public Wheel(Scheduler scheduler, IGameAudio audio, IWheelView view)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        _view = view ?? throw new ArgumentNullException(nameof(view));
    }

    public bool IsActive { get; private set; }

    /// <summary>Runs once, after the prize has been taken and the panel has reached the stage widget; cleared then.
    /// Not run when the player's stage passed 9 during the spin.</summary>
    public Action? StageHandler
    {
        get => stageHandler;
        set => stageHandler = value;
    }

    /// <summary>The stage shown (0 = none).</summary>
    public int Stage => cStage;

    public void SetStageHandler(Action? call) => stageHandler = call;

    /// <summary>Shows or hides the overlay; showing it enables Play and the mask and starts the wheel's music.</summary>
    public void SetActive(bool active)
    {
        IsActive = active;
        _view.SetShown(active);
        _view.SetPlayEnabled(active);
        _view.SetMaskEnabled(active);
        if (active)
        {
            _audio.PlayBackground(SpinMusic);
        }
    }

    public void SetStage(int stage)
    {
        cStage = stage;
        SelectStage(stage);
    }

    /// <summary>Stage above 0 shows its marker; 0 (or less) hides the marker shown.</summary>
    public void SelectStage(int stage)
    {
        if (stage > 0)
        {
            selStage = stage;
            _view.SetMarker(stage, true);
            return;
        }
        if (selStage > 0)
        {
            _view.SetMarker(selStage, false);
        }
        selStage = 0;
    }

    /// <summary>The Play button. The two celebration sounds are timed from the press, not from the clip, so
    /// they play 9 and 10 seconds later whatever the clip's length.</summary>
    public void OnButton_Play_Clicked()
    {
        _view.SetPlayEnabled(false);
        _view.SetHandVisible(false);
        PlaySpin(OnSpinEnd);
        _audio.PlaySoundEffect(SpinSound);
        _scheduler.SetTimeout(ShowWinDelaySeconds, () => _audio.PlaySoundEffect(ShowWinSound));
        _scheduler.SetTimeout(CelebrationDelaySeconds, () => _audio.PlaySoundEffect(CelebrationSound));
    }

    private void PlaySpin(Action call)
    {
        if (selStage <= 0)
        {
            return;
        }
        var lengthSeconds = _view.PlaySpinClip("Day" + selStage);
        _scheduler.SetTimeout(Math.Max(0, lengthSeconds), () =>
        {
            _view.SetWinLights(true);
            _scheduler.SetTimeout(LightsSeconds, () =>
            {
                _view.SetWinLights(false);
                SelectStage(0);
                call();
            });
        });
    }

    private void OnSpinEnd()
    {
        _view.SetWheelVisible(false);
        // A stage reached by the balance during the spin has no grant to take. The overlay goes too: left up
        // with nothing on it, it would swallow every tap on the table for good.
        if (UserData.Instance.GameStage > 9)
        {
            SetActive(false);
            return;
        }
        ShowStage(cStage, OnPrizeTaken);
    }
}
