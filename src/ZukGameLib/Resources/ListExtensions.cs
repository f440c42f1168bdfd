namespace ZukGame;

public static class ListExtensions
{
    /// <summary>Removes an item in constant time by moving the last one into its place.</summary>
    public static void RemoveBySwap<T>(this List<T> list, int index)
    {
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
