using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using ResDef;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// One IPv6 /48 holds the game port: 4,096 players of 256 /64s of fd00:5::/48, 16 of each (within a sender's shares), sign
/// in on the loopback interface and keep to the game with a heartbeat every five seconds; then a player of another network
/// (fd00:6::1) tries to sign in every two seconds. Run twice in one process: with a site's ceiling on places as high as
/// all the places (as without one) and with the content's. It prints how many of the /48's players signed in, how many of
/// the other network's tries got in, and the log's lines on connections turned away.
/// </summary>
/// <remarks>
/// The 4,097 addresses must be on the loopback interface first, which as root takes
/// <c>{ for n in $(seq 0 255); do for h in $(seq 1 16); do printf 'addr add fd00:5:0:%x::%x/128 dev lo\n' $n $h; done; done; echo addr add fd00:6::1/128 dev lo; } | ip -6 -batch -</c>,
/// and the same with <c>del</c> in place of <c>add</c> afterwards.
/// </remarks>
internal static class SiteFlood
{
    public const string Option = "--site-flood";

    private const int Networks = 256;
    private const int EachNetwork = 16;
    private static readonly IPAddress s_outsider = IPAddress.Parse("fd00:6::1");
    private static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(5);

    public static int Run(int seconds)
    {
        if (!CanBind(Member(Networks - 1, EachNetwork - 1)) || !CanBind(s_outsider))
        {
            Console.Error.WriteLine("fd00:5:0:N::1-10 and fd00:6::1 must be on the loopback interface: see SiteFlood's remarks.");
            return 1;
        }

        foreach (var ceiling in new int?[] { int.MaxValue, null })
        {
            var folder = Directory.CreateTempSubdirectory("vexa-bench-");
            var log = new ConcurrentQueue<string>();
            var options = new ServerOptions { DataFolder = folder.FullName, Address = IPAddress.IPv6Loopback, Log = (_, line) => log.Enqueue(line) };
            var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
            try
            {
                if (ceiling is { } high)
                {
                    var limits = server.World.Content.Package.ReadTable<ServerLimitConfig>();
                    limits[0].ConnectionsPerSite = high;
                    server.World.Content.Replace(limits);
                }

                Flood(server, log, ceiling == null ? "the content's" : "none", TimeSpan.FromSeconds(seconds));
            }
            finally
            {
                Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
                folder.Delete(recursive: true);
            }
        }

        return 0;
    }

    private static void Flood(GameServer server, ConcurrentQueue<string> log, string ceiling, TimeSpan length)
    {
        var clock = Stopwatch.StartNew();
        var players = new ConcurrentBag<PortFlood.Player>();
        Parallel.For(0, Networks * EachNetwork, new ParallelOptions { MaxDegreeOfParallelism = 16 }, index =>
        {
            try
            {
                players.Add(PortFlood.Player.SignIn(server, $"Site{index}", Member(index / EachNetwork, index % EachNetwork)));
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException or InvalidOperationException)
            {
                // Turned away.
            }
        });
        var signInSeconds = clock.Elapsed.TotalSeconds;
        var held = players.ToList();
        var logBefore = log.Count;

        var (tries, admitted) = (0, 0);
        var lastBeat = TimeSpan.Zero;
        for (var start = clock.Elapsed; clock.Elapsed - start < length; tries++)
        {
            if (clock.Elapsed - lastBeat >= Heartbeat)
            {
                lastBeat = clock.Elapsed;
                held.RemoveAll(player => !player.Beat());
            }

            try
            {
                using var outsider = PortFlood.Player.SignIn(server, $"Outsider{tries}", s_outsider);
                admitted++;
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException or InvalidOperationException)
            {
                // Turned away.
            }

            Thread.Sleep(2000);
        }

        var lines = log.Skip(logBefore).Concat(log.Take(logBefore)).Where(line => line.Contains("turned away", StringComparison.Ordinal)).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// site ceiling {ceiling}: {players.Count} of {Networks * EachNetwork} players of fd00:5::/48 signed in ({signInSeconds:f0} s), " +
            $"{held.Count} still held after {length.TotalSeconds:f0} s; the other network got in {admitted} of {tries} times; " +
            $"log lines on connections turned away {lines.Count}{(lines.Count > 0 ? ": \"" + lines[0] + "\"" : "")}"));
        held.ForEach(player => player.Dispose());
        SpinWait.SpinUntil(() => server.IsIdle, TimeSpan.FromSeconds(30));
    }

    /// <summary>A host of the /48's <paramref name="network"/>th /64.</summary>
    private static IPAddress Member(int network, int host) =>
        IPAddress.Parse(string.Create(CultureInfo.InvariantCulture, $"fd00:5:0:{network:x}::{host + 1:x}"));

    private static bool CanBind(IPAddress address)
    {
        using var socket = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(address, 0));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
