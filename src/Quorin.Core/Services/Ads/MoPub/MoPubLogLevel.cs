namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>How much the ad SDK writes to the log.</summary>
public enum MoPubLogLevel
{
    None = 0,
    Info = 1,
    Debug = 2,
}
