using Microsoft.Data.Sqlite;

namespace Vexa.Server;

/// <summary>
/// The server's one SQLite file. Statements name their arguments $1, $2 and so on. The first statement opens a
/// transaction, which the <see cref="GameWorld"/> commits once its steps end; each step can be undone on its own.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    private const int SqliteBusy = 5;

    private readonly SqliteConnection m_connection;
    private const string StepMark = "step";

    private SqliteTransaction? m_transaction;
    private bool m_stepMark;

    public Database(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        m_connection = new SqliteConnection(settings.ToString());
        try
        {
            Directory.CreateDirectory(folder);
            m_connection.Open();
            using var setup = m_connection.CreateCommand();
            // The exclusive lock keeps a second server from playing with the same roles.
            setup.CommandText = """
                PRAGMA locking_mode = EXCLUSIVE;
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = FULL;
                """;
            setup.ExecuteNonQuery();
            Execute("CREATE TABLE IF NOT EXISTS setting (name TEXT PRIMARY KEY, value INTEGER NOT NULL)");
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            m_connection.Dispose();
            throw new ServerStartException(
                error is SqliteException { SqliteErrorCode: SqliteBusy }
                    ? $"Another Vexa is using the save folder {folder}."
                    : $"Can't open {path}: {error.Message}",
                error);
        }
    }

    /// <summary>Runs statements and returns the number of rows that they changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> args)
    {
        using var command = Prepare(sql, args);
        return command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> readRow, params ReadOnlySpan<object?> args)
    {
        using var command = Prepare(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(readRow(reader));
        }

        return rows;
    }

    /// <summary>The first column of the first row; null when there is none.</summary>
    public long? QueryNumber(string sql, params ReadOnlySpan<object?> args) =>
        Query(sql, row => row.IsDBNull(0) ? (long?)null : row.GetInt64(0), args).FirstOrDefault();

    /// <summary>A number that belongs to the server as a whole.</summary>
    public long? GetSetting(string name) => QueryNumber("SELECT value FROM setting WHERE name = $1", name);

    public void SetSetting(string name, long value) => Execute("REPLACE INTO setting VALUES ($1, $2)", name, value);

    public void Dispose() => m_connection.Dispose();

    internal void Commit()
    {
        m_transaction?.Commit();
        EndTransaction();
    }

    /// <summary>
    /// Starts a step inside a transaction that earlier steps have left open for a later commit, so that this step alone can
    /// be undone. A step that opens the transaction itself needs no mark: undoing it rolls back the whole.
    /// </summary>
    internal void BeginStep()
    {
        m_stepMark = m_transaction != null;
        if (m_stepMark)
        {
            m_transaction!.Save(StepMark);
        }
    }

    /// <summary>Keeps a step's changes for the next commit, or undoes them.</summary>
    internal void EndStep(bool keep)
    {
        if (!m_stepMark && !keep)
        {
            EndTransaction();
        }
        else if (m_stepMark)
        {
            if (!keep)
            {
                m_transaction!.Rollback(StepMark);
            }

            m_transaction!.Release(StepMark);
        }

        m_stepMark = false;
    }

    /// <summary>Rolls back whatever was not committed.</summary>
    internal void EndTransaction()
    {
        using var transaction = m_transaction;
        m_transaction = null;
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object?> args)
    {
        m_transaction ??= m_connection.BeginTransaction();
        var command = new SqliteCommand(sql, m_connection, m_transaction);
        for (var i = 0; i < args.Length; i++)
        {
            command.Parameters.AddWithValue($"${i + 1}", args[i] ?? DBNull.Value);
        }

        return command;
    }
}
