/*
 * Checks how AddressNetwork groups addresses at widening sizes. A sender is an IPv4 /32 or an IPv6
 * /64, a crowd an IPv4 /24 or an IPv6 /64, and a site an IPv4 /24 or an IPv6 /48. The tests parse
 * two addresses, compare the resulting networks by value and check the text of the first; the last
 * one climbs from a sender through Wider.
 */
using System.Net;

namespace Vexa.Server.Tests;

public sealed class AddressNetworkTests
{
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.8", false, "203.0.113.7/32")]              // two households of one block
    [InlineData("::ffff:203.0.113.7", "203.0.113.7", true, "203.0.113.7/32")]         // a dual-stack socket's IPv4 peer
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff::9", true, "2001:db8:1:2::/64")] // one host's /64
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false, "2001:db8:1:2::/64")]
    public void A_sender_is_an_IPv4_address_or_an_IPv6_network(string first, string second, bool same, string text)
    {
        var (a, b) = (AddressNetwork.OfSender(IPAddress.Parse(first)), AddressNetwork.OfSender(IPAddress.Parse(second)));
        Assert.Equal(same, a == b);
        Assert.Equal(text, a.ToString());
    }

    /// <summary>
    /// Only IPv4 is grouped more widely here than for a sender. The mapped address is treated as
    /// IPv4, and 113 against 114 in the third number separates the two.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.200", true, "203.0.113.0/24")]
    [InlineData("::ffff:203.0.113.7", "203.0.114.7", false, "203.0.113.0/24")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::2", true, "2001:db8:1:2::/64")]
    public void A_crowd_is_an_IPv4_slash_24_or_an_IPv6_network(string first, string second, bool same, string text)
    {
        var (a, b) = (AddressNetwork.OfCrowd(IPAddress.Parse(first)), AddressNetwork.OfCrowd(IPAddress.Parse(second)));
        Assert.Equal(same, a == b);
        Assert.Equal(text, a.ToString());
    }

    /// <summary>
    /// The IPv6 pair shares its first three groups, 48 bits, and differs in the fourth, so these
    /// are two senders in one site.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.200", true, "203.0.113.0/24")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:ff02::9", true, "2001:db8:1::/48")] // two /64s of one site
    [InlineData("2001:db8:1:2::1", "2001:db8:2:2::1", false, "2001:db8:1::/48")]
    public void A_site_is_an_IPv4_slash_24_or_an_IPv6_slash_48_and_holds_its_senders(string first, string second, bool same, string text)
    {
        var (a, b) = (AddressNetwork.OfSite(IPAddress.Parse(first)), AddressNetwork.OfSite(IPAddress.Parse(second)));
        Assert.Equal(same, a == b);
        Assert.Equal(text, a.ToString());
        // Going through the sender has to give the same site as going straight from the address.
        Assert.Equal(a, AddressNetwork.OfSender(IPAddress.Parse(first)).Site);
    }

    /// <summary>
    /// The third step repeats the second: the widest network is its own Wider. Code that climbs
    /// must therefore stop when the network no longer changes.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.0/24 203.0.0.0/16 203.0.0.0/16")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1::/48 2001:db8::/32 2001:db8::/32")]
    public void A_sender_lies_in_its_site_and_that_in_a_widest_network(string address, string chain)
    {
        var network = AddressNetwork.OfSender(IPAddress.Parse(address));
        var wider = new List<string>();
        for (var step = 0; step < 3; step++)
        {
            network = network.Wider;
            wider.Add(network.ToString());
        }

        Assert.Equal(chain, string.Join(' ', wider));
    }
}
