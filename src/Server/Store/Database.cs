using Microsoft.Data.Sqlite;

namespace Vexa.Server;

/// <summary>
/// The server's one SQLite file. Statements name their arguments $1, $2 and so on. The first statement opens a
/// transaction, which the <see cref="GameWorld"/> commits once its steps end; each step can be undone on its own.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    /// <summary>Beside the log: how far its commits had reached when the server last confirmed one.</summary>
    private const string EndSuffix = "-wal-end";

    /// <summary>
    /// Set once a start has made the record beside the log, which from then on is always there while the server runs: a
    /// database without it comes from a server that kept no record, whose log is taken as it stands.
    /// </summary>
    internal const string RecordSetting = "log record";

    /// <summary>
    /// Beside the database once it is closed in good order: the file's length, the time of its last write and a digest of
    /// its bytes then. Every page and role that the file holds was whole as it was written, so a start that finds the file
    /// as it was left needn't check them again; a disk that fails, or a restore that keeps the times, changes the bytes
    /// but not the rest, and the digest tells.
    /// </summary>
    private const string ClosedSuffix = "-closed";

    /// <summary>The folder beside the database where its copies are kept, newest last by name.</summary>
    public const string BackupFolder = "backups";

    private const int SqliteBusy = 5;
    private const string OpenSetting = "open";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>How many prepared statements are kept for reuse; beyond it, the statement is prepared for each use.</summary>
    private const int KeptStatements = 256;

    private readonly SqliteConnection m_connection;
    private readonly string m_path;
    private readonly int m_backups;
    private readonly long m_backupBytes;
    private readonly Dictionary<string, Stack<SqliteCommand>> m_statements = new(StringComparer.Ordinal);
    private int m_keptStatements;

    private readonly Lock m_logGate = new();
    private FileStream? m_log;
    private Microsoft.Win32.SafeHandles.SafeFileHandle? m_logReader;
    private readonly WriteAheadLog.Follower m_follower = new();
    private readonly bool m_takeLog;
    private readonly string? m_takeLogCommand;
    private bool m_isDisposed;
    private SqliteTransaction? m_transaction;

    /// <summary>Whether a statement since the last commit may have written, which a query's beginning tells.</summary>
    private bool m_hasWritten;
    private bool m_stepMark;

    /// <param name="backups">How many copies <see cref="Backup"/> keeps at most.</param>
    /// <param name="backupMegabytes">
    /// How much room they may take together, though the newest stays even if it takes more; 0 bounds them by their count alone.
    /// </param>
    /// <param name="takeLog">
    /// Takes a log whose record of how far it reached is gone as it stands, with whatever a cut at the end of a frame took
    /// from it, rather than refuse it; <see cref="TakenLog"/> then says what it took.
    /// </param>
    /// <param name="takeLogCommand">What the host runs to start once with <paramref name="takeLog"/>, which a refusal that it mends names.</param>
    public Database(string folder, int backups = 0, int backupMegabytes = 0, bool takeLog = false, string? takeLogCommand = null)
    {
        var path = m_path = Path.Combine(folder, FileName);
        (m_backups, m_backupBytes, m_takeLog, m_takeLogCommand) = (backups, (long)backupMegabytes << 20, takeLog, takeLogCommand);
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        m_connection = new SqliteConnection(settings.ToString());
        try
        {
            Directory.CreateDirectory(folder);
            if (new[] { path, path + "-wal" }.FirstOrDefault(Directory.Exists) is { } taken)
            {
                throw new ServerStartException($"{taken} is a folder, where the database's file should be. Move it away. {Advice()}");
            }

            var log = new FileInfo(path + "-wal");
            var logLength = log.Exists ? log.Length : -1;

            // An empty log holds nothing, as a look at the closed database by another reader leaves it. A file that changed
            // behind its note keeps the note, so that it is refused again at the next start rather than taken after a check
            // that damage inside a row passes.
            var closed = logLength <= 0 ? FindClosedNote(path) : ClosedNote.None;
            if (closed != ClosedNote.BytesDiffer)
            {
                File.Delete(path + ClosedSuffix);
            }

            PrepareFile(path);
            var confirmed = WriteAheadLog.ReadConfirmed(path + EndSuffix);

            // Whether an empty log has lost commits depends on whether the database was closed in good order, which it
            // tells once it is open; a log that holds anything is judged before SQLite folds it in.
            var logRows = new List<long>();
            var (damage, commits) = logLength > 0 ? WriteAheadLog.Judge(path + "-wal", confirmed, logRows) : (null, 0);
            if (damage != null)
            {
                throw new ServerStartException(Damaged(damage));
            }

            m_connection.Open();
            QueryPlans.Watch(m_connection);
            using var setup = m_connection.CreateCommand();
            // The exclusive lock keeps a second server from playing with the same roles. A commit only writes the log; what
            // it holds reaches the disk by FlushLog, which the world calls before it tells anybody of the commit.
            setup.CommandText = """
                PRAGMA locking_mode = EXCLUSIVE;
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = NORMAL;
                CREATE TABLE IF NOT EXISTS setting (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
                """;
            setup.ExecuteNonQuery();
            Check(logLength, commits, confirmed, closed, logRows);
        }
        catch (ServerStartException)
        {
            KeepLogAtClose();
            m_follower.Dispose();
            m_connection.Dispose();
            throw;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            KeepLogAtClose();
            m_follower.Dispose();
            m_connection.Dispose();
            throw new ServerStartException(
                error is SqliteException { SqliteErrorCode: SqliteBusy }
                    ? $"Another Vexa is using the save folder {folder}."
                    : error is SqliteException { SqliteErrorCode: 11 or 26 }
                        ? Damaged(error.Message)
                        : $"Can't open {path}: {error.Message}",
                error);
        }
    }

    /// <summary>Copies the committed state beside the database, and drops the oldest copies. Call it between steps.</summary>
    public void Backup(DateTimeOffset now)
    {
        HoldCheckpoints(true);
        try
        {
            CopyCommitted(now, m_backups, m_backupBytes);
        }
        finally
        {
            HoldCheckpoints(false);
        }
    }

    /// <summary>
    /// While held, the database file itself doesn't change: commits only add to its log, and nothing folds the log back,
    /// so the file and then the log, copied one after the other, hold every commit up to one, whole. Call it between steps.
    /// </summary>
    internal void HoldCheckpoints(bool hold)
    {
        using var command = m_connection.CreateCommand();
        command.Transaction = m_transaction;
        command.CommandText = $"PRAGMA wal_autocheckpoint = {(hold ? 0 : 1000)}";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Copies the committed state to a new file of the backup folder, and drops the oldest copies beyond their count or
    /// their room. It reads only the files, never the connection, so while checkpoints are held it may run beside steps:
    /// a commit that it catches halfway is left out of the copy, as a crash would leave it out of the database.
    /// </summary>
    internal void CopyCommitted(DateTimeOffset now, int count, long bytes)
    {
        if (count <= 0)
        {
            return;
        }

        BeforeCopy?.Invoke();
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(m_path)!, BackupFolder));
        if (!OperatingSystem.IsWindows())
        {
            folder.UnixFileMode = OwnerOnly | UnixFileMode.UserExecute;
        }

        var name = $"server-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}.db";
        var path = Path.Combine(folder.FullName, name);
        // Written under another name first, so that a copy that fails never stands as the newest one.
        var partial = path + ".part";
        try
        {
            CopyFile(m_path, partial);
            if (File.Exists(m_path + "-wal"))
            {
                CopyFile(m_path + "-wal", partial + "-wal");
            }

            using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Pooling = false }.ToString()))
            {
                copy.Open();
                QueryPlans.Watch(copy);
                using var closed = copy.CreateCommand();
                // A copy stands as a database that was closed in good order, in one file, and so opens without a log.
                closed.CommandText = $"""
                    UPDATE setting SET value = 0 WHERE name = '{OpenSetting}';
                    PRAGMA journal_mode = DELETE;
                    """;
                closed.ExecuteNonQuery();

                // A damaged copy would push a sound one out, and be the one put back.
                if (FindDamage(copy) is { } damage)
                {
                    m_isDamageSeen = true;
                    throw new InvalidDataException($"The copy is damaged ({damage.ReplaceLineEndings(" ")}), so the older copies are kept.");
                }
            }

            // On the disk before it takes its name, and its name before the older copies make way for it: a power cut
            // leaves the older copies, or this one whole beside them.
            using (var copied = new FileStream(partial, FileMode.Open, FileAccess.ReadWrite))
            {
                copied.Flush(flushToDisk: true);
            }

            File.Move(partial, path, overwrite: true);
            FolderFlush.Flush(folder.FullName);
        }
        finally
        {
            File.Delete(partial);
            File.Delete(partial + "-wal");
        }

        // A copy that a crash cut short is of no use.
        foreach (var cut in folder.GetFiles("server-*.db.part*"))
        {
            cut.Delete();
        }

        var room = 0L;
        var kept = 0;
        foreach (var old in folder.GetFiles("server-*.db").OrderByDescending(file => file.Name, StringComparer.Ordinal))
        {
            room += old.Length;
            // The newest copy stays, however large.
            if (++kept > 1 && (kept > count || (bytes > 0 && room > bytes)))
            {
                old.Delete();
            }
        }
    }

    /// <summary>Runs statements and returns the number of rows that they changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> args)
    {
        var command = Prepare(sql, args);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            PutBack(sql, command);
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> readRow, params ReadOnlySpan<object?> args)
    {
        var command = Prepare(sql, args);
        try
        {
            var rows = new List<T>();
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    rows.Add(readRow(reader));
                }
            }

            return rows;
        }
        finally
        {
            PutBack(sql, command);
        }
    }

    /// <summary>
    /// Reads the rows one at a time as they come, for a read too large to hold at once, until <paramref name="readRow"/>
    /// returns false.
    /// </summary>
    internal void Read(string sql, Func<SqliteDataReader, bool> readRow, params ReadOnlySpan<object?> args)
    {
        var command = Prepare(sql, args);
        try
        {
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read() && readRow(reader))
                {
                }
            }
        }
        finally
        {
            PutBack(sql, command);
        }
    }

    /// <summary>For tests: the connection, whose statements <see cref="QueryPlans.Watch"/> tells of.</summary>
    internal SqliteConnection Connection => m_connection;

    /// <summary>The first column of the first row; null when there is none.</summary>
    public long? QueryNumber(string sql, params ReadOnlySpan<object?> args) =>
        Query(sql, row => row.IsDBNull(0) ? (long?)null : row.GetInt64(0), args).FirstOrDefault();

    /// <summary>Whether a table has a column, for a table that gained it after saves were made.</summary>
    public bool HasColumn(string table, string column) =>
        QueryNumber("SELECT count(*) FROM pragma_table_info($1) WHERE name = $2", table, column) > 0;

    /// <summary>A number that belongs to the server as a whole.</summary>
    public long? GetSetting(string name) => QueryNumber("SELECT value FROM setting WHERE name = $1", name);

    public void SetSetting(string name, long value) => Execute("REPLACE INTO setting VALUES ($1, $2)", name, value);

    /// <summary>Marks the database as closed in good order, which also folds its log back into the file.</summary>
    public void Dispose()
    {
        lock (m_logGate)
        {
            m_isDisposed = true;
            m_log?.Dispose();
            m_logReader?.Dispose();
            m_follower.Dispose();
        }

        EndTransaction();
        foreach (var command in m_statements.Values.SelectMany(kept => kept))
        {
            command.Dispose();
        }

        m_statements.Clear();
        var isClosed = false;
        try
        {
            using var closing = m_connection.CreateCommand();
            closing.CommandText = $"REPLACE INTO setting VALUES ('{OpenSetting}', 0)";
            closing.ExecuteNonQuery();

            // Damage that a copy found while it ran is left for the next start to find, rather than noted as whole.
            isClosed = !m_isDamageSeen;
        }
        catch (SqliteException)
        {
            // The database was never fully opened, or the disk has gone; the next start will find out which.
        }

        m_connection.Dispose();
        if (isClosed)
        {
            NoteClosed(m_path);
        }
    }

    /// <summary>Whether a copy found the database damaged, which its close then doesn't note as whole.</summary>
    private volatile bool m_isDamageSeen;

    /// <summary>What a start finds of the last close in good order.</summary>
    private enum ClosedNote
    {
        /// <summary>None that speaks of the file as it is: every page is checked.</summary>
        None,

        /// <summary>The file is as that close left it.</summary>
        Matches,

        /// <summary>Its length and time are as that close left them, but its bytes are not.</summary>
        BytesDiffer,
    }

    /// <summary>
    /// A line for the host's log when the start took the log as it stands without its record, which it would otherwise have
    /// refused: how many commits the log held, beyond which nothing can be told; null when it took nothing so.
    /// </summary>
    internal string? TakenLog { get; private set; }

    /// <summary>For tests: whether the last opening read every page of the file.</summary>
    internal bool PagesChecked { get; private set; }

    /// <summary>For tests: how many roles the last opening loaded to see that they load whole.</summary>
    internal int RolesChecked { get; private set; }

    /// <summary>Notes how the file was left, once its log is folded back into it; a log left over means it wasn't.</summary>
    private static void NoteClosed(string path)
    {
        try
        {
            if (!File.Exists(path + "-wal"))
            {
                var file = new FileInfo(path);
                File.WriteAllText(path + ClosedSuffix, $"{file.Length} {file.LastWriteTimeUtc.Ticks} {FileDigest.Of(path)}");
            }
        }
        catch (IOException)
        {
            // Without the note the next start reads every page, as after a stop that wasn't in good order.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// What the note of the last close in good order says of the file. A note that names another length or time, or that
    /// holds a digest of an older kind, is no note: the file changed in the open, or the note came before its digest did.
    /// </summary>
    private static ClosedNote FindClosedNote(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || !File.Exists(path + ClosedSuffix))
            {
                return ClosedNote.None;
            }

            var note = File.ReadAllText(path + ClosedSuffix);
            var kept = $"{file.Length} {file.LastWriteTimeUtc.Ticks} ";
            if (!note.StartsWith(kept, StringComparison.Ordinal) || note.Length - kept.Length != FileDigest.Length)
            {
                return ClosedNote.None;
            }

            return SkipsDigest || note.AsSpan(kept.Length).SequenceEqual(FileDigest.Of(path)) ? ClosedNote.Matches : ClosedNote.BytesDiffer;
        }
        catch (IOException)
        {
            return ClosedNote.None;
        }
        catch (UnauthorizedAccessException)
        {
            return ClosedNote.None;
        }
    }

    /// <summary>
    /// Why a copy can't be trusted, or null: damaged pages, or a role whose JSON doesn't read, as damage inside a row leaves
    /// its page whole. Queries over the roles read their JSON, and would fail for as long as the server ran. It takes one
    /// core and a fraction of the time that loading every role takes, so that it runs beside the steps.
    /// </summary>
    private static string? FindDamage(SqliteConnection connection)
    {
        if (FindPageDamage(connection) is { } fault)
        {
            return fault;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id FROM role WHERE NOT json_valid(data) LIMIT 1";
        return HasRoles(connection) && command.ExecuteScalar() is long role ? $"role {role} can't be read" : null;
    }

    /// <summary>Why a page of the database is damaged, or null when every page reads.</summary>
    private static string? FindPageDamage(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        return command.ExecuteScalar() is not "ok" and var fault ? fault?.ToString() ?? "it can't be read" : null;
    }

    private static bool HasRoles(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'role'";
        return command.ExecuteScalar() is 1L;
    }

    /// <summary>Whether steps have left changes for a later commit; a backup waits for that commit.</summary>
    internal bool IsInTransaction => m_transaction != null;

    /// <summary>For benchmarks: trusts a file whose length and time are as the last close left them, without reading its bytes.</summary>
    internal static bool SkipsDigest { get; set; }

    /// <summary>For tests: runs as each copy of the database begins, to hold it up or make it fail.</summary>
    internal Action? BeforeCopy { get; set; }

    /// <summary>For tests: runs before each <see cref="Commit"/> of a transaction that wrote, to make it fail.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>For tests: runs before each <see cref="FlushLog"/>, to hold it up or make it fail.</summary>
    internal Action? BeforeFlush { get; set; }

    /// <summary>For tests: runs before each <see cref="ConfirmLog"/>, to make it fail.</summary>
    internal Action? BeforeConfirm { get; set; }

    /// <summary>Commits what the steps did; false when they only read, so that the log holds nothing new of theirs.</summary>
    internal bool Commit()
    {
        var hasWritten = m_hasWritten;
        m_hasWritten = false;
        if (m_transaction == null)
        {
            return false;
        }

        if (hasWritten)
        {
            BeforeCommit?.Invoke();
        }

        m_transaction.Commit();
        EndTransaction();
        return hasWritten;
    }

    /// <summary>
    /// Puts what the log holds on the disk, so that the commits written so far survive a crash of the machine. It may
    /// run beside the next steps: it touches only the log file, and the connection not at all.
    /// </summary>
    internal void FlushLog()
    {
        BeforeFlush?.Invoke();
        lock (m_logGate)
        {
            ObjectDisposedException.ThrowIf(m_isDisposed, this);
            m_log ??= new FileStream(m_path + "-wal", FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            m_logReader ??= File.OpenHandle(m_path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

            // Only what was written before the flush began is sure to be on the disk after it.
            m_follower.Advance(m_logReader);
            m_log.Flush(flushToDisk: true);
        }
    }

    /// <summary>
    /// Writes down, beside the log, how far the commits that the last <see cref="FlushLog"/> put on the disk reach, so that
    /// a start finds a log cut at the end of a frame. Those commits are on the disk whether or not this succeeds: a record
    /// that fails to be written stays behind the log, and a start then finds only a cut that reaches further back.
    /// </summary>
    internal void ConfirmLog()
    {
        BeforeConfirm?.Invoke();
        lock (m_logGate)
        {
            // A close folds the log into the file, which leaves the record nothing to tell.
            if (!m_isDisposed)
            {
                m_follower.Write();
            }
        }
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
            Execute("SAVEPOINT step");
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
                Execute("ROLLBACK TO step");
            }

            Execute("RELEASE step");
        }

        m_stepMark = false;
    }

    /// <summary>Rolls back whatever was not committed.</summary>
    internal void EndTransaction()
    {
        using var transaction = m_transaction;
        m_transaction = null;
        m_hasWritten = false;
    }

    /// <summary>
    /// Refuses a database that SQLite would open without a word but that has lost what it held: damaged pages or roles, or
    /// a log that a server which didn't close needed and that is gone or empty. Then marks the database as open until it is
    /// closed.
    /// </summary>
    /// <param name="logLength">The log's length as it was found, or -1 when there was none.</param>
    /// <param name="commits">The commits that the log held whole.</param>
    /// <param name="confirmed">What the record of how far the log had reached said, if there was one.</param>
    /// <param name="logRows">The row ids that those commits hold on their pages of table rows.</param>
    private void Check(long logLength, int commits, (byte[] Salts, int Frames)? confirmed, ClosedNote closed, List<long> logRows)
    {
        using var command = m_connection.CreateCommand();
        // A server that stopped out of order had its file checked, or found it as its last close left it, when it started;
        // since then only its own commits changed the file, each of which SQLite's recovery keeps whole or leaves out, and
        // a log whose frames fail their checksums or fall short of its record is refused before the file is opened. What
        // the stop left beyond that is what the log holds, whose roles are loaded, and damage at rest, which leaves no
        // note to tell it: every page is read. A file that is neither as a close left it nor left by a server that
        // stopped, as an edit or a restore leaves it, has every page read and every role loaded.
        PagesChecked = closed != ClosedNote.Matches;
        RolesChecked = 0;
        if (PagesChecked && FindPageDamage(m_connection) is { } fault)
        {
            throw new ServerStartException(Damaged(fault));
        }

        command.CommandText = $"SELECT value FROM setting WHERE name = '{OpenSetting}'";
        var wasOpen = command.ExecuteScalar() is 1L;
        if (PagesChecked && HasRoles(m_connection))
        {
            var threads = Environment.ProcessorCount;
            var unloadable = wasOpen
                ? RoleCheck.FindUnloadable(this, logRows.Distinct().Order(), threads, out var loaded)
                : RoleCheck.FindUnloadable(this, threads, out loaded);
            RolesChecked = loaded;
            EndTransaction();
            if (unloadable != null)
            {
                throw new ServerStartException(Damaged(unloadable));
            }
        }

        // Damage that the check can't see, such as a changed number inside a role: the file changed while no server had it.
        if (closed == ClosedNote.BytesDiffer)
        {
            throw new ServerStartException(Damaged(
                $"its bytes are not those that its close in good order noted in {FileName}{ClosedSuffix}, though its length and the time of its last write are"));
        }

        if (wasOpen)
        {
            if (logLength < 0)
            {
                throw new ServerStartException(Damaged($"{FileName}-wal, which held what was saved last, is missing"));
            }

            if (logLength == 0 && confirmed is { Frames: > 0 })
            {
                throw new ServerStartException(Damaged("its log has been cut short: it holds no whole frame"));
            }

            // Without its record, a log cut at the end of a frame can't be told from a whole one, and one emptied from a
            // log that nothing was written to.
            command.CommandText = $"SELECT value FROM setting WHERE name = '{RecordSetting}'";
            if (confirmed == null && command.ExecuteScalar() is 1L)
            {
                if (!m_takeLog)
                {
                    // The command comes last, so that it can be taken as it stands, to the end of the line.
                    throw new ServerStartException(
                        $"{Damaged($"{FileName}{EndSuffix}, which told how far its log had reached, is gone or can't be read, so a cut of the log can't be found")} " +
                        $"Or take the log as it stands, with whatever a cut took from it, by starting the server once with: {m_takeLogCommand ?? $"{nameof(ServerOptions.TakeLog)} set"}");
                }

                TakenLog = $"{m_path} took its log as it stands, without {FileName}{EndSuffix} to tell how far it had reached: " + commits switch
                {
                    0 => "it held no commit, and anything saved to it is gone.",
                    1 => "it held 1 commit, and anything saved after it is gone.",
                    _ => $"it held {commits} commits, and anything saved after them is gone.",
                };
            }
        }

        // The log is folded into the file and starts afresh, and so does the record of how far it had reached; the record
        // is there before the database says that it is kept.
        m_follower.Begin(m_path + EndSuffix);
        File.Delete(m_path + EndSuffix + WriteAheadLog.AsideSuffix);

        // Written through to the file, so that a log deleted from now on is noticed.
        command.CommandText = $"""
            REPLACE INTO setting VALUES ('{OpenSetting}', 1);
            REPLACE INTO setting VALUES ('{RecordSetting}', 1);
            PRAGMA wal_checkpoint(TRUNCATE);
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Keeps the log out of the file when the connection closes, as SQLite would fold it in: a start that fails leaves the
    /// files as it found them, for the next start to judge the same, or to take.
    /// </summary>
    private void KeepLogAtClose()
    {
        if (m_connection.State != System.Data.ConnectionState.Open)
        {
            return;
        }

        _ = SQLitePCL.raw.sqlite3_db_config(m_connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
    }

    private string Damaged(string why) => $"{m_path} is damaged ({why.ReplaceLineEndings(" ").TrimEnd('.')}). {Advice()}";

    /// <summary>What the host can do about a database that can't be used, by what the folder of copies holds.</summary>
    // The log beside a file is read into it at the next start, so a copy put back, or an empty start, goes without the
    // damaged file's log and its record.
    private static string Beside => $" and its {FileName}-wal and {FileName}{EndSuffix}";

    private static string Alone => $" with {FileName}-wal and {FileName}{EndSuffix} moved away";

    private string Advice()
    {
        var folder = Path.Combine(Path.GetDirectoryName(m_path)!, BackupFolder);
        try
        {
            var copies = Directory.Exists(folder) ? Directory.GetFiles(folder, "server-*.db") : [];
            if (copies.Length == 0)
            {
                return $"{folder} holds no copy yet (the first is taken a minute after a run's first change): start an empty server without {FileName}{Beside}, or put back a copy kept elsewhere{Alone}.";
            }

            return $"Put back the newest of the {copies.Length} copies in {BackupFolder}, {copies.Max(StringComparer.Ordinal)}, as {FileName}{Alone}, or start an empty server without it{Beside}.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"Put back the newest copy from {folder} as {FileName}{Alone}, or start an empty server without it{Beside}.";
        }
    }

    /// <summary>
    /// Copies a file of the database, readable by its owner alone. What it has written goes to the disk every few
    /// megabytes: left to the end, the whole copy would go at once, and each flush of the log meanwhile would wait behind it.
    /// </summary>
    private static void CopyFile(string from, string to)
    {
        const int FlushedEvery = 8 << 20;
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using var target = new FileStream(to, options);
        var block = new byte[1 << 20];
        var unflushed = 0;
        for (int read; (read = source.Read(block)) > 0;)
        {
            target.Write(block, 0, read);
            if ((unflushed += read) >= FlushedEvery)
            {
                target.Flush(flushToDisk: true);
                unflushed = 0;
            }
        }
    }

    /// <summary>Refuses an empty database file, which SQLite would take for a new one, and keeps the file to its owner.</summary>
    private void PrepareFile(string path)
    {
        if (File.Exists(path) && new FileInfo(path).Length == 0)
        {
            throw new ServerStartException(Damaged("it is empty"));
        }

        if (!OperatingSystem.IsWindows())
        {
            using (File.Open(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }))
            {
            }

            File.SetUnixFileMode(path, OwnerOnly);
            if (File.Exists(path + "-wal"))
            {
                File.SetUnixFileMode(path + "-wal", OwnerOnly);
            }
        }
    }

    /// <summary>
    /// A command for the statements, prepared once and then reused with new arguments: preparing costs more than running a
    /// short statement. A command in use is out of the cache, so that a statement run while the same one reads is
    /// prepared apart.
    /// </summary>
    private SqliteCommand Prepare(string sql, ReadOnlySpan<object?> args)
    {
        m_transaction ??= m_connection.BeginTransaction();
        m_hasWritten |= !IsRead(sql);
        SqliteCommand command;
        if (m_statements.TryGetValue(sql, out var kept) && kept.TryPop(out var reused))
        {
            m_keptStatements--;
            command = reused;
            command.Transaction = m_transaction;
        }
        else
        {
            command = new SqliteCommand(sql, m_connection, m_transaction);
        }

        var parameters = command.Parameters;
        if (parameters.Count != args.Length)
        {
            parameters.Clear();
            for (var i = 0; i < args.Length; i++)
            {
                parameters.Add(new SqliteParameter { ParameterName = $"${i + 1}" });
            }
        }

        for (var i = 0; i < args.Length; i++)
        {
            // The type is worked out again from each value, as it is for a new parameter.
            parameters[i].ResetSqliteType();
            parameters[i].Value = args[i] ?? DBNull.Value;
        }

        return command;
    }

    /// <summary>A query, or a mark within the transaction, neither of which writes to the log by itself.</summary>
    private static bool IsRead(string sql)
    {
        var start = sql.AsSpan().TrimStart();
        return start.StartsWith("SELECT", StringComparison.OrdinalIgnoreCase) || start.StartsWith("SAVEPOINT", StringComparison.Ordinal)
            || start.StartsWith("RELEASE", StringComparison.Ordinal) || start.StartsWith("ROLLBACK TO", StringComparison.Ordinal);
    }

    private void PutBack(string sql, SqliteCommand command)
    {
        if (m_keptStatements >= KeptStatements)
        {
            command.Dispose();
            return;
        }

        if (!m_statements.TryGetValue(sql, out var kept))
        {
            m_statements.Add(sql, kept = new Stack<SqliteCommand>(1));
        }

        kept.Push(command);
        m_keptStatements++;
    }
}
