/*
 * Wraps an open stream that it owns until Dispose, after which GetLen gives 0 and Read fails with
 * "file not init".
 */
namespace ZukGame;

/// <summary>Reads an opened local file whole.</summary>
public sealed class VfsLocalFsFileReader(string path, FileStream stream) : IVfsFileReader
{
    private FileStream? m_fs = stream;

    public int GetLen() => (int)(m_fs?.Length ?? 0);

    public byte[]? Read(ref string errInfo)
    {
        if (m_fs == null || m_fs.Length == 0)
        {
            errInfo = m_fs == null ? "file not init" : "file is empty";
            return null;
        }

        try
        {
            var bytes = new byte[m_fs.Length];
            // Rewinding lets Read be called more than once.
            m_fs.Position = 0;
            // A file cut short after its length was taken ends early: if 60 of 100 bytes come, the
            // result is null and an error, not a half-filled array.
            var count = m_fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (count == bytes.Length)
            {
                return bytes;
            }

            errInfo = $"read file failed: {path}, expect size: {bytes.Length}, read len: {count}";
        }
        catch (IOException error)
        {
            errInfo = FileErrors.Unreadable(path, error);
        }

        return null;
    }

    public void Dispose()
    {
        m_fs?.Dispose();
        m_fs = null;
    }
}
