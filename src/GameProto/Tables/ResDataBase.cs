namespace ProtoBase;

/// <summary>Gives the key under which a table files a row.</summary>
public delegate K ConvertDictionaryKey<out K, in T>(T row);

/// <summary>A table whose rows can be walked in file order.</summary>
public interface IResRawListInterface<T>
{
    List<T> RawList { get; }
}

/// <summary>A config table that reads its file on first use, and only once: a load that failed is not tried again.</summary>
public abstract class ResDataBase<T>(ResTableSource source) : IResRawListInterface<T>
    where T : class, ProtoBaseStruct, new()
{
    private List<T>? m_rawList;

    /// <summary>All rows in file order. Empty if the file is missing or broken, or holds a key twice.</summary>
    public List<T> RawList => m_rawList ?? LoadFromFile(FileName);

    protected ResTableSource Source => source;

    /// <summary>Empty stands for the name of the row class.</summary>
    protected string FileName { get; set; } = "";

    protected void CheckLoad() => _ = RawList;

    /// <summary>Files one row, counted from 1. False ends the load, and the rows filed before it stay findable.</summary>
    protected abstract bool TryIndex(T row, int rowNumber);

    private List<T> LoadFromFile(string fileName)
    {
        // Set first, since a broken row throws.
        m_rawList = [];
        var rows = source.ReadResBin<T>(fileName) ?? [];
        for (int i = 0; i < rows.Count; i++)
        {
            if (!TryIndex(rows[i], i + 1))
            {
                return m_rawList;
            }
        }

        return m_rawList = rows;
    }
}
