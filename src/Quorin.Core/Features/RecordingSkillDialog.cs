using Quorin.Core.Cards;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Features;

/// <summary>A skill dialog that draws nothing: it keeps what it was asked to show and lets a headless run or a
/// test press its buttons.</summary>
public sealed class RecordingSkillDialog : ISkillDialog
{
    private Action? _play;
    private Action? _cancel;
    private Action? _close;

    public bool IsOpen { get; private set; }

    /// <summary>The type of the last offer shown; None before the first.</summary>
    public SkillType SkillType { get; private set; }

    public bool IsFree { get; private set; }

    public bool IsPlayEnabled { get; private set; }

    /// <summary>How many times an offer was opened.</summary>
    public int ShowCount { get; private set; }

    public void Show(SkillType skillType, bool isFree, Action play, Action cancel, Action close)
    {
        (SkillType, IsFree, IsOpen, IsPlayEnabled) = (skillType, isFree, true, true);
        (_play, _cancel, _close) = (play, cancel, close);
        ShowCount++;
    }

    public void SetPlayEnabled(bool enabled) => IsPlayEnabled = enabled;

    public void Close() => IsOpen = false;

    /// <summary>Presses the play button; nothing when the dialog is closed or the button disabled.</summary>
    public void PressPlay()
    {
        if (IsOpen && IsPlayEnabled)
        {
            _play?.Invoke();
        }
    }

    /// <summary>Refuses the offer; nothing when closed.</summary>
    public void PressCancel()
    {
        if (IsOpen)
        {
            _cancel?.Invoke();
        }
    }

    /// <summary>Closes the offer keeping the pick; nothing when closed.</summary>
    public void PressClose()
    {
        if (IsOpen)
        {
            _close?.Invoke();
        }
    }
}
