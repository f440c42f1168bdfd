namespace ZukGame;

/// <summary>Reads an entry of the installed package once and keeps its bytes.</summary>
public sealed class ZipVfsReader(XZipEntry zipEntry) : IVfsFileReader
{
    private byte[]? m_zipData;

    private byte[]? Data => m_zipData ??= zipEntry.Read();

    public byte[]? Read(ref string errInfo) => Data;

    public int GetLen() => Data?.Length ?? 0;

    public int GetErr() => zipEntry.lastError;

    public void Dispose() => m_zipData = null;
}
