using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Vexa.Server;

/// <summary>
/// Whether every stored role loads whole, as a sign-in loads it: its JSON read by the same reader, and the role that it
/// gives the one that its row stands for. A role that doesn't would fail each sign-in of its player for as long as the
/// server ran, and JSON that is valid can still fail to load, by a value of the wrong type, or by saying nothing.
/// </summary>
internal static class RoleCheck
{
    private const int RowsPerBatch = 256;

    /// <summary>Why a role doesn't load, naming it (the first of those found); null when every role does.</summary>
    /// <param name="threads">How many threads load the roles; one of them at a time reads the next rows.</param>
    public static string? FindUnloadable(SqliteConnection connection, int threads)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, uin, world, name_key, data FROM role";
        using var reader = command.ExecuteReader();
        IEnumerable<Row[]> Batches()
        {
            var batch = new List<Row>(RowsPerBatch);
            while (reader.Read())
            {
                batch.Add(new Row(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetString(3), reader.GetFieldValue<byte[]>(4)));
                if (batch.Count == RowsPerBatch)
                {
                    yield return [.. batch];
                    batch.Clear();
                }
            }

            yield return [.. batch];
        }

        // The rows are read in turn, each batch by the thread that asks for it next, and loaded on all the threads at once.
        var faults = new ConcurrentBag<(long Id, string Why)>();
        try
        {
            Parallel.ForEach(Partitioner.Create(Batches(), EnumerablePartitionerOptions.NoBuffering),
                new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
                (batch, loop) =>
                {
                    foreach (var row in batch)
                    {
                        if (WhyUnloadable(row) is { } why)
                        {
                            faults.Add((row.Id, why));
                            loop.Stop();
                            return;
                        }
                    }
                });
        }
        catch (AggregateException error) when (error.InnerExceptions is [SqliteException fault])
        {
            // As a read of the rows on one thread would throw it, for the start to refuse the file in its one line.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
        }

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

    private sealed record Row(long Id, long Uin, long World, string NameKey, byte[] Data);
}
