using System.Net;
using System.Net.Sockets;

namespace Vexa.Server.Tests;

public sealed class SenderBoundTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    private readonly TestTime m_time = new();

    private long Now => m_time.GetTimestamp();

    [Fact]
    public void Past_its_cap_only_the_sender_whose_last_event_is_the_oldest_is_forgotten()
    {
        var events = new RecentEvents<string>(m_time, Minute, keptSenders: 3);
        Add("first", "first", "second", "third");
        m_time.Elapsed += TimeSpan.FromSeconds(1);
        Add("first", "fourth");

        Assert.Equal([3, 0, 1, 1], Counts("first", "second", "third", "fourth"));

        // A flood of senders, all within the window, leaves as many kept as the cap: its own latest.
        Add([.. Enumerable.Range(0, 10_000).Select(index => $"stranger {index}")]);
        Assert.Equal([0, 0, 0, 1, 1, 1], Counts("first", "third", "stranger 9996", "stranger 9997", "stranger 9998", "stranger 9999"));

        void Add(params string[] senders) => Array.ForEach(senders, sender => events.Add(sender, Now, bound: 10));

        int[] Counts(params string[] senders) => [.. senders.Select(sender => events.CountOf(sender, Now))];
    }

    [Fact]
    public void A_sender_keeps_no_more_times_than_its_bound_and_none_past_the_window()
    {
        var events = new RecentEvents<int>(m_time, Minute, keptSenders: 8);
        for (var second = 0; second <= 40; second += 10)
        {
            m_time.Elapsed = TimeSpan.FromSeconds(second);
            events.Add(7, Now, bound: 3);
        }

        Assert.Equal(3, events.CountOf(7, Now));
        m_time.Elapsed = TimeSpan.FromSeconds(85);
        Assert.Equal(2, events.CountOf(7, Now));
        m_time.Elapsed = TimeSpan.FromSeconds(100);
        Assert.Equal(0, events.CountOf(7, Now));
    }

    /// <summary>The first address takes its sender's whole allowance, from hosts all over its network when it is IPv6.</summary>
    [Theory]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:fffe", true)] // one host's /64
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]                  // the next /64
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", true)]                    // a dual-stack socket's IPv4 peer
    [InlineData("203.0.113.7", "203.0.113.8", false)]                          // the next household
    public void New_accounts_and_uploads_are_bounded_by_the_sender_s_network(string first, string other, bool shared)
    {
        var limits = new ServerLimitConfig { UploadsPerMinute = 10, AddressUploadsPerMinute = 40 };
        var (accounts, uploads) = (new SenderAllowance(m_time, TimeSpan.FromHours(1), 16), new UploadAllowance(m_time));

        Assert.All(Enumerable.Range(0, 10), index => Assert.True(accounts.TryTake(Host(first, index), 10)));
        Assert.All(Enumerable.Range(0, 40), index => Assert.True(uploads.TryTake(1 + (uint)index, Host(first, index), limits)));

        Assert.Equal((!shared, !shared), (accounts.TryTake(IPAddress.Parse(other), 10), uploads.TryTake(100, IPAddress.Parse(other), limits)));
    }

    /// <summary>Another host of an IPv6 address's /64, or the IPv4 address itself.</summary>
    private static IPAddress Host(string address, int index)
    {
        var parsed = IPAddress.Parse(address);
        if (parsed.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return parsed;
        }

        var bytes = parsed.GetAddressBytes();
        BitConverter.TryWriteBytes(bytes.AsSpan(8), (0x9e3779b97f4a7c15UL * (ulong)(index + 1)) | 1);
        return new IPAddress(bytes);
    }
}
