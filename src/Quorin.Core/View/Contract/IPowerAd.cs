namespace Quorin.Core.View.Contract;

/// <summary>The power offer: a play button for a refill.</summary>
public interface IPowerAd
{
    bool IsActive { get; }

    void SetPlayHandler(Action handler);

    /// <summary>Shows or hides the offer; showing also enables the play button.</summary>
    void SetActive(bool active);

    /// <summary>Logs "禁用播广告按钮".</summary>
    void DisableButtons();

    /// <summary>Logs "启用播广告按钮".</summary>
    void EnableButtons();

    bool IsAdButtonEnabled();
}
