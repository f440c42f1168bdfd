/*
 * Turns one YAML item into the nodes that it stands for. Expand multiplies the item by one
 * variable after another, with Bind giving each copy a scope of its own, then drops copies by
 * their condition and opens their rows. Rows go back through Node.Items, so series can nest.
 */
namespace Vexa.Content;

/// <summary>Writes out an item that has a <c>for</c>: once for each value of its variables, the first changing slowest.</summary>
internal static class Series
{
    public const string ForKey = "for";
    public const string IfKey = "if";
    private const string RowsKey = "rows";
    private const int MaxLength = 100_000;

    public static IEnumerable<Node> Expand(Node item)
    {
        IEnumerable<Node> turns = [item];
        foreach (var (name, _) in item[ForKey]?.Members ?? [])
        {
            // Values are read through the turn, so a later range can use an earlier variable: i:
            // 1..3 with j: 1..i gives 1 + 2 + 3 = 6 turns.
            turns = turns.SelectMany(turn => Values(turn[ForKey]![name.Raw]!).Select(value => Bind(turn, name, value)));
        }

        // Without a condition the test is null != 0, which holds, so the turn stays.
        return turns.Where(turn => turn[IfKey]?.Number != 0).SelectMany(turn => turn[RowsKey]?.Items ?? [turn]);
    }

    private static Node Bind(Node turn, Node name, Node value)
    {
        var scope = new Scope(turn.Scope);
        scope.Define(name, value);
        return turn with { Scope = scope };
    }

    private static IEnumerable<Node> Values(Node values)
    {
        if (!values.IsScalar || values.Raw.Split("..") is not [var from, var to])
        {
            return values.Items;
        }

        var first = (int)Expression.Evaluate(values, from);
        var count = Expression.Evaluate(values, to) - first + 1;
        // 2..5 gives 5 - 2 + 1 = 4 turns and 5..2 none. The limit is tested before the count is
        // cast to int.
        return count <= MaxLength
            ? Enumerable.Range(first, Math.Max((int)count, 0)).Select(value => values.WithNumber(value))
            : throw values.Error($"A series has at most {MaxLength} turns.");
    }
}
