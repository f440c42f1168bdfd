/*
 * Collects a table's rows into one list per key, so keys may repeat. Init must supply the key
 * function before the first read of Data or RawList, because that read loads the file and passes
 * the rows to TryIndex.
 */
using System.Runtime.InteropServices;

namespace ProtoBase;

/// <summary>A config table whose rows are grouped by key, each group in file order.</summary>
public class GroupedTable<K, T>(ResTableSource source) : ResDataBase<T>(source)
    where K : notnull
    where T : class, ProtoBaseStruct, new()
{
    private readonly Dictionary<K, List<T>> m_data = [];
    private ConvertDictionaryKey<K, T> m_convKey = null!;

    public Dictionary<K, List<T>> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public void Init(ConvertDictionaryKey<K, T> convKey) => Init("", convKey);

    public void Init(string fileName, ConvertDictionaryKey<K, T> convKey) => (FileName, m_convKey) = (fileName, convKey);

    protected override bool TryIndex(T row, int rowNumber)
    {
        (CollectionsMarshal.GetValueRefOrAddDefault(m_data, m_convKey(row), out _) ??= []).Add(row);
        // No row is refused here, so a repeated key does not end the load.
        return true;
    }
}
