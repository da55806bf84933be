namespace Quorin.Core.View.Contract;

/// <summary>The countdown to the next local midnight, ticking every second.</summary>
public interface IRefreshTip
{
    bool IsActive { get; }

    void SetActive(bool active);

    void StartClock();

    void StopClock();
}
