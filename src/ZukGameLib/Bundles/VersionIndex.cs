namespace ZukGame;

/// <summary>What the root index says of the whole asset set.</summary>
public sealed class AssetRootMetaInfo
{
    public string? m_version;
    public string? m_platform;
    public bool m_isJox;
}

/// <summary>One file of a version index.</summary>
public sealed class AssetMd5FileInfo
{
    public string m_md5FilePath = "";
    public string m_md5Content = "";
    public int m_contentSize;
    public bool m_compress;
    public bool m_downLoad;
    public uint m_crc;
}
