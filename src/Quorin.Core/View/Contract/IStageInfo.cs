namespace Quorin.Core.View.Contract;

/// <summary>The stage goal and its countdown.</summary>
public interface IStageInfo
{
    bool IsActive { get; }

    void Show();

    void StartClock();

    void SetActive(bool active);
}
