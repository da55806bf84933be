using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The dialogs the controller opens. Each open dialog keeps its callbacks until a test presses a button
/// (<see cref="PressStageTimeoutOk"/>, <see cref="PressChipsBuy"/>, <see cref="PressChipsFree"/>), which closes it
/// and runs the callback at once, as a click does. With <see cref="AutoCloseStageTimeout"/> or
/// <see cref="AutoChipsBuy"/> the headless player presses by itself on the next frame. A dialog opened while one
/// of its kind is open replaces it (the replaced callbacks are never called, as a closed dialog's are not).
/// </summary>
public sealed class HeadlessDialogs : IDialogs
{
    private readonly HeadlessViewContext _context;
    private readonly List<string> _messages = [];
    private Action? _buy;
    private Action? _free;
    private Action? _stageTimeoutCall;
    private long _stageTimeoutOpen;
    private long _chipsBuyOpen;

    internal HeadlessDialogs(HeadlessViewContext context) => _context = context;

    /// <summary>Whether the tutorial is being shown in this run; false unless a test says so.</summary>
    public bool ShowGuild { get; set; }

    /// <summary>Presses the stage-timeout dialog's button by itself, on the next frame.</summary>
    public bool AutoCloseStageTimeout { get; set; }

    /// <summary>Which chips-buy button the headless player presses by itself, on the next frame.</summary>
    public ChipsBuyAnswer AutoChipsBuy { get; set; } = ChipsBuyAnswer.Wait;

    /// <summary>The next stage the open stage-timeout dialog names; null when none is open.</summary>
    public int? StageTimeoutNextStage { get; private set; }

    public bool IsChipsBuyOpen { get; private set; }

    /// <summary>Every message shown, oldest first.</summary>
    public IReadOnlyList<string> Messages => _messages;

    /// <summary>Whether the pay-table refresh notice is open (at most one is).</summary>
    public bool IsRuleBoardRefreshOpen { get; private set; }

    public int RuleBoardRefreshShownCount { get; private set; }

    public int FeedbackShownCount { get; private set; }

    /// <summary>Stage-timeout dialogs opened so far.</summary>
    public int StageTimeoutShownCount { get; private set; }

    public void ShowStageTimeoutDialog(int nextStage, Action? call)
    {
        _context.Calls.Add($"Dialogs.ShowStageTimeoutDialog({nextStage})");
        StageTimeoutNextStage = nextStage;
        StageTimeoutShownCount++;
        _stageTimeoutCall = call;
        var open = ++_stageTimeoutOpen;
        if (AutoCloseStageTimeout)
        {
            _context.Complete("Dialogs.StageTimeout", 0, null, () =>
            {
                if (open == _stageTimeoutOpen)
                {
                    PressStageTimeoutOk();
                }
            });
        }
    }

    public void ShowChipsBuyDialog(Action buy, Action free)
    {
        ArgumentNullException.ThrowIfNull(buy);
        ArgumentNullException.ThrowIfNull(free);
        _context.Calls.Add("Dialogs.ShowChipsBuyDialog");
        IsChipsBuyOpen = true;
        _buy = buy;
        _free = free;
        var open = ++_chipsBuyOpen;
        if (AutoChipsBuy != ChipsBuyAnswer.Wait)
        {
            var answer = AutoChipsBuy;
            _context.Complete("Dialogs.ChipsBuy", 0, null, () =>
            {
                if (open == _chipsBuyOpen)
                {
                    _ = answer == ChipsBuyAnswer.Buy ? PressChipsBuy() : PressChipsFree();
                }
            });
        }
    }

    public void ShowMessageDialog(string text)
    {
        _context.Calls.Add($"Dialogs.ShowMessageDialog({text})");
        _messages.Add(text);
    }

    /// <summary>A second notice while one is open changes nothing (the call is still recorded).</summary>
    public void ShowRuleBoardRefreshDialog()
    {
        _context.Calls.Add("Dialogs.ShowRuleBoardRefreshDialog");
        if (!IsRuleBoardRefreshOpen)
        {
            IsRuleBoardRefreshOpen = true;
            RuleBoardRefreshShownCount++;
        }
    }

    public void ShowFeedbackDialog()
    {
        _context.Calls.Add("Dialogs.ShowFeedbackDialog");
        FeedbackShownCount++;
    }

    /// <summary>Closes the stage-timeout dialog and runs its callback; false when none is open.</summary>
    public bool PressStageTimeoutOk()
    {
        if (StageTimeoutNextStage == null)
        {
            return false;
        }
        var call = _stageTimeoutCall;
        StageTimeoutNextStage = null;
        _stageTimeoutCall = null;
        _stageTimeoutOpen++;
        call?.Invoke();
        return true;
    }

    /// <summary>Closes the chips-buy dialog with its buy button; false when none is open.</summary>
    public bool PressChipsBuy() => CloseChipsBuy(_buy);

    /// <summary>Closes the chips-buy dialog with its free (video) button; false when none is open.</summary>
    public bool PressChipsFree() => CloseChipsBuy(_free);

    /// <summary>Closes the pay-table refresh notice; false when none is open.</summary>
    public bool CloseRuleBoardRefresh()
    {
        var wasOpen = IsRuleBoardRefreshOpen;
        IsRuleBoardRefreshOpen = false;
        return wasOpen;
    }

    private bool CloseChipsBuy(Action? call)
    {
        if (!IsChipsBuyOpen)
        {
            return false;
        }
        IsChipsBuyOpen = false;
        _buy = null;
        _free = null;
        _chipsBuyOpen++;
        call?.Invoke();
        return true;
    }
}
