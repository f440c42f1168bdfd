using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Vexa.Server;

/// <summary>
/// Whether stored roles load whole, as a sign-in loads them: their JSON read by the same reader, and the role that it
/// gives the one that its row stands for. A role that doesn't would fail each sign-in of its player for as long as the
/// server ran, and JSON that is valid can still fail to load, by a value of the wrong type, or by saying nothing.
/// </summary>
internal static class RoleCheck
{
    private const int RowsPerBatch = 256;
    private const string Roles = "SELECT id, uin, world, name_key, data FROM role";
    private const string OneRole = Roles + " WHERE id = $1";

    /// <summary>Why a role doesn't load, naming it (the first of those found); null when every role does.</summary>
    /// <param name="threads">How many threads load the roles, while the database's own reads the next rows.</param>
    /// <param name="loaded">How many roles were read, which is all of them unless one doesn't load.</param>
    public static string? FindUnloadable(Database database, int threads, out int loaded)
    {
        using var loader = new Loader(threads);
        database.Read(Roles, loader.Take);
        return loader.Finish(out loaded);
    }

    /// <summary>
    /// Why one of the roles of these ids doesn't load, naming it (the first of those found); null when each does, or is
    /// no role. The ids come in ascending order, and each once.
    /// </summary>
    public static string? FindUnloadable(Database database, IEnumerable<long> ids, int threads, out int loaded)
    {
        using var loader = new Loader(threads);
        foreach (var id in ids)
        {
            database.Read(OneRole, loader.Take, id);
            if (loader.HasFault)
            {
                break;
            }
        }

        return loader.Finish(out loaded);
    }

    /// <summary>
    /// Loads the roles that it is given, in batches on its threads, as the caller reads them on its own; it tells the
    /// caller to stop reading once a role doesn't load.
    /// </summary>
    private sealed class Loader : IDisposable
    {
        private readonly ConcurrentBag<(long Id, string Why)> m_faults = [];
        private readonly BlockingCollection<Row[]> m_batches;
        private readonly Task[] m_loaders;
        private readonly List<Row> m_batch = new(RowsPerBatch);
        private int m_count;
        private bool m_isEnded;

        public Loader(int threads)
        {
            m_batches = new BlockingCollection<Row[]>(boundedCapacity: 4 * Math.Max(1, threads));
            m_loaders = [.. Enumerable.Range(0, Math.Max(1, threads)).Select(_ => Task.Factory.StartNew(
                Load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))];
        }

        public bool HasFault => !m_faults.IsEmpty;

        /// <summary>Takes the reader's row; false once a role has been found that doesn't load.</summary>
        public bool Take(SqliteDataReader reader)
        {
            m_count++;
            m_batch.Add(new Row(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetString(3), reader.GetFieldValue<byte[]>(4)));
            if (m_batch.Count == RowsPerBatch)
            {
                m_batches.Add([.. m_batch]);
                m_batch.Clear();
            }

            return m_faults.IsEmpty;
        }

        /// <summary>Waits for the roles taken to load; why the first of those that don't doesn't, naming it.</summary>
        public string? Finish(out int loaded)
        {
            m_batches.Add([.. m_batch]);
            m_batch.Clear();
            Dispose();
            loaded = m_count;
            if (m_faults.IsEmpty)
            {
                return null;
            }

            var (id, reason) = m_faults.MinBy(fault => fault.Id);
            return $"role {id} can't be read: {reason}";
        }

        /// <summary>Ends the loads, also where a read failed, as a damaged page makes it, which then throws as it is.</summary>
        public void Dispose()
        {
            if (!m_isEnded)
            {
                m_isEnded = true;
                m_batches.CompleteAdding();
                Task.WaitAll(m_loaders);
                m_batches.Dispose();
            }
        }

        private void Load()
        {
            foreach (var batch in m_batches.GetConsumingEnumerable())
            {
                foreach (var row in m_faults.IsEmpty ? batch : [])
                {
                    if (WhyUnloadable(row) is { } why)
                    {
                        m_faults.Add((row.Id, why));
                        break;
                    }
                }
            }
        }
    }

    private static string? WhyUnloadable(Row row)
    {
        if (row.Data.Length == 0)
        {
            return "it is empty";
        }

        try
        {
            var role = RoleStore.Read(row.Data);
            return role.Id != (ulong)row.Id ? $"it is role {role.Id}"
                : role.Uin != row.Uin ? $"its account is {role.Uin}, where its row's is {row.Uin}"
                : role.WorldId != row.World ? $"its world is {role.WorldId}, where its row's is {row.World}"
                : RoleStore.NameKey(role.Name) != row.NameKey ? "its name isn't the one that its row is found by"
                : null;
        }
        catch (Exception error)
        {
            // Whatever the reader throws, a sign-in would throw too.
            return error.Message;
        }
    }

    private sealed record Row(long Id, long Uin, long World, string NameKey, byte[] Data);
}
