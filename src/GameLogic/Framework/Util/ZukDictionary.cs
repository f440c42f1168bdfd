namespace CGame;

/// <summary>A dictionary that can also be walked by index, in the order of insertion.</summary>
public sealed class ZukDictionary<TKey, TValue> : OrderedDictionary<TKey, TValue> where TKey : notnull
{
    public TValue GetValue(int index) => GetAt(index).Value;
}
