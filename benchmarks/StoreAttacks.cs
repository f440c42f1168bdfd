using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using net;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// The photo and voice stores full and under strangers, the old rules kept beside the server's own and run on copies of
/// the same data in one run. First a store of 262,144 small clips (or photos) on 64 addresses, as full as its bound, and
/// a player's 128 KB clip (or 60 KB photo) into it: how long its step holds the world's thread, and how long a step
/// queued behind it waits; and how long the first start on the old server's store takes, which adds each row's site and
/// sums what each sender holds, and the next start. Then 64 threads on 4 addresses fetching a 960 KB clip as fast as they are answered, while a
/// player's heartbeats and a player's own fetches from another address are timed: the fetches as the server answers them
/// now, and as the old route did, a step that reads the clip, each in its turn. Last, the flood that the allowances still
/// let through and that no cache can hold: strangers on 40 sites fetching distinct files, each a miss. Prints its figures
/// as comment lines.
/// </summary>
internal static class StoreAttacks
{
    public const string Option = "--store-attacks";

    /// <summary>Runs the flood of misses alone, about a minute and a half.</summary>
    public const string MissesOption = "--misses";

    private const int Rows = 262_144;
    private const int Networks = 64;
    private const int Accounts = 8_192;

    /// <summary>The world's steps, and their time, since the last count began.</summary>
    private static long s_steps;
    private static long s_stepTicks;

    public static int Run()
    {
        Console.WriteLine($"// {Environment.ProcessorCount} cores; load average {File.ReadAllText("/proc/loadavg").Trim()}");
        foreach (var kind in new[] { "voice", "photo" })
        {
            var made = MakeFullStore(kind);
            foreach (var rule in new[] { "old", "new" })
            {
                MakeWay(made, kind, rule);
            }

            made.Delete(recursive: true);
        }

        Downloads();
        Misses();
        return 0;
    }

    /// <summary>A closed world whose store of that kind is full of small rows, as the old server left it.</summary>
    private static DirectoryInfo MakeFullStore(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-stores-");
        var database = new Database(folder.FullName);
        var rowBytes = (256 << 20) / Rows;
        database.Execute(kind == "voice"
            ? """
              CREATE TABLE voice_clip (id TEXT NOT NULL UNIQUE, uin INTEGER, data BLOB, time INTEGER NOT NULL DEFAULT 0,
                  size INTEGER NOT NULL DEFAULT 0, url TEXT, address TEXT NOT NULL DEFAULT '');
              CREATE INDEX voice_clip_by_time ON voice_clip (time);
              CREATE INDEX voice_clip_by_address ON voice_clip (address);
              CREATE INDEX voice_clip_by_sender ON voice_clip (address, uin, size);
              CREATE INDEX voice_clip_by_url ON voice_clip (url);
              WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < $1 - 1)
              INSERT INTO voice_clip SELECT lower(hex(randomblob(16))), 1 + i % $3, zeroblob($4), unixepoch(), $4, 'clip' || i,
                  '10.0.' || (i % $2) || '.1/32' FROM n;
              """
            : """
              CREATE TABLE photo (
                  id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, uin INTEGER NOT NULL, type TEXT NOT NULL,
                  data BLOB NOT NULL, role INTEGER NOT NULL DEFAULT 0, time INTEGER NOT NULL DEFAULT 0, address TEXT NOT NULL DEFAULT '');
              CREATE INDEX photo_unclaimed ON photo (role, time);
              CREATE INDEX photo_by_address ON photo (address);
              WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < $1 - 1)
              INSERT INTO photo (name, uin, type, data, role, time, address) SELECT lower(hex(randomblob(16))), 1 + i % $3,
                  'image/png', zeroblob($4), 1 + i, unixepoch(), '10.0.' || (i % $2) || '.1/32' FROM n;
              """,
            Rows, Networks, Accounts, rowBytes);
        database.Commit();
        database.Dispose();
        return folder;
    }

    /// <summary>A player's upload into the full store by the old rule or the new, a few times over, on a copy of the store.</summary>
    private static void MakeWay(DirectoryInfo made, string kind, string rule)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-stores-");
        foreach (var file in made.GetFiles())
        {
            file.CopyTo(Path.Join(folder.FullName, file.Name));
        }

        var started = Stopwatch.StartNew();
        var server = WorldScaleBenchmarks.Start(folder);
        var startSeconds = started.Elapsed.TotalSeconds;
        var world = server.World;
        var limits = world.Content.Limits;
        var voice = rule == "new" && kind == "voice" ? world.Run(() => new VoiceStore(world.Database, world.Clock.Now)) : null;
        var held = new List<double>();
        var waited = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var sender = IPAddress.Parse($"10.1.{i}.1");
            var (uin, bytes) = ((uint)(Accounts + 1 + i), new byte[kind == "voice" ? 128 << 10 : 60 << 10]);
            double ran = 0;
            var upload = world.RunAsync(() =>
            {
                var clock = Stopwatch.StartNew();
                try
                {
                    switch ((kind, rule))
                    {
                        case ("voice", "old"):
                            OldVoiceStore(world, $"new{i}", uin, AddressNetwork.OfSender(sender).ToString(), bytes);
                            break;
                        case ("voice", _):
                            voice!.Add($"new{i}", uin, sender, bytes, $"url{i}", world.Clock.Now, limits);
                            break;
                        case (_, "old"):
                            OldPhotoStore(world, uin, AddressNetwork.OfSender(sender).ToString(), bytes);
                            break;
                        default:
                            world.Photos.Add(uin, sender, bytes, "image/png", limits, world.Clock.Now);
                            break;
                    }
                }
                catch (RefusalException)
                {
                }

                ran = clock.Elapsed.TotalMilliseconds;
                return true;
            });
            var queued = Stopwatch.StartNew();
            world.RunAsync(() =>
            {
                waited.Add(queued.Elapsed.TotalMilliseconds);
                return true;
            }).GetAwaiter().GetResult();
            upload.GetAwaiter().GetResult();
            held.Add(ran);
        }

        var total = world.Run(() => world.Database.QueryNumber($"SELECT sum(length(data)) FROM {(kind == "voice" ? "voice_clip" : "photo")}"));
        Console.WriteLine(
            $"// {kind} store of {Rows:n0} rows on {Networks} addresses, {rule} rule: start {startSeconds:f1} s; " +
            $"the upload's step held the world {string.Join(", ", held.Select(ms => $"{ms:f0}"))} ms; " +
            $"a step queued behind it waited {string.Join(", ", waited.Select(ms => $"{ms:f0}"))} ms; the store then holds {total / 1048576.0:f2} MiB");
        WorldScaleBenchmarks.Stop(server);
        started.Restart();
        WorldScaleBenchmarks.Stop(WorldScaleBenchmarks.Start(folder));
        Console.WriteLine($"// {kind} store, {rule} rule: the next start and close took {started.Elapsed.TotalSeconds:f1} s");
        folder.Delete(recursive: true);
    }

    /// <summary>The store's rule as it stood before the store kept what each sender holds, word for word.</summary>
    private static void OldVoiceStore(GameWorld world, string id, uint uin, string network, byte[] clip)
    {
        var limits = world.Content.Limits;
        var database = world.Database;
        database.Execute("DELETE FROM voice_clip WHERE time < $1", world.Clock.Now - (limits.VoiceClipHours * 3600L));
        database.Execute(
            """
            INSERT INTO voice_clip (id, uin, data, time, size, url, address) VALUES ($1, $2, $3, $5, length($3), $7, $8);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM voice_clip WHERE uin = $2 ORDER BY rowid DESC LIMIT -1 OFFSET $4);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM (
                    SELECT rowid, sum(size) OVER (ORDER BY rowid DESC) AS newer FROM voice_clip WHERE uin = $2)
                WHERE newer > $6);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM (
                    SELECT rowid, sum(size) OVER (ORDER BY rowid DESC) AS newer FROM voice_clip WHERE address = $8)
                WHERE newer > $9);
            """,
            id, uin, clip, 50, world.Clock.Now, limits.AccountVoiceMegabytes * (1L << 20), "url" + id, network,
            limits.AddressVoiceMegabytes * (1L << 20));
        var total = database.QueryNumber("SELECT sum(size) FROM voice_clip") ?? 0;
        while (total > limits.VoiceMegabytes * (1L << 20))
        {
            total -= database.QueryNumber(
                """
                DELETE FROM voice_clip WHERE rowid = (
                    SELECT rowid FROM voice_clip WHERE (address, uin) = (
                        SELECT address, uin FROM voice_clip WHERE address = (
                            SELECT address FROM voice_clip GROUP BY address ORDER BY sum(size) DESC, min(rowid) LIMIT 1)
                        GROUP BY uin ORDER BY sum(size) DESC, min(rowid) LIMIT 1)
                    ORDER BY rowid LIMIT 1)
                RETURNING size
                """) ?? total;
        }
    }

    /// <summary>The photo store's rule for a full store as it stood before, word for word (its shares of accounts and networks left out).</summary>
    private static void OldPhotoStore(GameWorld world, uint uin, string network, byte[] data)
    {
        var database = world.Database;
        database.Execute(
            "INSERT INTO photo (name, uin, type, data, time, address) VALUES (lower(hex(randomblob(16))), $1, 'image/png', $2, $3, $4)",
            uin, data, world.Clock.Now, network);
        while ((database.QueryNumber("SELECT coalesce(sum(length(data)), 0) FROM photo") ?? 0) > world.Content.Limits.PhotoMegabytes * (1L << 20))
        {
            var heaviest = database.Query(
                "SELECT address FROM photo GROUP BY address ORDER BY sum(length(data)) DESC, address = $1 LIMIT 1",
                row => row.GetString(0), network);
            if (heaviest is not [var other] || other == network)
            {
                throw new RefusalException(Refusal.PhotoStoreFull);
            }

            database.Execute("DELETE FROM photo WHERE id = $1", database.QueryNumber(
                "SELECT id FROM photo WHERE address = $1 ORDER BY role != 0, id LIMIT 1", other));
        }
    }

    /// <summary>
    /// 64 threads on 4 addresses fetch a clip of 960 KB again and again for 10 s, answered by the server's route, or by a
    /// step that reads it as the old route did; meanwhile a player's heartbeats and fetches from another address are timed.
    /// </summary>
    private static void Downloads()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-stores-");
        var server = WorldScaleBenchmarks.Start(folder);
        var world = server.World;
        var key = world.Run(() => world.Accounts.IssueKey(world.Accounts.TryCreate("Speaker", new PasswordHash([], 1, []))!.Uin));
        using var http = new HttpClient();
        var answer = http.Send(new(HttpMethod.Post, server.BaseUrl + "/voice")
        {
            Content = new ByteArrayContent(new byte[960_044]),
            Headers = { Authorization = new("Bearer", key) },
        });
        var url = System.Text.Json.Nodes.JsonNode.Parse(answer.Content.ReadAsStream())!["url"]!.ToString();
        var id = url[(url.LastIndexOf('/') + 1)..];
        using var player = GameClient.SignIn(server, 0);
        http.Send(new(HttpMethod.Get, url)).Dispose();
        using var honest = Client("127.0.9.1");
        var worldThread = FindThread("World steps");

        foreach (var (route, attacked) in new[] { ("old route", false), ("old route", true), ("server's route", false), ("server's route", true) })
        {
            var isOld = route == "old route";
            void Fetch(HttpClient from, ref long served)
            {
                if (isOld)
                {
                    GC.KeepAlive(world.Run(() => world.Database.Query("SELECT data FROM voice_clip WHERE id = $1", row => (byte[])row[0], id)));
                    served++;
                }
                else
                {
                    using var response = from.Send(new(HttpMethod.Get, url), HttpCompletionOption.ResponseContentRead);
                    served += response.IsSuccessStatusCode ? 1 : 0;
                }
            }

            using var done = new CancellationTokenSource();
            var (asked, answered) = (0L, 0L);
            var attackers = !attacked ? [] : Enumerable.Range(0, 64).Select(thread => new Thread(() =>
            {
                using var from = Client($"127.0.8.{1 + (thread % 4)}");
                var served = 0L;
                while (!done.IsCancellationRequested)
                {
                    Fetch(from, ref served);
                    Interlocked.Increment(ref asked);
                }

                Interlocked.Add(ref answered, served);
            })
            { IsBackground = true }).ToList();
            attackers.ForEach(thread => thread.Start());
            Thread.Sleep(500);
            var (before, clock, peak, startAsked) = (ThreadRan(worldThread), Stopwatch.StartNew(), 0L, Interlocked.Read(ref asked));
            var (beats, fetches, honestServed) = (new List<double>(), new List<double>(), 0L);
            while (clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                var beat = Stopwatch.StartNew();
                player.Ask(new CSHeatBeatReq());
                beats.Add(beat.Elapsed.TotalMilliseconds);
                if (beats.Count % 100 == 0)
                {
                    var fetch = Stopwatch.StartNew();
                    Fetch(honest, ref honestServed);
                    fetches.Add(fetch.Elapsed.TotalMilliseconds);
                }

                peak = Math.Max(peak, Process.GetCurrentProcess().WorkingSet64);
                Thread.Sleep(5);
            }

            var seconds = clock.Elapsed.TotalSeconds;
            var worldMs = (ThreadRan(worldThread) - before) / 1e6 / seconds;
            var rate = (Interlocked.Read(ref asked) - startAsked) / seconds;
            done.Cancel();
            attackers.ForEach(thread => thread.Join());
            Console.WriteLine(
                $"// downloads by the {route}, {(attacked ? "64 threads on 4 addresses fetching" : "quiet")}: " +
                (attacked ? $"{rate:f0} fetches a second ({Interlocked.Read(ref answered)} of {Interlocked.Read(ref asked)} served); " : "") +
                $"the world's thread ran {worldMs:f0} ms a second; heartbeats p50 {Percentile(beats, 50):f2} ms, p99 {Percentile(beats, 99):f2} ms; " +
                $"the player's fetches p50 {Percentile(fetches, 50):f2} ms, p99 {Percentile(fetches, 99):f2} ms ({honestServed} of {fetches.Count} served); " +
                $"the process's memory peaked at {peak / 1048576.0:f0} MB (the attackers' threads are in it)");
        }

        WorldScaleBenchmarks.Stop(server);
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Strangers on 40 sites of 4 addresses each (127.20.S.1-4, each its own /24) fetch distinct clips of 960 KB (or photos
    /// of 480 KB), each address as many a minute as its allowance lets it and so each site too, in turn over more files
    /// than the cache holds, so that every fetch is read in a step: first paced over the minute, then (from 127.21.S.1-4)
    /// each address's whole allowance at once, as the window lets it. Meanwhile a player's heartbeats and his own fetches of
    /// the same files from another address, once a second, are timed, as when quiet. Before, a miss's read is timed within
    /// its step: as the server reads it, by the blob's stream, and with the file mapped into memory.
    /// </summary>
    public static void Misses()
    {
        Console.WriteLine($"// {Environment.ProcessorCount} cores; load average {File.ReadAllText("/proc/loadavg").Trim()}");
        var folder = Directory.CreateTempSubdirectory("vexa-stores-");
        var server = WorldScaleBenchmarks.Start(folder);
        var world = server.World;
        var limits = world.Content.Limits;
        using var player = GameClient.SignIn(server, 0);
        using var honest = Client("127.0.9.1");
        var worldThread = FindThread("World steps");

        // Set before any step is timed, since a step that began before it was set would count from the epoch.
        world.StepTimed = time =>
        {
            Interlocked.Increment(ref s_steps);
            Interlocked.Add(ref s_stepTicks, time.Ticks);
        };
        foreach (var kind in new[] { "voice", "photo" })
        {
            var (files, bytes, perMinute) = kind == "voice"
                ? (80, 960_044, limits.AddressVoiceDownloadsPerMinute)
                : (80, 480 << 10, limits.AddressPhotoDownloadsPerMinute);
            var urls = world.Run(() => Enumerable.Range(0, files).Select(file =>
            {
                var name = RandomNumberGenerator.GetHexString(32, lowercase: true);
                world.Database.Execute(kind == "voice"
                    ? "INSERT INTO voice_clip (id, uin, data, time, size, url, address) VALUES ($1, 1, randomblob($2), $3, $2, $1, '10.9.0.1/32')"
                    : "INSERT INTO photo (name, uin, type, data, role, time, address) VALUES ($1, 1, 'image/png', randomblob($2), $4, $3, '10.9.0.1/32')",
                    name, bytes, world.Clock.Now, file + 1);
                return server.BaseUrl + (kind == "voice" ? VoiceEndpoints.Path + "/" + name : PhotoStore.PathOf(name));
            }).ToList());
            world.Run(() =>
            {
                world.Database.Commit();
                return true;
            });

            MissStep(world, kind, [.. urls.Select(url => url[(url.LastIndexOf('/') + 1)..])]);
            var next = 0L;
            string NextUrl() => urls[(int)(Interlocked.Increment(ref next) % files)];
            Fetch(honest, NextUrl(), new byte[1 << 20]);
            foreach (var mode in new[] { "quiet", "paced", "burst" })
            {
                using var done = new CancellationTokenSource();
                var (ok, refused, failed) = (0L, 0L, 0L);

                // Paced, each address spreads its allowance over the minute, the addresses out of step; in a burst, each
                // spends it at once on two connections, as the window allows.
                var (interval, each, octet) = mode == "burst" ? (TimeSpan.Zero, 2, 21) : (TimeSpan.FromMinutes(1.02 / perMinute), 1, 20);
                var attackers = mode == "quiet" ? [] : Enumerable.Range(0, 160 * each).Select(index => new Thread(() =>
                {
                    using var from = Client($"127.{octet}.{index / each / 4}.{1 + (index / each % 4)}");
                    var (due, buffer) = (Stopwatch.StartNew(), new byte[1 << 20]);
                    for (var fetched = 0L; !done.IsCancellationRequested; fetched++)
                    {
                        var wait = (interval * (fetched + (index / 160.0))) - due.Elapsed;
                        if (wait > TimeSpan.Zero)
                        {
                            Thread.Sleep(wait);
                        }

                        try
                        {
                            var status = Fetch(from, NextUrl(), buffer);
                            Interlocked.Increment(ref status == HttpStatusCode.OK ? ref ok : ref status == HttpStatusCode.TooManyRequests ? ref refused : ref failed);
                        }
                        catch (HttpRequestException)
                        {
                            Interlocked.Increment(ref failed);
                        }
                    }
                })
                { IsBackground = true }).ToList();
                attackers.ForEach(thread => thread.Start());
                Thread.Sleep(2000);
                Interlocked.Exchange(ref s_steps, 0);
                Interlocked.Exchange(ref s_stepTicks, 0);
                var startOk = Interlocked.Read(ref ok);
                var (before, clock, peak, nextFetch) = (ThreadRan(worldThread), Stopwatch.StartNew(), 0L, TimeSpan.Zero);
                var (beats, fetches, honestServed, honestBuffer) = (new List<double>(), new List<double>(), 0, new byte[1 << 20]);
                var (paused, collections) = (GC.GetTotalPauseDuration(), GC.CollectionCount(2));
                while (clock.Elapsed < TimeSpan.FromSeconds(15))
                {
                    var beat = Stopwatch.StartNew();
                    player.Ask(new CSHeatBeatReq());
                    beats.Add(beat.Elapsed.TotalMilliseconds);
                    if (clock.Elapsed >= nextFetch)
                    {
                        nextFetch += TimeSpan.FromSeconds(1);
                        var fetch = Stopwatch.StartNew();
                        honestServed += Fetch(honest, NextUrl(), honestBuffer) == HttpStatusCode.OK ? 1 : 0;
                        fetches.Add(fetch.Elapsed.TotalMilliseconds);
                    }

                    peak = Math.Max(peak, Process.GetCurrentProcess().WorkingSet64);
                    Thread.Sleep(5);
                }

                var seconds = clock.Elapsed.TotalSeconds;
                var (steps, stepTicks) = (Interlocked.Read(ref s_steps), Interlocked.Read(ref s_stepTicks));
                var (pausedMs, fullCollections) = ((GC.GetTotalPauseDuration() - paused).TotalMilliseconds / seconds, GC.CollectionCount(2) - collections);
                var (served, threadMs) = ((Interlocked.Read(ref ok) - startOk) / seconds, (ThreadRan(worldThread) - before) / 1e6 / seconds);
                done.Cancel();
                attackers.ForEach(thread => thread.Join());
                Console.WriteLine(
                    $"// {kind} misses, {(mode == "quiet" ? "quiet" : $"160 addresses on 40 sites each fetching {perMinute} distinct files of {bytes / 1024} KB a minute, {(mode == "burst" ? "each at once" : "paced")}")}: " +
                    (mode != "quiet" ? $"{served:f0} fetches a second served ({Interlocked.Read(ref ok)} served, {Interlocked.Read(ref refused)} refused 429, {Interlocked.Read(ref failed)} failed); " : "") +
                    $"{steps / seconds:f0} steps a second took the world {TimeSpan.FromTicks(stepTicks).TotalMilliseconds / seconds:f0} ms a second " +
                    $"(its thread ran {threadMs:f0} ms a second); heartbeats p50 {Percentile(beats, 50):f2} ms, p99 {Percentile(beats, 99):f2} ms, most {beats.Max():f0} ms; " +
                    $"the player's fetches p50 {Percentile(fetches, 50):f1} ms, p99 {Percentile(fetches, 99):f1} ms ({honestServed} of {fetches.Count} served); " +
                    $"the collector paused every thread {pausedMs:f0} ms a second ({fullCollections} full collections); " +
                    $"the process's memory peaked at {peak / 1048576.0:f0} MB (the strangers' threads are in it); load average {File.ReadAllText("/proc/loadavg").Trim()}");
                GC.Collect();
            }
        }

        world.StepTimed = null;
        WorldScaleBenchmarks.Stop(server);
        folder.Delete(recursive: true);
    }

    /// <summary>Fetches a file into a buffer kept for it, so that the fetching side makes no garbage of its own.</summary>
    private static HttpStatusCode Fetch(HttpClient from, string url, byte[] buffer)
    {
        using var response = from.Send(new(HttpMethod.Get, url), HttpCompletionOption.ResponseHeadersRead);
        using var body = response.Content.ReadAsStream();
        while (body.Read(buffer) > 0)
        {
        }

        return response.StatusCode;
    }

    /// <summary>How long a step that reads a file missing from the cache holds the world, timed within the step, quiet.</summary>
    private static void MissStep(GameWorld world, string kind, string[] names)
    {
        var limits = world.Content.Limits;
        var clips = world.Run(() => new VoiceStore(world.Database, world.Clock.Now));
        foreach (var way in kind == "voice" ? ["value", "stream", "mapped"] : new[] { "value", "mapped" })
        {
            // Mapped: the server's read, with the file mapped into memory in place of read a page at a time.
            world.Run(() => world.Database.Execute($"PRAGMA mmap_size = {(way == "mapped" ? 1L << 30 : 0)}"));
            var held = new List<double>();
            for (var i = 0; i < 400; i++)
            {
                var name = names[i % names.Length];
                held.Add(world.Run(() =>
                {
                    var clock = Stopwatch.StartNew();
                    var file = way == "stream"
                        ? world.Database.Query(kind == "voice" ? "SELECT rowid, data FROM voice_clip WHERE id = $1" : "SELECT id, data FROM photo WHERE name = $1", row =>
                        {
                            using var stream = row.GetStream(1);
                            var data = GC.AllocateUninitializedArray<byte>((int)stream.Length);
                            stream.ReadExactly(data);
                            return data;
                        }, name)
                        : (object?)(kind == "voice" ? clips.Find(name, limits, world.Clock.Now) : world.Photos.Find(name));
                    GC.KeepAlive(file);
                    return clock.Elapsed.TotalMilliseconds;
                }));
            }

            Console.WriteLine($"// {kind}: a miss's read by {way} held the world's thread mean {held.Skip(names.Length).Average():f3} ms, p50 {Percentile(held, 50):f3} ms, p99 {Percentile(held, 99):f3} ms");
        }

        world.Run(() => world.Database.Execute("PRAGMA mmap_size = 0"));
    }

    private static HttpClient Client(string address) => LoopbackClient.From(address);

    private static double Percentile(List<double> values, int percent)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }

    private static string? FindThread(string name) =>
        Directory.GetDirectories("/proc/self/task").LastOrDefault(task =>
            name.StartsWith(File.ReadAllText(Path.Join(task, "comm")).Trim(), StringComparison.Ordinal));

    /// <summary>Nanoseconds that the thread has run on a core.</summary>
    private static long ThreadRan(string? task) =>
        task == null ? 0 : long.Parse(File.ReadAllText(Path.Join(task, "schedstat")).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
}
