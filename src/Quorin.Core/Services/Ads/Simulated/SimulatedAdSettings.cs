using Quorin.Core.Data;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>How the simulated ad networks behave: the share of requests that fill, how long a request takes, the
/// shares that fail to load or to play, and how long a video and an interstitial run.</summary>
public sealed record SimulatedAdSettings
{
    public double FillRate { get; init; } = 0.9;

    public double LoadLatencySeconds { get; init; } = 1.5;

    public double LoadFailureRate { get; init; } = 0.05;

    public double PlayFailureRate { get; init; } = 0.02;

    public double VideoSeconds { get; init; } = 15;

    public double InterstitialSeconds { get; init; } = 5;

    public static SimulatedAdSettings From(BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new SimulatedAdSettings
        {
            FillRate = settings.AdFillRate,
            LoadLatencySeconds = settings.AdLoadLatencySeconds,
            LoadFailureRate = settings.AdLoadFailureRate,
            PlayFailureRate = settings.AdPlayFailureRate,
            VideoSeconds = settings.AdVideoSeconds,
            InterstitialSeconds = settings.AdInterstitialSeconds,
        };
    }
}
