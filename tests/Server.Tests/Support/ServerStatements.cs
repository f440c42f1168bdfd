using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vexa.Server.Tests;

/// <summary>
/// Every statement that the server's own code ran while this process's tests ran, each with the method that ran it and
/// its plan, as it stood when it first ran. Statements that a test runs itself are left out.
/// </summary>
internal static class ServerStatements
{
    private static readonly ConcurrentDictionary<string, Ran?> s_seen = new(StringComparer.Ordinal);

    public static IEnumerable<Ran> All => s_seen.Values.OfType<Ran>();

    [ModuleInitializer]
    internal static void Collect() => Database.PreparedRan = Note;

    private static void Note(Database database, string sql)
    {
        if (s_seen.ContainsKey(sql))
        {
            return;
        }

        s_seen.TryAdd(sql, RanBy() is { } caller ? new Ran(caller, database.Plans(sql)) : null);
    }

    /// <summary>The server's method that ran the statement, or null when it was a test's own.</summary>
    private static string? RanBy()
    {
        var server = typeof(Database).Assembly;
        foreach (var frame in new StackTrace().GetFrames())
        {
            if (frame.GetMethod() is not { DeclaringType: { } type } method
                || type == typeof(ServerStatements)
                || type == typeof(Database) || type.Namespace?.StartsWith("Microsoft.Data", StringComparison.Ordinal) == true)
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

    /// <summary>Type.Method, of the method itself for a lambda, a local function or an async method's steps.</summary>
    private static string Name(Type type, MethodBase method)
    {
        var name = method.Name;
        for (; type.DeclaringType != null && type.IsDefined(typeof(CompilerGeneratedAttribute)); type = type.DeclaringType)
        {
            // An async method's steps are a type of its name; a lambda is a method of its own method's name.
            name = !name.StartsWith('<') && type.Name.StartsWith('<') && !type.Name.StartsWith("<>", StringComparison.Ordinal) ? type.Name : name;
        }

        return $"{type.Name}.{(name.StartsWith('<') && name.IndexOf('>') > 1 ? name[1..name.IndexOf('>')] : name)}";
    }

    public sealed record Ran(string By, IReadOnlyList<QueryPlan> Plans);
}
