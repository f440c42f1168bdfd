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
/// asks again. Each call is a fixed number of writes; the cleanup prints the writes a second and the latency percentiles.
/// </summary>
public class RoleWriteBenchmarks
{
    private const int WritesPerCall = 2_000;

    private readonly ConcurrentBag<double> m_latencies = [];
    private DirectoryInfo m_folder = null!;
    private GameServer m_server = null!;
    private Client[] m_clients = [];
    private TimeSpan m_elapsed;
    private int m_writes;

    [Params(1, 20, 200)]
    public int Clients { get; set; }

    [GlobalSetup]
    public void Start()
    {
        m_folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions { DataFolder = m_folder.FullName, Log = (_, _) => { } };
        m_server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        m_clients = [.. Enumerable.Range(0, Clients).Select(index => Client.SignIn(m_server, index))];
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
        var clock = Stopwatch.StartNew();
        start.Set();
        threads.ForEach(thread => thread.Join());
        m_elapsed += clock.Elapsed;
        m_writes += WritesPerCall;
    }

    [GlobalCleanup]
    public void Stop()
    {
        double[] sorted = [.. m_latencies.Order()];
        Console.WriteLine(
            $"// {Clients} clients: {m_writes / m_elapsed.TotalSeconds:f0} role writes a second, " +
            $"p50 {sorted[sorted.Length / 2]:f2} ms, p99 {sorted[sorted.Length * 99 / 100]:f2} ms");
        Array.ForEach(m_clients, client => client.Dispose());
        Task.Run(() => m_server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_folder.Delete(recursive: true);
    }

    /// <summary>Just enough of the game protocol to sign in and ask.</summary>
    private sealed class Client : IDisposable
    {
        private readonly Socket m_socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        private readonly FrameCodec m_codec = new();
        private readonly byte[] m_buffer = new byte[FrameCodec.MaxFrameLength];
        private int m_held;
        private uint m_echo;

        private Client(GameServer server, int index)
        {
            m_codec.SetEncryptKey(server.World.Content.EncryptKey);
            // The server holds only a few connections from one address, so each client comes from a loopback address of its own.
            m_socket.Bind(new IPEndPoint(new IPAddress([127, 1, (byte)(index / 250), (byte)(index % 250 + 1)]), 0));
            m_socket.Connect(IPAddress.Loopback, server.Options.GamePort!.Value);
        }

        public static Client SignIn(GameServer server, int index)
        {
            var name = $"Bencher{index}";
            var world = server.World;
            var login = world.Run(() =>
            {
                var uin = world.Accounts.TryCreate(name, new PasswordHash([], 1, []))!.Uin;
                var version = world.Content.Param(FuncIdDef.BattleVersion);
                return new CSActLoginReq { Uin = uin, LoginKey = world.Accounts.IssueKey(uin), SvrID = 1, BattleVersion = version };
            });
            var client = new Client(server, index);
            client.Ask(login);
            var role = (CSRoleCreateRes)client.Ask(new CSRoleCreateReq { RoleName = name, BodyType = 1 });
            client.Ask(new CSRoleLoginReq { RoleID = role.RoleID });
            return client;
        }

        /// <summary>Sends a request and reads the pushes up to its answer, which must be a success.</summary>
        public IMessage Ask(IMessage request)
        {
            var echo = ++m_echo;
            m_socket.Send(m_codec.Encode(CSPkg.Of(request, echo).Packed(), masked: false));
            while (true)
            {
                var package = Read();
                if (package.Head.Echo == echo)
                {
                    var answer = (IMessage)package.Body.GetMember(package.Head.Cmd)!;
                    var result = answer.GetType().GetField("Result")?.GetValue(answer) as ProtoResult;
                    return result is { Ret: not 0 }
                        ? throw new InvalidOperationException($"{answer.GetType().Name} refused with {result.Ret}.")
                        : answer;
                }
            }
        }

        public void Dispose() => m_socket.Dispose();

        private CSPkg Read()
        {
            DecodedFrame frame;
            while (!(frame = m_codec.Decode(m_buffer.AsSpan(0, m_held))).IsComplete)
            {
                var count = m_socket.Receive(m_buffer.AsSpan(m_held));
                m_held += count > 0 ? count : throw new EndOfStreamException("The server closed the connection.");
            }

            var package = new CSPkg();
            package.UnpackFrom(m_buffer.AsSpan(FrameCodec.PrefixLength, frame.PackageLength).ToArray());
            m_buffer.AsSpan(frame.Length..m_held).CopyTo(m_buffer);
            m_held -= frame.Length;
            return package;
        }
    }
}
