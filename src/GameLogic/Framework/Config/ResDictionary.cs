using ProtoBase;

namespace CGame;

/// <summary>A config table with one row for each key, read on first use.</summary>
public sealed class ResDictionary<TKey, TRow> : KeyedTable<TKey, TRow>
    where TKey : notnull
    where TRow : class, ProtoBaseStruct, new()
{
    public ResDictionary(ConvertDictionaryKey<TKey, TRow> key) : base(ResBinUtil.Source) => Init(key);
}

/// <summary>A config table with one row for each pair of keys, read on first use.</summary>
public sealed class ResDictionary2<TKey1, TKey2, TRow> : TwoKeyTable<TKey1, TKey2, TRow>
    where TKey1 : notnull
    where TKey2 : notnull
    where TRow : class, ProtoBaseStruct, new()
{
    public ResDictionary2(ConvertDictionaryKey<TKey1, TRow> key1, ConvertDictionaryKey<TKey2, TRow> key2)
        : base(ResBinUtil.Source) => Init(key1, key2);
}

/// <summary>A config table whose rows are grouped by key, in file order, read on first use.</summary>
public sealed class ResDictionaryList<TKey, TRow> : GroupedTable<TKey, TRow>
    where TKey : notnull
    where TRow : class, ProtoBaseStruct, new()
{
    public ResDictionaryList(ConvertDictionaryKey<TKey, TRow> key) : base(ResBinUtil.Source) => Init(key);
}
