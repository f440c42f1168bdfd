using System.Diagnostics;
using System.Globalization;
using System.Net;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// The world channel as honest crowds and strangers share it, each case quiet beside crowded, each on a fresh server
/// whose game clock is moved a second at a time rather than waited for. A site's flood: an honest player of his own /24
/// says a line 10 s and 30 s into a minute, alone and beside 12 strangers on 4 addresses of one other /24, each saying a
/// line every 6 s, his allowance's pace. A busy channel: 10 and 100 players on as many /24s each say a line every 30 s for
/// ten minutes, players who have played and fresh accounts. A café: 1, 20 and 40 players who have played sign in from one
/// address and each say 3 lines in a minute. A party: 26 accounts that passed for players, behind one address, each say a
/// line every 6 s for a minute. It prints what was taken and refused, and the median and slowest answer to
/// a line, which is what the channel's bounds cost the world's thread.
/// </summary>
internal static class ChatCrowds
{
    public const string Option = "--chat-crowds";

    /// <summary>As many battles as the content asks of a player before he is taken for one.</summary>
    private const int PlayedBattles = 3;

    public static int Run()
    {
        SiteOfStrangers(0);
        SiteOfStrangers(12);
        BusyChannel(10, played: true);
        BusyChannel(100, played: true);
        BusyChannel(100, played: false);
        Cafe(1);
        Cafe(20);
        Cafe(40);
        ScriptedPlayers(26);
        return 0;
    }

    private static void SiteOfStrangers(int strangers)
    {
        using var run = new Bench();
        var honest = run.Speaker("Honest", "127.0.4.1", played: false);
        var flood = Enumerable.Range(0, strangers).Select(index => run.Speaker($"Stranger{index}", $"127.2.0.{1 + index % 4}", played: false)).ToList();
        var (taken, honestTaken) = (0, 0);
        for (var second = 0; second < 60; second++)
        {
            taken += flood.Where((_, index) => index % 6 == second % 6).Count(speaker => run.Say(speaker, $"line at {second}"));
            if (second is 10 or 30)
            {
                honestTaken += run.Say(honest, $"honest at {second}") ? 1 : 0;
            }

            run.Tick();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// a site's flood, {strangers} strangers on one /24: their lines taken in the minute {taken} of {strangers * 10}; " +
            $"the honest player's {honestTaken} of 2, in a newcomer's 30 at the minute's end {run.InView(honest.Role)}; {run.Answers()}"));
    }

    private static void BusyChannel(int players, bool played)
    {
        using var run = new Bench();
        var speakers = Enumerable.Range(0, players).Select(index => run.Speaker($"Player{index}", $"127.10.{index}.1", played)).ToList();
        var (taken, asked) = (0, 0);
        for (var second = 0; second < 600; second++)
        {
            foreach (var speaker in speakers.Where((_, index) => index % 30 == second % 30))
            {
                asked++;
                taken += run.Say(speaker, $"line at {second}") ? 1 : 0;
            }

            run.Tick();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// a busy channel, {players} {(played ? "players who have played" : "fresh accounts")} on as many /24s, a line every 30 s for ten minutes: " +
            $"refused {asked - taken} of {asked}; {run.Answers()}"));
    }

    private static void Cafe(int players)
    {
        using var run = new Bench();
        var names = Enumerable.Range(0, players).Select(index => run.Speaker($"Regular{index}", $"127.0.{100 + index}.9", played: true)).ToList();
        names.ForEach(speaker => speaker.Player.Dispose());
        Thread.Sleep(500);
        var cafe = names.Select(speaker => run.Again(speaker, "127.0.44.1")).ToList();
        var inside = cafe.OfType<Bench.Speaking>().ToList();
        var (taken, asked) = (0, 0);
        for (var second = 0; second < 60; second++)
        {
            foreach (var speaker in inside.Where((_, index) => second % 20 == index % 20))
            {
                asked++;
                taken += run.Say(speaker, $"line at {second}") ? 1 : 0;
            }

            run.Tick();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// a café, {players} players who have played behind one address: signed in {inside.Count} of {players}; " +
            $"world lines refused {asked - taken} of {asked}; {run.Answers()}"));
    }

    /// <summary>A party's accounts that each passed for a player, behind one address, each saying a line every 6 s.</summary>
    private static void ScriptedPlayers(int players)
    {
        using var run = new Bench();
        var names = Enumerable.Range(0, players).Select(index => run.Speaker($"Script{index}", $"127.0.{100 + index}.9", played: true)).ToList();
        names.ForEach(speaker => speaker.Player.Dispose());
        Thread.Sleep(500);
        var inside = names.Select(speaker => run.Again(speaker, "127.0.45.1")).OfType<Bench.Speaking>().ToList();
        var (taken, asked) = (0, 0);
        for (var second = 0; second < 60; second++)
        {
            foreach (var speaker in inside.Where((_, index) => second % 6 == index % 6))
            {
                asked++;
                taken += run.Say(speaker, $"line at {second}") ? 1 : 0;
            }

            run.Tick();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// a party's {players} accounts that passed for players, behind one address, a line every 6 s each: signed in {inside.Count} of {players}; " +
            $"world lines taken {taken} of {asked}; {run.Answers()}"));
    }

    /// <summary>A fresh server, its speakers, and the times of their lines' answers.</summary>
    private sealed class Bench : IDisposable
    {
        private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-bench-");
        private readonly GameServer m_server;
        private readonly List<double> m_answers = [];

        public Bench()
        {
            var options = new ServerOptions { DataFolder = m_folder.FullName, Log = (_, _) => { } };
            m_server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        }

        /// <summary>A signed-in player with a role, which has played battles enough to be taken for a player's if asked.</summary>
        public Speaking Speaker(string name, string address, bool played)
        {
            var player = PortFlood.Player.SignIn(m_server, name, IPAddress.Parse(address));
            var role = player.Enter(name);
            if (played)
            {
                var world = m_server.World;
                world.Run(() => world.Roles.Get(role).Battles[ResDef.BattleType.PvpType].Played = PlayedBattles);
            }

            return new Speaking(player, name, role);
        }

        /// <summary>The speaker signed in again from another address, or null when the sign-in or its connection is refused.</summary>
        public Speaking? Again(Speaking speaker, string address)
        {
            try
            {
                var player = PortFlood.Player.SignIn(m_server, speaker.Name, IPAddress.Parse(address));
                player.Enter(speaker.Role);
                return speaker with { Player = player };
            }
            catch (Exception refused) when (refused is InvalidOperationException or System.Net.Sockets.SocketException or IOException)
            {
                return null;
            }
        }

        public bool Say(Speaking speaker, string text)
        {
            var started = Stopwatch.GetTimestamp();
            var isTaken = speaker.Player.Say(text);
            m_answers.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            return isTaken;
        }

        /// <summary>Moves the game's clock on by a second.</summary>
        public void Tick()
        {
            var world = m_server.World;
            world.Run(() => world.Clock.MoveTo(world.Clock.Now + 1));
        }

        /// <summary>How many of the role's lines are among the world's latest that a newcomer is sent at sign-in.</summary>
        public int InView(ulong role) => m_server.World.Run(() =>
        {
            var chat = m_server.World.Feature<ChatFeature>();
            return chat.Store.World(m_server.World.Roles.Get(role).WorldId, chat.Rule(ChatRule.WorldHistory)).Count(message => message.Sender == role);
        });

        public string Answers()
        {
            m_answers.Sort();
            return m_answers.Count == 0
                ? "no lines"
                : string.Create(CultureInfo.InvariantCulture, $"answer ms p50 {m_answers[m_answers.Count / 2]:f2} max {m_answers[^1]:f2}");
        }

        public void Dispose()
        {
            Task.Run(() => m_server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            m_folder.Delete(recursive: true);
        }

        public sealed record Speaking(PortFlood.Player Player, string Name, ulong Role);
    }
}
