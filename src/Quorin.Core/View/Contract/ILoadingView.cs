namespace Quorin.Core.View.Contract;

/// <summary>The loading screen: a bar that eases toward its target.</summary>
public interface ILoadingView
{
    bool IsActive { get; }

    /// <summary>The bar's target, 0 to 1.</summary>
    float Value { get; }

    void SetValue(float value);

    void SetActive(bool active);
}
