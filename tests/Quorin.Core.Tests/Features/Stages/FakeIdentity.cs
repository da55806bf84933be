/*
 * Gives the cash-out flow a fixed client identity, whose device and AfId values a test can
 * replace.
 */
using Quorin.Core.Net;

namespace Quorin.Core.Tests.Features.Stages;

public sealed class FakeIdentity : IClientIdentity
{
    public string DeviceId { get; set; } = "dev-42";

    public string AfId { get; set; } = "";

    public string GetUUID() => DeviceId;

    public string GetDeviceInfo() => "test device";

    public string GetAppsFlyerId() => AfId;
}
