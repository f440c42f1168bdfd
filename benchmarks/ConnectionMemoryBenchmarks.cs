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
/// What one signed-in game connection costs the server, which decides how many places it can offer. Each call signs in
/// a batch of clients from loopback addresses of their own, holds them, measures the managed heap and the working set
/// they added, and closes them; the cleanup prints the bytes a connection.
/// </summary>
public class ConnectionMemoryBenchmarks
{
    private const int Batch = 500;

    private readonly byte[] m_buffer = new byte[FrameCodec.MaxFrameLength];
    private DirectoryInfo m_folder = null!;
    private GameServer m_server = null!;
    private CSActLoginReq[] m_logins = [];
    private double m_heapPerConnection;
    private double m_workingSetPerConnection;

    /// <summary>Whether the clients go on to play a role, or only sign in their accounts.</summary>
    [Params(false, true)]
    public bool WithRole { get; set; }

    [GlobalSetup]
    public void Start()
    {
        m_folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions { DataFolder = m_folder.FullName, Log = (_, _) => { } };
        m_server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        var world = m_server.World;
        m_logins = world.Run(() => Enumerable.Range(0, Batch).Select(index =>
        {
            var uin = world.Accounts.TryCreate($"Holder{index}", new PasswordHash([], 1, []))!.Uin;
            return new CSActLoginReq { Uin = uin, SvrID = 1, BattleVersion = world.Content.Param(FuncIdDef.BattleVersion) };
        }).ToArray());
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void HoldSignedInConnections()
    {
        var (heap, workingSet) = Measure();
        var sockets = new List<Socket>(Batch);
        for (var index = 0; index < Batch; index++)
        {
            sockets.Add(SignIn(index));
        }

        var (heapHeld, workingSetHeld) = Measure();
        (m_heapPerConnection, m_workingSetPerConnection) = ((double)(heapHeld - heap) / Batch, (double)(workingSetHeld - workingSet) / Batch);
        sockets.ForEach(socket => socket.Dispose());
        SpinWait.SpinUntil(() => m_server.IsIdle && !m_server.World.Run(() => m_server.World.Sessions.Playing.Any()), TimeSpan.FromSeconds(30));
    }

    [GlobalCleanup]
    public void Stop()
    {
        Console.WriteLine(
            $"// {(WithRole ? "with a role" : "account only")}: {m_heapPerConnection / 1024:f1} KB of managed heap and " +
            $"{m_workingSetPerConnection / 1024:f1} KB of working set a signed-in connection");
        Task.Run(() => m_server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_folder.Delete(recursive: true);
    }

    private static (long Heap, long WorkingSet) Measure()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), process.WorkingSet64);
    }

    /// <summary>Signs a client in; the client keeps nothing but its socket, so that what is measured is the server's.</summary>
    private Socket SignIn(int index)
    {
        var world = m_server.World;
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(new IPAddress([127, 2, (byte)(index / 250), (byte)(index % 250 + 1)]), 0));
        socket.Connect(IPAddress.Loopback, m_server.Options.GamePort!.Value);
        var codec = new FrameCodec();
        codec.SetEncryptKey(world.Content.EncryptKey);
        var login = m_logins[index];
        login.LoginKey = world.Run(() => world.Accounts.IssueKey(login.Uin));
        var account = (CSActLoginRes)Ask(socket, codec, login, 1);
        if (WithRole)
        {
            var roleId = account.IsHaveRole == 1
                ? account.UinInfo.RoleID
                : ((CSRoleCreateRes)Ask(socket, codec, new CSRoleCreateReq { RoleName = $"Holder{index}", BodyType = 1 }, 2)).RoleID;
            Ask(socket, codec, new CSRoleLoginReq { RoleID = roleId }, 3);
        }

        return socket;
    }

    private IMessage Ask(Socket socket, FrameCodec codec, IMessage request, uint echo)
    {
        var held = 0;
        return GameWire.Ask(socket, codec, m_buffer, ref held, request, echo);
    }
}
