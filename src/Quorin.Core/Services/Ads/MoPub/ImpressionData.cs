namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>What the ad SDK tells about one impression. <see cref="PublisherRevenue"/> is in dollars; null when the
/// network did not say.</summary>
public sealed record ImpressionData(
    string JsonRepresentation,
    string NetworkName,
    string NetworkPlacementId,
    string AdGroupType,
    string AdGroupName,
    double? PublisherRevenue);
