using System.Net;

namespace Zuf.Server.Protection;

/// <summary>Client addresses as the limits count them.</summary>
public static class ClientAddress
{
    /// <summary>An IPv4 client reached over an IPv6 socket counts as its IPv4 address.</summary>
    public static IPAddress Normalise(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    public static bool IsTrusted(IPAddress address, IReadOnlyList<IPNetwork> proxies)
    {
        address = Normalise(address);
        foreach (var network in proxies)
            if (network.Contains(address)) return true;
        return false;
    }
}
