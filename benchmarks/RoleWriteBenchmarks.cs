using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using net;
using ProtoBase;
using ResDef;
using Vexa.Server;
using ZukGame;

namespace Vexa.Benchmarks;

/// <summary>
/// Requests that change a role, from many signed-in clients on loopback at once, each waiting for its answer before it
/// asks again. Each call is a fixed number of writes; the cleanup prints the writes a second and the latency percentiles,
/// and, where the system tells it, how long the world's thread ran for each write: a figure that other work on the
/// machine hardly moves, unlike the rate.
/// </summary>
public class RoleWriteBenchmarks
{
    private const int WritesPerCall = 2_000;

    private readonly ConcurrentBag<double> m_latencies = [];
    private DirectoryInfo m_folder = null!;
    private GameServer m_server = null!;
    private GameClient[] m_clients = [];
    private TimeSpan m_elapsed;
    private int m_writes;
    private string? m_worldThread;
    private long m_worldRan;

    [Params(1, 20, 200)]
    public int Clients { get; set; }

    [GlobalSetup]
    public void Start()
    {
        m_folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions { DataFolder = m_folder.FullName, Log = (_, _) => { } };
        m_server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        m_clients = [.. Enumerable.Range(0, Clients).Select(index => GameClient.SignIn(m_server, index))];
        m_worldThread = FindWorldThread();
    }

    [Benchmark(OperationsPerInvoke = WritesPerCall)]
    public void ChangeSignatures()
    {
        // Each client blocks on a thread of its own, off the thread pool, which is the server's: so the pool serves the
        // server alone, and what is measured is the server.
        using var start = new ManualResetEventSlim();
        var threads = m_clients.Select((client, index) => new Thread(() =>
        {
            start.Wait();
            for (var i = index; i < WritesPerCall; i += Clients)
            {
                var started = Stopwatch.GetTimestamp();
                client.Ask(new CSSetPersonalSignReq { Sign = $"Signed {i}" });
                m_latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        })
        { IsBackground = true }).ToList();
        threads.ForEach(thread => thread.Start());
        var ran = WorldThreadRan();
        var clock = Stopwatch.StartNew();
        start.Set();
        threads.ForEach(thread => thread.Join());
        m_elapsed += clock.Elapsed;
        m_worldRan += WorldThreadRan() - ran;
        m_writes += WritesPerCall;
    }

    [GlobalCleanup]
    public void Stop()
    {
        double[] sorted = [.. m_latencies.Order()];
        Console.WriteLine(
            $"// {Clients} clients: {m_writes / m_elapsed.TotalSeconds:f0} role writes a second, " +
            $"p50 {sorted[sorted.Length / 2]:f2} ms, p99 {sorted[sorted.Length * 99 / 100]:f2} ms" +
            (m_worldThread != null ? $", world thread {m_worldRan / 1000.0 / m_writes:f1} us a write" : ""));
        Array.ForEach(m_clients, client => client.Dispose());
        Task.Run(() => m_server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_folder.Delete(recursive: true);
    }

    /// <summary>The world's thread's own folder among this process's threads, on a system that lists them; else null.</summary>
    private static string? FindWorldThread() =>
        Directory.Exists("/proc/self/task")
            ? Directory.GetDirectories("/proc/self/task").LastOrDefault(task =>
                File.Exists(Path.Join(task, "schedstat")) && File.ReadAllText(Path.Join(task, "comm")).Trim() == "World steps")
            : null;

    /// <summary>How many nanoseconds the world's thread has run on a core so far.</summary>
    private long WorldThreadRan() => m_worldThread is { } task && File.Exists(Path.Join(task, "schedstat"))
        ? long.Parse(File.ReadAllText(Path.Join(task, "schedstat")).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)
        : 0;
}
