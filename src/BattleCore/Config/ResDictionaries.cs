namespace BattleCore;

/// <summary>A table of the core with one row per key.</summary>
public sealed class ResDictionary<K, T> : KeyedTable<K, T>
    where K : notnull
    where T : class, ProtoBaseStruct, new()
{
    public ResDictionary(ConvertDictionaryKey<K, T> convKey)
        : base(ResBinUtil.Source) => Init(convKey);

    /// <summary>The row of a key. A miss is logged.</summary>
    public T? Find(K key) => TryGetValue(key, out var row) ? row : null;
}

/// <summary>A table of the core with one row per pair of keys.</summary>
public sealed class ResDictionary2<K1, K2, T> : TwoKeyTable<K1, K2, T>
    where K1 : notnull
    where K2 : notnull
    where T : class, ProtoBaseStruct, new()
{
    public ResDictionary2(ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
        : base(ResBinUtil.Source) => Init(convKey1, convKey2);
}

/// <summary>A table of the core whose rows are grouped by key.</summary>
public sealed class ResDictionaryList<K, T> : GroupedTable<K, T>
    where K : notnull
    where T : class, ProtoBaseStruct, new()
{
    public ResDictionaryList(ConvertDictionaryKey<K, T> convKey)
        : base(ResBinUtil.Source) => Init(convKey);

    /// <summary>The rows of a key in file order. A miss is not logged.</summary>
    public List<T>? Find(K key) => Data.GetValueOrDefault(key);
}
