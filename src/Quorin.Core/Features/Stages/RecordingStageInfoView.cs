namespace Quorin.Core.Features.Stages;

/// <summary>Keeps what the stage widget would show (headless runs and tests).</summary>
public sealed class RecordingStageInfoView : IStageInfoView
{
    public bool IsActive { get; private set; }

    public string MoneyText { get; private set; } = string.Empty;

    public bool ExpiredVisible { get; private set; }

    public string ExpiredText { get; private set; } = string.Empty;

    /// <summary>Every countdown text shown, oldest first.</summary>
    public List<string> ExpiredTexts { get; } = [];

    public void SetActive(bool active) => IsActive = active;

    public void SetMoneyText(string text) => MoneyText = text;

    public void SetExpiredVisible(bool visible) => ExpiredVisible = visible;

    public void SetExpiredText(string text)
    {
        ExpiredText = text;
        ExpiredTexts.Add(text);
    }
}
