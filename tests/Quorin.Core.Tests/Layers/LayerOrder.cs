namespace Quorin.Core.Tests.Layers;

/// <summary>
/// An order of namespaces, lowest tier first. A namespace belongs to the longest layer name it starts with, so
/// <c>Quorin.Core.Features.Slots</c> is part of Features. A layer may use itself and the tiers before it; layers
/// that share a tier are siblings and may not use each other. Namespaces outside <see cref="Root"/> are not this
/// rule's business; one inside it but in no layer is reported, so a new folder has to be given its place.
/// </summary>
public sealed class LayerOrder(string root, IReadOnlyList<IReadOnlyList<string>> tiers)
{
    /// <summary>Core's folders in the order of the game's layers; the two tables come last, side by side.</summary>
    public static readonly LayerOrder Core = new("Quorin.Core",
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
    ]);

    public string Root { get; } = root;

    /// <summary>
    /// One line per reference against the order, naming who reaches which namespace: "who (layer) reaches
    /// namespace, a later layer" or "…, a sibling layer", or "who is in namespace, which is in no layer".
    /// </summary>
    public IReadOnlyList<string> Violations(IEnumerable<NamespaceUse> uses)
    {
        var violations = new List<string>();
        foreach (var use in uses.OrderBy(use => use.Who, StringComparer.Ordinal))
        {
            if (!InRoot(use.Namespace))
                continue;
            var own = LayerOf(use.Namespace);
            if (own is null)
            {
                violations.Add($"{use.Who} is in {use.Namespace}, which is in no layer");
                continue;
            }
            foreach (var target in use.Reached.Where(InRoot).Order(StringComparer.Ordinal))
            {
                // "Quorin.Core.Game.Procedure" written in full also offers "Quorin.Core.Game": name the edge once.
                if (use.Reached.Any(other => target.StartsWith(other + ".", StringComparison.Ordinal) && LayerOf(other) == LayerOf(target)))
                    continue;
                var other = LayerOf(target);
                if (other is null || other.Value.Name == own.Value.Name || other.Value.Tier < own.Value.Tier)
                    continue;
                var kind = other.Value.Tier > own.Value.Tier ? "a later layer" : "a sibling layer";
                violations.Add($"{use.Who} ({own.Value.Name}) reaches {target}, {kind}");
            }
        }
        return violations;
    }

    private bool InRoot(string ns) => ns == Root || ns.StartsWith(Root + ".", StringComparison.Ordinal);

    private (string Name, int Tier)? LayerOf(string ns)
    {
        (string Name, int Tier)? best = null;
        for (var tier = 0; tier < tiers.Count; tier++)
        {
            foreach (var layer in tiers[tier])
            {
                var inside = ns == layer || ns.StartsWith(layer + ".", StringComparison.Ordinal);
                if (inside && (best is null || layer.Length > best.Value.Name.Length))
                    best = (layer, tier);
            }
        }
        return best;
    }
}
