namespace Quorin.Server.Storage;

/// <summary>The fields of the game's cash-out record ("user/cash_apply") as they are stored.</summary>
public sealed record CashRecordFields(string AfId, string BundleId, double CashMoney, string DeviceInfo, long Timestamp,
    string Type, string Udid, double Value, long Version);
