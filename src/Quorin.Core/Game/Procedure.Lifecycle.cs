namespace Quorin.Core.Game;

// Start-up, loading, saving and focus. (Being written: this stub keeps the build green.)
public sealed partial class Procedure
{
    /// <summary>The power offer's play button.</summary>
    public void OnButton_PlayAdClicked()
    {
    }
}
