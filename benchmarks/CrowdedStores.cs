/*
 * Puts load on the server's photo store, voice store and translator and prints how long the people
 * beside that load wait. Run takes four cases in turn, each on a server and temporary folder that
 * Start makes and Stop removes. Each case fills the database directly through world.Run, starts
 * threads or requests as its crowd, times an honest player or a probe meanwhile, and reduces the
 * times with Percentile. The longest step is shared state: a callback that Start hangs on the
 * world raises it, and a case sets it to zero before the stretch it measures.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using net;
using ResDef;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// What players share with strangers in the stores and the translator, each quiet beside crowded, in one run. Photos that
/// memory lacks, opened by 1, 10 and 30 households at once while other steps keep the world busy. A voice store that
/// strangers on 512 IPv6 /48s hold thinly, 2,048 clips of 128 KB, into which ten players who have played send a long clip
/// each, one after another. A long clip into a full store of 262,144 clips of 1 KB, while a step is queued every 5 ms
/// beside it. And a signed-in player's translations while strangers on 100 and then 300 IPv4 /24s each ask as many as
/// their allowances let them, and in the 20 s after they stop. Prints its figures as comment lines; runs some five minutes.
/// </summary>
internal static class CrowdedStores
{
    public const string Option = "--crowded-stores";

    /// <summary>
    /// In bytes. The reports divide it by 1,024 in whole numbers, so they show 937 KB.
    /// </summary>
    private const int LongClip = 960_044;

    /// <summary>
    /// Translated sets these into JSON as they stand, so a text with a quotation mark or a
    /// backslash would break the request. There are six, so a request of ten lines has to repeat
    /// some.
    /// </summary>
    private static readonly string[] s_lines =
    [
        "Hoy gané cinco duelos seguidos.", "El jefe de la última ronda es muy fuerte.", "Necesito más oro para mejorar mis héroes.",
        "Buena suerte en la próxima batalla.", "Este juego es muy divertido.", "Mi caja tenía una carta nueva.",
    ];

    /// <summary>The longest step since the count began, in ticks of the stopwatch's time.</summary>
    private static long s_longestStep;

    public static int Run()
    {
        // Reading /proc/loadavg needs Linux; elsewhere the run throws here, before the first case.
        Console.WriteLine($"// {Environment.ProcessorCount} cores; load average {File.ReadAllText("/proc/loadavg").Trim()}");
        // The cases run one after another because they share s_longestStep, and because the load
        // of one would otherwise enter the times of another.
        PhotoMisses();
        ThinStore();
        LongClipIntoSmall();
        Translations();
        return 0;
    }

    /// <summary>Households on sites of their own each open 100 photos that memory lacks, all at once, while other steps keep the world busy.</summary>
    private static void PhotoMisses()
    {
        var (server, folder) = Start();
        var world = server.World;
        using var player = GameClient.SignInPlayer(server, 0);
        // Counts on through the rounds, so each photo gets a role number of its own: 1 to 100,
        // then 101 to 1,100, then 1,101 to 4,100.
        var next = 0;
        foreach (var households in new[] { 1, 10, 30 })
        {
            // ToList has to stay inside the step. Select is lazy, so without it the inserts would
            // run outside the world's step, when the paths are first walked, and again on each
            // later walk.
            var paths = world.Run(() => Enumerable.Range(0, households * 100).Select(_ =>
            {
                var name = RandomNumberGenerator.GetHexString(32, lowercase: true);
                // The row goes straight into the table instead of through an upload, which is how
                // the photo comes to be one that memory lacks. The random name keeps a path from
                // returning in a later round, when it would already have been fetched.
                world.Database.Execute(
                    "INSERT INTO photo (name, uin, type, data, role, time, address, site) VALUES ($1, 1, 'image/png', randomblob(8192), $2, $3, '10.9.0.1/32', '10.9.0.0/24')",
                    name, ++next, world.Clock.Now);
                return PhotoStore.PathOf(name);
            }).ToList());
            // Committed before any clock starts, so the cost of writing the photos stays out of
            // the fetch times.
            world.Run(() =>
            {
                world.Database.Commit();
                return true;
            });

            // Four threads queue steps of 2 ms each, one after another, as a busy world's players do.
            using var done = new CancellationTokenSource();
            // Run returns only when its step has run, so each thread has one step outstanding and
            // the four together never have more than four. They are background threads, so they
            // can't keep the process alive if the case throws.
            var busy = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
            {
                while (!done.IsCancellationRequested)
                {
                    world.Run(() =>
                    {
                        var spin = Stopwatch.StartNew();
                        // Spins instead of sleeping, so the step uses a processor as real work
                        // would, as well as holding the world for its 2 ms.
                        while (spin.Elapsed < TimeSpan.FromMilliseconds(2))
                        {
                        }

                        return true;
                    });
                }
            })
            { IsBackground = true }).ToList();
            busy.ForEach(thread => thread.Start());
            // Only the heartbeat thread adds to this list, and it is read only after that thread
            // is joined, so it needs no lock.
            var beats = new List<double>();
            var beating = new Thread(() =>
            {
                while (!done.IsCancellationRequested)
                {
                    var beat = Stopwatch.StartNew();
                    player.Ask(new CSHeatBeatReq());
                    beats.Add(beat.Elapsed.TotalMilliseconds);
                    Thread.Sleep(20);
                }
            });
            beating.Start();
            // Lets the busy steps and heartbeats get going before the first fetch. The heartbeats
            // of this half second count in the report too.
            Thread.Sleep(500);

            // One client for each household, each on a /24 of its own. The index modulo the
            // households deals the paths out evenly: with 10 households, the first gets paths 0,
            // 10, 20 and so on to 990, which is 100.
            var clients = Enumerable.Range(0, households).Select(house => LoopbackClient.From($"127.30.{house}.1")).ToList();
            var clock = Stopwatch.StartNew();
            // WhenAll walks the Select to its end before anything is awaited, so all the requests
            // are started together and none waits for an earlier answer.
            var answers = Task.WhenAll(paths.Select(async (path, index) =>
            {
                var asked = Stopwatch.StartNew();
                using var answer = await clients[index % households].GetAsync(server.BaseUrl + path);
                return (answer.StatusCode, asked.Elapsed.TotalMilliseconds);
            })).GetAwaiter().GetResult();
            // Read before the threads are stopped, so the joins don't lengthen the figure.
            var seconds = clock.Elapsed.TotalSeconds;
            done.Cancel();
            busy.ForEach(thread => thread.Join());
            beating.Join();
            clients.ForEach(client => client.Dispose());
            var times = answers.Select(answer => answer.TotalMilliseconds).ToList();
            Console.WriteLine(
                $"// photo misses, {households} household{(households == 1 ? "" : "s")} each opening 100 photos that memory lacks, the world kept busy: " +
                $"all answered in {seconds:f1} s, {answers.Count(answer => answer.StatusCode == HttpStatusCode.OK)} of {answers.Length} served, " +
                $"{answers.Count(answer => answer.StatusCode == HttpStatusCode.ServiceUnavailable)} answered 503; a fetch p50 {Percentile(times, 50):f0} ms, p99 {Percentile(times, 99):f0} ms; " +
                $"a player's heartbeats meanwhile p50 {Percentile(beats, 50):f1} ms, p99 {Percentile(beats, 99):f1} ms");
        }

        Stop(server, folder);
    }

    /// <summary>Ten players who have played each send a long clip, into an empty store and then into one that strangers hold thinly.</summary>
    private static void ThinStore()
    {
        var (server, folder) = Start();
        var world = server.World;
        var players = Enumerable.Range(0, 10).Select(index => GameClient.SignIn(server, index)).ToList();
        // Sets the count of battles instead of playing them. The number comes from the content's
        // limits, so the case follows a change of the threshold.
        world.Run(() =>
        {
            players.ForEach(player => world.Roles.Find(player.RoleId)!.Battles[BattleType.PvpType].Played = world.Content.Limits.PlayerBattles);
            return true;
        });

        // The empty store must come first, as both rounds use the same server and the strangers'
        // clips stay once they are in.
        foreach (var crowded in new[] { false, true })
        {
            if (crowded)
            {
                world.Run(() =>
                {
                    world.Database.Execute("DELETE FROM voice_clip");
                    for (var site = 0; site < 512; site++)
                    {
                        var (network, siteText) = SenderColumn.Of(IPAddress.Parse($"2001:db8:{site:x}::1"));
                        // Four clips for each of the 512 sites make 2,048, or 256 MiB at 128 KB
                        // each. Every clip has an account of its own: site 0 uses 100000 to
                        // 100003, site 1 uses 100004 to 100007, and the last is 102047.
                        world.Database.Execute(
                            """
                            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < 3)
                            INSERT INTO voice_clip (id, uin, data, time, size, url, address, site)
                                SELECT lower(hex(randomblob(16))), 100000 + ($1 * 4) + i, zeroblob(131072), $2, 131072, 'stranger', $3, $4 FROM n
                            """,
                            site, world.Clock.Now, network, siteText);
                    }

                    world.Database.Commit();
                    return true;
                });
            }

            var (urls, times, steps) = (new List<string>(), new List<double>(), new List<double>());
            foreach (var player in players)
            {
                // Starts the count afresh for each player, so the value read after the upload is
                // the longest step during that upload alone.
                Interlocked.Exchange(ref s_longestStep, 0);
                var clock = Stopwatch.StartNew();
                urls.Add(Upload(server, player, LongClip));
                times.Add(clock.Elapsed.TotalMilliseconds);
                // The shared value is a length in stopwatch ticks, not a moment; measuring from 0
                // turns it into a time span.
                steps.Add(Stopwatch.GetElapsedTime(0, Interlocked.Read(ref s_longestStep)).TotalMilliseconds);
            }

            // Counted after all ten uploads, so a clip that was stored and then made way for a
            // later one isn't taken as kept. SQL's sum over no rows is null, hence the zero.
            var (kept, strangers, total) = world.Run(() => (
                urls.Count(url => world.Database.QueryNumber("SELECT count(*) FROM voice_clip WHERE url = $1", url) > 0),
                world.Database.QueryNumber("SELECT count(*) FROM voice_clip WHERE url = 'stranger'") ?? 0,
                world.Database.QueryNumber("SELECT sum(size) FROM voice_clip") ?? 0));
            Console.WriteLine(
                $"// thin store, ten players each sending a {LongClip / 1024} KB clip one after another into " +
                (crowded ? "a store that 2,048 clips of 128 KB from 512 /48s fill" : "an empty store") +
                $": {kept} of 10 players' clips kept{(crowded ? $", {strangers} of 2,048 strangers'" : "")}; the store holds {total / 1048576.0:f1} MiB; " +
                $"an upload took p50 {Percentile(times, 50):f0} ms, most {times.Max():f0} ms; its longest step {steps.Max():f1} ms");
            // Only the strangers' clips outlast a round, so the players' clips of one round don't
            // take up room in the next.
            world.Run(() => world.Database.Execute("DELETE FROM voice_clip WHERE url != 'stranger'"));
        }

        players.ForEach(player => player.Dispose());
        Stop(server, folder);
    }

    /// <summary>A long clip into a store full of 262,144 small ones, while a step is queued every 5 ms beside it.</summary>
    private static void LongClipIntoSmall()
    {
        var (server, folder) = Start();
        var world = server.World;
        using var player = GameClient.SignIn(server, 0);
        var filling = Stopwatch.StartNew();
        world.Run(() =>
        {
            // 262,144 clips of 1,024 bytes are 256 MiB. The modulos give each of 8,192 accounts 32
            // clips and each of 64 addresses 4,096; as 8,192 is a multiple of 64, an account's
            // clips all share one address.
            world.Database.Execute(
                """
                WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < 262143)
                INSERT INTO voice_clip (id, uin, data, time, size, url, address, site)
                    SELECT lower(hex(randomblob(16))), 1000 + i % 8192, zeroblob(1024), $1, 1024, 'small', '10.0.' || (i % 64) || '.1/32', '10.0.' || (i % 64) || '.0/24' FROM n
                """,
                world.Clock.Now);
            world.Database.Commit();
            return true;
        });
        Console.WriteLine($"// long clip: 262,144 clips of 1 KB on 64 addresses put in the store in {filling.Elapsed.TotalSeconds:f1} s");

        // Quiet goes first, while the store is still as it was filled; the upload changes it for
        // good.
        foreach (var uploading in new[] { false, true })
        {
            using var done = new CancellationTokenSource();
            var waits = new List<double>();
            var probe = new Thread(() =>
            {
                while (!done.IsCancellationRequested)
                {
                    var queued = Stopwatch.StartNew();
                    // The step itself reads the stopwatch, so this is the time from queueing to
                    // the step's start, without the way back to this thread.
                    waits.Add(world.Run(() => queued.Elapsed.TotalMilliseconds));
                    Thread.Sleep(5);
                }
            });
            probe.Start();
            Interlocked.Exchange(ref s_longestStep, 0);
            var clock = Stopwatch.StartNew();
            if (uploading)
            {
                Upload(server, player, LongClip);
            }
            else
            {
                // Gives the probe two seconds without an upload, to compare with.
                Thread.Sleep(2000);
            }

            var took = clock.Elapsed.TotalMilliseconds;
            // Work that the upload leaves behind may run after its answer, so the probe goes on a
            // little longer. The upload's own time is already taken.
            Thread.Sleep(200);
            done.Cancel();
            probe.Join();
            // The longest step is read first, so the two counting queries after it, which are
            // steps themselves, can't enter it. The clips that made way are those missing from the
            // fill: were 261,206 left, that would be 938, the fewest clips of 1 KB that hold
            // 960,044 bytes.
            var (longest, deleted, total) = (Stopwatch.GetElapsedTime(0, Interlocked.Read(ref s_longestStep)).TotalMilliseconds,
                262_144 - world.Run(() => world.Database.QueryNumber("SELECT count(*) FROM voice_clip WHERE url = 'small'") ?? 0),
                world.Run(() => world.Database.QueryNumber("SELECT sum(size) FROM voice_clip") ?? 0));
            Console.WriteLine(
                $"// long clip, {(uploading ? $"a {LongClip / 1024} KB clip sent into the full store" : "quiet")}: " +
                (uploading ? $"the upload took {took:f0} ms and {deleted} small clips made way, leaving {total / 1048576.0:f2} MiB; " : "") +
                $"the longest step {longest:f1} ms; a step queued every 5 ms waited p50 {Percentile(waits, 50):f2} ms, p99 {Percentile(waits, 99):f1} ms, most {waits.Max():f1} ms");
        }

        Stop(server, folder);
    }

    /// <summary>A signed-in player's translations, quiet, beside strangers on many /24s within their allowances, and after them.</summary>
    private static void Translations()
    {
        var (server, folder) = Start();
        var world = server.World;
        var limits = world.Content.Limits;
        using var player = GameClient.SignInPlayer(server, 0);
        using var honest = LoopbackClient.From("127.1.0.1", TimeSpan.FromSeconds(60));
        // Not timed, so that what only a first request costs, such as opening the connection,
        // stays out of the quiet figures.
        Translate(server, honest, 1);

        void Honest(string what, TimeSpan length)
        {
            var (times, empty) = (new List<double>(), 0);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < length)
            {
                var asked = Stopwatch.StartNew();
                empty += Translate(server, honest, 1) ? 0 : 1;
                times.Add(asked.Elapsed.TotalSeconds);
                // Starts at most one line a second. An answer after 0.3 s leaves 0.7 s to sleep,
                // and one that took over a second is followed at once, so slow answers also mean
                // fewer lines in the report.
                Thread.Sleep(TimeSpan.FromSeconds(1) - asked.Elapsed > TimeSpan.Zero ? TimeSpan.FromSeconds(1) - asked.Elapsed : TimeSpan.Zero);
            }

            Console.WriteLine(
                $"// translation, {what}: the player's {times.Count} lines took p50 {Percentile(times, 50):f2} s, most {times.Max():f2} s; " +
                $"{times.Count - empty} translated, {empty} came back without one; load average {File.ReadAllText("/proc/loadavg").Trim()}");
        }

        Honest("quiet", TimeSpan.FromSeconds(10));
        foreach (var sites in new[] { 100, 300 })
        {
            // Each address asks requests of ten lines, spreading its allowance over the minute, one request at a time.
            using var done = new CancellationTokenSource();
            // Raised by all the strangers' threads, hence Interlocked. Asked goes up only once
            // Translated has returned, so it counts requests that were answered, refused ones
            // included.
            var (asked, translated) = (0L, 0L);
            var strangers = Enumerable.Range(0, sites).Select(site => new Thread(() =>
            {
                using var from = LoopbackClient.From($"127.{40 + (site / 250)}.{site % 250}.1", TimeSpan.FromSeconds(200));
                var pace = Stopwatch.StartNew();
                for (var sent = 0; !done.IsCancellationRequested; sent++)
                {
                    // A request carries ten lines, so with an allowance of 60 lines a minute, say,
                    // one falls due every 10 s. Due times count from the start, so a thread held
                    // up by a slow answer catches up without sleeping. The last term sets the
                    // sites apart within a second: site 1 starts 37 ms in, site 2 at 74 ms.
                    var due = TimeSpan.FromMinutes(10.0 * sent / limits.TranslationsPerMinute) + TimeSpan.FromMilliseconds(site * 37 % 1000);
                    if (due > pace.Elapsed)
                    {
                        Thread.Sleep(due - pace.Elapsed);
                    }

                    // A request that fails, or is cancelled as HttpClient does on a timeout,
                    // enters neither count and the thread goes on to its next. Uncaught, the
                    // exception would end the process.
                    try
                    {
                        Interlocked.Add(ref translated, Translated(server, from, 10));
                        Interlocked.Increment(ref asked);
                    }
                    catch (HttpRequestException)
                    {
                    }
                    catch (TaskCanceledException)
                    {
                    }
                }
            })
            { IsBackground = true }).ToList();
            strangers.ForEach(thread => thread.Start());
            // Every stranger's first request is due within the first second, so by now the load is
            // on.
            Thread.Sleep(3000);
            // The counts so far are taken off afterwards, so the report covers only the stretch in
            // which the player was measured.
            var (askedBefore, translatedBefore) = (Interlocked.Read(ref asked), Interlocked.Read(ref translated));
            Honest($"strangers on {sites} /24s each asking as many as its allowance lets it", TimeSpan.FromSeconds(20));
            Console.WriteLine(
                $"// translation, strangers on {sites} /24s meanwhile: {Interlocked.Read(ref asked) - askedBefore} requests of 10 lines answered, " +
                $"{Interlocked.Read(ref translated) - translatedBefore} of their lines translated");
            done.Cancel();
            var stopped = Stopwatch.StartNew();
            Honest($"the 20 s after the strangers on {sites} /24s stopped asking (their requests in flight still waiting)", TimeSpan.FromSeconds(20));
            // The threads read the cancellation source, which is disposed at the end of the round,
            // so they must have ended by then; it also keeps them out of the next round.
            strangers.ForEach(thread => thread.Join());
            Console.WriteLine($"// translation, strangers on {sites} /24s: their last request was answered {stopped.Elapsed.TotalSeconds:f0} s after they stopped");
            Thread.Sleep(2000);
        }

        Stop(server, folder);
    }

    /// <summary>Translates so many lines at once; whether the first came back translated.</summary>
    private static bool Translate(GameServer server, HttpClient from, int lines) => Translated(server, from, lines) > 0 && lines == 1;

    /// <summary>Translates so many lines at once; how many came back translated.</summary>
    private static int Translated(GameServer server, HttpClient from, int lines)
    {
        // The tick count shifts which text comes first, so successive requests differ: at tick 8
        // the first line is text 2 and the second is text 3.
        var body = "[" + string.Join(",", Enumerable.Range(0, lines).Select(line => $$"""{"Text": "{{s_lines[(line + Environment.TickCount) % s_lines.Length]}}"}""")) + "]";
        using var answer = from.Send(new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "/translation/translate?api-version=3.0&to=en")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        });
        // A line counts only if its item holds at least one translation, so an answer can succeed
        // and still count 0. An answer without a success status counts 0 as well.
        return answer.IsSuccessStatusCode && System.Text.Json.Nodes.JsonNode.Parse(answer.Content.ReadAsStream()) is System.Text.Json.Nodes.JsonArray items
            ? items.Count(item => item?["translations"]?.AsArray().Count > 0)
            : 0;
    }

    /// <summary>Sends a clip as the player, with a login key of his account, from his address; its address to fetch it at.</summary>
    private static string Upload(GameServer server, GameClient player, int bytes)
    {
        var world = server.World;
        var key = world.Run(() => world.Accounts.IssueKey(player.Uin));
        // The last number runs from 1 to 200, so all players send from one /24; account 405 sends
        // from 127.1.0.6.
        using var from = LoopbackClient.From($"127.1.0.{1 + (player.Uin % 200)}");
        using var answer = from.Send(new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + VoiceEndpoints.Path)
        {
            Content = new ByteArrayContent(new byte[bytes]),
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });
        // The status isn't looked at. A JSON answer without a url gives an empty text and not an
        // exception, so the remaining uploads still run.
        return System.Text.Json.Nodes.JsonNode.Parse(answer.Content.ReadAsStream())?["url"]?.ToString() ?? "";
    }

    /// <summary>
    /// Makes a server in a folder of its own and has the world report each step's time into
    /// s_longestStep. Every call needs its Stop.
    /// </summary>
    private static (GameServer Server, DirectoryInfo Folder) Start()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-crowded-");
        var server = WorldScaleBenchmarks.Start(folder);
        server.World.StepTimed = time =>
        {
            var ticks = (long)(time.TotalSeconds * Stopwatch.Frequency);
            var longest = Interlocked.Read(ref s_longestStep);
            // Only ever raises the value. If it changed between the read and the swap, the swap
            // fails and the comparison is made again: with 5 read, 9 to store and a reset to 0 in
            // between, the loop rereads 0 and then stores 9.
            while (ticks > longest && Interlocked.CompareExchange(ref s_longestStep, ticks, longest) != longest)
            {
                longest = Interlocked.Read(ref s_longestStep);
            }
        };
        return (server, folder);
    }

    private static void Stop(GameServer server, DirectoryInfo folder)
    {
        // Taken off first, so the steps of the shutdown don't count. The folder goes last, as the
        // server keeps its data there until it has stopped.
        server.World.StepTimed = null;
        WorldScaleBenchmarks.Stop(server);
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Takes the value at the place count * percent / 100, rounded down, in a sorted copy, so the
    /// caller's list keeps its order. Of 20 values, p50 is the eleventh smallest and p99 the
    /// largest. The cap matters only at 100 percent, and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> values, int percent)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }
}
