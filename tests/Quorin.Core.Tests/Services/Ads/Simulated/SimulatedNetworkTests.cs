using System.Text.Json;
using Quorin.Core.Services.Ads.Simulated;

namespace Quorin.Core.Tests.Services.Ads.Simulated;

public sealed class SimulatedNetworkTests
{
    public static TheoryData<int, double> Impressions()
    {
        var data = new TheoryData<int, double>();
        for (var network = 0; network < SimulatedNetwork.All.Count; network++)
        {
            data.Add(network, 0);
            data.Add(network, 0.37);
        }
        return data;
    }

    /// <summary>The impression's JSON is the exact text the general serializer writes for the same members, so
    /// readers of the stored and logged impressions see what they always saw (the marketplace's null revenue
    /// included).</summary>
    [Theory]
    [MemberData(nameof(Impressions))]
    public void An_impression_is_written_as_the_serializer_writes_its_members(int network, double spread)
    {
        var source = SimulatedNetwork.All[network];
        var impression = source.Impression("unit<&>é", 0.00123, spread);

        var expected = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["adunit_id"] = "unit<&>é",
            ["network_name"] = source.ImpressionName,
            ["network_placement_id"] = source.PlacementId("unit<&>é"),
            ["adgroup_type"] = source.IsMarketplace ? "marketplace" : "network",
            ["adgroup_name"] = source.IsMarketplace ? source.DisplayName : source.DisplayName + " unit<&>é",
            ["publisher_revenue"] = impression.PublisherRevenue,
        });
        Assert.Equal(expected, impression.JsonRepresentation);
    }
}
