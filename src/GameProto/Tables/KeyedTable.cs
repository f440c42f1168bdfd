/*
 * Looks up a table's single row for a key. Init must set the key function before the first read
 * through Data, TryGetValue or RawList, since that read loads the file and indexes its rows with
 * TryIndex.
 */
using System.Diagnostics.CodeAnalysis;

namespace ProtoBase;

/// <summary>A config table with one row per key.</summary>
public class KeyedTable<K, T>(ResTableSource source) : ResDataBase<T>(source)
    where K : notnull
    where T : class, ProtoBaseStruct, new()
{
    private readonly Dictionary<K, T> m_data = [];
    private ConvertDictionaryKey<K, T> m_convKey = null!;

    public Dictionary<K, T> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public void Init(ConvertDictionaryKey<K, T> convKey) => Init("", convKey);

    public void Init(string fileName, ConvertDictionaryKey<K, T> convKey) => (FileName, m_convKey) = (fileName, convKey);

    public bool TryGetValue(K key, [NotNullWhen(true)] out T? itemData, bool hideErrorLog = false)
    {
        // A table that failed to load is empty or partial, so its missing keys are logged here
        // too.
        if (!Data.TryGetValue(key, out itemData) && !hideErrorLog)
        {
            Source.LogError("get config {0} failed, key: {1}!", typeof(T).FullName, key);
        }

        return itemData is not null;
    }

    protected override bool TryIndex(T row, int rowNumber)
    {
        var key = m_convKey(row);
        if (m_data.TryAdd(key, row))
        {
            return true;
        }

        // With keys 5, 7, 5 the third row ends the load: Data keeps the first two rows, while
        // RawList stays empty.
        Source.LogEditorFatal("配置表: {0} 第{1}行 有重复键值: {2} ", typeof(T).Name, rowNumber, key);
        return false;
    }
}
