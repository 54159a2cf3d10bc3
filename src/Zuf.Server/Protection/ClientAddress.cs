using System.Net;

namespace Zuf.Server.Protection;

/// <summary>Client addresses as the limits count them.</summary>
public static class ClientAddress
{
    /// <summary>Bits of an IPv6 address that name one client: a household or a host is given a whole /64.</summary>
    public const int ClientPrefixBits = 64;

    /// <summary>An IPv4 client reached over an IPv6 socket counts as its IPv4 address.</summary>
    public static IPAddress Normalise(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    /// <summary>
    /// The client a limit counts: an IPv4 address, or the /64 network of an IPv6 address, which
    /// its holder may pick any address in (so counting whole addresses would count nothing).
    /// </summary>
    public static IPAddress Client(IPAddress address)
    {
        address = Normalise(address);
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6) return address;
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[(ClientPrefixBits / 8)..].Clear();
        return new IPAddress(bytes);
    }

    public static bool IsTrusted(IPAddress address, IReadOnlyList<IPNetwork> proxies)
    {
        address = Normalise(address);
        foreach (var network in proxies)
            if (network.Contains(address)) return true;
        return false;
    }
}
