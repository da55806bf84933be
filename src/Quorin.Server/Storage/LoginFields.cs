namespace Quorin.Server.Storage;

/// <summary>What a login request says about the device. <see cref="IsNature"/> is the game's attribution
/// verdict: true when the install did not come from an advertising campaign.</summary>
public sealed record LoginFields(string AfId, string BundleId, string DeviceInfo, string Idfa, bool IsNature, string Udid, long Version);
