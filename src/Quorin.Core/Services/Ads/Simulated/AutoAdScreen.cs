using Quorin.Framework.Timing;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// A screen without a window: each full-screen ad is shown on the next frame and watched to its end (or closed
/// after <see cref="CloseAfterSeconds"/>), in game time. For the simulator and headless tests. Main thread only.
/// </summary>
public sealed class AutoAdScreen(Scheduler scheduler) : IAdScreen
{
    /// <summary>When set, the viewer closes every ad after this many seconds, before its end when shorter.</summary>
    public double? CloseAfterSeconds { get; set; }

    public bool IsShowing => Current != null;

    /// <summary>The ad on screen, or null.</summary>
    public AdPlayback? Current { get; private set; }

    /// <summary>Full-screen ads played so far, by kind.</summary>
    public Dictionary<AdKind, int> Played { get; } = [];

    public bool BannerVisible { get; private set; }

    public void Play(AdPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        if (Current != null)
        {
            throw new InvalidOperationException($"{nameof(AutoAdScreen)} is already showing an ad.");
        }
        Current = playback;
        Played[playback.Kind] = Played.GetValueOrDefault(playback.Kind) + 1;
        scheduler.SetTimeout(0, () =>
        {
            playback.Shown?.Invoke();
            var watched = CloseAfterSeconds is { } close && close < playback.DurationSeconds ? close : playback.DurationSeconds;
            var completes = watched >= playback.DurationSeconds;
            scheduler.SetTimeout(watched, () =>
            {
                if (completes)
                {
                    playback.Completed?.Invoke();
                }
                Current = null;
                playback.Closed?.Invoke();
            });
        });
    }

    public void SetBanner(bool visible, string? networkName) => BannerVisible = visible;
}
