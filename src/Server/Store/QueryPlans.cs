using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vexa.Server;

/// <summary>One statement of a text, and how SQLite would run it: each step of its plan, nested steps indented.</summary>
internal sealed record QueryPlan(string Statement, IReadOnlyList<string> Steps, string? Fault);

/// <summary>How SQLite runs each statement of a text, as <c>EXPLAIN QUERY PLAN</c> tells, with its arguments unset.</summary>
internal static class QueryPlans
{
    /// <summary>
    /// For tests, in every connection that the server opens: told of each statement as it finishes, however its command
    /// was made, with its text and the connection that ran it, on the thread that ran it, which may then ask for its plan.
    /// </summary>
    internal static Action<SqliteConnection, string>? Ran { get; set; }

    /// <summary>Tells <see cref="Ran"/> of what the connection runs from now on, when anything listens; costs nothing otherwise.</summary>
    internal static void Watch(SqliteConnection connection)
    {
        if (Ran != null)
        {
            raw.sqlite3_profile(connection.Handle, (_, statement, _) => Ran?.Invoke(connection, statement), null);
        }
    }

    public static List<QueryPlan> Of(SqliteConnection connection, string sql) =>
        [.. Statements(sql).Select(statement => Explain(connection.Handle!, statement))];

    /// <summary>
    /// The statements of a text, each whole, split where SQLite would end one without preparing them: a statement that
    /// made a table can't be prepared again once it ran, and those behind it can.
    /// </summary>
    internal static IEnumerable<string> Statements(string sql)
    {
        var start = 0;
        for (var end = sql.IndexOf(';'); start < sql.Length; end = sql.IndexOf(';', end + 1))
        {
            var statement = end < 0 ? sql[start..] + ";" : sql[start..(end + 1)];
            if (end >= 0 && raw.sqlite3_complete(statement) == 0)
            {
                continue;
            }

            if (!string.IsNullOrWhiteSpace(statement.TrimEnd(';')))
            {
                yield return statement.Trim();
            }

            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }
    }

    private static QueryPlan Explain(sqlite3 db, string statement)
    {
        if (raw.sqlite3_prepare_v2(db, "EXPLAIN QUERY PLAN " + statement, out var explained, out _) != raw.SQLITE_OK)
        {
            return new QueryPlan(statement, [], raw.sqlite3_errmsg(db).utf8_to_string());
        }

        using (explained)
        {
            var steps = new List<string>();
            var depths = new Dictionary<int, int>();
            while (raw.sqlite3_step(explained) == raw.SQLITE_ROW)
            {
                var (id, parent) = (raw.sqlite3_column_int(explained, 0), raw.sqlite3_column_int(explained, 1));
                var depth = depths[id] = depths.GetValueOrDefault(parent, -1) + 1;
                steps.Add(new string(' ', 2 * depth) + raw.sqlite3_column_text(explained, 3).utf8_to_string());
            }

            return new QueryPlan(statement, steps, null);
        }
    }
}
