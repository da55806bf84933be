namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>One network the SDK mediates: its adapter's configuration class and the keys it starts with (a key
/// the remote configuration did not deliver has no value).</summary>
public sealed record MediatedNetwork(string Name, string AdapterConfigurationClassName, IReadOnlyDictionary<string, string?> Configuration);
