using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// Strangers at the web side's doors that need no sign-in, against a server with its real password hashes, while honest
/// players on another network use them. Each flood prints a line: what the honest requests took quietly and under it, and
/// how many strangers' requests were answered. Kept to what any build of the server answers, so that one script can run
/// it on an older build beside this one (benchmarks/before-and-after).
/// </summary>
internal static class SignInFlood
{
    /// <summary>Makes the program run the floods named after it: "right", "wrong", "translate", "many", "turns", "turns-sites", "translate-site", "hold-owner", "sites-100", "sites-200", "new-network".</summary>
    public const string Option = "--sign-in-flood";

    // Each flood has networks of its own, so that none meets the allowances that an earlier one spent.
    private static int s_flood;
    private const int Samples = 10;

    public static int Run(IReadOnlyList<string> floods)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions { DataFolder = folder.FullName, Log = (_, _) => { } };
        var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            foreach (var flood in floods)
            {
                s_flood++;
                Console.WriteLine(flood switch
                {
                    "right" => RightPasswords(server),
                    "wrong" => WrongPasswords(server),
                    "translate" => Translations(server),
                    "many" => ManyNetworks(),
                    "turns" => HashTurns(server, "one site", _ => "127.5.0."),
                    "turns-sites" => HashTurns(server, "80 sites", index => $"127.6.{index}."),
                    "translate-site" => SiteTranslations(server),
                    "hold-owner" => HashTurns(server, "one site", _ => "127.8.0.", holdOwner: true),
                    "sites-100" => ManySites(server, 100),
                    "sites-200" => ManySites(server, 200),
                    "new-network" => NewNetwork(server),
                    _ => throw new ArgumentException($"No flood {flood}."),
                });
            }

            return 0;
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>128 threads of one network sign one free account in, over and over, with its right password.</summary>
    private static string RightPasswords(GameServer server)
    {
        var honest = Enumerable.Range(0, 2 * Samples).Select(index => MakeAccount(server, $"Honest{index}", "honest")).ToList();
        MakeAccount(server, "Free", "free");
        using var home = From(Honest);
        var quiet = Times(honest.Take(Samples), name => SignIn(server, home, name, "honest"));

        var (flood, answered) = Flood(128, Stranger, client => SignIn(server, client, "Free", "free") == 0);
        Thread.Sleep(2000);
        var loud = Times(honest.Skip(Samples), name => SignIn(server, home, name, "honest"));
        var served = flood.Stop();

        return Line($"128 threads of one network signing one account in: honest sign-in s", quiet, loud) +
            FormattableString.Invariant($"; strangers signed in {served.Answered / served.Seconds:f1}/s, {answered()} in all");
    }

    /// <summary>
    /// 4 threads of a network with no account send 23 owners' names with wrong passwords, in turn, while each owner signs in
    /// once from his own network.
    /// </summary>
    private static string WrongPasswords(GameServer server)
    {
        var owners = Enumerable.Range(0, 23).Select(index => MakeAccount(server, $"Owner{index}", "owner")).ToList();
        using var home = From(Honest);
        var next = 0;
        var (flood, _) = Flood(4, Stranger, client => SignIn(server, client, owners[Interlocked.Increment(ref next) % owners.Count], "guess") == 1);
        Thread.Sleep(5000);
        var tries = owners.ConvertAll(owner =>
        {
            Thread.Sleep(300);
            return SignIn(server, home, owner, "owner");
        });
        var guessed = flood.Stop();

        return FormattableString.Invariant(
            $"// 4 threads of another network guessing 23 owners' passwords: owners signed in {tries.Count(ret => ret == 0)} of {tries.Count} ") +
            FormattableString.Invariant($"(refusals {string.Join(',', tries.Where(ret => ret != 0).Distinct())}); ") +
            FormattableString.Invariant($"the strangers' guesses hashed and answered wrong {guessed.Answered} in {guessed.Seconds:f0} s");
    }

    /// <summary>
    /// 4,000 networks (IPv4 addresses of 16 /24s on loopback) each send one wrong password for one of 40 accounts, on a
    /// server whose hashes take a thousand rounds, so that hashing bounds nothing; then each account's owner signs in from
    /// his own network. Prints how many guesses were hashed, and what the server's managed memory grew by.
    /// </summary>
    private static string ManyNetworks()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions { DataFolder = folder.FullName, Log = (_, _) => { }, PasswordIterations = 1_000 };
        var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            const int Networks = 4_000;
            var owners = Enumerable.Range(0, 40).Select(index => MakeAccount(server, $"Owner{index}", "owner")).ToList();
            var homes = owners.ConvertAll(owner => From($"127.4.0.{owners.IndexOf(owner) + 1}"));
            owners.ForEach(owner => SignIn(server, homes[owners.IndexOf(owner)], owner, "owner"));

            var before = GC.GetTotalMemory(forceFullCollection: true);
            var answers = new int[Networks];
            Parallel.For(0, Networks, new ParallelOptions { MaxDegreeOfParallelism = 16 }, index =>
            {
                using var client = From($"127.2.{index / 250}.{(index % 250) + 1}");
                answers[index] = SignIn(server, client, owners[index % owners.Count], "guess");
            });
            var grew = GC.GetTotalMemory(forceFullCollection: true) - before;
            var ownersIn = owners.Count(owner => SignIn(server, homes[owners.IndexOf(owner)], owner, "owner") == 0);
            homes.ForEach(home => home.Dispose());

            return FormattableString.Invariant(
                $"// {Networks} networks, one wrong password each for one of {owners.Count} accounts: hashed {answers.Count(ret => ret == 1)}, ") +
                FormattableString.Invariant(
                    $"refused as resting {answers.Count(ret => ret == 11)}, else {string.Join(' ', answers.Where(ret => ret is not 1 and not 11).CountBy(ret => ret).Select(count => $"{count.Value} code {count.Key}"))}; managed memory grew {grew / 1024.0:f0} KB; ") +
                FormattableString.Invariant($"owners then signed in from their own network {ownersIn} of {owners.Count}");
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// 80 networks, each of which the attacker's 40 accounts signed in from (two networks an account), keep the hashing's
    /// turns busy within every allowance: each sends wrong passwords for its account, and the right one when told to
    /// rest, while an honest player on a network of his own signs in now and then. The networks are the addresses of one
    /// site (an IPv4 /24, as the /64s of one /48), or of 80 sites.
    /// </summary>
    private static string HashTurns(GameServer server, string sites, Func<int, string> siteOf, bool holdOwner = false)
    {
        const int Networks = 80;
        var honest = Enumerable.Range(0, 2 * Samples).Select(index => MakeAccount(server, $"Turns{s_flood}Honest{index}", "honest")).ToList();
        var accounts = Enumerable.Range(0, Networks / 2).Select(index => MakeAccount(server, $"Turns{s_flood}Stranger{index}", "free")).ToList();
        var clients = Enumerable.Range(0, Networks).Select(index => From($"{siteOf(index)}{(index % 250) + 1}")).ToList();
        for (var index = 0; index < Networks; index++)
        {
            SignIn(server, clients[index], accounts[index / 2], "free");
        }

        using var home = From(Honest);
        var owner = MakePlayer(server, $"Turns{s_flood}Owner", PasswordHash.Of("honest"));
        if (holdOwner)
        {
            // The owner signs in from his own network, which his wrong passwords from elsewhere don't hold, and no more
            // often than his own allowance lets him in any minute.
            honest = [.. Enumerable.Repeat(owner, 7)];
        }

        var quiet = Times(honest.Take(holdOwner ? 3 : Samples), name => SignIn(server, home, name, "honest"));
        var running = new Running();
        var hashed = 0L;
        running.Threads.AddRange(Enumerable.Range(0, holdOwner ? 6 : 0).Select(index => new Thread(() =>
        {
            while (!running.Stopped)
            {
                try
                {
                    if (SignIn(server, clients[index], owner, "guess") != 12)
                    {
                        Thread.Sleep(100);
                    }
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                    Thread.Sleep(10);
                }
            }
        })
        { IsBackground = true }));
        running.Threads.AddRange(Enumerable.Range(0, Networks).Select(index => new Thread(() =>
        {
            while (!running.Stopped)
            {
                try
                {
                    var ret = SignIn(server, clients[index], accounts[index / 2], "guess");
                    if (ret == 11)
                    {
                        ret = SignIn(server, clients[index], accounts[index / 2], "free") == 0 ? 1 : 12;
                    }

                    if (ret == 1)
                    {
                        Interlocked.Increment(ref hashed);
                    }
                    else
                    {
                        Thread.Sleep(200);
                    }
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                    Thread.Sleep(10);
                }
            }
        })
        { IsBackground = true }));
        running.Threads.ForEach(thread => thread.Start());
        Thread.Sleep(5000);
        var loud = honest.Skip(holdOwner ? 3 : Samples).SelectMany(name =>
        {
            Thread.Sleep(holdOwner ? 20_000 : 0);
            return Times([name], name => SignIn(server, home, name, "honest"));
        }).ToList();
        var served = running.Stop();
        clients.ForEach(client => client.Dispose());
        var what = holdOwner ? "and 6 of the owner's name with wrong passwords: the owner's sign-in from his own network" : "honest sign-in";
        return Line($"{Networks} networks of {sites}, 40 accounts, keeping the hash turns busy, {what} s", quiet, loud) +
            FormattableString.Invariant($"; strangers' passwords hashed {Interlocked.Read(ref hashed) / served.Seconds:f1}/s");
    }

    /// <summary>
    /// Strangers on so many IPv4 /24s keep the hashing's turns busy within every allowance: each site signs its own six
    /// accounts in with their right passwords every 2 s, from its eight addresses in turn, so that each password comes
    /// from a network that its account hasn't used lately. Meanwhile owners sign in, each from the network of his own that
    /// he signed in from before.
    /// </summary>
    private static string ManySites(GameServer server, int sites)
    {
        const int Addresses = 8;
        const int Accounts = 6;
        var hash = PasswordHash.Of("free");
        var crowd = Enumerable.Range(0, sites).Select(site => Enumerable.Range(0, Accounts)
            .Select(index => MakeAccount(server, $"Sites{s_flood}Crowd{site}x{index}", hash)).ToList()).ToList();
        var owners = Enumerable.Range(0, 12).Select(index => MakePlayer(server, $"Sites{s_flood}Owner{index}", hash)).ToList();
        var homes = owners.ToDictionary(owner => owner, owner => From($"127.0.{20 + s_flood}.{owners.IndexOf(owner) + 1}"));
        owners.ForEach(owner => SignIn(server, homes[owner], owner, "free"));
        var quiet = Times(owners.Take(10), name => SignIn(server, homes[name], name, "free"));

        var running = new Running();
        var (hashed, refused) = (0L, 0L);
        running.Threads.AddRange(Enumerable.Range(0, sites).Select(site => new Thread(() =>
        {
            var clients = Enumerable.Range(1, Addresses).Select(host => From($"127.{40 + (site / 200)}.{site % 200}.{host}")).ToList();
            for (var turn = 0; !running.Stopped; turn++)
            {
                try
                {
                    var ret = SignIn(server, clients[turn % Addresses], crowd[site][turn % Accounts], "free");
                    Interlocked.Increment(ref ret == 0 ? ref hashed : ref refused);
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                }

                Thread.Sleep(2000);
            }

            clients.ForEach(client => client.Dispose());
        })
        { IsBackground = true }));
        running.Threads.ForEach(thread => thread.Start());
        Thread.Sleep(8000);
        var loud = Times(owners, name => SignIn(server, homes[name], name, "free"));
        var served = running.Stop();
        homes.Values.ToList().ForEach(home => home.Dispose());
        return Line($"{sites} /24s signing their own accounts in from networks new to them every 2 s: an owner's sign-in from his own network s", quiet, loud) +
            FormattableString.Invariant($"; strangers signed in {Interlocked.Read(ref hashed) / served.Seconds:f1}/s, refused {Interlocked.Read(ref refused) / served.Seconds:f1}/s");
    }

    /// <summary>
    /// A stranger who knows an owner's name sends 5 wrong passwords from each of six sites, then one every 2 s from the
    /// first of them; the owner's phone, on a network that the account hasn't used, tries every 10 s for up to 150 s.
    /// </summary>
    private static string NewNetwork(GameServer server)
    {
        var owner = MakeAccount(server, $"NewNetwork{s_flood}Owner", "honest");
        using (var home = From(Honest))
        {
            SignIn(server, home, owner, "honest");
        }

        var strangers = Enumerable.Range(0, 6).Select(site => From($"127.11.{site}.1")).ToList();
        strangers.ForEach(stranger => Enumerable.Range(0, 5).ToList().ForEach(_ => SignIn(server, stranger, owner, "guess")));
        var running = new Running();
        var hashed = 0L;
        running.Threads.Add(new Thread(() =>
        {
            while (!running.Stopped)
            {
                Interlocked.Add(ref hashed, SignIn(server, strangers[0], owner, "guess") == 1 ? 1 : 0);
                Thread.Sleep(2000);
            }
        })
        { IsBackground = true });
        running.Threads.ForEach(thread => thread.Start());
        using var phone = From("127.12.0.1");
        var clock = Stopwatch.StartNew();
        var answers = new List<int>();
        while (clock.Elapsed < TimeSpan.FromSeconds(150) && !answers.Contains(0))
        {
            answers.Add(SignIn(server, phone, owner, "honest"));
            Thread.Sleep(answers[^1] == 0 ? 0 : 10_000);
        }

        var seconds = clock.Elapsed.TotalSeconds;
        running.Stop();
        strangers.ForEach(stranger => stranger.Dispose());
        return FormattableString.Invariant($"// a stranger at the owner's name, every 2 s: the owner's phone on a new network ") +
            (answers.Contains(0)
                ? FormattableString.Invariant($"signed in at try {answers.Count}, after {seconds:f0} s")
                : FormattableString.Invariant($"was refused {answers.Count} of {answers.Count} times in {seconds:f0} s")) +
            FormattableString.Invariant($" (answers {string.Join(',', answers)}); the stranger had {Interlocked.Read(ref hashed)} guesses hashed meanwhile");
    }

    /// <summary>300 connections of one network ask for translations, over and over, while a player asks for one now and then.</summary>
    private static string Translations(GameServer server)
    {
        using var home = From(Honest);
        var empty = 0;
        double Translate(HttpClient client)
        {
            var clock = Stopwatch.StartNew();
            if (!Translated(server, client))
            {
                Interlocked.Increment(ref empty);
            }

            return clock.Elapsed.TotalSeconds;
        }

        var quiet = Enumerable.Range(0, Samples).Select(_ => Translate(home)).ToList();
        var quietEmpty = Interlocked.Exchange(ref empty, 0);
        var (flood, _) = Flood(300, Stranger, client => Translated(server, client));
        Thread.Sleep(2000);
        var loud = Enumerable.Range(0, Samples).Select(_ => Translate(home)).ToList();
        var served = flood.Stop();

        return Line("300 connections of one network asking for translations: honest translation s", quiet, loud) +
            FormattableString.Invariant($"; honest answers empty {quietEmpty} and {empty} of {Samples}; strangers translated {served.Answered / served.Seconds:f1}/s");
    }

    /// <summary>250 addresses of one site (an IPv4 /24, as the /64s of one /48) ask for translations, each within its allowance.</summary>
    private static string SiteTranslations(GameServer server)
    {
        using var home = From(Honest);
        var quiet = Enumerable.Range(0, Samples).Select(_ => Timed(() => Translated(server, home))).ToList();
        var running = new Running();
        var asked = 0L;
        running.Threads.AddRange(Enumerable.Range(1, 250).Select(index => new Thread(() =>
        {
            using var client = From($"127.7.0.{index}");
            while (!running.Stopped)
            {
                try
                {
                    Translated(server, client);
                    Interlocked.Increment(ref asked);
                    Thread.Sleep(1000);
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                    Thread.Sleep(10);
                }
            }
        })
        { IsBackground = true }));
        running.Threads.ForEach(thread => thread.Start());
        Thread.Sleep(3000);
        var loud = Enumerable.Range(0, Samples).Select(_ => Timed(() => Translated(server, home))).ToList();
        var served = running.Stop();
        return Line("250 addresses of one site, a translation a second each: honest translation s", quiet, loud) +
            FormattableString.Invariant($"; strangers asked {Interlocked.Read(ref asked) / served.Seconds:f1}/s");
    }

    private static double Timed(Func<bool> translate)
    {
        var clock = Stopwatch.StartNew();
        return translate() ? clock.Elapsed.TotalSeconds : double.PositiveInfinity;
    }

    private static string Honest => $"127.0.9.{s_flood}";

    private static string Stranger => $"127.0.10.{s_flood}";

    private static string MakeAccount(GameServer server, string name, string password) => MakeAccount(server, name, PasswordHash.Of(password));

    /// <summary>
    /// An account whose role has played battles enough to be taken for a player's, as an owner's is: only a player's
    /// passwords from his own networks go ahead of strangers'.
    /// </summary>
    private static string MakePlayer(GameServer server, string name, PasswordHash hash)
    {
        var world = server.World;
        world.Run(() =>
        {
            var role = world.Roles.Create(world.Accounts.TryCreate(name, hash)!.Uin, 1, name);
            role.Battles[ResDef.BattleType.PvpType].Played = world.Content.Limits.PlayerBattles;
        });
        return name;
    }

    /// <summary>An account with a hash made once for many, which spares the making of each its own hash's time.</summary>
    private static string MakeAccount(GameServer server, string name, PasswordHash hash)
    {
        server.World.Run(() => server.World.Accounts.TryCreate(name, hash));
        return name;
    }

    private static int SignIn(GameServer server, HttpClient client, string name, string password)
    {
        var answer = client.GetStringAsync(new Uri($"{server.BaseUrl}/auth?uuid={name}&passwd={password}")).GetAwaiter().GetResult();
        return (int)JsonNode.Parse(answer)!["ret"]!;
    }

    private static bool Translated(GameServer server, HttpClient client)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.BaseUrl}/translation/translate?api-version=3.0&to=en")
        {
            Content = new StringContent("""[{"Text": "Hoy gané cinco duelos seguidos."}]""", Encoding.UTF8, "application/json"),
        };
        using var answer = client.Send(request);
        return answer.IsSuccessStatusCode
            && JsonNode.Parse(answer.Content.ReadAsStream()) is JsonArray { Count: 1 } items && items[0]?["translations"] is JsonArray { Count: > 0 };
    }

    /// <summary>Threads that each send requests one after another from the address until stopped, and count those answered as asked.</summary>
    private static (Running Flood, Func<long> Answered) Flood(int threads, string address, Func<HttpClient, bool> send)
    {
        var running = new Running();
        var clients = Enumerable.Range(0, threads).Select(_ => From(address)).ToList();
        running.Threads.AddRange(clients.Select(client => new Thread(() =>
        {
            while (!running.Stopped)
            {
                try
                {
                    if (send(client))
                    {
                        Interlocked.Increment(ref running.Answered);
                    }
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                    Thread.Sleep(10);
                }
            }

            client.Dispose();
        })
        { IsBackground = true }));
        running.Threads.ForEach(thread => thread.Start());
        return (running, () => Interlocked.Read(ref running.Answered));
    }

    private static List<double> Times(IEnumerable<string> names, Func<string, int> signIn) => names.Select(name =>
    {
        var clock = Stopwatch.StartNew();
        var ret = signIn(name);
        var seconds = clock.Elapsed.TotalSeconds;
        Thread.Sleep(300);
        return ret == 0 ? seconds : double.PositiveInfinity;
    }).ToList();

    private static string Line(string what, List<double> quiet, List<double> loud) =>
        FormattableString.Invariant($"// {what} quiet p50 {Percentile(quiet, 0.5):f2} max {Percentile(quiet, 1):f2}, ") +
        FormattableString.Invariant($"flooded p50 {Percentile(loud, 0.5):f2} max {Percentile(loud, 1):f2} ") +
        FormattableString.Invariant($"({Percentile(loud, 0.5) / Percentile(quiet, 0.5):f1}x), refused {loud.Count(double.IsInfinity)} of {loud.Count}");

    private static double Percentile(List<double> samples, double at)
    {
        var sorted = samples.Order().ToList();
        return sorted[(int)Math.Round(at * (sorted.Count - 1))];
    }

    private static HttpClient From(string address) => LoopbackClient.From(address, TimeSpan.FromSeconds(60));

    private sealed class Running
    {
        public readonly List<Thread> Threads = [];
        public readonly Stopwatch Clock = Stopwatch.StartNew();
        public long Answered;
        public volatile bool Stopped;

        public (long Answered, double Seconds) Stop()
        {
            Stopped = true;
            var seconds = Clock.Elapsed.TotalSeconds;
            Threads.ForEach(thread => thread.Join(TimeSpan.FromSeconds(70)));
            return (Interlocked.Read(ref Answered), seconds);
        }
    }
}
