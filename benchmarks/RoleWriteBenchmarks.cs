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
/// machine hardly moves, unlike the rate. Beside them stands what the disk does alone between the calls, 4 KB rewritten
/// and flushed again and again, which bounds how often the log can be flushed: the writes a second, over that, tell how
/// well the commits of many clients share a flush, on a disk whose speed other work on the machine moves as well.
/// </summary>
public class RoleWriteBenchmarks
{
    private const int WritesPerCall = 2_000;

    /// <summary>How many threads serve the clients, each waiting on the sockets of its share of them.</summary>
    private const int ClientLoops = 8;

    private readonly ConcurrentBag<double> m_latencies = [];
    private DirectoryInfo m_folder = null!;
    private GameServer m_server = null!;
    private GameClient[] m_clients = [];
    private TimeSpan m_elapsed;
    private int m_writes;
    private string? m_worldThread;
    private string? m_deliveryThread;
    private long m_worldRan;
    private long m_deliveryRan;
    private TimeSpan m_processRan;
    private int m_diskFlushes;
    private TimeSpan m_diskElapsed;
    private double m_slowestDisk = double.MaxValue;
    private double m_fastestDisk;

    [Params(1, 20, 200)]
    public int Clients { get; set; }

    [GlobalSetup]
    public void Start()
    {
        m_folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions { DataFolder = m_folder.FullName, Log = (_, _) => { } };
        m_server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        m_clients = [.. Enumerable.Range(0, Clients).Select(index => GameClient.SignIn(m_server, index))];
        m_worldThread = FindThread("World steps");
        m_deliveryThread = FindThread("World deliveries");
    }

    [Benchmark(OperationsPerInvoke = WritesPerCall)]
    public void ChangeSignatures()
    {
        // The clients are served by a few threads of their own, off the thread pool, which is the server's: so the pool
        // serves the server alone, and the clients' threads don't outnumber the cores as a real host's distant clients
        // never do. Each client still asks only once it has its answer. The clients take the call's writes one by one from
        // a common count, as many as each gets through, so that the call ends soon after the last answer rather than when
        // the unluckiest client has made a fixed share, which at 200 clients is only 10 writes each.
        using var start = new ManualResetEventSlim();
        var taken = 0;
        var loops = Math.Min(Clients, ClientLoops);
        var threads = Enumerable.Range(0, loops).Select(loop => new Thread(() =>
        {
            GameClient[] mine = [.. m_clients.Where((_, index) => index % loops == loop)];
            var asked = new long[mine.Length];
            var bySocket = Enumerable.Range(0, mine.Length).ToDictionary(index => mine[index].Socket);
            var waiting = new List<Socket>(mine.Length);
            bool TryAsk(int index)
            {
                var write = Interlocked.Increment(ref taken);
                if (write > WritesPerCall)
                {
                    return false;
                }

                asked[index] = Stopwatch.GetTimestamp();
                mine[index].Begin(new CSSetPersonalSignReq { Sign = $"Signed {write}" });
                return true;
            }

            start.Wait();
            var asking = Enumerable.Range(0, mine.Length).Where(TryAsk).Select(index => mine[index].Socket).ToHashSet();
            while (asking.Count > 0)
            {
                waiting.Clear();
                waiting.AddRange(asking);
                Socket.Select(waiting, null, null, -1);
                foreach (var socket in waiting)
                {
                    var index = bySocket[socket];
                    if (mine[index].TryFinish())
                    {
                        m_latencies.Add(Stopwatch.GetElapsedTime(asked[index]).TotalMilliseconds);
                        if (!TryAsk(index))
                        {
                            asking.Remove(socket);
                        }
                    }
                }
            }
        })
        { IsBackground = true }).ToList();
        threads.ForEach(thread => thread.Start());
        var (ran, delivered, processRan) = (ThreadRan(m_worldThread), ThreadRan(m_deliveryThread), Process.GetCurrentProcess().TotalProcessorTime);
        var clock = Stopwatch.StartNew();
        start.Set();
        threads.ForEach(thread => thread.Join());
        m_elapsed += clock.Elapsed;
        m_worldRan += ThreadRan(m_worldThread) - ran;
        m_deliveryRan += ThreadRan(m_deliveryThread) - delivered;
        m_processRan += Process.GetCurrentProcess().TotalProcessorTime - processRan;
        m_writes += WritesPerCall;
    }

    [IterationCleanup]
    public void MeasureDisk()
    {
        var (flushes, elapsed) = DiskFlushes(m_folder.FullName);
        (m_diskFlushes, m_diskElapsed) = (m_diskFlushes + flushes, m_diskElapsed + elapsed);
        var rate = flushes / elapsed.TotalSeconds;
        (m_slowestDisk, m_fastestDisk) = (Math.Min(m_slowestDisk, rate), Math.Max(m_fastestDisk, rate));
    }

    [GlobalCleanup]
    public void Stop()
    {
        double[] sorted = [.. m_latencies.Order()];
        var disk = m_diskFlushes / m_diskElapsed.TotalSeconds;
        Console.WriteLine(
            $"// {Clients} clients: {m_writes / m_elapsed.TotalSeconds:f0} role writes a second, " +
            $"p50 {sorted[sorted.Length / 2]:f2} ms, p99 {sorted[sorted.Length * 99 / 100]:f2} ms" +
            (m_worldThread != null
                ? $", world thread {m_worldRan / 1000.0 / m_writes:f1} us a write, delivery thread {m_deliveryRan / 1000.0 / m_writes:f1} us"
                : "") +
            $", all threads (clients too) {m_processRan.TotalMicroseconds / m_writes:f1} us" +
            $"; the disk alone {disk:f0} flushes of 4 KB a second ({m_slowestDisk:f0} to {m_fastestDisk:f0} between calls), " +
            $"so {m_writes / m_elapsed.TotalSeconds / disk:f1} writes for each");
        Array.ForEach(m_clients, client => client.Dispose());
        Task.Run(() => m_server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_folder.Delete(recursive: true);
    }

    /// <summary>The folder of the server's thread of that name (which the system cuts to 15 characters) among this process's threads, on a system that lists them; else null.</summary>
    private static string? FindThread(string name) =>
        Directory.Exists("/proc/self/task")
            ? Directory.GetDirectories("/proc/self/task").LastOrDefault(task =>
                File.Exists(Path.Join(task, "schedstat")) && name.StartsWith(File.ReadAllText(Path.Join(task, "comm")).Trim(), StringComparison.Ordinal))
            : null;

    /// <summary>How many times the disk of the folder puts 4 KB, rewritten in a file of its own, on the disk in a fifth of a second.</summary>
    private static (int Flushes, TimeSpan Elapsed) DiskFlushes(string folder)
    {
        using var file = File.OpenHandle(Path.Join(folder, "flushes"), FileMode.Create, FileAccess.ReadWrite, FileShare.None, FileOptions.DeleteOnClose);
        var page = new byte[4096];
        const int Pages = 16;
        for (var i = 0; i < Pages; i++)
        {
            RandomAccess.Write(file, page, i * 4096L);
        }

        RandomAccess.FlushToDisk(file);
        var clock = Stopwatch.StartNew();
        var flushes = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(0.2))
        {
            RandomAccess.Write(file, page, flushes++ % Pages * 4096L);
            RandomAccess.FlushToDisk(file);
        }

        return (flushes, clock.Elapsed);
    }

    /// <summary>How many nanoseconds a thread has run on a core so far.</summary>
    private static long ThreadRan(string? thread) => thread is { } task && File.Exists(Path.Join(task, "schedstat"))
        ? long.Parse(File.ReadAllText(Path.Join(task, "schedstat")).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)
        : 0;
}
