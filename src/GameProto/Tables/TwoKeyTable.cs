/*
 * Indexes config rows in a dictionary of dictionaries, the first key outside and the second
 * inside. Init must supply both key converters before any row is indexed, because TryIndex calls
 * them for each one. Data runs CheckLoad before it hands out the index, and TryGetValue reads
 * through Data, so lookups pass the same check.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace ProtoBase;

/// <summary>A config table with one row per pair of keys.</summary>
public class TwoKeyTable<K1, K2, T>(ResTableSource source) : ResDataBase<T>(source)
    where K1 : notnull
    where K2 : notnull
    where T : class, ProtoBaseStruct, new()
{
    private readonly Dictionary<K1, Dictionary<K2, T>> m_data = [];
    private ConvertDictionaryKey<K1, T> m_convKey1 = null!;
    private ConvertDictionaryKey<K2, T> m_convKey2 = null!;

    public Dictionary<K1, Dictionary<K2, T>> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public void Init(ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2) => Init("", convKey1, convKey2);

    public void Init(string fileName, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2) =>
        (FileName, m_convKey1, m_convKey2) = (fileName, convKey1, convKey2);

    public bool TryGetValue(K1 key1, K2 key2, [NotNullWhen(true)] out T? itemData, bool hideErrorLog = false)
    {
        itemData = Data.GetValueOrDefault(key1)?.GetValueOrDefault(key2);
        if (itemData is null && !hideErrorLog)
        {
            Source.LogError("get config {0} failed, key1: {1}, key2: {2}!", typeof(T).FullName, key1, key2);
        }

        return itemData is not null;
    }

    protected override bool TryIndex(T row, int rowNumber)
    {
        var (key1, key2) = (m_convKey1(row), m_convKey2(row));
        // The first row with a given key1 finds an empty slot and stores a new inner dictionary
        // through the ref; later rows share it.
        var inner = CollectionsMarshal.GetValueRefOrAddDefault(m_data, key1, out _) ??= [];
        if (inner.TryAdd(key2, row))
        {
            return true;
        }

        // The earlier row stays in the index.
        Source.LogWarning("config {0} has repeated keys: {1}, {2}", typeof(T).Name, key1, key2);
        return false;
    }
}
