using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vexa.Server.Tests;

/// <summary>
/// Every statement that the server's own code ran while this process's tests ran, however its command was made, each with
/// the method that ran it, its plan as it stood when it first ran, and what is wrong with that plan: the world's one
/// thread waits on each, so none may read every row of a table that grows with the players, but for the few named in
/// <see cref="Exempt"/>. Statements that a test runs itself are left out. Each test server fails its test for a statement
/// that it ran first, so that the check sees every statement that the tests run, however many of them run.
/// </summary>
internal static partial class ServerStatements
{
    private static readonly ConcurrentDictionary<string, Ran?> s_seen = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<SqliteConnection, ConcurrentQueue<Ran>> s_byConnection = [];

    /// <summary>Set while a statement is planned, whose own reads are the check's.</summary>
    [ThreadStatic]
    private static bool t_isPlanning;

    /// <summary>
    /// What reads every row by its nature, each statement by its text (its spaces folded) with why it may: a fill for a
    /// world from before what it fills, the reads that a start makes of what the world keeps in memory, and a check of
    /// the file that only a start after a stop out of order, or a copy beside the steps, runs.
    /// </summary>
    public static readonly Dictionary<string, string> Exempt = Exemptions();

    private static Dictionary<string, string> Exemptions()
    {
        var exempt = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["SELECT id, uin, world, name_key, data FROM role"] =
                "loads every role, once at a start of a file that neither a close in good order nor a stop out of order left as it is, before the world takes a request",
            ["SELECT id FROM role WHERE NOT json_valid(data) LIMIT 1"] =
                "reads every role in a copy of the database, on the copy's own connection, which the world doesn't wait on",
            ["INSERT OR REPLACE INTO coop_partner SELECT id, world, data ->> '$.Standings.CoopPartner.RoleId' FROM role WHERE data != '' AND data ->> '$.Standings.CoopPartner.RoleId' BETWEEN 1 AND 9223372036854775807"] =
                "lists every role's co-op partner, once for a world from before the list",
            ["SELECT data FROM role WHERE data != ''"] = "enters every role on a board, once for a world from before the board's entries",
            ["SELECT id FROM role WHERE data ->> 'Robot' IS NULL"] = "writes a letter to every role, as the host asks by GM command",
            ["SELECT board, role, ranking, first, second, third FROM rank_entry"] =
                "reads the boards' entries, as many as the boards keep in memory, as the world starts",
            ["UPDATE photo SET time = $1"] = "adds the photos' columns, once for a store from before them",
            ["SELECT id FROM photo WHERE length(data) > $1"] = "draws photos kept whole at the size of a head, once for a store from before",
            ["UPDATE voice_clip SET time = $1, size = length(data)"] = "adds the clips' columns, once for a store from before them",
        };
        foreach (var table in new[] { "photo", "voice_clip" })
        {
            foreach (var statement in new[]
            {
                $"SELECT DISTINCT address FROM {table} WHERE address != '' AND instr(address, '/') = 0",
                $"SELECT DISTINCT address FROM {table} WHERE site = '' AND instr(address, '/') > 0",
            })
            {
                exempt[statement] = "gives each row of a store its sender's network and site, once for a store from before them";
            }

            foreach (var statement in new[]
            {
                $"INSERT INTO {table}_held SELECT 0, '', '', sum(size), count(*), count(DISTINCT known), 0 FROM {table} HAVING count(*) > 0",
                $"INSERT INTO {table}_held SELECT 1, '', CAST(known AS TEXT), sum(size), count(*), count(DISTINCT site), 0 FROM {table} GROUP BY known",
                $"INSERT INTO {table}_held SELECT 2, CAST(known AS TEXT), known || ' ' || site, sum(size), count(*), count(DISTINCT address), min(rowid) FROM {table} GROUP BY known, site",
                $"INSERT INTO {table}_held SELECT 3, known || ' ' || site, known || ' ' || address, sum(size), count(*), count(DISTINCT uin), min(rowid) FROM {table} GROUP BY known, site, address",
                $"INSERT INTO {table}_held SELECT 4, known || ' ' || address, known || ' ' || address || ' ' || uin, sum(size), count(*), 0, min(rowid) FROM {table} GROUP BY known, address, uin",
                $"INSERT INTO {table}_held SELECT 5, '', CAST(uin AS TEXT), sum(size), count(*), 0, 0 FROM {table} GROUP BY uin",
            })
            {
                exempt[statement] = "sums what each sender holds in a store, once for a store from before its sums";
            }
        }

        return exempt;
    }

    public static IEnumerable<Ran> All => s_seen.Values.OfType<Ran>();

    /// <summary>What is wrong with the statements that the server first ran on these connections.</summary>
    public static IEnumerable<Ran> FaultsOf(IEnumerable<SqliteConnection> connections) =>
        connections.SelectMany(connection => s_byConnection.TryGetValue(connection, out var ran) ? ran : [])
            .Where(statement => statement.Faults.Count > 0);

    [ModuleInitializer]
    internal static void Collect() => QueryPlans.Ran = Note;

    private static void Note(SqliteConnection connection, string sql)
    {
        if (t_isPlanning || s_seen.ContainsKey(sql))
        {
            return;
        }

        t_isPlanning = true;
        try
        {
            var ran = RanBy() is { } caller ? Judge(caller, connection, sql, Exempt) : null;
            if (s_seen.TryAdd(sql, ran) && ran != null)
            {
                s_byConnection.GetOrCreateValue(connection).Enqueue(ran);
            }
        }
        finally
        {
            t_isPlanning = false;
        }
    }

    /// <summary>
    /// The statement's plan, as the connection would run it now, and what is wrong with it: a whole read of a table that
    /// grows with the players (every table but the settings), under its own name or another that the statement gives it,
    /// a read of something that the check can't tell, or a plan that SQLite refused to make.
    /// </summary>
    public static Ran Judge(string by, SqliteConnection connection, string sql, IReadOnlyDictionary<string, string> exempt)
    {
        if (WithoutPlan().IsMatch(sql))
        {
            return new Ran(by, Folded(sql), [], []);
        }

        // Planned on an empty database of the same schema (the server keeps no statistics that would plan it otherwise):
        // a plan made on the connection itself, as the statement ends, would leave its count of changed rows at 0.
        var mirror = Mirror(connection);
        lock (mirror)
        {
            var tables = Names(mirror, "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT IN ('setting', 'sqlite_sequence')");
            var partial = Names(mirror, "SELECT name FROM sqlite_master WHERE type = 'index' AND sql LIKE '% WHERE %'");
            var known = Names(mirror, "SELECT name FROM sqlite_master");
            var plans = new List<QueryPlan>();
            var faults = new List<string>();
            var triggers = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            var statements = new Queue<(string Statement, string? Trigger)>(QueryPlans.Statements(sql).Select(statement => (statement, (string?)null)));
            while (statements.TryDequeue(out var next))
            {
                // A trigger's statements read the row that fired it as arguments.
                var planned = QueryPlans.Of(mirror, next.Trigger == null ? next.Statement : RowOfTrigger().Replace(next.Statement, "$$$1_$2"));
                plans.AddRange(planned);
                if (!exempt.ContainsKey(Folded(next.Statement)))
                {
                    var where = next.Trigger == null ? "" : $" in trigger {next.Trigger}";
                    foreach (var plan in planned)
                    {
                        faults.AddRange((plan.Fault is { } fault ? [$"not planned: {fault}"] : Scans(plan, tables, partial, known)).Select(found => found + where));
                    }
                }

                // What the statement writes may fire triggers, whose statements run as its own do: each is judged, whether
                // or not its condition holds for the rows of this run.
                foreach (var (name, body) in Fired(mirror, next.Statement).Where(fired => triggers.Add(fired.Name)))
                {
                    foreach (var statement in QueryPlans.Statements(TriggerBody().Match(body).Groups[1].Value))
                    {
                        statements.Enqueue((statement, name));
                    }
                }
            }

            return new Ran(by, Folded(sql), plans, faults);
        }
    }

    /// <summary>The triggers that a statement may fire: those of the table that it writes, for what it does to its rows.</summary>
    private static List<(string Name, string Body)> Fired(SqliteConnection mirror, string statement)
    {
        if (Writes().Match(statement) is not { Success: true } write)
        {
            return [];
        }

        var verb = write.Groups[1].Value.ToUpperInvariant();
        var events = verb switch
        {
            "UPDATE" => new[] { "UPDATE" },
            "DELETE" => ["DELETE"],
            _ when verb == "REPLACE" || Replaces().IsMatch(statement) => ["INSERT", "DELETE"],
            _ when Upserts().IsMatch(statement) => ["INSERT", "UPDATE"],
            _ => ["INSERT"],
        };
        using var command = mirror.CreateCommand();
        command.CommandText = "SELECT name, sql FROM sqlite_master WHERE type = 'trigger' AND tbl_name = $1 COLLATE NOCASE";
        command.Parameters.AddWithValue("$1", write.Groups[2].Value);
        using var reader = command.ExecuteReader();
        var fired = new List<(string, string)>();
        while (reader.Read())
        {
            if (events.Contains(TriggerEvent().Match(reader.GetString(1)).Groups[1].Value.ToUpperInvariant()))
            {
                fired.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        return fired;
    }

    /// <summary>A statement that writes a table, what it does and the table.</summary>
    [GeneratedRegex(@"^\s*(?:WITH\b.*?\)\s*(?=(?:INSERT|REPLACE|UPDATE|DELETE)\b))?(INSERT|REPLACE|UPDATE|DELETE)\b(?:\s+OR\s+\w+)?\s+(?:INTO\s+|FROM\s+)?(\w+)", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Writes();

    [GeneratedRegex(@"^\s*(?:WITH\b.*?\)\s*)?INSERT\s+OR\s+REPLACE\b", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Replaces();

    [GeneratedRegex(@"\bON\s+CONFLICT\b.*\bDO\s+UPDATE\b", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Upserts();

    /// <summary>What a trigger fires on, from its text.</summary>
    [GeneratedRegex(@"^\s*CREATE\s+(?:TEMP\w*\s+)?TRIGGER\b.*?\b(INSERT|UPDATE|DELETE)\b", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex TriggerEvent();

    /// <summary>The statements of a trigger, between its BEGIN and its END.</summary>
    [GeneratedRegex(@"\bBEGIN\b(.*)\bEND\s*$", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex TriggerBody();

    /// <summary>A column of the row that fired a trigger, which the trigger's statements read as an argument.</summary>
    [GeneratedRegex(@"\b(NEW|OLD)\.(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex RowOfTrigger();

    private static readonly ConcurrentDictionary<string, SqliteConnection> s_mirrors = new(StringComparer.Ordinal);

    /// <summary>An empty database in memory with the connection's schema, read by SQLite's own calls alone.</summary>
    private static SqliteConnection Mirror(SqliteConnection connection)
    {
        var schema = new List<string>();
        var db = connection.Handle!;
        if (SQLitePCL.raw.sqlite3_prepare_v2(db, "SELECT sql FROM sqlite_master WHERE sql IS NOT NULL AND name NOT LIKE 'sqlite%' ORDER BY type != 'table', rowid", out var read, out _) == SQLitePCL.raw.SQLITE_OK)
        {
            using (read)
            {
                while (SQLitePCL.raw.sqlite3_step(read) == SQLitePCL.raw.SQLITE_ROW)
                {
                    schema.Add(SQLitePCL.raw.sqlite3_column_text(read, 0).utf8_to_string());
                }
            }
        }

        return s_mirrors.GetOrAdd(string.Join(";\n", schema), text =>
        {
            var mirror = new SqliteConnection("Data Source=:memory:");
            mirror.Open();
            using var command = mirror.CreateCommand();
            command.CommandText = text;
            if (text.Length > 0)
            {
                command.ExecuteNonQuery();
            }

            return mirror;
        });
    }

    /// <summary>One line for the statement, its plan and its faults.</summary>
    public static string Described(Ran statement) =>
        $"{statement.By}\n  {statement.Statement}\n"
        + string.Concat(statement.Plans.SelectMany(plan => plan.Steps).Select(step => $"    {step}\n"))
        + string.Concat(statement.Faults.Select(fault => $"    ! {fault}\n"));

    public static string Folded(string sql) => Spaces().Replace(sql.Trim().TrimEnd(';').TrimEnd(), " ");

    /// <summary>
    /// What a plan reads whole and may not: a scan of a growing table, or of one of its indexes from end to end but for a
    /// partial index, which holds only the rows that its condition names; the scan names the table, or what the statement
    /// calls it, or a view of its own making (a subquery, a WITH, a function's rows).
    /// </summary>
    private static IEnumerable<string> Scans(QueryPlan plan, HashSet<string> tables, HashSet<string> partial, HashSet<string> known)
    {
        var aliases = new Dictionary<string, HashSet<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (Match named in Alias().Matches(plan.Statement))
        {
            if (!Keywords().IsMatch(named.Groups[2].Value))
            {
                aliases.TryAdd(named.Groups[2].Value, new HashSet<string>(StringComparer.OrdinalIgnoreCase));
                aliases[named.Groups[2].Value].Add(named.Groups[1].Value);
            }
        }

        var made = Made().Matches(plan.Statement).Select(match => match.Groups[1].Value).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var step in plan.Steps)
        {
            if (Scan().Match(step) is not { Success: true } scan || partial.Contains(scan.Groups[2].Value))
            {
                continue;
            }

            var name = scan.Groups[1].Value;
            var read = tables.Contains(name) ? [name]
                : aliases.TryGetValue(name, out var named) ? named.Where(tables.Contains).ToList()
                : null;
            if (read == null && !made.Contains(name) && !known.Contains(name) && !name.StartsWith('(') && !OwnRows().IsMatch(name))
            {
                yield return $"can't tell what `{step.Trim()}` reads";
            }
            else if (read is { Count: > 0 })
            {
                yield return $"reads every row of {string.Join(", ", read)}";
            }
        }
    }

    private static HashSet<string> Names(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    /// <summary>The server's method that ran the statement, or null when it was a test's own.</summary>
    private static string? RanBy()
    {
        var server = typeof(Database).Assembly;
        foreach (var frame in new StackTrace().GetFrames())
        {
            if (frame.GetMethod() is not { DeclaringType: { } type } method
                || type == typeof(ServerStatements) || type == typeof(QueryPlans)
                || (type == typeof(Database) && s_runners.Contains(method.Name))
                || type.Namespace?.StartsWith("Microsoft.Data", StringComparison.Ordinal) == true
                || type.Namespace?.StartsWith("SQLitePCL", StringComparison.Ordinal) == true
                || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            {
                continue;
            }

            // The server hands the world's thread no statement in a lambda of its own, but a test does, which may be
            // inlined into the step that runs it.
            if (typeof(QueuedStep).IsAssignableFrom(type) || (type == typeof(GameWorld) && method.Name.StartsWith("Run", StringComparison.Ordinal)))
            {
                return null;
            }

            return type.Assembly == server ? Name(type, method) : null;
        }

        return null;
    }

    /// <summary>The database's methods that run what their callers hand them, whose statements are the callers'.</summary>
    private static readonly HashSet<string> s_runners = new(StringComparer.Ordinal)
    {
        nameof(Database.Execute), nameof(Database.Query), nameof(Database.QueryNumber), nameof(Database.HasColumn),
        nameof(Database.GetSetting), nameof(Database.SetSetting), "Prepare", "PutBack",
    };

    /// <summary>Type.Method, of the method itself for a lambda, a local function or an async method's or an iterator's steps.</summary>
    private static string Name(Type type, MethodBase method)
    {
        var name = method.Name;
        for (; type.DeclaringType != null && type.IsDefined(typeof(CompilerGeneratedAttribute)); type = type.DeclaringType)
        {
            // Steps are a type of their method's name; a lambda or a local function is a method of its own method's name.
            name = !name.StartsWith('<') && type.Name.StartsWith('<') && !type.Name.StartsWith("<>", StringComparison.Ordinal) ? type.Name : name;
        }

        return $"{type.Name}.{(Generated().Match(name) is { Success: true } own ? own.Groups[1].Value : name)}";
    }

    /// <summary>The method that a compiler's name for its lambda, local function or steps stands in.</summary>
    [GeneratedRegex(@"^<+([^<>]+)>")]
    private static partial Regex Generated();

    /// <summary>Statements of which SQLite plans nothing: they change the schema, a setting or the transaction.</summary>
    [GeneratedRegex(@"^\s*(PRAGMA|CREATE|DROP|ALTER|BEGIN|COMMIT|END|ROLLBACK|SAVEPOINT|RELEASE|ANALYZE|VACUUM|REINDEX|ATTACH|DETACH)\b", RegexOptions.IgnoreCase)]
    private static partial Regex WithoutPlan();

    [GeneratedRegex(@"^\s*SCAN (\S+)(?:.* INDEX (\w+))?")]
    private static partial Regex Scan();

    /// <summary>A table or a function's rows, and the name that the statement gives it.</summary>
    [GeneratedRegex(@"\b(?:FROM|JOIN|UPDATE|INTO|,)\s*(\w+)(?:\s*\((?:[^()]|\([^()]*\))*\))?\s+(?:AS\s+)?(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex Alias();

    /// <summary>What follows a table where the statement gives it no name of its own.</summary>
    [GeneratedRegex(@"^(WHERE|JOIN|LEFT|RIGHT|FULL|INNER|OUTER|CROSS|NATURAL|ON|USING|GROUP|ORDER|LIMIT|SET|VALUES|SELECT|UNION|EXCEPT|INTERSECT|INDEXED|NOT|WINDOW|RETURNING|DEFAULT|HAVING|AS|DO|FROM|WHEN|THEN|ELSE|END|AND|OR)$", RegexOptions.IgnoreCase)]
    private static partial Regex Keywords();

    /// <summary>A name that the statement makes for its own rows, with WITH.</summary>
    [GeneratedRegex(@"\b(\w+)(?:\s*\([^()]*\))?\s+AS\s+(?:NOT\s+)?(?:MATERIALIZED\s+)?\(", RegexOptions.IgnoreCase)]
    private static partial Regex Made();

    /// <summary>Rows that SQLite makes of its own: the schema, a function's, a constant row.</summary>
    [GeneratedRegex(@"^(sqlite_\w+|json_each|json_tree|pragma_\w+|CONSTANT)$", RegexOptions.IgnoreCase)]
    private static partial Regex OwnRows();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    public sealed record Ran(string By, string Statement, IReadOnlyList<QueryPlan> Plans, IReadOnlyList<string> Faults);
}
