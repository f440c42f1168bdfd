/*
 * Serves files by joining a name to the folder path, once the name is known to stay inside it.
 * IsFileExist remembers its answer for a name, hit or miss, until Destroy, and GetWWWPath relies
 * on that answer. OpenReader goes to the disk instead and reports failure through null and
 * errInfo.
 */
namespace ZukGame;

/// <summary>Serves the files of a folder, whose path ends in a separator. It asks only once whether a name exists.</summary>
public sealed class VfsLocalFsDriver(string fsFolderPath) : IVfsDriver
{
    private readonly Dictionary<string, bool> m_existCache = [];

    public bool IsFileExist(string fileName, ref string errInfo)
    {
        if (!m_existCache.TryGetValue(fileName, out var exists))
        {
            exists = XFileUtil.IsSafeFileName(fileName) && File.Exists(fsFolderPath + fileName);
            m_existCache[fileName] = exists;
        }

        return exists;
    }

    public IVfsFileReader? OpenReader(string fileName, ref string errInfo)
    {
        if (!XFileUtil.IsSafeFileName(fileName))
        {
            errInfo = "invalid file name: " + fileName;
            return null;
        }

        var path = fsFolderPath + fileName;
        try
        {
            var stream = File.OpenRead(path);
            // The reader takes over the stream, and whoever asked for the reader must dispose it.
            // An empty file gets no reader, so its stream is closed here.
            if (stream.Length > 0)
            {
                return new VfsLocalFsFileReader(path, stream);
            }

            stream.Dispose();
            errInfo = FileErrors.Empty(path);
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            errInfo = FileErrors.Unreadable(path, error);
        }

        return null;
    }

    public string? GetWWWPath(string fileName)
    {
        var errInfo = "";
        return IsFileExist(fileName, ref errInfo) ? fsFolderPath + fileName : null;
    }

    public void Destroy() => m_existCache.Clear();
}
