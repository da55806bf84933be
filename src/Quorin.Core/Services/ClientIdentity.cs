using Quorin.Core.Net;

namespace Quorin.Core.Services;

/// <summary>The identity the servers are told, from the device services and the attribution service.</summary>
public sealed class ClientIdentity(IAttribution attribution) : IClientIdentity
{
    public string GetUUID() => OBBase.GetUUID();

    public string GetDeviceInfo() => OBBase.GetDeviceInfo();

    public string GetAppsFlyerId() => attribution.GetAppsFlyerId();
}
