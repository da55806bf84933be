using System.Buffers;
using System.Text;
using System.Text.Json;
using Quorin.Core.Services.Ads.MoPub;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// One network behind the simulated mediation: the name its impressions carry, the name shown on the ad, how
/// much its impressions earn against the average, and whether they say what they earned. The marketplace leaves
/// its name and placement empty (the bridge then names it by its ad group), and HyprMX reports itself as
/// "custom_native", as the real mediation does.
/// </summary>
public sealed record SimulatedNetwork(string ImpressionName, string DisplayName, double RevenueFactor, bool IsMarketplace = false)
{
    /// <summary>Dollars an average impression earns, by kind.</summary>
    public const double RewardedRevenue = 0.02;
    public const double InterstitialRevenue = 0.01;
    public const double BannerRevenue = 0.0006;

    public static readonly IReadOnlyList<SimulatedNetwork> All =
    [
        new("applovin", "AppLovin", 1.0),
        new("ironsource", "ironSource", 0.9),
        new("vungle", "Vungle", 0.8),
        new("chartboost", "Chartboost", 0.7),
        new("adcolony", "AdColony", 0.75),
        new("custom_native", "HyprMX", 0.85),
        new(string.Empty, "MoPub Marketplace", 0.6, IsMarketplace: true),
    ];

    public string PlacementId(string adUnit) => IsMarketplace ? string.Empty : ImpressionName + "-" + adUnit;

    /// <summary>An impression of this network in <paramref name="adUnit"/> worth <paramref name="baseRevenue"/>
    /// on average, spread by <paramref name="spread"/> (0 to 1). The marketplace does not say what it earned.</summary>
    public ImpressionData Impression(string adUnit, double baseRevenue, double spread)
    {
        double? revenue = IsMarketplace ? null : Math.Round(baseRevenue * RevenueFactor * (0.7 + 0.6 * spread), 6);
        var groupType = IsMarketplace ? "marketplace" : "network";
        var groupName = IsMarketplace ? DisplayName : DisplayName + " " + adUnit;
        // Written member by member: the reflection serializer would compile its code for one small object.
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("adunit_id", adUnit);
            writer.WriteString("network_name", ImpressionName);
            writer.WriteString("network_placement_id", PlacementId(adUnit));
            writer.WriteString("adgroup_type", groupType);
            writer.WriteString("adgroup_name", groupName);
            if (revenue is { } paid)
            {
                writer.WriteNumber("publisher_revenue", paid);
            }
            else
            {
                writer.WriteNull("publisher_revenue");
            }
            writer.WriteEndObject();
        }
        var json = Encoding.UTF8.GetString(buffer.WrittenSpan);
        return new ImpressionData(json, ImpressionName, PlacementId(adUnit), groupType, groupName, revenue);
    }
}
