namespace Quorin.Core.View.Contract;

/// <summary>The prize wheel that opens each stage.</summary>
public interface IWheel
{
    bool IsActive { get; }

    /// <summary>Called once when the wheel's stage spin has ended.</summary>
    Action? StageHandler { get; set; }

    void SetActive(bool active);

    void SetStage(int stage);
}
