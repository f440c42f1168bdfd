using System.Collections.Concurrent;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using net;
using ResDef;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// A world of many roles: the leaderboards' answers, another player's heartbeat while boards are asked 50 times a second,
/// and a server's start on the world's database, with the first sign-up after it and the memory that it then holds. The roles are made once a run,
/// straight through the store, each as a player who signed up and played: a ladder score, and for some a co-op wave, an
/// adventure chapter and a world boss attempt of the day. The cleanup prints the percentiles.
/// </summary>
public class WorldScaleBenchmarks
{
    private const int BoardsPerCall = 50;
    private const int HeartbeatsPerCall = 200;

    private static readonly ConcurrentDictionary<int, string> s_worlds = new();
    private static readonly CSRankIDCommonList[] s_boards =
    [
        CSRankIDCommonList.RANKID_PLAYER_SCORE, CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE,
        CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, CSRankIDCommonList.RANKID_WORLD_BOSS,
        CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER,
    ];

    private readonly ConcurrentDictionary<CSRankIDCommonList, ConcurrentBag<double>> m_boardTimes = new();
    private readonly ConcurrentBag<double> m_heartbeats = [];
    private readonly List<double> m_starts = [];
    private readonly List<double> m_signUps = [];
    private readonly List<double> m_loads = [];
    private readonly List<long> m_heaps = [];
    private DirectoryInfo m_folder = null!;
    private GameServer? m_server;
    private GameClient[] m_clients = [];

    [Params(1_000, 20_000, 200_000)]
    public int Roles { get; set; }

    [GlobalSetup(Targets = [nameof(AskBoards), nameof(HeartbeatWhileBoardsAsked)])]
    public void StartWorld()
    {
        m_folder = CopyOfWorld(Roles);
        m_server = Start(m_folder);
        m_clients = [GameClient.SignIn(m_server, 0), GameClient.SignIn(m_server, 1)];
        // Unmeasured, so that the first size run doesn't count the compiling of what every size then runs: long enough for
        // the runtime to compile the hot code again, optimised, which it does after a pause of its own once it is called
        // often enough (a hundred answers didn't reach it, and the first size took up to twice as long as the others).
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < 500 || warming.Elapsed < TimeSpan.FromSeconds(2); i++)
        {
            m_clients[0].Ask(new CSGetPlayerRankReq { RankTypeID = (int)s_boards[i % s_boards.Length], TopCnt = 100 });
            m_clients[1].Ask(new CSHeatBeatReq { HeatEchoTime = i });
        }
    }

    [Benchmark(OperationsPerInvoke = BoardsPerCall)]
    public void AskBoards()
    {
        for (var i = 0; i < BoardsPerCall; i++)
        {
            var board = s_boards[i % s_boards.Length];
            var started = Stopwatch.GetTimestamp();
            m_clients[0].Ask(new CSGetPlayerRankReq { RankTypeID = (int)board, TopCnt = 100 });
            m_boardTimes.GetOrAdd(board, _ => []).Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    /// <summary>One client asks a board every 20 ms while another sends its heartbeats, a millisecond apart.</summary>
    [Benchmark(OperationsPerInvoke = HeartbeatsPerCall)]
    public void HeartbeatWhileBoardsAsked()
    {
        using var done = new CancellationTokenSource();
        var asker = new Thread(() =>
        {
            for (var i = 0; !done.IsCancellationRequested; i++)
            {
                var next = Stopwatch.GetTimestamp() + (Stopwatch.Frequency / 50);
                m_clients[0].Ask(new CSGetPlayerRankReq { RankTypeID = (int)s_boards[i % s_boards.Length], TopCnt = 100 });
                var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                if (left > TimeSpan.Zero)
                {
                    Thread.Sleep(left);
                }
            }
        })
        { IsBackground = true };
        asker.Start();
        for (var i = 0; i < HeartbeatsPerCall; i++)
        {
            var started = Stopwatch.GetTimestamp();
            m_clients[1].Ask(new CSHeatBeatReq { HeatEchoTime = i });
            m_heartbeats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            Thread.Sleep(1);
        }

        done.Cancel();
        asker.Join();
    }

    [IterationSetup(Target = nameof(StartUp))]
    public void CopyWorld() => m_folder = CopyOfWorld(Roles);

    /// <summary>
    /// From nothing to a server that answers, then a player's sign-up, which saves a role onto the boards, and then the
    /// boards loaded, on a copy of the world's database.
    /// </summary>
    [Benchmark]
    public void StartUp()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var clock = Stopwatch.StartNew();
        m_server = Start(m_folder);
        var started = clock.Elapsed.TotalMilliseconds;
        GameClient.SignIn(m_server, 0).Dispose();
        var signedUp = clock.Elapsed.TotalMilliseconds;
        var world = m_server.World;
        world.Run(() => world.Feature<LeaderboardFeature>().Load());
        m_starts.Add(started);
        m_signUps.Add(signedUp - started);
        m_loads.Add(clock.Elapsed.TotalMilliseconds - signedUp);
        m_heaps.Add(GC.GetTotalMemory(forceFullCollection: true) - heap);
    }

    [IterationCleanup(Target = nameof(StartUp))]
    public void StopWorld()
    {
        Stop(m_server);
        m_server = null;
        m_folder.Delete(recursive: true);
    }

    [GlobalCleanup]
    public void Report()
    {
        foreach (var (board, times) in m_boardTimes.OrderBy(pair => pair.Key))
        {
            Console.WriteLine($"// {Roles} roles: board {(int)board} p50 {Percentile(times, 50):f2} ms, p99 {Percentile(times, 99):f2} ms");
        }

        if (!m_heartbeats.IsEmpty)
        {
            Console.WriteLine(
                $"// {Roles} roles: heartbeats while boards are asked 50 a second, p50 {Percentile(m_heartbeats, 50):f2} ms, p99 {Percentile(m_heartbeats, 99):f2} ms");
        }

        if (m_starts.Count > 0)
        {
            Console.WriteLine(
                $"// {Roles} roles: start-up p50 {Percentile(m_starts, 50):f0} ms, then a sign-up in {Percentile(m_signUps, 50):f0} ms " +
                $"and the boards loaded in {Percentile(m_loads, 50):f0} ms, " +
                $"heap after both {Percentile(m_heaps.ConvertAll(bytes => bytes / 1048576.0), 50):f1} MB");
        }

        Array.ForEach(m_clients, client => client.Dispose());
        m_clients = [];
        if (m_server != null)
        {
            Stop(m_server);
            m_server = null;
            m_folder.Delete(recursive: true);
        }
    }

    private static double Percentile(IEnumerable<double> values, int percent)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }

    internal static GameServer Start(DirectoryInfo folder) => Task.Run(() => GameServer.StartAsync(
        new ServerOptions { DataFolder = folder.FullName, Log = (_, _) => { } })).GetAwaiter().GetResult();

    internal static void Stop(GameServer? server)
    {
        if (server != null)
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    /// <summary>A fresh folder holding the world of that many roles, which is made at its first use in this run.</summary>
    private static DirectoryInfo CopyOfWorld(int roles)
    {
        var made = s_worlds.GetOrAdd(roles, MakeWorld);
        var copy = Directory.CreateTempSubdirectory("vexa-bench-");
        var path = Path.Join(copy.FullName, Database.FileName);
        File.Copy(Path.Join(made, Database.FileName), path);
        // On the disk, as a server finds its database at rest, so that a start isn't charged with writing the copy out.
        using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
        {
            file.Flush(flushToDisk: true);
        }

        // With the note of the close in good order that the world's server left, and the time of the file's last write
        // that it names.
        File.Copy(Path.Join(made, Database.FileName + "-closed"), path + "-closed");
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(Path.Join(made, Database.FileName)));
        return copy;
    }

    private static string MakeWorld(int roles)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-bench-world-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Delete(recursive: true);
        MakeWorld(folder, roles);
        return folder.FullName;
    }

    /// <summary>Makes a world of that many roles in an empty folder, and closes it in good order.</summary>
    internal static void MakeWorld(DirectoryInfo folder, int roles)
    {
        var server = Start(folder);
        var world = server.World;
        var random = new Random(roles);
        const int PerStep = 500;
        for (var first = 0; first < roles; first += PerStep)
        {
            var from = first;
            world.Run(() =>
            {
                for (var i = from; i < Math.Min(roles, from + PerStep); i++)
                {
                    MakeRole(world, random, i);
                }
            });
        }

        Stop(server);
    }

    private static void MakeRole(GameWorld world, Random random, int index)
    {
        var role = world.Roles.Create(1_000_000 + (uint)index, 1, $"Player{index}");
        world.Acts(role);
        (role.Body, role.CreateTime) = (RoleBodyType.ROLE_BODY_MALE, world.Clock.Now);
        world.Rewards.GrantBooty(role, world.Content.Param(FuncIdDef.PlayerInitBooty));
        var features = world.Features<Feature>().ToList();
        features.ForEach(feature => feature.OnRoleCreated(role));
        world.Feature<DivisionFeature>().SetScore(role, random.Next(0, 3_000));
        role.Level = random.Next(1, 30);
        if (random.Next(20) == 0)
        {
            (role.Standings.CoopRound, role.Standings.CoopTime) = (random.Next(1, 40), world.Clock.Now - (uint)random.Next(100_000));
        }

        if (random.Next(10) == 0)
        {
            role.AdventureStanding = new AdventureStanding
            {
                Chapter = random.Next(1, 10),
                Round = random.Next(1, 20),
                Time = world.Clock.Now - (uint)random.Next(100_000),
            };
        }

        if (random.Next(10) == 0)
        {
            (role.Today.BossBestDamage, role.Today.BossBestTime) = (random.Next(1, 1_000_000), world.Clock.Now);
        }

        features.ForEach(feature => feature.Settle(role));
    }
}
