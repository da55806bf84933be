using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features.Stages;

/// <summary>
/// The stage widget on the table: the current stage's grant as the goal and a countdown to its deadline,
/// ticking once a second on the host's scheduler. The widget's clock only shows time; the timeout itself is the
/// game controller's stage check, so at 0 the clock simply stops with the label at 00:00:00. Main thread only.
/// </summary>
public sealed class StageInfo : IStageInfo
{
    public const string ExpiredFormat = "Expires in {0:D2}:{1:D2}:{2:D2}";
    public const double TickSeconds = 1;

    private readonly Scheduler _scheduler;
    private readonly IStageInfoView _view;
    private readonly Action? _onClicked;
    private TimerHandle _clock;

    /// <param name="onClicked">Opens the stage detail dialog; none leaves a tap without effect.</param>
    public StageInfo(Scheduler scheduler, IStageInfoView view, Action? onClicked = null)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _onClicked = onClicked;
    }

    public bool IsActive { get; private set; }

    /// <summary>True while the one-second clock runs.</summary>
    public bool ClockRunning => _clock.IsActive;

    public void SetActive(bool active)
    {
        IsActive = active;
        _view.SetActive(active);
    }

    /// <summary>Shows the widget with "$" + the stage's grant as a plain number. Stages 10 and 11 have no grant,
    /// so their goal label is empty.</summary>
    public void Show()
    {
        SetActive(true);
        _view.SetMoneyText(MoneyText(UserData.Instance.GameStage));
    }

    /// <summary>Shows the expiry label, ticks at once and then every second. Nothing when the clock already runs,
    /// and nothing for the final stages 10 and 11, which have no deadline.</summary>
    public void StartClock()
    {
        if (_clock.IsActive || !Configs.StageConfigs.ContainsKey(UserData.Instance.GameStage))
        {
            return;
        }
        _view.SetExpiredVisible(true);
        _clock = _scheduler.SetInterval(TickSeconds, OnTick);
        OnTick();
    }

    /// <summary>Shows the time left until <see cref="UserData.StageEndTime"/>, never below 0; stops at 0.</summary>
    public void OnTick()
    {
        var remaining = Math.Max(0, UserData.Instance.StageEndTime - TimeHelper.GetCurrentTimestamp());
        UpdateExpiredLabel(remaining);
        if (remaining == 0)
        {
            StopClock();
        }
    }

    public void StopClock() => _clock.Cancel();

    /// <summary>Shows <paramref name="timeRemained"/> seconds as whole hours (past 24 when more than a day is
    /// left), minutes and seconds.</summary>
    public void UpdateExpiredLabel(long timeRemained) => _view.SetExpiredText(FormatExpired(timeRemained));

    public void OnClicked() => _onClicked?.Invoke();

    /// <summary>"Expires in HH:MM:SS" for <paramref name="timeRemained"/> seconds; negative counts as 0.</summary>
    public static string FormatExpired(long timeRemained)
    {
        var seconds = Math.Max(0, timeRemained);
        return string.Format(CultureInfo.InvariantCulture, ExpiredFormat, seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>"$" + the grant of <paramref name="stage"/> ("$90"); empty for a stage without one.</summary>
    public static string MoneyText(int stage) =>
        Configs.StageConfigs.TryGetValue(stage, out var config)
            ? "$" + config.GiveMoney.ToString(CultureInfo.InvariantCulture)
            : string.Empty;
}
