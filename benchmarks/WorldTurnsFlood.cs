using System.Diagnostics;
using System.Globalization;
using System.Net;
using net;
using ProtoBase;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// The world's thread asked as fast as answers come by 1, 8 and 80 sites, each with the costliest requests of the request
/// benchmark in closed loops: four signed-in players (each from an address of its own in the site's IPv4 /24) asking by
/// turns for recommended players, a leaderboard page and an adventure round's end, one web client creating charge orders
/// with a player's key, and one reporting ad views; then 8 such sites of fresh accounts rather than players; then 32
/// strangers of as many sites sending feedback that is refused for its key, one not of the form that the server issues and
/// one of that form that it never issued. Meanwhile a player of another site sends a heartbeat every 10 ms, whose times
/// are printed quiet and under each flood (p50, p99, the most), with the requests a second that the flood got answered and
/// how busy the world's thread was. First, empty steps a second from 8 threads, what the world's turns cost an ordinary
/// step. The world is the request benchmark's of <c>VEXA_BENCH_ROLES</c> roles (the first size; 1,000,000 by default),
/// kept in <c>VEXA_BENCH_WORLDS</c> when that names a folder; run from before-and-after.sh, both builds measure the same
/// world.
/// </summary>
internal static class WorldTurnsFlood
{
    public const string Option = "--world-turns-flood";

    private const int PlayersPerSite = 4;
    private const int WarmSeconds = 2;
    private static readonly TimeSpan BeatPause = TimeSpan.FromMilliseconds(10);
    private static readonly IPAddress s_watcher = IPAddress.Parse("127.2.0.1");

    public static int Run(int seconds)
    {
        var roles = int.Parse(
            (Environment.GetEnvironmentVariable("VEXA_BENCH_ROLES") ?? "1000000").Split(' ', StringSplitOptions.RemoveEmptyEntries)[0],
            CultureInfo.InvariantCulture);
        RequestCost.OnCopy(roles, server =>
        {
            Measure(server, roles, TimeSpan.FromSeconds(seconds));
            return true;
        });
        return 0;
    }

    private static void Measure(GameServer server, int roles, TimeSpan length)
    {
        var world = server.World;
        Console.WriteLine(FormattableString.Invariant($"// {roles:N0} roles; empty steps a second from 8 threads: {EmptySteps(world):N0}"));
        var busy = 0L;
        world.StepTimed = spent => Interlocked.Add(ref busy, spent.Ticks);
        using var watcher = GameClient.SignInPlayer(server, "Watcher", s_watcher);
        var sites = new List<Site>();
        Console.WriteLine("// flood                              requests/s answered  world's thread busy  heartbeat p50 ms  p99 ms  most ms");
        foreach (var count in new[] { 0, 1, 8, 80 })
        {
            while (sites.Count < count)
            {
                sites.Add(new Site(server, sites.Count, players: true));
            }

            Flood($"{count} sites of players", sites);
        }

        var fresh = Enumerable.Range(0, 8).Select(index => new Site(server, 100 + index, players: false)).ToList();
        Flood("8 sites of fresh accounts", fresh);
        var refused = new[] { ("key not of the issued form", "nothing"), ("unknown key of the issued form", new string('7', 32)) }
            .Select(key => (key.Item1, Enumerable.Range(0, 32).Select(index => new Refused(server, 200 + index, key.Item2)).ToList())).ToList();
        foreach (var (name, senders) in refused)
        {
            Flood($"32 refused feedback, {name}", senders);
        }

        world.StepTimed = null;
        sites.ForEach(site => site.Dispose());
        fresh.ForEach(site => site.Dispose());
        refused.ForEach(senders => senders.Item2.ForEach(sender => sender.Dispose()));

        void Flood(string name, IReadOnlyList<IFlood> floods)
        {
            var running = new CancellationTokenSource();
            var loops = floods.SelectMany(flood => flood.Start(running.Token)).ToList();
            Thread.Sleep(floods.Count == 0 ? 0 : WarmSeconds * 1000);
            var answeredBefore = floods.Sum(flood => flood.Answered);
            Interlocked.Exchange(ref busy, 0);
            var clock = Stopwatch.StartNew();
            var beats = Beats(watcher, length);
            var elapsed = clock.Elapsed;
            var (answered, spent) = (floods.Sum(flood => flood.Answered) - answeredBefore, TimeSpan.FromTicks(Interlocked.Read(ref busy)));
            running.Cancel();
            loops.ForEach(loop => loop.Join());
            beats.Sort();
            Console.WriteLine(FormattableString.Invariant(
                $"// {name,-50}  {answered / elapsed.TotalSeconds,19:N0}  {spent / elapsed,18:P0}  {beats[beats.Count / 2],16:f2}  {beats[beats.Count * 99 / 100],6:f2}  {beats[^1],7:f1}"));
            SpinWait.SpinUntil(() => server.IsIdle, TimeSpan.FromSeconds(30));
        }
    }

    private static double EmptySteps(GameWorld world)
    {
        var length = TimeSpan.FromSeconds(3);
        var steps = 0L;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ =>
        {
            while (clock.Elapsed < length)
            {
                world.Run(() => { });
                Interlocked.Increment(ref steps);
            }
        });
        return steps / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Heartbeats one after another with a pause between, for so long; each one's time in ms.</summary>
    private static List<double> Beats(GameClient watcher, TimeSpan length)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < length)
        {
            var began = Stopwatch.GetTimestamp();
            watcher.Ask(new CSHeatBeatReq());
            times.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            Thread.Sleep(BeatPause);
        }

        return times;
    }

    /// <summary>Clients that ask again as soon as they are answered.</summary>
    private interface IFlood
    {
        long Answered { get; }

        IEnumerable<Thread> Start(CancellationToken stop);
    }

    /// <summary>Counts the answers of closed loops, each on a thread of its own.</summary>
    private abstract class Loops : IFlood
    {
        private long m_answered;

        public long Answered => Interlocked.Read(ref m_answered);

        public abstract IEnumerable<Thread> Start(CancellationToken stop);

        protected Thread Loop(CancellationToken stop, Action<int> ask)
        {
            var thread = new Thread(() =>
            {
                for (var turn = 0; !stop.IsCancellationRequested; turn++)
                {
                    try
                    {
                        ask(turn);
                        Interlocked.Increment(ref m_answered);
                    }
                    catch (Exception error) when (error is IOException or InvalidOperationException or HttpRequestException
                        or TaskCanceledException or System.Net.Sockets.SocketException or EndOfStreamException)
                    {
                        Thread.Sleep(10);
                    }
                }
            })
            { IsBackground = true };
            thread.Start();
            return thread;
        }

        protected static void Get(HttpClient client, string url)
        {
            using var answer = client.Send(new HttpRequestMessage(HttpMethod.Get, url));
            using var body = answer.Content.ReadAsStream();
            body.CopyTo(Stream.Null);
        }
    }

    /// <summary>A stranger of a site of its own who sends feedback with a key that is refused, again and again.</summary>
    private sealed class Refused(GameServer server, int index, string key) : Loops, IDisposable
    {
        private readonly HttpClient m_client = LoopbackClient.From($"127.{20 + (index / 250)}.{index % 250}.1");
        private readonly string m_url = $"{server.BaseUrl}/feedback?Uin=1&loginkey={key}&RoleName=Someone&Content=hello";

        public override IEnumerable<Thread> Start(CancellationToken stop)
        {
            yield return Loop(stop, _ => Get(m_client, m_url));
        }

        public void Dispose() => m_client.Dispose();
    }

    /// <summary>One site's players (or fresh accounts) and web clients, each of which asks again as soon as it is answered.</summary>
    private sealed class Site : Loops, IDisposable
    {
        private readonly List<GameClient> m_players = [];
        private readonly HttpClient m_ads;
        private readonly HttpClient m_orders;
        private readonly string m_adView;
        private readonly string m_order;

        public Site(GameServer server, int index, bool players)
        {
            var prefix = $"127.{20 + index}.0.";
            for (var host = 1; host <= PlayersPerSite; host++)
            {
                var (name, address) = ($"Flooder{index}x{host}", IPAddress.Parse(prefix + host));
                m_players.Add(players ? GameClient.SignInPlayer(server, name, address) : GameClient.SignIn(server, name, address));
            }

            var first = m_players[0];
            var world = server.World;
            var key = world.Run(() => world.Accounts.IssueKey(first.Uin));
            m_ads = LoopbackClient.From(prefix + (PlayersPerSite + 1));
            m_orders = LoopbackClient.From(prefix + (PlayersPerSite + 2));
            m_adView = $"{server.BaseUrl}{AdFeature.CallbackPath}?role={first.RoleId}&type=1&ticket=nothing";
            m_order = $"{server.BaseUrl}{ChargeEndpoints.OrderPath}?uin={first.Uin}&loginkey={key}&roleid={first.RoleId}&goodid=1";
        }

        public override IEnumerable<Thread> Start(CancellationToken stop)
        {
            foreach (var player in m_players)
            {
                yield return Loop(stop, turn => Ask(player, turn));
            }

            yield return Loop(stop, _ => Get(m_ads, m_adView));
            yield return Loop(stop, _ => Get(m_orders, m_order));
        }

        /// <summary>A request, whatever its answer, and a heartbeat behind it, whose answer marks the request's end.</summary>
        private static void Ask(GameClient player, int turn)
        {
            IMessage request = (turn % 3) switch
            {
                0 => new CSFriendRecommendReq(),
                1 => new CSGetPlayerRankReq { RankTypeID = 101 + (turn / 3 % 5), TopCnt = 100 },
                _ => new CSFinAdventureRoundReq(),
            };
            player.Begin(request);
            player.Begin(new CSHeatBeatReq());
            while (!player.TryFinish())
            {
            }
        }

        public void Dispose()
        {
            m_players.ForEach(player => player.Dispose());
            m_ads.Dispose();
            m_orders.Dispose();
        }
    }
}
