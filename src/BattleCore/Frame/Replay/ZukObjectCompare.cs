/*
 * Walks two object graphs together by reflection and stops at the first difference. Compare turns
 * the outcome of the recursive FindDifference, where null means equal, into a flag and a message.
 * There is no guard against cycles, so the data must form a tree.
 */
using System.Collections;
using System.Reflection;

namespace BattleCore;

/// <summary>Compares two trees of plain records field by field, to show that nothing is lost on a round trip.</summary>
public static class ZukObjectCompare
{
    /// <summary>On a difference, <paramref name="error"/> describes the first one.</summary>
    public static bool Compare(object? obj1, object? obj2, out string error)
    {
        error = FindDifference(obj1, obj2) ?? "";
        return error.Length == 0;
    }

    private static string? FindDifference(object? a, object? b)
    {
        // Covers two nulls as well as a shared instance, so past the next test both are non-null.
        if (ReferenceEquals(a, b))
        {
            return null;
        }

        if (a is null || b is null)
        {
            return "null compare";
        }

        var type = a.GetType();
        // The order of the arms matters. Types must match exactly, so an int 5 and a long 5
        // differ. Structs are compared whole by Equals, not by field. Lists must come before the
        // generic arm, which rejects types such as dictionaries even when their contents are
        // equal.
        return (a, b) switch
        {
            _ when type != b.GetType() => $"type compare: {type.Name},{b.GetType().Name}",
            (ValueType or string, _) => a.Equals(b) ? null : FormattableString.Invariant($"value compare: {a}, {b}"),
            (Array x, Array y) => x.Length == y.Length ? FindInItems(x, y) : $"array len compare: {x.Length},{y.Length}",
            (IList x, IList y) => x.Count == y.Count ? FindInItems(x, y) : $"list count compare: {x.Count}, {y.Count}",
            _ when type.IsGenericType => "not support",
            _ => type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Select(field => FindDifference(field.GetValue(a), field.GetValue(b)))
                .FirstOrDefault(difference => difference is not null),
        };
    }

    /// <summary>
    /// Both callers have compared the lengths, without which Zip would ignore a longer tail.
    /// </summary>
    private static string? FindInItems(IList a, IList b) =>
        a.Cast<object?>().Zip(b.Cast<object?>(), FindDifference).FirstOrDefault(difference => difference is not null);
}
