using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// A site's places and the game port's, as strangers and fresh accounts hold them, each quiet beside crowded on a fresh
/// server. A site's strangers: 256 connections that never sign in, 32 from each of 8 addresses of one /24, open each again
/// as soon as it is closed, while a player of a ninth address of that /24 signs in every half second for 20 s; alone, and
/// beside them. Fresh accounts: 4,096 signed in from 16 /24s (16 addresses of 16 each) keep to the game, and a player who
/// has played signs in, then a fresh account; with the places free, and with the fresh accounts holding all of them. It
/// prints who signed in, how soon, and who was dropped.
/// </summary>
internal static class PlaceCrowds
{
    public const string Option = "--place-crowds";

    /// <summary>As many battles as the content asks of a player before he is taken for one.</summary>
    private const int PlayedBattles = 3;

    public static int Run()
    {
        SiteOfStrangers(crowded: false);
        SiteOfStrangers(crowded: true);
        FreshAccounts(crowded: false);
        FreshAccounts(crowded: true);
        return 0;
    }

    private static void SiteOfStrangers(bool crowded)
    {
        using var run = new Bench();
        using var stop = new CancellationTokenSource();
        var port = run.Server.Options.GamePort!.Value;
        var strangers = Enumerable.Range(0, crowded ? 256 : 0)
            .Select(index => Task.Run(() => PortFlood.StrangerAsync(IPAddress.Parse($"127.5.0.{1 + index % 8}"), port, () => { }, stop.Token)))
            .ToList();
        Thread.Sleep(crowded ? 2000 : 0);

        var (signIns, refused, neighbours) = (new List<double>(), 0, new List<PortFlood.Player>());
        for (var attempt = 0; attempt < 40; attempt++)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                neighbours.Add(PortFlood.Player.SignIn(run.Server, $"Neighbour{attempt}", IPAddress.Parse($"127.5.0.{100 + (attempt % 16)}")));
                signIns.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            catch (Exception error) when (error is SocketException or EndOfStreamException or InvalidOperationException)
            {
                refused++;
            }

            Thread.Sleep(500);
        }

        var stayed = neighbours.Count(neighbour => neighbour.Beat());
        stop.Cancel();
        Task.WhenAll(strangers).GetAwaiter().GetResult();
        neighbours.ForEach(neighbour => neighbour.Dispose());
        signIns.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// a site's strangers, {(crowded ? "256 connections that never sign in from 8 addresses of the /24" : "none")}: " +
            $"players of the /24 signed in {signIns.Count} of 40 (refused {refused}), still in at the end {stayed}; {Times(signIns)}"));
    }

    private static void FreshAccounts(bool crowded)
    {
        using var run = new Bench();
        var player = PortFlood.Player.SignIn(run.Server, "Regular", IPAddress.Parse("127.0.4.1"));
        var role = player.Enter("Regular");
        run.Server.World.Run(() => run.Server.World.Roles.Get(role).Battles[ResDef.BattleType.PvpType].Played = PlayedBattles);
        player.Dispose();
        Thread.Sleep(500);

        var fresh = Enumerable.Range(0, crowded ? 4096 : 0)
            .Select(index => PortFlood.Player.SignIn(run.Server, $"Fresh{index}", IPAddress.Parse($"127.6.{index / 256}.{1 + (index % 256 / 16)}")))
            .ToList();
        var beats = Stopwatch.StartNew();
        fresh.ForEach(holder => holder.Beat());

        var (playerIn, playerMs) = Attempt(run, "Regular", "127.0.5.1");
        var (freshIn, freshMs) = Attempt(run, "Newcomer", "127.0.6.1");
        var dropped = fresh.Count(holder => !holder.Beat());
        fresh.ForEach(holder => holder.Dispose());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// fresh accounts, {(crowded ? "4,096 signed in from 16 /24s, holding every place" : "none")} (a round of their heartbeats took {beats.Elapsed.TotalSeconds:f1} s): " +
            $"a player who has played {(playerIn ? "signed in" : "was turned away")} in {playerMs:f0} ms; a fresh account {(freshIn ? "signed in" : "was turned away")} in {freshMs:f0} ms; " +
            $"fresh accounts dropped {dropped}"));
    }

    private static (bool IsIn, double Ms) Attempt(Bench run, string name, string address)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            PortFlood.Player.SignIn(run.Server, name, IPAddress.Parse(address)).Beat();
            return (true, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        catch (Exception error) when (error is SocketException or EndOfStreamException or InvalidOperationException)
        {
            return (false, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    private static string Times(List<double> sorted) => sorted.Count == 0
        ? "no sign-ins"
        : string.Create(CultureInfo.InvariantCulture, $"sign-in ms median {sorted[sorted.Count / 2]:f0} max {sorted[^1]:f0}");

    /// <summary>A fresh server on a folder of its own.</summary>
    private sealed class Bench : IDisposable
    {
        private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-bench-");

        public Bench()
        {
            var options = new ServerOptions { DataFolder = m_folder.FullName, Log = (_, _) => { } };
            Server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        }

        public GameServer Server { get; }

        public void Dispose()
        {
            Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            m_folder.Delete(recursive: true);
        }
    }
}
