namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>Where the SDK places a banner.</summary>
public enum BannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
