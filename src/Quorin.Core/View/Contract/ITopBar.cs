namespace Quorin.Core.View.Contract;

/// <summary>The top bar of the table.</summary>
public interface ITopBar
{
    void ShowGold7Bg(bool show);
}
