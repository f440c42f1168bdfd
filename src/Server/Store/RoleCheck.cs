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
    public static string? FindUnloadable(Database database, int threads, out int loaded) =>
        Find(threads, out loaded, take => database.Read(Roles, row => take(Row.Of(row))));

    /// <summary>
    /// Why one of the roles of these ids doesn't load, naming it (the first of those found); null when each does, or is
    /// no role. The ids come in ascending order, and each once.
    /// </summary>
    public static string? FindUnloadable(Database database, IEnumerable<long> ids, int threads, out int loaded) =>
        Find(threads, out loaded, take =>
        {
            var isGoing = true;
            foreach (var id in ids)
            {
                database.Read(OneRole, row => isGoing = take(Row.Of(row)), id);
                if (!isGoing)
                {
                    return;
                }
            }
        });

    /// <summary>
    /// Loads the roles that <paramref name="read"/> gives, in batches on the threads, as it reads them on the calling thread;
    /// what it is given to take each row with tells it to stop once a role doesn't load.
    /// </summary>
    private static string? Find(int threads, out int loaded, Action<Func<Row, bool>> read)
    {
        var faults = new ConcurrentBag<(long Id, string Why)>();
        using var batches = new BlockingCollection<Row[]>(boundedCapacity: 4 * Math.Max(1, threads));
        var loaders = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => Task.Factory.StartNew(() =>
        {
            foreach (var batch in batches.GetConsumingEnumerable())
            {
                foreach (var row in faults.IsEmpty ? batch : [])
                {
                    if (WhyUnloadable(row) is { } why)
                    {
                        faults.Add((row.Id, why));
                        break;
                    }
                }
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();

        var count = 0;
        try
        {
            var batch = new List<Row>(RowsPerBatch);
            read(row =>
            {
                count++;
                batch.Add(row);
                if (batch.Count == RowsPerBatch)
                {
                    batches.Add([.. batch]);
                    batch.Clear();
                }

                return faults.IsEmpty;
            });
            batches.Add([.. batch]);
        }
        finally
        {
            // A read that fails, as a damaged page makes it, throws once the loaders have stopped.
            batches.CompleteAdding();
            Task.WaitAll(loaders);
        }

        loaded = count;
        if (faults.IsEmpty)
        {
            return null;
        }

        var (id, reason) = faults.MinBy(fault => fault.Id);
        return $"role {id} can't be read: {reason}";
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

    private sealed record Row(long Id, long Uin, long World, string NameKey, byte[] Data)
    {
        public static Row Of(SqliteDataReader reader) =>
            new(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetString(3), reader.GetFieldValue<byte[]>(4));
    }
}
