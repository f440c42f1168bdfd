using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using net;
using ProtoBase;
using ResDef;
using Vexa.Server;
using ZukGame;

namespace Vexa.Benchmarks;

/// <summary>
/// The game port with every place taken: 12 players (8 of one address) keep to the game with a heartbeat every five
/// seconds, while 4,200 strangers on loopback, from as many addresses or from 600 with 7 each, only open connections and
/// open each again as soon as it is closed. A newcomer signs in every two seconds and plays on. It prints how many players
/// and newcomers were dropped, how soon the newcomers got in, how many connections the strangers opened, how many lines
/// the log grew by, and whether the strangers' addresses can still sign in as many players as an address may once the
/// strangers are gone.
/// </summary>
internal static class PortFlood
{
    /// <summary>Makes the program run one flood: strangers an address, and seconds.</summary>
    public const string Option = "--port-flood";

    private const int Strangers = 4200;
    private const int Returning = 60;
    private static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan NewcomerEvery = TimeSpan.FromSeconds(2);

    public static int Run(int eachAddress, int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var log = new ConcurrentQueue<string>();
        var options = new ServerOptions { DataFolder = folder.FullName, Log = (_, line) => log.Enqueue(line) };
        var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            return Flood(server, log, eachAddress, TimeSpan.FromSeconds(seconds));
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }

    private static int Flood(GameServer server, ConcurrentQueue<string> log, int eachAddress, TimeSpan length)
    {
        var port = server.Options.GamePort!.Value;
        var players = Enumerable.Range(0, 8).Select(index => Player.SignIn(server, $"Shared{index}", IPAddress.Parse("127.0.4.1")))
            .Concat(Enumerable.Range(0, 4).Select(index => Player.SignIn(server, $"Alone{index}", IPAddress.Parse($"127.0.{5 + index}.1"))))
            .ToList();
        var logBefore = log.Count;

        using var stop = new CancellationTokenSource();
        var opened = 0L;
        var addresses = Enumerable.Range(0, Strangers / eachAddress)
            .Select(address => IPAddress.Parse($"127.1.{address % 40}.{(address / 40) + 1}"))
            .ToList();
        var strangers = Enumerable.Range(0, Strangers)
            .Select(index => Task.Run(() => StrangerAsync(addresses[index / eachAddress], port, () => Interlocked.Increment(ref opened), stop.Token)))
            .ToList();

        var clock = Stopwatch.StartNew();
        var (signIns, turnedAway, dropped) = (new List<double>(), 0, 0);
        var lastBeat = TimeSpan.Zero;
        for (var newcomer = 0; clock.Elapsed < length; newcomer++)
        {
            var due = NewcomerEvery * (newcomer + 1);
            while (clock.Elapsed < due)
            {
                Thread.Sleep(50);
                if (clock.Elapsed - lastBeat >= Heartbeat)
                {
                    lastBeat = clock.Elapsed;
                    dropped += players.RemoveAll(player => !player.Beat());
                }
            }

            var started = clock.Elapsed;
            try
            {
                players.Add(Player.SignIn(server, $"Newcomer{newcomer}", IPAddress.Parse($"127.3.{newcomer / 250}.{(newcomer % 250) + 1}")));
                signIns.Add((clock.Elapsed - started).TotalMilliseconds);
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException or InvalidOperationException)
            {
                turnedAway++;
            }
        }

        var rate = Interlocked.Read(ref opened) / clock.Elapsed.TotalSeconds;
        var logGrew = log.Count - logBefore;
        stop.Cancel();
        Task.WhenAll(strangers).GetAwaiter().GetResult();
        players.ForEach(player => player.Dispose());

        // The server gives up a closed connection's place once it has read the close.
        SpinWait.SpinUntil(() => server.IsIdle, TimeSpan.FromSeconds(30));
        Thread.Sleep(1000);

        // Some of the strangers' addresses, now that they are gone, each sign in as many players as one address may.
        var perAddress = server.World.Content.Limits.SignedInPerAddress;
        var returned = addresses.Take(Returning).Select((address, index) =>
        {
            var back = new List<Player>();
            try
            {
                while (back.Count < perAddress)
                {
                    back.Add(Player.SignIn(server, $"Returner{index}.{back.Count}", address));
                }
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException or InvalidOperationException)
            {
                // Turned away: the address holds no more places.
            }

            back.ForEach(player => player.Dispose());
            return back.Count;
        }).ToList();

        signIns.Sort();
        Console.WriteLine(
            FormattableString.Invariant($"// {Strangers} strangers, {eachAddress} an address, {length.TotalSeconds:f0} s: ") +
            FormattableString.Invariant($"players dropped {dropped}, newcomers turned away {turnedAway} of {signIns.Count + turnedAway}, ") +
            FormattableString.Invariant($"sign-in ms min {Percentile(signIns, 0):f0} median {Percentile(signIns, 0.5):f0} max {Percentile(signIns, 1):f0}, ") +
            FormattableString.Invariant($"connections opened {rate:f0}/s, log lines {logGrew}, ") +
            FormattableString.Invariant($"afterwards {returned.Count(count => count == perAddress)} of {returned.Count} strangers' addresses ") +
            FormattableString.Invariant($"sign in all {perAddress} players (fewest {returned.Min()})"));
        return 0;
    }

    private static double Percentile(List<double> sorted, double at) =>
        sorted.Count == 0 ? double.NaN : sorted[(int)Math.Round(at * (sorted.Count - 1))];

    /// <summary>A connection from the address that never signs in, reopened as soon as the server closes it.</summary>
    internal static async Task StrangerAsync(IPAddress from, int port, Action onOpened, CancellationToken stop)
    {
        var buffer = new byte[256];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                onOpened();
                while (await socket.ReceiveAsync(buffer, stop) > 0)
                {
                }
            }
            catch (SocketException)
            {
                await Task.Delay(10, CancellationToken.None);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>A signed-in account that answers nothing but its heartbeat; it keeps its socket and buffer and nothing more.</summary>
    internal sealed class Player : IDisposable
    {
        private readonly Socket m_socket;
        private readonly FrameCodec m_codec = new();
        private readonly byte[] m_buffer = new byte[FrameCodec.MaxFrameLength];
        private int m_held;
        private uint m_echo;

        private Player(Socket socket, string key)
        {
            m_socket = socket;
            m_codec.SetEncryptKey(key);
        }

        public static Player SignIn(GameServer server, string name, IPAddress from)
        {
            var world = server.World;
            var login = world.Run(() =>
            {
                var uin = (world.Accounts.Find(name) ?? world.Accounts.TryCreate(name, new PasswordHash([], 1, []))!).Uin;
                return new CSActLoginReq
                {
                    Uin = uin,
                    LoginKey = world.Accounts.IssueKey(uin),
                    SvrID = 1,
                    BattleVersion = world.Content.Param(FuncIdDef.BattleVersion),
                };
            });
            var socket = new Socket(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 10_000 };
            var player = new Player(socket, world.Content.EncryptKey);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                var loopback = from.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback;
                socket.Connect(loopback, server.Options.GamePort!.Value);
                player.Ask(login);
                return player;
            }
            catch
            {
                player.Dispose();
                throw;
            }
        }

        /// <summary>Sends a heartbeat and reads its answer; false once the server has closed the connection.</summary>
        public bool Beat()
        {
            try
            {
                Ask(new CSHeatBeatReq());
                return true;
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException)
            {
                Dispose();
                return false;
            }
        }

        /// <summary>Makes the account's role and enters the world with it; its id.</summary>
        public ulong Enter(string name)
        {
            var role = ((CSRoleCreateRes)Ask(new CSRoleCreateReq { RoleName = name, BodyType = 1 })).RoleID;
            Ask(new CSRoleLoginReq { RoleID = role });
            return role;
        }

        /// <summary>Enters the world with the account's role, made before.</summary>
        public void Enter(ulong role) => Ask(new CSRoleLoginReq { RoleID = role });

        /// <summary>Says a line in the world channel; false when it is refused.</summary>
        public bool Say(string text)
        {
            try
            {
                Ask(new CSChatSpeakReq { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, Text = text });
                return true;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }

        public void Dispose() => m_socket.Dispose();

        private IMessage Ask(IMessage request) => GameWire.Ask(m_socket, m_codec, m_buffer, ref m_held, request, ++m_echo);
    }
}
