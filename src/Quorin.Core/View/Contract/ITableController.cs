namespace Quorin.Core.View.Contract;

/// <summary>The handlers of the game controller that the table view calls (bound once by <see cref="IMainView.Init"/>).</summary>
public interface ITableController
{
    /// <summary>The action button (deal/draw) was clicked.</summary>
    void OnButton_DealClicked();

    /// <summary>The power offer's play button was clicked.</summary>
    void OnButton_PlayAdClicked();
}
