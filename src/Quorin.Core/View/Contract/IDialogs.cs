namespace Quorin.Core.View.Contract;

/// <summary>The dialogs the controller opens. Each opens over the table; callbacks run when the player closes it.</summary>
public interface IDialogs
{
    /// <summary>True when the tutorial is being shown in this run.</summary>
    bool ShowGuild { get; }

    void ShowStageTimeoutDialog(int nextStage, Action? call);

    /// <summary>A buy button and a free (video) button; each closes the dialog and calls its callback.</summary>
    void ShowChipsBuyDialog(Action buy, Action free);

    void ShowMessageDialog(string text);

    /// <summary>Tells the player the pay table was refreshed; at most one open.</summary>
    void ShowRuleBoardRefreshDialog();

    /// <summary>Asks for a star rating, at most once per installation.</summary>
    void ShowFeedbackDialog();
}
