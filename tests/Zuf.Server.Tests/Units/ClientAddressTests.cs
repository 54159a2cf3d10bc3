/*
 * Turns pairs of addresses into client keys with ClientAddress.Client and checks only whether the
 * two keys are equal, whatever form they take.
 */
using System.Net;
using Zuf.Server.Protection;

namespace Zuf.Server.Tests.Units;

/// <summary>Which addresses the limits count as one client.</summary>
public sealed class ClientAddressTests
{
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "203.0.113.7", "203.0.113.7", true },
        { "203.0.113.7", "203.0.113.8", false },
        { "::ffff:203.0.113.7", "203.0.113.7", true },
        { "2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true },
        { "2001:db8:1:2::1", "2001:db8:1:3::1", false },
        { "::1", "::2", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_IPv4_address_is_one_client_and_an_IPv6_address_counts_with_its_64_bit_network(string a, string b, bool same)
    {
        var (one, other) = (ClientAddress.Client(IPAddress.Parse(a)), ClientAddress.Client(IPAddress.Parse(b)));
        Assert.Equal(same, one.Equals(other));
    }
}
