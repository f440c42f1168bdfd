namespace Vexa.Server;

/// <summary>Draws that take the server's generator, and so repeat with its seed.</summary>
public static class RandomExtensions
{
    public static T[] Shuffled<T>(this IEnumerable<T> items, Random random)
    {
        var array = items.ToArray();
        random.Shuffle(array);
        return array;
    }
}
