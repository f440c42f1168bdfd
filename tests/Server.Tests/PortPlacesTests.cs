using System.Net;
using CsCheck;

namespace Vexa.Server.Tests;

public sealed class PortPlacesTests
{
    private static readonly string[] s_addresses =
    [
        "203.0.113.1", "203.0.113.2", "203.0.113.3", "198.51.100.9",
        "2001:db8:1:2::1", "2001:db8:1:2::2", "2001:db8:1:2:ffff::9", "2001:db8:7::1",
    ];

    [Theory]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff::9", false)] // one host's /64 is one sender
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", true)] // the next /64 is another
    [InlineData("203.0.113.1", "203.0.113.2", true)] // an IPv4 address is a sender of its own
    [InlineData("::ffff:203.0.113.1", "203.0.113.1", false)] // as its dual-stack form is the same one
    public void A_sender_holds_only_its_share_of_places_whichever_of_its_addresses_it_comes_from(string first, string second, bool isAdmitted)
    {
        var places = new PortPlaces<Holder>(new TestTime());
        var limits = Limits(places: 8, perSender: 2);
        Assert.All([new Holder(1, first), new Holder(2, first)], holder => Assert.True(places.TryAdmit(holder, limits, out _)));

        Assert.Equal(isAdmitted, places.TryAdmit(new Holder(3, second), limits, out _));
    }

    /// <summary>
    /// Players of 256 /64s of one /48, each /64 within its own share, sign in and keep to the game: the site holds no more
    /// than its ceiling, and a player from another network still finds a place.
    /// </summary>
    [Fact]
    public void One_site_of_many_senders_holds_no_more_than_its_ceiling_and_leaves_places_for_others()
    {
        var places = new PortPlaces<Holder>(new TestTime());
        var limits = Limits(places: 4096, perSender: 32);
        var admitted = 0;
        for (var number = 0; number < 4096; number++)
        {
            var holder = new Holder(number, $"2001:db8:5:{number / 16:x}::{number % 16 + 1:x}");
            if (places.TryAdmit(holder, limits, out _))
            {
                places.SignedIn(holder, isPlayer: true, replaced: null, limits, out _);
                admitted++;
            }
        }

        Assert.True(places.TryAdmit(new Holder(5000, "2001:db8:6::1"), limits, out var madeWay), $"The /48 holds {admitted} places.");
        Assert.Null(madeWay);
        Assert.Equal(limits.ConnectionsPerSite, admitted);
    }

    /// <summary>
    /// 256 connections that never sign in, 32 from each of 8 addresses of one /24, hold the site's every place: a player from
    /// a ninth address of it takes the place of the oldest of them, signs in, and keeps his place while they reopen theirs.
    /// </summary>
    [Fact]
    public void Connections_that_never_sign_in_give_way_to_a_player_of_their_site()
    {
        var places = new PortPlaces<Holder>(new TestTime());
        var limits = Limits(places: 4096, perSender: 32, perSite: 256);
        var strangers = Enumerable.Range(0, 256).Select(number => new Holder(number, $"203.0.113.{(number % 8) + 1}")).ToList();
        Assert.All(strangers, stranger => Assert.True(places.TryAdmit(stranger, limits, out _)));

        var player = new Holder(1000, "203.0.113.77");
        Assert.True(places.TryAdmit(player, limits, out var madeWay));
        Assert.Same(strangers[0], madeWay);
        Assert.True(places.SignedIn(player, isPlayer: false, replaced: null, limits, out _));
        for (var number = 2000; number < 3000; number++)
        {
            Assert.True(places.TryAdmit(new Holder(number, $"203.0.113.{(number % 8) + 1}"), limits, out madeWay));
            Assert.NotSame(player, madeWay);
        }

        Assert.Equal((256, 1), (places.HeldBySite(player.Sender.Site), places.HeldBy(player.Sender)));
    }

    /// <summary>
    /// Fresh accounts of 16 /48s, signed in and keeping to the game, hold all 4,096 places: a newcomer waits over them, and a
    /// player's sign-in takes the place of a fresh account of the site that holds the most, where another fresh account's
    /// finds none.
    /// </summary>
    [Fact]
    public void A_player_gets_a_place_ahead_of_a_fresh_account_that_holds_one()
    {
        var time = new TestTime();
        var places = new PortPlaces<Holder>(time);
        var limits = Limits(places: 4096, perSender: 32, perSite: 256, waiting: 256);
        for (var number = 0; number < 4096; number++)
        {
            var fresh = new Holder(number, $"2001:db8:{number / 256:x}:{number % 256 / 16:x}::{(number % 16) + 1:x}");
            Assert.True(places.TryAdmit(fresh, limits, out _));
            Assert.True(places.SignedIn(fresh, isPlayer: false, replaced: null, limits, out _));
        }

        // One more fresh account of the first site, signed in from elsewhere, makes it the site that holds the most.
        var extra = places.Holders.First(holder => holder.Sender.Site.ToString() == "2001:db8:1::/48");
        places.Forget(extra);
        var moved = new Holder(9000, "198.51.100.1");
        Assert.True(places.TryAdmit(moved, limits, out _));
        Assert.True(places.SignedIn(moved, isPlayer: false, replaced: null, limits, out _));
        var (player, another) = (new Holder(9001, "198.51.100.7"), new Holder(9002, "198.51.100.8"));
        Assert.True(places.TryAdmit(player, limits, out var madeWay));
        Assert.True(places.TryAdmit(another, limits, out var madeWayToo));
        Assert.Equal((null, null), (madeWay, madeWayToo));

        Assert.True(places.SignedIn(player, isPlayer: true, replaced: null, limits, out madeWay));
        Assert.Equal("2001:db8::/48", madeWay!.Sender.Site.ToString());
        Assert.False(places.SignedIn(another, isPlayer: false, replaced: null, limits, out _));
        Assert.Equal((4097, true), (places.Count, places.Holds(another)));
    }

    /// <summary>
    /// Whatever comes, signs in as a player or a fresh account, is heard, leaves or makes way, in any order, the places and
    /// every sender's tally are those of a plain list of holders, and the one who makes way is the one that the rules choose
    /// from that list.
    /// </summary>
    [Fact]
    public void Places_and_tallies_follow_every_admission_sign_in_and_leave_as_a_plain_list_of_holders_would() =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 1_000], Gen.Int[0, s_addresses.Length - 1], Gen.Int[0, 15]).Array[1, 80].Sample(
            steps =>
            {
                var time = new TestTime();
                var places = new PortPlaces<Holder>(time);
                var limits = Limits(places: 5, perSender: 2, perSite: 3, waiting: 2);
                var (held, seen) = (new List<Holder>(), new List<Holder>());
                foreach (var (kind, pick, address, seconds) in steps)
                {
                    switch (kind)
                    {
                        case 0 or 1:
                            var newcomer = new Holder(seen.Count + 1, s_addresses[address]) { LastHeard = time.GetTimestamp() };
                            seen.Add(newcomer);
                            var (isAdmitted, expected) = Admit(held, newcomer, limits, time);
                            Assert.Equal(isAdmitted, places.TryAdmit(newcomer, limits, out var madeWay));
                            Assert.Same(expected, madeWay);
                            break;
                        case 2 when held.Count > 0:
                            var signing = held[pick % held.Count];
                            var isPlayer = pick % 3 == 0;
                            var (hasPlace, leaves) = SignIn(held, signing, isPlayer, limits, time);
                            Assert.Equal(hasPlace, places.SignedIn(signing, isPlayer, replaced: null, limits, out var madeWayForIt));
                            Assert.Same(leaves, madeWayForIt);
                            break;
                        case 3 when seen.Count > 0:
                            // Whoever ends, whether it still holds a place or has made way already.
                            var leaving = seen[pick % seen.Count];
                            Assert.Equal(held.Remove(leaving), places.Forget(leaving));
                            break;
                        case 4 when held.Count > 0:
                            held[pick % held.Count].LastHeard = time.GetTimestamp();
                            break;
                        default:
                            time.Elapsed += TimeSpan.FromSeconds(seconds);
                            break;
                    }

                    Assert.Equal(held.Count, places.Count);
                    Assert.All(seen, holder => Assert.Equal(held.Contains(holder), places.Holds(holder)));
                    Assert.All(seen, holder => Assert.Equal(
                        held.Count(other => Sender(other) == Sender(holder)), places.HeldBy(AddressNetwork.OfSender(holder.Address))));
                    Assert.All(seen, holder => Assert.Equal(
                        held.Count(other => Site(other) == Site(holder)), places.HeldBySite(AddressNetwork.OfSite(holder.Address))));
                }
            },
            iter: 3_000);

    /// <summary>The rules over a plain list: who is admitted, and who makes way for them.</summary>
    private static (bool IsAdmitted, Holder? MadeWay) Admit(List<Holder> held, Holder newcomer, ServerLimitConfig limits, TestTime time)
    {
        if (held.Count(holder => Sender(holder) == Sender(newcomer)) >= limits.ConnectionsPerAddress)
        {
            return (false, null);
        }

        Holder? madeWay;
        if (held.Count(holder => Site(holder) == Site(newcomer)) >= limits.ConnectionsPerSite)
        {
            // The site's strangers make way for its newcomer: the oldest of its address that holds the most such.
            madeWay = held.Where(holder => !holder.IsSignedIn && Site(holder) == Site(newcomer))
                .OrderByDescending(holder => held.Count(other => !other.IsSignedIn && Sender(other) == Sender(holder)) + (Sender(holder) == Sender(newcomer) ? 1 : 0))
                .ThenBy(holder => holder.Number)
                .FirstOrDefault();
        }
        else if (held.Count >= limits.Connections && held.Count(holder => holder.IsSignedIn) < limits.Connections)
        {
            madeWay = Stranger(held, newcomer) ?? Quiet(held, limits, time);
        }
        else if (held.Count >= limits.Connections)
        {
            madeWay = Quiet(held, limits, time);
            if (madeWay == null && MayWait(held, limits))
            {
                held.Add(newcomer);
                return (true, null);
            }

            madeWay ??= Stranger(held, newcomer);
        }
        else
        {
            held.Add(newcomer);
            return (true, null);
        }

        if (madeWay == null)
        {
            return (false, null);
        }

        held.Remove(madeWay);
        held.Add(newcomer);
        return (true, madeWay);
    }

    /// <summary>The rules over a plain list when a holder signs in: whether it keeps a place, and who makes way for it.</summary>
    private static (bool HasPlace, Holder? MadeWay) SignIn(List<Holder> held, Holder signing, bool isPlayer, ServerLimitConfig limits, TestTime time)
    {
        if (signing.IsSignedIn)
        {
            return (true, null);
        }

        Holder? madeWay = null;
        if (held.Count(holder => holder.IsSignedIn) >= limits.Connections)
        {
            var fresh = held.Where(holder => holder.IsSignedIn && !holder.IsPlayer).ToList();
            madeWay = Quiet(held, limits, time) ?? (isPlayer
                ? fresh.OrderByDescending(holder => fresh.Count(other => Site(other) == Site(holder)))
                    .ThenByDescending(holder => fresh.Count(other => Sender(other) == Sender(holder)))
                    .ThenBy(holder => holder.LastHeard)
                    .ThenBy(holder => holder.Number)
                    .FirstOrDefault()
                : null);
            if (madeWay == null)
            {
                return (false, null);
            }

            held.Remove(madeWay);
        }

        (signing.IsSignedIn, signing.IsPlayer) = (true, isPlayer);
        return (true, madeWay);
    }

    /// <summary>While signed-in clients hold the places, a few more may wait for one that a fresh account may give up.</summary>
    private static bool MayWait(List<Holder> held, ServerLimitConfig limits) =>
        held.Count(holder => !holder.IsSignedIn) < limits.SignInPlaces && held.Any(holder => holder.IsSignedIn && !holder.IsPlayer);

    private static Holder? Stranger(List<Holder> held, Holder newcomer) =>
        held.Where(holder => !holder.IsSignedIn)
            .GroupBy(Crowd)
            .Select(crowd => (Count: crowd.Count() + (crowd.Key == Crowd(newcomer) ? 1 : 0), Oldest: crowd.MinBy(holder => holder.Number)!))
            .OrderByDescending(crowd => crowd.Count)
            .ThenBy(crowd => crowd.Oldest.Number)
            .Select(crowd => crowd.Oldest)
            .FirstOrDefault();

    private static Holder? Quiet(List<Holder> held, ServerLimitConfig limits, TestTime time) =>
        held.Where(holder => holder.IsSignedIn && time.GetTimestamp() - holder.LastHeard >= TimeSpan.FromSeconds(limits.QuietSeconds).Ticks)
            .OrderByDescending(holder => held.Count(other => Crowd(other) == Crowd(holder)))
            .ThenByDescending(holder => held.Count(other => Sender(other) == Sender(holder)))
            .ThenBy(holder => holder.LastHeard)
            .ThenBy(holder => holder.Number)
            .FirstOrDefault();

    /// <summary>An IPv4 address whole, or the first half of an IPv6 address.</summary>
    private static string Sender(Holder holder) => Prefix(holder.Address, 4, 8);

    /// <summary>An IPv4 /24, or the first half of an IPv6 address.</summary>
    private static string Crowd(Holder holder) => Prefix(holder.Address, 3, 8);

    /// <summary>An IPv4 /24, or the first 48 bits of an IPv6 address.</summary>
    private static string Site(Holder holder) => Prefix(holder.Address, 3, 6);

    private static string Prefix(IPAddress address, int ipv4Bytes, int ipv6Bytes)
    {
        var bytes = (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).GetAddressBytes();
        return Convert.ToHexString(bytes, 0, bytes.Length == 4 ? ipv4Bytes : ipv6Bytes);
    }

    private static ServerLimitConfig Limits(int places, int perSender, int perSite = 256, int waiting = 0) =>
        new() { Connections = places, ConnectionsPerAddress = perSender, ConnectionsPerSite = perSite, QuietSeconds = 20, SignInPlaces = waiting };

    private sealed class Holder(long number, string address) : IPlaceHolder
    {
        public IPAddress Address { get; } = IPAddress.Parse(address);
        public long Number => number;
        public AddressNetwork Sender => AddressNetwork.OfSender(Address);
        public AddressNetwork Crowd => AddressNetwork.OfCrowd(Address);
        public bool IsSignedIn { get; set; }
        public bool IsPlayer { get; set; }
        public long LastHeard { get; set; }
    }
}
