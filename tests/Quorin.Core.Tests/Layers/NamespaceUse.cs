namespace Quorin.Core.Tests.Layers;

/// <summary>One type (or source file) <paramref name="Who"/>, declared in <paramref name="Namespace"/>, and the
/// namespaces it uses.</summary>
public sealed record NamespaceUse(string Who, string Namespace, IReadOnlySet<string> Reached);
