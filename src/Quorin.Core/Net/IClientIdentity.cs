namespace Quorin.Core.Net;

/// <summary>Who this install is, as the servers are told: read on the main thread when a request is built.</summary>
public interface IClientIdentity
{
    /// <summary>The install's stable device id (udid).</summary>
    string GetUUID();

    /// <summary>A text describing the device (device_info).</summary>
    string GetDeviceInfo();

    /// <summary>The attribution service's device id (af_id); empty when it has none.</summary>
    string GetAppsFlyerId();
}
