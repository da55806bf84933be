namespace Quorin.Core.Features.Stages;

/// <summary>The drawn part of the stage widget: two labels and its visibility. Main thread only.</summary>
public interface IStageInfoView
{
    void SetActive(bool active);

    /// <summary>The stage goal, "$90"; empty text for a stage without a grant.</summary>
    void SetMoneyText(string text);

    /// <summary>Shows or hides the expiry label.</summary>
    void SetExpiredVisible(bool visible);

    /// <summary>The countdown, "Expires in 25:01:01".</summary>
    void SetExpiredText(string text);
}
