using System.Collections.Concurrent;
using System.Net;

namespace Vexa.Server.Tests;

/// <summary>
/// Steps queued behind a held one, from game connections and web requests of chosen loopback sites, then let go: the order
/// in which they take the world's thread, counted in the steps of the crowd begun before each, so that whatever else the
/// server runs meanwhile (its timers, on a loaded machine) counts for nothing.
/// </summary>
public sealed class WorldTurnsTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly ManualResetEventSlim m_release = new();
    private readonly ConcurrentDictionary<string, int> m_places = new();
    private Func<AddressNetwork, bool> m_isCrowd = _ => false;
    private int m_begun;

    public WorldTurnsTests()
    {
        World.Run(() => World.Gm.Add("place", "", (role, _) =>
        {
            m_places[role.Name] = Volatile.Read(ref m_begun);
        }));
    }

    private GameWorld World => m_server.World;

    [Fact]
    public async Task A_site_that_floods_the_world_holds_another_site_s_player_and_the_server_s_own_work_behind_one_of_its_steps()
    {
        var flooders = Enumerable.Range(1, 8)
            .Select(host => m_server.Play(m_server.Regular($"Flooder{host}"), IPAddress.Parse($"127.0.31.{host}"))).ToList();
        var player = m_server.Play(m_server.Regular("Neighbour"), IPAddress.Parse("127.0.32.1"));
        var held = Hold(SitesOf("127.0.31.1"));
        foreach (var flooder in flooders)
        {
            Queue(() => flooder.Send(new CSGMReq { input = "place" }));
        }

        Queue(() => player.Send(new CSGMReq { input = "place" }));
        var own = Task.Run(() => World.Run(() => m_places["own"] = Volatile.Read(ref m_begun)));
        WaitForQueued(flooders.Count + 2);
        Release(held);
        flooders.ForEach(flooder => flooder.WaitFor<CSGMRes>());
        player.WaitFor<CSGMRes>();
        await own.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(m_places["Neighbour"] <= 1, $"The neighbour's step began behind {m_places["Neighbour"]} of the flood's.");
        Assert.True(m_places["own"] <= 1, $"The server's own step began behind {m_places["own"]} of the flood's.");
        var flooded = flooders.Select((_, index) => m_places[$"Flooder{index + 1}"]).ToList();
        Assert.Equal(flooded.Order(), flooded);
    }

    [Fact]
    public async Task Strangers_of_many_sites_hold_a_signed_in_player_behind_one_of_their_steps()
    {
        var player = m_server.Play(m_server.Regular("Known"), IPAddress.Parse("127.0.33.1"));
        var strangers = Enumerable.Range(1, 8).Select(site => Uploads.From($"127.0.{40 + site}.1")).ToList();
        var held = Hold(SitesOf([.. Enumerable.Range(1, 8).Select(site => $"127.0.{40 + site}.1")]));
        var asked = new List<Task>();
        foreach (var stranger in strangers)
        {
            Queue(() => asked.Add(stranger.GetAsync(m_server.Host.BaseUrl + AdFeature.CallbackPath + "?role=1&type=1&ticket=none")));
        }

        Queue(() => player.Send(new CSGMReq { input = "place" }));
        Release(held);
        player.WaitFor<CSGMRes>();
        await Task.WhenAll(asked).WaitAsync(TimeSpan.FromSeconds(30));
        strangers.ForEach(stranger => stranger.Dispose());

        Assert.True(m_places["Known"] <= 1, $"The player's step began behind {m_places["Known"]} of the strangers'.");
    }

    /// <summary>
    /// Fresh accounts signed in over the game connection from 8 sites wait with strangers, in one seat: a player of another
    /// site goes ahead of all but one of their steps.
    /// </summary>
    [Fact]
    public void Fresh_accounts_of_many_sites_take_strangers_turns_and_leave_a_player_first()
    {
        var addresses = Enumerable.Range(1, 8).Select(site => $"127.0.{50 + site}.1").ToList();
        var fresh = addresses.Select((address, index) => m_server.Play($"Fresh{index}", IPAddress.Parse(address))).ToList();
        var player = m_server.Play(m_server.Regular("Player"), IPAddress.Parse("127.0.60.1"));
        var held = Hold(SitesOf([.. addresses]));
        fresh.ForEach(account => Queue(() => account.Send(new CSGMReq { input = "place" })));
        Queue(() => player.Send(new CSGMReq { input = "place" }));
        Release(held);
        fresh.ForEach(account => account.WaitFor<CSGMRes>());
        player.WaitFor<CSGMRes>();

        Assert.True(m_places["Player"] <= 1, $"The player's step began behind {m_places["Player"]} of the fresh accounts'.");
    }

    /// <summary>A web request is known, and takes its site's players' turns, while a player is signed in over its sender.</summary>
    [Fact]
    public void A_web_request_takes_its_players_turns_while_one_is_signed_in_over_its_sender()
    {
        var (home, neighbour) = (IPAddress.Parse("127.0.34.1"), IPAddress.Parse("127.0.34.2"));
        bool IsKnown(IPAddress address) => new WebTurnTaker(address, World.Sessions.Networks).IsKnown;
        Assert.False(IsKnown(home));

        var player = m_server.Play(m_server.Regular("Household"), home);
        Assert.Equal((true, false), (IsKnown(home), IsKnown(neighbour)));

        player.Dispose();
        Assert.True(SpinWait.SpinUntil(() => !IsKnown(home), TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// Reads that memory lacks, many to a step, each step taken in the turn of the site whose reads it holds: those left for
    /// a later step too, which the server's own turns would otherwise put ahead of every site's.
    /// </summary>
    [Fact]
    public async Task Reads_that_memory_lacks_take_the_turns_of_the_site_that_asks_them()
    {
        var reads = new MissReads(World);
        var sender = IPAddress.Parse("127.0.70.1");
        ITurnTaker? stepParty = null;
        World.StepBegun = party => stepParty = party;
        var parties = new ConcurrentQueue<ITurnTaker?>();
        var asked = Enumerable.Range(0, 6).Select(_ => Task.Run(async () =>
        {
            using var asking = AskingParty.Enter(new WebTurnTaker(sender, World.Sessions.Networks));
            return await reads.ReadAsync(sender, () =>
            {
                parties.Enqueue(stepParty);
                Thread.Sleep(3);
                return "read";
            }, CancellationToken.None);
        })).ToList();

        Assert.All(await Task.WhenAll(asked).WaitAsync(TimeSpan.FromSeconds(30)), answer => Assert.Equal((true, "read"), answer));
        Assert.Equal(6, parties.Count);
        Assert.All(parties, party => Assert.True(
            party?.Site == AddressNetwork.OfSite(sender), $"A read ran in a step of {party?.Site.ToString() ?? "the server's own"}."));
    }

    private static Func<AddressNetwork, bool> SitesOf(params string[] addresses)
    {
        var sites = addresses.Select(address => AddressNetwork.OfSite(IPAddress.Parse(address))).ToHashSet();
        return sites.Contains;
    }

    /// <summary>
    /// A step that holds the thread until released, asked for by a player of a site of its own, since the long turn that it
    /// takes puts its party behind all others; from then on, the steps begun of the crowd's sites are counted.
    /// </summary>
    private Task Hold(Func<AddressNetwork, bool> isCrowd)
    {
        var holding = new ManualResetEventSlim();
        var held = Task.Run(() =>
        {
            using var asking = AskingParty.Enter(new HoldingParty());
            World.Run(() =>
            {
                holding.Set();
                m_release.Wait(TimeSpan.FromSeconds(30));
            });
        });
        Assert.True(holding.Wait(TimeSpan.FromSeconds(30)));
        m_isCrowd = isCrowd;
        World.StepBegun = party =>
        {
            if (party != null && m_isCrowd(party.Site))
            {
                Interlocked.Increment(ref m_begun);
            }
        };
        return held;
    }

    /// <summary>Asks, and waits until the step is queued, so that the steps queue in the order asked.</summary>
    private void Queue(Action ask)
    {
        var waiting = World.WaitingSteps;
        ask();
        WaitForQueued(waiting + 1);
    }

    private void WaitForQueued(int steps) =>
        Assert.True(SpinWait.SpinUntil(() => World.WaitingSteps >= steps, TimeSpan.FromSeconds(30)), $"{World.WaitingSteps} of {steps} steps queued.");

    private void Release(Task held)
    {
        m_release.Set();
        Assert.True(held.Wait(TimeSpan.FromSeconds(30)));
    }

    private sealed class HoldingParty : ITurnTaker
    {
        public AddressNetwork Site { get; } = AddressNetwork.OfSite(IPAddress.Parse("127.0.99.1"));

        public bool IsKnown => true;
    }

    public void Dispose()
    {
        World.StepBegun = null;
        m_release.Set();
        m_server.Dispose();
    }
}
