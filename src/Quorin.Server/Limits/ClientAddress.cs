using System.Net;
using System.Net.Sockets;

namespace Quorin.Server.Limits;

/// <summary>
/// The key a client address is counted under. An IPv6 client usually holds a whole /64 network and can take any
/// address in it, so it is counted by that network; an IPv4 address written as IPv6 counts as itself.
/// </summary>
public static class ClientAddress
{
    public static string Key(IPAddress? address)
    {
        if (address is null)
        {
            return "unknown";
        }
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
