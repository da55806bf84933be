namespace Quorin.Core.View.Contract;

/// <summary>A view part that is only shown or hidden by the controller (the card mask, the fever image).</summary>
public interface IActivatable
{
    bool IsActive { get; }

    void SetActive(bool active);
}
