namespace Quorin.Core.Tests.Layers;

/// <summary>
/// The order of Core's folders, lowest first. A namespace belongs to the longest layer name it starts with, so
/// `Quorin.Core.Features.Slots` is part of Features. A layer may use itself and the tiers before it; layers that
/// share a tier (the two tables) are siblings and may not use each other.
/// </summary>
public static class CoreLayerOrder
{
    public static readonly IReadOnlyList<IReadOnlyList<string>> Tiers =
    [
        ["Quorin.Core.Data"],
        ["Quorin.Core.Cards"],
        ["Quorin.Core.Net"],
        ["Quorin.Core.Services"],
        ["Quorin.Core.Audio"],
        ["Quorin.Core.View.Contract"],
        ["Quorin.Core.Features"],
        ["Quorin.Core.Game"],
        ["Quorin.Core.View.Hand"],
        ["Quorin.Core.View.Table", "Quorin.Core.View.Headless"],
    ];

    private const string CoreRoot = "Quorin.Core";

    /// <summary>
    /// Every reference against the order, one line each ("type reaches namespace, …"), plus any Core type whose
    /// namespace is in no layer. Namespaces outside Core are not this rule's business.
    /// </summary>
    public static IReadOnlyList<string> Violations(IReadOnlyDictionary<string, IReadOnlySet<string>> referencesByType)
    {
        var violations = new List<string>();
        foreach (var (typeName, reached) in referencesByType.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            var ownNamespace = NamespaceOf(typeName);
            if (!IsCore(ownNamespace))
                continue;
            var own = LayerOf(ownNamespace);
            if (own is null)
            {
                violations.Add($"{typeName} is in {ownNamespace}, which is in no layer");
                continue;
            }
            foreach (var target in reached.Where(IsCore).Order(StringComparer.Ordinal))
            {
                var other = LayerOf(target);
                if (other is null || other.Value.Name == own.Value.Name)
                    continue;
                if (other.Value.Tier > own.Value.Tier)
                    violations.Add($"{typeName} ({own.Value.Name}) reaches {target}, a later layer");
                else if (other.Value.Tier == own.Value.Tier)
                    violations.Add($"{typeName} ({own.Value.Name}) reaches {target}, a sibling layer");
            }
        }
        return violations;
    }

    private static bool IsCore(string ns) => ns == CoreRoot || ns.StartsWith(CoreRoot + ".", StringComparison.Ordinal);

    private static string NamespaceOf(string typeName)
    {
        var dot = typeName.LastIndexOf('.');
        return dot < 0 ? "" : typeName[..dot];
    }

    private static (string Name, int Tier)? LayerOf(string ns)
    {
        (string Name, int Tier)? best = null;
        for (var tier = 0; tier < Tiers.Count; tier++)
        {
            foreach (var layer in Tiers[tier])
            {
                var inside = ns == layer || ns.StartsWith(layer + ".", StringComparison.Ordinal);
                if (inside && (best is null || layer.Length > best.Value.Name.Length))
                    best = (layer, tier);
            }
        }
        return best;
    }
}
