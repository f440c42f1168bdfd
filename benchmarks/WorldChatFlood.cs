using System.Diagnostics;
using System.Globalization;
using System.Net;
using ResDef;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// 120 strangers on 40 addresses, each of its own /24, say lines in the world channel for 30 s at the pace of their own
/// allowances (a line every 6 s each, one after another), while an honest player of another network says one line 10 s in and sends a heartbeat every half
/// second. Run twice in one process: with a channel's pace as high as can be (as without one) and with the content's. It
/// prints the lines that every player was pushed, whether the honest line was taken and was still among those that a
/// newcomer is sent 2 s, 10 s and 15 s after it, and the honest heartbeats' times, which wait for the world's thread.
/// </summary>
internal static class WorldChatFlood
{
    public const string Option = "--world-chat-flood";

    private const int Addresses = 40;
    private const int EachAddress = 3;
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HonestAt = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan[] LookAfter = [TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(15)];

    public static int Run()
    {
        foreach (var pace in new int?[] { int.MaxValue, null })
        {
            var folder = Directory.CreateTempSubdirectory("vexa-bench-");
            var options = new ServerOptions { DataFolder = folder.FullName, Log = (_, _) => { } };
            var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
            try
            {
                if (pace is { } high)
                {
                    var limits = server.World.Content.Package.ReadTable<ServerLimitConfig>();
                    limits[0].WorldLinesPerMinute = high;
                    server.World.Content.Replace(limits);
                }

                Flood(server, pace == null ? "the content's" : "none");
            }
            finally
            {
                Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
                folder.Delete(recursive: true);
            }
        }

        return 0;
    }

    private static void Flood(GameServer server, string pace)
    {
        var honest = PortFlood.Player.SignIn(server, "Honest", IPAddress.Parse("127.0.4.1"));
        var honestRole = honest.Enter("Honest");
        var strangers = Enumerable.Range(0, Addresses * EachAddress).Select(index =>
        {
            var stranger = PortFlood.Player.SignIn(server, $"Stranger{index}", IPAddress.Parse($"127.2.{index / EachAddress}.1"));
            stranger.Enter($"Stranger{index}");
            return stranger;
        }).ToList();

        using var stop = new CancellationTokenSource();
        var said = 0;
        // Threads of their own: each blocks on its socket, which would starve the server's pool of threads. Each says a
        // line every 6 s, its own allowance's pace, starting at a moment of its own, so that the channel never rests.
        var pause = TimeSpan.FromMinutes(1) / server.World.Feature<ChatFeature>().Rule(ChatRule.MessagesPerMinute);
        var flood = strangers.Select((stranger, index) => new Thread(() =>
        {
            stop.Token.WaitHandle.WaitOne(pause * index / strangers.Count);
            for (var line = 0; !stop.IsCancellationRequested; line++)
            {
                if (stranger.Say($"line {line} of stranger {index}"))
                {
                    Interlocked.Increment(ref said);
                }

                stop.Token.WaitHandle.WaitOne(pause);
            }
        })).ToList();
        flood.ForEach(thread => thread.Start());

        var clock = Stopwatch.StartNew();
        var (beats, honestTaken, honestAt) = (new List<double>(), false, TimeSpan.MaxValue);
        var inView = new List<bool>();
        while (clock.Elapsed < Length)
        {
            var started = clock.Elapsed;
            if (!honest.Beat())
            {
                throw new InvalidOperationException($"The honest player was dropped {clock.Elapsed.TotalSeconds:f1} s in, after {said} strangers' lines.");
            }

            beats.Add((clock.Elapsed - started).TotalMilliseconds);
            if (honestAt == TimeSpan.MaxValue && clock.Elapsed >= HonestAt)
            {
                honestAt = clock.Elapsed;
                honestTaken = honest.Say("an honest line");
            }

            if (inView.Count < LookAfter.Length && clock.Elapsed - honestAt >= LookAfter[inView.Count])
            {
                inView.Add(IsInView(server, honestRole));
            }

            Thread.Sleep(500);
        }

        stop.Cancel();
        flood.ForEach(thread => thread.Join());
        strangers.ForEach(stranger => stranger.Dispose());
        honest.Dispose();
        beats.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// world channel pace {pace}: strangers' lines pushed to every player in {Length.TotalSeconds:f0} s {said}; " +
            $"the honest line {(honestTaken ? "taken" : "refused")}, in a newcomer's history after 2/10/15 s: {string.Join('/', inView.Select(isIn => isIn ? "yes" : "no"))}; " +
            $"honest heartbeat ms p50 {beats[beats.Count / 2]:f1} p99 {beats[(int)(beats.Count * 0.99)]:f1} max {beats[^1]:f1}"));
    }

    /// <summary>Whether the honest line is among the world's latest that a newcomer is sent at sign-in.</summary>
    private static bool IsInView(GameServer server, ulong honestRole) => server.World.Run(() =>
    {
        var chat = server.World.Feature<ChatFeature>();
        var world = server.World.Roles.Get(honestRole).WorldId;
        return chat.Store.World(world, chat.Rule(ChatRule.WorldHistory)).Any(message => message.Sender == honestRole);
    });
}
