namespace Quorin.Core.Services.Ads;

/// <summary>Where the simulated networks show their ads: full-screen ads one at a time over everything, and a
/// banner strip. Main thread only.</summary>
public interface IAdScreen
{
    /// <summary>A full-screen ad is on screen (or about to be).</summary>
    bool IsShowing { get; }

    /// <summary>Puts <paramref name="playback"/> on screen; its callbacks follow on later frames.</summary>
    /// <exception cref="InvalidOperationException">another full-screen ad is showing.</exception>
    void Play(AdPlayback playback);

    /// <summary>Shows the banner of <paramref name="networkName"/>, or hides it.</summary>
    void SetBanner(bool visible, string? networkName);
}
