using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Reflection;
using System.Text;
using net;
using ProtoBase;
using ResDef;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// What each request that a signed-in player can send costs the world's thread, in a small world and in a large one,
/// with every table filled as a world of that many players keeps it and the photo and voice stores full: every game
/// message that the server has a handler for, each id that it carries once naming no role and once another player, and
/// every HTTP route. Each request comes from a player of its own, is sent a few times unmeasured and then timed as the
/// sum of the world's steps from its sending to its answer (a heartbeat sent behind it marks the end, for messages that
/// have no answer); the median of the rounds is printed, at both sizes, with their ratio. A world is made once through
/// the store at 1,000 roles, as the world-scale benchmark makes it, grown by copies of those roles, each of its own id,
/// account and name, with their leaderboard entries, and its other tables filled once. The sizes are 1,000 and
/// 1,000,000 unless <c>VEXA_BENCH_ROLES</c> names others ("1000 50000"); with <c>VEXA_BENCH_WORLDS</c> naming a folder,
/// the worlds are kept there for the next run.
/// </summary>
internal static class RequestCost
{
    private const int MadeRoles = 1_000;
    /// <summary>The rounds timed of each request, 5 unless <c>VEXA_BENCH_ROUNDS</c> says how many.</summary>
    private static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("VEXA_BENCH_ROUNDS"), out var rounds) ? rounds : 5;

    /// <summary>With <c>VEXA_BENCH_ONLY</c> naming part of some requests' names, those alone are timed, and nothing beside them.</summary>
    private static readonly string? Only = Environment.GetEnvironmentVariable("VEXA_BENCH_ONLY") is { Length: > 0 } only ? only : null;
    private const int WarmRounds = 2;
    private const ulong NoRole = 3_999_999_999;
    private const long FirstCopy = 20_000_000;
    private const uint FirstCopyUin = 30_000_000;
    private const int CopiesPerStep = 20_000;
    private const int PhotoBytes = 64 << 10;
    private const int ClipBytes = 1 << 10;

    private static readonly Type[] s_ids = [typeof(ulong), typeof(uint)];

    public static int Run()
    {
        var sizes = (Environment.GetEnvironmentVariable("VEXA_BENCH_ROLES") ?? "1000 1000000")
            .Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(size => int.Parse(size, CultureInfo.InvariantCulture)).ToArray();
        var figures = new List<Dictionary<string, string>>();
        foreach (var size in sizes)
        {
            figures.Add(Measure(size));
        }

        Console.WriteLine(FormattableString.Invariant(
            $"// Time on the world's thread per request, median of {Rounds}, in ms, at {string.Join(" and ", sizes.Select(size => $"{size:N0}"))} roles; the last column is the ratio of the last size to the first:"));
        foreach (var name in figures[0].Keys)
        {
            var row = figures.Select(sized => sized.GetValueOrDefault(name, "-")).ToArray();
            var ratio = double.TryParse(row[0].Split(' ')[0], CultureInfo.InvariantCulture, out var first) && first > 0
                && double.TryParse(row[^1].Split(' ')[0], CultureInfo.InvariantCulture, out var last)
                ? (last / first).ToString("f1", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine($"//   {name,-58} {string.Join(" ", row.Select(figure => $"{figure,22}"))} {ratio,7}");
        }

        return 0;
    }

    private static Dictionary<string, string> Measure(int size) => OnCopy(size, server =>
    {
        var world = server.World;
        FillStores(world, size);
        GC.Collect();
        Console.WriteLine(FormattableString.Invariant(
            $"// {size:N0} roles: server heap {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:f0} MB, working set {Environment.WorkingSet / 1048576.0:f0} MB"));
        var figures = new Meter(server, size).All();
        foreach (var (name, figure) in Only == null ? Lookups(world) : [])
        {
            figures[name] = figure;
        }

        return figures;
    });

    /// <summary>
    /// Measures a server started on a copy of the world of so many roles, with its boards loaded, so that the world made
    /// (and kept, where <c>VEXA_BENCH_WORLDS</c> names a folder) is never changed by a run.
    /// </summary>
    internal static T OnCopy<T>(int size, Func<GameServer, T> measure)
    {
        var made = World(size, out var isKept);
        var folder = Directory.CreateTempSubdirectory("vexa-bench-");
        try
        {
            foreach (var name in new[] { Database.FileName, Database.FileName + "-closed" })
            {
                File.Copy(Path.Join(made.FullName, name), Path.Join(folder.FullName, name));
            }

            File.SetLastWriteTimeUtc(
                Path.Join(folder.FullName, Database.FileName), File.GetLastWriteTimeUtc(Path.Join(made.FullName, Database.FileName)));
            var server = WorldScaleBenchmarks.Start(folder);
            try
            {
                server.World.Run(() => server.World.Feature<LeaderboardFeature>().Load());
                return measure(server);
            }
            finally
            {
                WorldScaleBenchmarks.Stop(server);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
            if (!isKept)
            {
                made.Delete(recursive: true);
            }
        }
    }

    /// <summary>A world of that many roles, made at its first use; kept when <c>VEXA_BENCH_WORLDS</c> names where.</summary>
    internal static DirectoryInfo World(int roles, out bool isKept)
    {
        var kept = Environment.GetEnvironmentVariable("VEXA_BENCH_WORLDS");
        isKept = !string.IsNullOrEmpty(kept);
        var folder = isKept
            ? new DirectoryInfo(Path.Join(kept, $"requests-{roles}"))
            : new DirectoryInfo(Path.Join(Path.GetTempPath(), $"vexa-bench-requests-{roles}-{Environment.ProcessId}"));
        if (!File.Exists(Path.Join(folder.FullName, Database.FileName)))
        {
            folder.Create();
            var clock = Stopwatch.StartNew();
            WorldScaleBenchmarks.MakeWorld(folder, Math.Min(roles, MadeRoles));
            if (roles > MadeRoles)
            {
                Grow(folder, roles);
            }

            Console.WriteLine(FormattableString.Invariant($"// Made a world of {roles:N0} roles in {clock.Elapsed.TotalSeconds:f0} s."));
        }

        var server = WorldScaleBenchmarks.Start(folder);
        try
        {
            var world = server.World;
            if (world.Run(() => world.Database.GetSetting(FilledSetting)) == null)
            {
                var clock = Stopwatch.StartNew();
                FillTables(world, roles);
                world.Run(() => world.Database.SetSetting(FilledSetting, 1));
                Console.WriteLine(FormattableString.Invariant($"// Filled the tables of {roles:N0} roles in {clock.Elapsed.TotalSeconds:f0} s."));
            }
        }
        finally
        {
            WorldScaleBenchmarks.Stop(server);
        }

        return folder;
    }

    private const string FilledSetting = "bench tables filled";

    /// <summary>
    /// Fills the tables other than the roles' to what a world of that many players keeps: a login key for each player,
    /// a quarter of them expired, and his networks; a note of feedback for every tenth player within the days that notes
    /// are kept; five letters each; two battles in each player's history, each with its record; a private line each and
    /// a world line for every tenth; a world boss's damage for every second player today; an order, a phone and a survey
    /// answer for every tenth. Friend lists are kept in the roles, which the copies carry.
    /// </summary>
    private static void FillTables(GameWorld world, int roles)
    {
        var now = world.Clock.Now;
        var wallNow = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        world.Run(() => world.Database.Execute(
            "CREATE TEMP TABLE IF NOT EXISTS player AS SELECT row_number() OVER (ORDER BY id) - 1 AS k, id, uin FROM role"));
        (string Sql, int Rows)[] fills =
        [
            ("""
             INSERT INTO login_key (hash, uin, expires, used)
                 SELECT randomblob(32), uin, CASE WHEN i % 4 = 0 THEN $3 - 3600 ELSE $3 + i % 259200 END, i % 8 = 1 FROM n JOIN player ON k = i % $4
             """, roles),
            ("INSERT OR IGNORE INTO account_network SELECT uin, '10.' || (i % 250) || '.' || (i / 250 % 250) || '.1/32', NULL FROM n JOIN player ON k = i % $4", roles),
            ("INSERT INTO feedback SELECT uin, 'Player', $5 - i % (86400 * 90), 'A note of feedback, as players write them.' FROM n JOIN player ON k = i * 10 % $4", roles / 10),
            ("""
             INSERT INTO mail (role, sender, title, content, attach, send_time, expire_time, read_time)
                 SELECT id, 'System', 'A letter', 'The words of a letter, as long as the game writes them.', '', $5 - i % 86400, $5 + 86400 * 30, 0
                 FROM n JOIN player ON k = i / 5 % $4
             """, roles * 5),
            ("""
             INSERT INTO battle (type, entry, is_friendly, result, time, round, league, version, replay, issued)
                 SELECT 1, zeroblob(120), 0, zeroblob(200), $5 - i % 86400, 0, NULL, 1, zeroblob(256), ($3 - i % 86400) * 1000 FROM n
             """, roles),
            ("""
             INSERT OR IGNORE INTO battle_role (role, battle, type)
                 SELECT id, $7 + i / 2, 1 FROM n JOIN player ON k = (i + i / $4) % $4
             """, roles * 2),
            ("""
             INSERT INTO chat_message (world, channel, sender, receiver, time, text_type, text, voice_id, voice_url, voice_time)
                 SELECT 1, 3, player.id, other.id, $5 - i % 86400, 0, 'A private line', '', '', 0
                 FROM n JOIN player ON player.k = i % $4 JOIN player AS other ON other.k = (i * 7 + 1) % $4
             """, roles),
            ("""
             INSERT INTO chat_message (world, channel, sender, receiver, time, text_type, text, voice_id, voice_url, voice_time)
                 SELECT 1, 2, id, 0, $5 - i % 86400, 0, 'A world line', '', '', 0 FROM n JOIN player ON k = i * 10 % $4
             """, roles / 10),
            ("INSERT OR IGNORE INTO boss_day SELECT 1, $6, id, 1 + i, $5 FROM n JOIN player ON k = i * 2 % $4", roles / 2),
            ("INSERT INTO charge_order (id, role, goods, price, time) SELECT lower(hex(randomblob(16))), id, 1, 6, $5 FROM n JOIN player ON k = i * 10 % $4", roles / 10),
            ("INSERT OR IGNORE INTO phone SELECT uin, '138' || (10000000 + i), $5 FROM n JOIN player ON k = i * 10 % $4", roles / 10),
            ("INSERT OR IGNORE INTO survey_answer SELECT id, $5, '1,2,3' FROM n JOIN player ON k = i * 10 % $4", roles / 10),
        ];
        var firstBattle = world.Run(() => world.Database.QueryNumber("SELECT coalesce(max(id), 0) + 1 FROM battle"))!.Value;
        foreach (var (sql, rows) in fills)
        {
            for (var first = 0; first < rows; first += FilledPerStep)
            {
                var from = first;
                world.Run(() => world.Database.Execute(
                    $"WITH RECURSIVE n(i) AS (SELECT $1 UNION ALL SELECT i + 1 FROM n WHERE i + 1 < $2) {sql}",
                    from, Math.Min(rows, from + FilledPerStep), wallNow, roles, now, world.Clock.Day, firstBattle));
            }
        }
    }

    private const int FilledPerStep = 100_000;

    /// <summary>
    /// Copies the made players' roles, their accounts and their leaderboard entries until the world holds that many, a
    /// step at a time, and closes it in good order.
    /// </summary>
    private static void Grow(DirectoryInfo folder, int roles)
    {
        var server = WorldScaleBenchmarks.Start(folder);
        var world = server.World;
        world.Run(() => world.Feature<LeaderboardFeature>().Load());
        var copies = roles - MadeRoles;
        for (var first = 0; first < copies; first += CopiesPerStep)
        {
            var (from, to) = (first, Math.Min(copies, first + CopiesPerStep));
            world.Run(() => world.Database.Execute(
                """
                CREATE TEMP TABLE IF NOT EXISTS made AS
                    SELECT row_number() OVER (ORDER BY id) - 1 AS k, id, uin, world, data FROM role WHERE uin >= 1000000 AND uin < 1000000 + $3;
                CREATE TEMP TABLE IF NOT EXISTS copy (j INTEGER PRIMARY KEY, k INTEGER);
                DELETE FROM copy;
                WITH RECURSIVE n(j) AS (SELECT $1 UNION ALL SELECT j + 1 FROM n WHERE j + 1 < $2) INSERT INTO copy SELECT j, j % $3 FROM n;
                INSERT INTO role (id, uin, world, name_key, data)
                    SELECT $4 + j, $5 + j, made.world, 'COPY ' || j,
                        json_set(made.data, '$.Id', $4 + j, '$.Uin', $5 + j, '$.Name', 'Copy ' || j)
                    FROM copy JOIN made USING (k);
                INSERT INTO account (uin, name, salt, iterations, hash, created)
                    SELECT $5 + j, 'copy-' || j, x'00', 1, x'00', 0 FROM copy;
                INSERT INTO rank_entry (board, role, ranking, first, second, third)
                    SELECT entry.board, $4 + j, entry.ranking, entry.first, entry.second, entry.third
                    FROM copy JOIN made USING (k) JOIN rank_entry AS entry ON entry.role = made.id;
                INSERT INTO coop_partner (role, world, partner)
                    SELECT $4 + j, made.world, team.partner FROM copy JOIN made USING (k) JOIN coop_partner AS team ON team.role = made.id;
                """,
                from, to, MadeRoles, FirstCopy, FirstCopyUin));
        }

        var copy = world.Run(() => world.Roles.Get((ulong)(FirstCopy + copies - 1)));
        if (copy.Id != (ulong)(FirstCopy + copies - 1) || copy.Name != $"Copy {copies - 1}")
        {
            throw new InvalidOperationException($"A copied role reads as {copy.Id}, {copy.Name}.");
        }

        WorldScaleBenchmarks.Stop(server);
    }

    /// <summary>
    /// Fills the photo store with 64 KB photos from 256 networks, half of them worn, and the voice store with 1 KB clips
    /// from 64 networks, each to its bound, as strangers within their allowances would leave them.
    /// </summary>
    private static void FillStores(GameWorld world, int roles)
    {
        var limits = world.Content.Limits;
        var (photos, clips) = ((int)((limits.PhotoMegabytes * (1L << 20)) / PhotoBytes), (int)((limits.VoiceMegabytes * (1L << 20)) / ClipBytes));
        var now = world.Clock.Now;
        for (var first = 0; first < photos; first += 1_000)
        {
            var from = first;
            world.Run(() => world.Database.Execute(
                """
                WITH RECURSIVE n(i) AS (SELECT $1 UNION ALL SELECT i + 1 FROM n WHERE i + 1 < $2)
                INSERT INTO photo (name, uin, type, data, role, time, address)
                    SELECT lower(hex(randomblob(16))), 40000000 + i, 'image/png', randomblob($3),
                        CASE WHEN i % 2 = 0 THEN 100001 + (i * 7919) % $4 ELSE 0 END, $5, '10.0.' || (i % 256) || '.1/32'
                    FROM n
                """,
                from, Math.Min(photos, from + 1_000), PhotoBytes, roles, now));
        }

        for (var first = 0; first < clips; first += 20_000)
        {
            var from = first;
            world.Run(() => world.Database.Execute(
                """
                WITH RECURSIVE n(i) AS (SELECT $1 UNION ALL SELECT i + 1 FROM n WHERE i + 1 < $2)
                INSERT INTO voice_clip (id, uin, data, time, size, url, address)
                    SELECT lower(hex(randomblob(16))), 50000000 + (i % 4096), randomblob($3), $4, $3, NULL, '10.1.' || (i % 64) || '.1/32'
                    FROM n
                """,
                from, Math.Min(clips, from + 20_000), ClipBytes, now));
        }
    }

    /// <summary>
    /// Beside the requests, on the same world: the searches that a role id without a role and recommended players took
    /// before, each as one step; the statements over the tables that grow with the world beside the same statements
    /// made to read every row, as they did before their indexes, and what making each index costs a world from before it;
    /// what saving a role costs, as one change of a signature a step; and how long listing the co-op partners takes over a
    /// world that lacks the list, as the first start of a server that keeps it does.
    /// </summary>
    private static IEnumerable<(string Name, string Figure)> Lookups(GameWorld world)
    {
        string Timed(Action step)
        {
            // On the world's thread, as the requests are timed: a step that writes waits for its commit besides.
            var times = new List<double>();
            for (var i = 0; i < Rounds; i++)
            {
                var spent = 0L;
                world.StepTimed = time => Interlocked.Add(ref spent, time.Ticks);
                world.Run(step);
                // The caller may go on before the step's time is told.
                Thread.Sleep(2);
                world.StepTimed = null;
                times.Add(TimeSpan.FromTicks(Interlocked.Read(ref spent)).TotalMilliseconds);
            }

            return Meter.Median(times);
        }

        string Once(Action step)
        {
            var clock = Stopwatch.StartNew();
            world.Run(step);
            return clock.Elapsed.TotalMilliseconds.ToString("f0", CultureInfo.InvariantCulture);
        }

        yield return ("before: the search for a team of a computer partner", Timed(() => world.Database.Query(
            "SELECT id FROM role WHERE world = $1 AND CAST(data ->> '$.Standings.CoopPartner.RoleId' AS INTEGER) = $2 LIMIT 1",
            row => row.GetInt64(0), 1, (long)NoRole)));
        yield return ("before: the draw of players to recommend", Timed(() => world.Database.Query(
            "SELECT id FROM role WHERE world = $1 AND abs(CAST(data ->> '$.Ladder.Division' AS INTEGER) - $2) <= $3 ORDER BY random() LIMIT 40",
            row => row.GetInt64(0), 1, 3, 12)));

        // The tables that grow with the world, as the server reads them and as it read them before their indexes.
        var last = (ulong)world.Run(() => world.Database.QueryNumber("SELECT max(id) FROM role"))!.Value;
        var uin = world.Run(() => world.Roles.Get(last).Uin);
        yield return ("a login key issued, with the expired keys that make way", Timed(() => world.Accounts.IssueKey(uin)));
        yield return ("before: the delete of every expired key, at each key issued", Timed(() =>
            world.Database.Execute("DELETE FROM login_key NOT INDEXED WHERE expires < 0")));
        var ticket = world.Run(() => world.Accounts.FindTicket(world.Accounts.IssueKey(uin)))!;
        yield return ("a sign-in's key spent and the next issued", Timed(() => ticket = world.Accounts.Renew(ticket).Ticket));
        yield return ("a sign-in's key spent, and let go at the client's first request after it", Timed(() =>
        {
            var spent = ticket;
            ticket = world.Accounts.Renew(spent).Ticket;
            world.Accounts.Revoke(spent);
        }));
        yield return ("before: the delete of the account's spent keys, at each sign-in", Timed(() =>
            world.Database.Execute("DELETE FROM login_key NOT INDEXED WHERE uin = $1 AND (used OR id = $2)", (long)NoRole, 0)));
        var networks = Enumerable.Range(0, 10).Select(index => AddressNetwork.OfSender(new System.Net.IPAddress([203, 0, 113, (byte)index]))).ToArray();
        var signIns = 0;
        yield return ("a sign-in's network noted, each from the next of 10 networks", Timed(() =>
            world.Accounts.NoteSignIn(uin, networks[signIns++ % networks.Length])));
        yield return ("whether a sign-in's network is the account's own", Timed(() => world.Accounts.HasSignedInFrom(uin, networks[0])));
        yield return ("a note's count of its account's notes of the day", Timed(() => world.Database.QueryNumber(
            "SELECT count(*) FROM feedback WHERE uin = $1 AND time > $2", uin, world.Clock.Now - ServerClock.SecondsPerDay)));
        yield return ("before: the same count", Timed(() => world.Database.QueryNumber(
            "SELECT count(*) FROM feedback NOT INDEXED WHERE uin = $1 AND time > $2", uin, world.Clock.Now - ServerClock.SecondsPerDay)));
        yield return ("the world boss's look for ended days, each second", Timed(() => world.Database.Query(
            "SELECT DISTINCT world, day FROM boss_day WHERE day < $1 ORDER BY day, world", row => row.GetInt64(0), world.Clock.Day)));
        yield return ("before: the same look", Timed(() => world.Database.Query(
            "SELECT DISTINCT world, day FROM boss_day INDEXED BY sqlite_autoindex_boss_day_1 WHERE day < $1 ORDER BY day, world",
            row => row.GetInt64(0), world.Clock.Day)));
        yield return ("the world boss's look for a paid day's last result, after a whole batch forgotten", Timed(() => world.Database.QueryNumber(
            "SELECT EXISTS (SELECT 1 FROM boss_day WHERE world = $1 AND day = $2)", 1, world.Clock.Day - 1)));
        yield return ("before: the delete of private lines both sides hid, at each hide", Timed(() => world.Database.Execute(
            "DELETE FROM chat_message NOT INDEXED WHERE channel = $1 AND hidden_by_sender AND hidden_by_receiver", 3)));
        yield return ("the unsettled battles, read at each start", Timed(() => world.Database.Query(
            "SELECT id FROM battle WHERE result IS NULL", row => row.GetInt64(0))));
        yield return ("before: the same read", Timed(() => world.Database.Query(
            "SELECT id FROM battle NOT INDEXED WHERE result IS NULL", row => row.GetInt64(0))));
        foreach (var index in new[] { "login_key_by_uin", "login_key_by_expiry", "feedback_by_uin", "feedback_by_time", "boss_day_by_day", "boss_day_by_damage", "battle_unsettled" })
        {
            // An older build may lack the index.
            if (world.Run(() => world.Database.Query("SELECT sql FROM sqlite_master WHERE name = $1", row => row.GetString(0), index)) is not [var made])
            {
                continue;
            }

            yield return ($"making {index}, once for a world from before it", Once(() =>
            {
                world.Database.Execute($"DROP INDEX {index}");
                world.Database.Execute(made);
            }));
        }

        var saver = world.Run(() => world.Roles.Create(60_000_000, 1, "Saver").Id);
        string Saves()
        {
            var spent = 0L;
            world.StepTimed = time => Interlocked.Add(ref spent, time.Ticks);
            for (var i = 0; i < 2_000; i++)
            {
                world.Run(() => world.Roles.Get(saver).Signature = $"Saved {i}");
            }

            world.StepTimed = null;
            return (TimeSpan.FromTicks(spent).TotalMilliseconds / 2_000).ToString("f3", CultureInfo.InvariantCulture);
        }

        Saves();
        yield return ("a role's save (a signature set)", Saves());
        yield return ("before: every start read the co-op partners into memory", Once(() =>
        {
            var partners = new Dictionary<ulong, ulong>();
            world.Database.Query("SELECT role, partner FROM coop_partner", row => partners[(ulong)row.GetInt64(0)] = (ulong)row.GetInt64(1));
        }));
        yield return ("listing every co-op partner, once for a world from before", Once(() => CoopTeams.Fill(world.Database)));
        foreach (var table in new[] { "voice_clip", "photo" })
        {
            yield return ($"summing the full {table} store's shares, once for a store from before", Once(() =>
            {
                world.Database.Execute($"DROP TABLE {table}_held");
                _ = new StoreShares(world.Database, table);
            }));
        }
    }

    /// <summary>Sends the requests and times them on the world's thread.</summary>
    private sealed class Meter
    {
        private readonly GameServer m_server;
        private readonly GameWorld m_world;
        private readonly HttpClient m_http = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(30) };
        private readonly ulong m_other;
        private readonly string m_otherName;
        private long m_ticks;
        private int m_players;

        public Meter(GameServer server, int roles)
        {
            (m_server, m_world) = (server, server.World);
            // A player somewhere in the middle of the world.
            m_other = roles > MadeRoles ? (ulong)(FirstCopy + ((roles - MadeRoles) / 2)) : m_world.Run(() => m_world.Roles.FindIdByName($"Player{roles / 2}")!.Value);
            m_otherName = m_world.Run(() => m_world.Roles.Get(m_other).Name);
            m_world.StepTimed = spent => Interlocked.Add(ref m_ticks, spent.Ticks);
        }

        /// <summary>Every request, in two passes of which the first, unmeasured, compiles what the second runs.</summary>
        public Dictionary<string, string> All()
        {
            var figures = new Dictionary<string, string>();
            try
            {
                for (var pass = 0; pass < 2; pass++)
                {
                    foreach (var (name, request) in GameRequests().Where(request => Only == null || request.Name.Contains(Only, StringComparison.Ordinal)))
                    {
                        figures[name] = Time(client => Ask(client, request()));
                    }

                    foreach (var (name, request) in HttpRequests().Where(request => Only == null || request.Name.Contains(Only, StringComparison.Ordinal)))
                    {
                        figures[name] = Time(client => Send(request(client)));
                    }
                }
            }
            finally
            {
                m_world.StepTimed = null;
                m_http.Dispose();
            }

            return figures;
        }

        /// <summary>
        /// Every game message with a handler; one that carries ids, once with each naming no role and once naming another
        /// player, and a few that choose what they ask for, once for each choice that reaches another part of the world.
        /// </summary>
        private IEnumerable<(string Name, Func<IMessage> Request)> GameRequests()
        {
            yield return ("heartbeat (the mark of each request's end)", () => new CSHeatBeatReq());
            var commands = m_world.Router.Commands.Order().ToArray();
            foreach (var command in commands)
            {
                if (CSPkgBody.MemberType(command) is not { } type || type == typeof(CSHeatBeatReq))
                {
                    continue;
                }

                var ids = type.GetFields().Where(field => s_ids.Contains(field.FieldType) && IsId(field.Name)).ToArray();
                var names = type.GetFields().Where(field => field.FieldType == typeof(string) && field.Name.Contains("Name", StringComparison.Ordinal)).ToArray();
                if (type == typeof(CSChatSpeakReq))
                {
                    yield return ("CSChatSpeakReq (world line)", () => new CSChatSpeakReq { ChatType = (int)CS_CHAT_TYPE.CS_CHAT_WORLD, Text = "hello" });
                    yield return ("CSChatSpeakReq (private, no role)", () => new CSChatSpeakReq { ChatType = (int)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = NoRole, Text = "hi" });
                    yield return ("CSChatSpeakReq (private, a player)", () => new CSChatSpeakReq { ChatType = (int)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = m_other, Text = "hi" });
                }
                else if (type == typeof(CSGetPlayerRankReq) || type == typeof(CSGetPlayerSelfRankReq))
                {
                    foreach (var board in m_world.Content.Rows<RankConfig>().Select(row => (int)row.RankID))
                    {
                        yield return ($"{type.Name} (board {board})", () => type == typeof(CSGetPlayerRankReq)
                            ? new CSGetPlayerRankReq { RankTypeID = board, TopCnt = 100 }
                            : new CSGetPlayerSelfRankReq { RankTypeID = board });
                    }
                }
                else if (ids.Length > 0 || names.Length > 0)
                {
                    yield return ($"{type.Name} (no role)", () => Made(type, ids, NoRole, names, "Nobody Here"));
                    yield return ($"{type.Name} (a player)", () => Made(type, ids, m_other, names, m_otherName));
                }
                else
                {
                    yield return (type.Name, () => (IMessage)Activator.CreateInstance(type)!);
                }
            }
        }

        private static bool IsId(string field) =>
            field.Contains("Role", StringComparison.OrdinalIgnoreCase) || field.Contains("Uin", StringComparison.OrdinalIgnoreCase);

        private static IMessage Made(Type type, FieldInfo[] ids, ulong id, FieldInfo[] names, string name)
        {
            var request = (IMessage)Activator.CreateInstance(type)!;
            foreach (var field in ids)
            {
                field.SetValue(request, field.FieldType == typeof(uint) ? (object)(uint)id : id);
            }

            foreach (var field in names)
            {
                field.SetValue(request, name);
            }

            return request;
        }

        /// <summary>Every HTTP route, asked as a player's client asks it, with the player's login key where it takes one.</summary>
        private IEnumerable<(string Name, Func<GameClient, HttpRequestMessage> Request)> HttpRequests()
        {
            string? photoUrl = null;
            string? clipUrl = null;
            yield return ("GET /", _ => Get("/"));
            yield return ("GET /dir", client => Get($"/dir?uin={client.Uin}&loginkey={Key(client)}"));
            yield return ("GET /stop-reason", _ => Get("/stop-reason?worldid=1"));
            yield return ("GET /version", _ => Get(UpdateEndpoints.VersionPath + "?ver=1.0.0"));
            yield return ("GET /cdn (missing file)", _ => Get(UpdateEndpoints.PackagePath + "/nothing.bytes"));
            yield return ("GET /assets (missing file)", _ => Get("/assets/nothing.bytes"));
            yield return ("GET /auth (wrong password)", client => Get($"/auth?uuid={client.Name}&passwd=wrong"));
            yield return ("GET /notice", _ => Get("/notice"));
            yield return ("GET /agreement", _ => Get("/agreement"));
            yield return ("GET /pages/agreement", _ => Get("/pages/agreement"));
            yield return ("GET /feedback", client => Get($"/feedback?Uin={client.Uin}&loginkey={Key(client)}&RoleName=Bencher&Content=hello"));
            yield return ("GET /phone", client => Get($"{PhoneEndpoints.Path}?loginkey={Key(client)}"));
            yield return ("POST /phone/code", client => Form($"{PhoneEndpoints.Path}/code?loginkey={Key(client)}", ("phone", "13800000000")));
            yield return ("POST /phone/bind", client => Form($"{PhoneEndpoints.Path}/bind?loginkey={Key(client)}", ("phone", "13800000000"), ("code", "000000")));
            yield return ("GET /survey (unknown token)", _ => Get(QuestionnaireFeature.Path + "/nothing?ref=1"));
            yield return ("POST /survey (unknown token)", _ => Form(QuestionnaireFeature.Path + "/nothing?ref=1", ("answer", "1")));
            yield return ("GET /charge/order", client => Get($"{ChargeEndpoints.OrderPath}?uin={client.Uin}&loginkey={Key(client)}&roleid={client.RoleId}&goodid=1"));
            yield return ("GET /charge/pay (unknown order)", _ => Get($"{ChargeEndpoints.PayPath}?app_order_id=nothing&order_id=1&amount=1"));
            yield return ("GET /ad/view", client => Get($"{AdFeature.CallbackPath}?role={client.RoleId}&type=1&ticket=nothing"));
            yield return ("POST /translation/translate", _ => Json(TranslationEndpoints.Path + "?to=en", """[{"Text":"hello"}]"""));
            yield return ("POST /photo/upload", client => Photo(client, url => photoUrl = url));
            yield return ("GET /photo/image", _ => Get(photoUrl ?? PhotoStore.ImagePath + "/00/00/00000000000000000000000000000000"));
            yield return ("POST /voice", client => Clip(client, url => clipUrl = url));
            yield return ("GET /voice/{id}", _ => Get(clipUrl ?? VoiceEndpoints.Path + "/nothing"));
        }

        private string Key(GameClient client) => m_world.Run(() => m_world.Accounts.IssueKey(client.Uin));

        private HttpRequestMessage Get(string path) =>
            new(HttpMethod.Get, path.StartsWith("http", StringComparison.Ordinal) ? new Uri(path) : new Uri(new Uri(m_server.BaseUrl), path));

        private HttpRequestMessage Form(string path, params (string Name, string Value)[] fields) =>
            new(HttpMethod.Post, new Uri(new Uri(m_server.BaseUrl), path))
            {
                Content = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value))),
            };

        private HttpRequestMessage Json(string path, string body) =>
            new(HttpMethod.Post, new Uri(new Uri(m_server.BaseUrl), path)) { Content = new StringContent(body, Encoding.UTF8, "application/json") };

        private HttpRequestMessage Photo(GameClient client, Action<string> uploaded)
        {
            var form = new MultipartFormDataContent();
            var picture = new ByteArrayContent(Png);
            picture.Headers.ContentType = new MediaTypeHeaderValue("image/png");
            form.Add(picture, "upload_img", "head.png");
            var request = new HttpRequestMessage(HttpMethod.Post, new Uri(new Uri(m_server.BaseUrl), $"{PhotoEndpoints.UploadPath}?loginkey={Key(client)}")) { Content = form };
            request.Options.Set(s_found, uploaded);
            return request;
        }

        private HttpRequestMessage Clip(GameClient client, Action<string> uploaded)
        {
            var body = new ByteArrayContent(new byte[16 << 10]);
            body.Headers.ContentType = new MediaTypeHeaderValue("audio/amr");
            var request = new HttpRequestMessage(HttpMethod.Post, new Uri(new Uri(m_server.BaseUrl), $"{VoiceEndpoints.Path}?loginkey={Key(client)}")) { Content = body };
            request.Options.Set(s_found, uploaded);
            return request;
        }

        private static readonly HttpRequestOptionsKey<Action<string>> s_found = new("found");

        /// <summary>A 1x1 picture.</summary>
        private static byte[] Png { get; } = Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

        private void Send(HttpRequestMessage request)
        {
            using var answer = m_http.Send(request);
            var text = new StreamReader(answer.Content.ReadAsStream()).ReadToEnd();
            // A clip's answer names its address; a photo's, its name.
            if (request.Options.TryGetValue(s_found, out var found) && System.Text.Json.Nodes.JsonNode.Parse(text) is { } json
                && (json["url"]?.GetValue<string>() ?? (json["data"]?["file"]?.GetValue<string>() is { } file ? PhotoStore.PathOf(file) : null)) is { } url)
            {
                found(url);
            }
        }

        /// <summary>Sends the request, and a heartbeat behind it, and reads up to the heartbeat's answer.</summary>
        private static void Ask(GameClient client, IMessage request)
        {
            client.Begin(request);
            client.Begin(new CSHeatBeatReq());
            while (!client.TryFinish())
            {
            }
        }

        /// <summary>The median time on the world's thread, from a player of its own; or why it couldn't be timed.</summary>
        private string Time(Action<GameClient> send)
        {
            GameClient client;
            try
            {
                client = GameClient.SignIn(m_server, m_players++);
                client.Socket.ReceiveTimeout = 20_000;
            }
            catch (Exception error)
            {
                return $"no sign-in: {error.GetType().Name}";
            }

            using (client)
            {
                var times = new List<double>();
                try
                {
                    for (var round = 0; round < WarmRounds + Rounds; round++)
                    {
                        Interlocked.Exchange(ref m_ticks, 0);
                        send(client);
                        // The answer may go before the step that gave it is timed.
                        Thread.Sleep(2);
                        times.Add(TimeSpan.FromTicks(Interlocked.Read(ref m_ticks)).TotalMilliseconds);
                    }
                }
                catch (Exception error) when (error is IOException or InvalidOperationException or System.Net.Sockets.SocketException or HttpRequestException or TaskCanceledException or EndOfStreamException)
                {
                    return times.Count > WarmRounds ? Median(times.Skip(WarmRounds)) + " (then closed)" : $"closed: {error.GetType().Name}";
                }

                return Median(times.Skip(WarmRounds));
            }
        }

        public static string Median(IEnumerable<double> times)
        {
            var sorted = times.Order().ToArray();
            return sorted[sorted.Length / 2].ToString("f2", CultureInfo.InvariantCulture);
        }
    }
}
