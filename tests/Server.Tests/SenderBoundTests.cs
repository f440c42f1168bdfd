using System.Net;
using System.Net.Sockets;

namespace Vexa.Server.Tests;

public sealed class SenderBoundTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    private readonly TestTime m_time = new();

    private long Now => m_time.GetTimestamp();

    /// <summary>
    /// Senders come and go in a window of a minute, many more of them than the record keeps apart: whenever a count is
    /// asked, it is never below what the sender had in the window, and exact while no more senders came than it keeps.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(8, 200)]
    [InlineData(64, 5_000)]
    public void A_count_is_never_below_the_sender_s_events_in_the_window_and_exact_below_the_ceiling(int kept, int senders)
    {
        var events = new RecentEvents<int>(m_time, Minute, kept, sender => sender / 16);
        var happened = new List<(int Sender, long At)>();
        var random = new Random(7);
        for (var step = 0; step < 20_000; step++)
        {
            m_time.Elapsed += TimeSpan.FromMilliseconds(random.Next(0, 40));
            var sender = random.Next(senders);
            if (step % 3 != 0)
            {
                events.Add(sender, Now, bound: 5);
                happened.Add((sender, Now));
                continue;
            }

            var had = Math.Min(5, happened.Count(entry => entry.Sender == sender && m_time.GetElapsedTime(entry.At, Now) < Minute));
            var counted = events.CountOf(sender, Now);
            Assert.True(senders <= kept ? counted == had : counted >= had, $"At step {step}, sender {sender} had {had} and was counted {counted}.");
        }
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

    /// <summary>
    /// Strangers take turns in a window, each just within its bound, many more of them than the record keeps apart. One
    /// forgotten comes back to a fresh allowance of its own only within what its groups may make, so that all of them
    /// together take no more than their bounds and one allowance for each sender that the record keeps apart, however
    /// many come, of one site or of many.
    /// </summary>
    [Theory]
    [InlineData(4_097, "IPv4 addresses")]
    [InlineData(4_097, "/64s of one /48")]
    [InlineData(100_000, "IPv4 addresses")]
    [InlineData(100_000, "/64s of one /48")]
    [InlineData(100_000, "/48s of their own")]
    [InlineData(100_000, "accounts")]
    public void Senders_taking_turns_past_the_ceiling_take_no_more_than_their_bounds_together(int senders, string spread)
    {
        const int Bound = 10;
        var (accounts, uploads) = (new SenderAllowance(m_time, TimeSpan.FromHours(1), SenderRecords.Kept), new UploadAllowance(m_time));
        var limits = new ServerLimitConfig { UploadsPerMinute = Bound, AddressUploadsPerMinute = int.MaxValue };
        var addresses = Enumerable.Range(0, senders).Select(index => Address(spread, index)).ToArray();
        var taken = new int[senders];
        for (var round = 0; round <= Bound; round++)
        {
            m_time.Elapsed += TimeSpan.FromSeconds(1);
            for (var index = 0; index < senders; index++)
            {
                var isTaken = spread == "accounts"
                    ? uploads.TryTake((uint)index + 1, addresses[0], limits)
                    : accounts.TryTake(addresses[index], Bound);
                taken[index] += isTaken ? 1 : 0;
            }
        }

        var most = (long)(senders + SenderRecords.Kept) * Bound;
        Assert.True(taken.Sum() <= most, $"{senders} senders took {taken.Sum()}, more than {most}; {taken.Count(count => count > Bound)} took more than {Bound}.");
    }

    /// <summary>
    /// One party makes an account and signs it in from each of many /48s of its one /32, far past the sites that the records
    /// keep apart; then 1,000 households elsewhere, IPv4 addresses of their own /16s and IPv6 /48s of their own /32s, each
    /// make an account and sign it in. The party's forgotten sites are counted with its /32, never with a household's.
    /// </summary>
    [Theory]
    [InlineData(16_000)]
    [InlineData(30_000)]
    public void Sites_of_one_party_past_the_ceiling_fill_their_own_wide_network_and_not_other_households(int sites)
    {
        var limits = new ServerLimitConfig { AccountsPerHour = 10, SiteAccountsPerHour = 40, AccountSignInsPerMinute = 6, AddressSignInsPerMinute = 30 };
        var creations = new SenderAllowance(m_time, TimeSpan.FromHours(1), SenderRecords.Kept);
        var signIns = new SignInAllowance(m_time, SenderRecords.Kept);
        for (var index = 0; index < sites; index++)
        {
            MakeAndSignIn(IPAddress.Parse($"2001:db8:{index:x}::1"));
        }

        var households = Enumerable.Range(0, 1_000).Select(index => index % 2 == 0
            ? new IPAddress([198, (byte)(index / 2 / 250), (byte)(index / 2 % 250), 7])
            : IPAddress.Parse($"2400:{index:x}:1::1"));
        var refused = households.Count(household => !MakeAndSignIn(household));

        Assert.True(refused <= 10, $"{refused} of 1,000 households were refused.");
        Assert.False(MakeAndSignIn(IPAddress.Parse("2001:db8:ffff::1")));

        bool MakeAndSignIn(IPAddress address)
        {
            if (!creations.TryTakeWithSite(address, limits.AccountsPerHour, limits.SiteAccountsPerHour, out _))
            {
                return false;
            }

            var network = AddressNetwork.OfSender(address);
            if (!signIns.TryTake(null, network, limits))
            {
                return false;
            }

            signIns.Hashed(null, network, 1, limits);
            return true;
        }
    }

    /// <summary>
    /// One party makes 4,400 accounts, one from each of its senders and within every bound of its networks, far past the
    /// senders and sites that the records keep apart, while households elsewhere made one account each earlier in the
    /// hour: 12 on one /24, 45 on /24s of one /16. Fresh households are then made 8 of 8 on that /24, on fresh /24s of that
    /// /16 and on a clean /16; so are 6,000 honest senders of 1,500 /24s, and 8 more on their /24s after them. The party's
    /// own networks are still held to their bounds.
    /// </summary>
    [Theory]
    [InlineData("110 /24s of one /16")]
    [InlineData("4,400 /24s of 18 /16s")]
    [InlineData("4,400 /48s of one /32")]
    [InlineData("6,000 honest senders of 1,500 /24s")]
    public void A_party_past_the_records_ceiling_leaves_every_household_its_own_allowance(string form)
    {
        const int Sender = 10, Site = 40;
        var creations = new SenderAllowance(m_time, TimeSpan.FromHours(1), SenderRecords.Kept);
        var refusals = new List<string>();
        bool Make(string address) => creations.TryTakeWithSite(IPAddress.Parse(address), Sender, Site, out _);

        Assert.All(Enumerable.Range(1, 12), household => Assert.True(Make($"198.51.100.{household}")));
        Assert.All(Enumerable.Range(0, 45), site => Assert.True(Make($"203.0.{site}.7")));
        m_time.Elapsed += TimeSpan.FromMinutes(5);
        var party = form switch
        {
            "110 /24s of one /16" => Enumerable.Range(0, 4_400).Select(index => $"10.7.{index / 40}.{(index % 40) + 1}"),
            "4,400 /24s of 18 /16s" => Enumerable.Range(0, 4_400).Select(index => $"10.{16 + (index / 250)}.{index % 250}.1"),
            "4,400 /48s of one /32" => Enumerable.Range(0, 4_400).Select(index => $"2001:db8:{index:x}::1"),
            _ => Enumerable.Range(0, 6_000).Select(index => $"172.{16 + (index / 1_000)}.{index % 1_000 / 4}.{(index % 4) + 1}"),
        };
        foreach (var address in party)
        {
            m_time.Elapsed += TimeSpan.FromSeconds(0.4);
            if (!Make(address))
            {
                refusals.Add($"the party's {address}");
            }
        }

        string[] fresh =
        [
            .. Enumerable.Range(101, 8).Select(household => $"198.51.100.{household}"),
            .. Enumerable.Range(100, 8).Select(site => $"203.0.{site}.7"),
            .. Enumerable.Range(0, 8).Select(site => $"100.64.{site}.7"),
            .. form.StartsWith("6,000", StringComparison.Ordinal) ? Enumerable.Range(0, 8).Select(site => $"172.{16 + site}.{site * 9}.200") : [],
        ];
        refusals.AddRange(fresh.Where(address => !Make(address)));
        Assert.True(refusals.Count == 0, $"Refused: {string.Join(", ", refusals.Take(12))} ({refusals.Count} in all).");

        // The party's latest address and its site take what they may, and no more.
        var latest = IPAddress.Parse(party.Last());
        if (form == "110 /24s of one /16")
        {
            Assert.DoesNotContain(Enumerable.Range(0, 110), site => Make($"10.7.{site}.200"));
            Assert.Null(creations.TryHoldNamingBound(latest, Sender, Site, out var full));
            Assert.Equal(new PassedBound<AddressNetwork>(AddressNetwork.OfSite(latest), false, Site, Site), full);
        }
        else
        {
            Assert.Equal(Sender - 1, Enumerable.Range(0, Sender + 5).Count(attempt => creations.TryTakeWithSite(latest, Sender, Site, out _)));
            Assert.Null(creations.TryHoldNamingBound(latest, Sender, Site, out var full));
            Assert.Equal(new PassedBound<AddressNetwork>(AddressNetwork.OfSender(latest), false, Sender, Sender), full);
        }
    }

    /// <summary>
    /// What a request asks is held while its work waits, so that those at once can't all pass, and counted only once it
    /// was done: what was given back, by a request refused as it waited or whose sender hung up, spends nothing.
    /// </summary>
    [Fact]
    public void An_allowance_counts_what_was_done_and_holds_what_waits()
    {
        var accounts = new SenderAllowance(m_time, TimeSpan.FromHours(1), SenderRecords.Kept);
        var home = IPAddress.Parse("203.0.113.7");
        var waiting = accounts.TryHold(home, 3, 10, out _, count: 2)!;

        Assert.Null(accounts.TryHold(home, 3, 10, out var full, count: 2));
        Assert.Equal(AddressNetwork.OfSender(home), full);
        waiting.Spend();
        waiting.Dispose();
        Assert.True(accounts.TryTakeWithSite(home, 3, 10, out _, count: 2));
        Assert.False(accounts.TryTakeWithSite(home, 3, 10, out _));

        var limits = new ServerLimitConfig { AccountSignInsPerMinute = 6, AddressSignInsPerMinute = 2 };
        var signIns = new SignInAllowance(m_time, SenderRecords.Kept);
        var network = AddressNetwork.OfSender(home);
        for (var index = 0; index < 40; index++)
        {
            Assert.True(signIns.TryTake(7, network, limits));
            signIns.Hashed(7, network, null, limits, isHashed: false);
        }

        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(_ => signIns.TryTake(7, network, limits)));
    }

    /// <summary>
    /// A sender refused for what its requests under way hold, as a café's player is while another's new account is being
    /// made, is told to wait as long as he would once they are done: never that he may try again at once.
    /// </summary>
    [Fact]
    public void A_sender_refused_for_what_its_requests_hold_is_told_the_wait_that_they_make()
    {
        var accounts = new SenderAllowance(m_time, TimeSpan.FromHours(1), SenderRecords.Kept);
        var (home, neighbour) = (IPAddress.Parse("203.0.113.7"), IPAddress.Parse("203.0.113.8"));
        Assert.True(accounts.TryTakeWithSite(home, 3, 4, out _, count: 2));
        m_time.Elapsed += TimeSpan.FromMinutes(10);
        using var made = accounts.TryHold(home, 3, 4, out _)!;
        using var neighbours = accounts.TryHold(neighbour, 3, 4, out _)!;

        Assert.Null(accounts.TryHold(home, 3, 4, out _));
        Assert.Null(accounts.TryHold(neighbour, 3, 4, out _));
        Assert.Equal(
            [TimeSpan.FromMinutes(50), TimeSpan.FromMinutes(50), TimeSpan.FromHours(1)],
            [accounts.WaitWithSite(home, 3, 4), accounts.WaitWithSite(neighbour, 3, 4), accounts.WaitWithSite(neighbour, 1, 4)]);
    }

    /// <summary>
    /// A /64 makes one account, while more of its /48's networks than the record keeps apart have each made one: their
    /// events are held against what their site may make, not against its own bound, so it makes another, and what it made
    /// itself is told apart from what it is counted with.
    /// </summary>
    [Fact]
    public void A_sender_is_told_what_it_made_itself_apart_from_its_forgotten_neighbours()
    {
        var accounts = new SenderAllowance(m_time, TimeSpan.FromHours(1), keptSenders: 16);
        var sender = IPAddress.Parse("2001:db8:1:ffff::1");
        var others = Enumerable.Range(0, 35).Select(index => IPAddress.Parse($"2001:db8:1:{index:x}::1")).ToList();
        Assert.All(others.Take(30), other => Assert.True(accounts.TryTake(other, 20)));
        Assert.True(accounts.TryTake(sender, 20));
        Assert.All(others.Skip(30), other => accounts.TryTake(other, 20));

        Assert.True(accounts.TryTake(sender, 20));
        var (own, besides) = accounts.MadeBy(AddressNetwork.OfSender(sender));
        Assert.Equal(2, own);
        Assert.InRange(besides, 19, 35);
    }

    /// <summary>
    /// A sender's events pass to its site's group once it is forgotten: how long it waits, and an event taken back, go by
    /// the times it is counted with wherever they are kept.
    /// </summary>
    [Fact]
    public void A_forgotten_sender_waits_for_and_takes_back_the_events_it_is_counted_with()
    {
        var events = new RecentEvents<AddressNetwork>(m_time, Minute, keptSenders: 2, network => network.Wider);
        var sender = AddressNetwork.OfSender(IPAddress.Parse("2001:db8:1:1::1"));
        events.Add(sender, Now, bound: 2);
        m_time.Elapsed += TimeSpan.FromSeconds(10);
        var second = Now;
        events.Add(sender, second, bound: 2);
        foreach (var other in new[] { "2001:db8:2:1::1", "2001:db8:3:1::1" })
        {
            events.Add(AddressNetwork.OfSender(IPAddress.Parse(other)), Now, bound: 2);
        }

        Assert.Equal((0, 2), (events.OwnCountOf(sender, Now), events.CountOf(sender, Now)));
        Assert.Equal(TimeSpan.FromSeconds(50), events.WaitFor(sender, Now, limit: 2));
        events.Withdraw(sender, second);
        Assert.Equal((1, TimeSpan.Zero), (events.CountOf(sender, Now), events.WaitFor(sender, Now, limit: 2)));
    }

    /// <summary>
    /// 300 /64s of one /48 each have an event, a second apart, in a record that keeps two apart: their site holds far more
    /// than it keeps one by one, and still counts every one against its own bound, never against a fresh /64's, and lets
    /// each go within a sixteenth of the window after the window has passed it.
    /// </summary>
    [Fact]
    public void A_site_counts_every_event_of_its_forgotten_networks_against_its_own_bound()
    {
        var events = new RecentEvents<AddressNetwork>(m_time, Minute * 10, keptSenders: 2, network => network.Wider);
        var bounds = new EventBounds(Own: 5, Group: 300, Wide: 10_000, Share: 10_000);
        var start = Now;
        for (var index = 0; index < 300; index++)
        {
            m_time.Elapsed += TimeSpan.FromSeconds(1);
            events.Add(AddressNetwork.OfSender(IPAddress.Parse($"2001:db8:1:{index:x}::1")), Now, bounds);
        }

        var (site, fresh) = (AddressNetwork.OfSite(IPAddress.Parse("2001:db8:1::1")), AddressNetwork.OfSender(IPAddress.Parse("2001:db8:1:ffff::1")));
        Assert.Equal(new PassedBound<AddressNetwork>(site, true, 298, 300), events.Passes(fresh, Now, bounds, count: 3));
        Assert.Null(events.Passes(fresh, Now, bounds, count: 2));
        // Below 290 once the 9th oldest, of second 9, has left the window of 600 s.
        var exact = TimeSpan.FromSeconds(609 - 300);
        Assert.InRange(events.WaitFor(fresh, Now, bounds with { Group = 290 }), exact, exact + (Minute * 10 / 16));

        m_time.Elapsed = new TimeSpan(start) + TimeSpan.FromSeconds(676);
        Assert.InRange(events.CountOf(fresh, Now), 298 - 76, 298 - 76 + 4);
        m_time.Elapsed += Minute * 10;
        Assert.Equal(0, events.CountOf(fresh, Now));
    }

    /// <summary>
    /// On a stopwatch of whole seconds, as the game's clock is, a minute is no whole number of sixteenths: a site that holds
    /// what forty forgotten /64s a second had still counts every event until the window has passed it, for two minutes on end.
    /// </summary>
    [Fact]
    public void A_site_on_a_clock_of_whole_seconds_counts_every_event_of_its_window()
    {
        var events = new RecentEvents<AddressNetwork>(new WholeSeconds(m_time), Minute, keptSenders: 2, network => network.Wider);
        var bounds = new EventBounds(Own: 5, Group: 5_000, Wide: 10_000, Share: 10_000);
        var fresh = AddressNetwork.OfSender(IPAddress.Parse("2001:db8:1:ffff::1"));
        var happened = new List<int>();
        for (var second = 0; second < 120; second++)
        {
            m_time.Elapsed = TimeSpan.FromSeconds(second);
            for (var index = 0; index < 40; index++)
            {
                events.Add(AddressNetwork.OfSender(IPAddress.Parse($"2001:db8:1:{(second * 40) + index:x}::1")), second, bounds);
                happened.Add(second);
            }

            // All but the two /64s kept apart are the site's.
            var had = happened.Count(at => second - at < 60) - 2;
            var counted = events.CountOf(fresh, second);
            Assert.True(counted >= had, $"At second {second} the site had {had} and was counted {counted}.");
        }
    }

    private sealed class WholeSeconds(TestTime time) : TimeProvider
    {
        public override long TimestampFrequency => 1;

        public override long GetTimestamp() => (long)time.Elapsed.TotalSeconds;
    }

    private static IPAddress Address(string spread, int index)
    {
        var bytes = new byte[16];
        switch (spread)
        {
            case "IPv4 addresses" or "accounts":
                return new IPAddress([10, (byte)(index >> 16), (byte)(index >> 8), (byte)index]);
            case "/64s of one /48":
                // Past the 65,536 /64s of the /48, another host of one of them.
                (bytes[0], bytes[1], bytes[6], bytes[7], bytes[14], bytes[15]) = (0x20, 0x01, (byte)(index >> 8), (byte)index, (byte)(index >> 16), 1);
                return new IPAddress(bytes);
            default:
                (bytes[0], bytes[1], bytes[3], bytes[4], bytes[5], bytes[15]) = (0x20, 0x01, (byte)(index >> 16), (byte)(index >> 8), (byte)index, 1);
                return new IPAddress(bytes);
        }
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
