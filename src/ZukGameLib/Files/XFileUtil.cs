namespace ZukGame;

/// <summary>Told of each folder that <see cref="XFileUtil.CreateDir"/> makes, so that it can be kept out of backups.</summary>
public delegate void SetFolderNoSave(string dir);

/// <summary>File operations that log their failures instead of throwing.</summary>
public static class XFileUtil
{
    public static SetFolderNoSave? m_setImpFunc { get; set; }

    /// <summary>Whether a name stays inside the folder that it is joined to. Names in downloads and archives may not.</summary>
    public static bool IsSafeFileName(string? fileName) =>
        !string.IsNullOrEmpty(fileName)
        && fileName[0] is not ('/' or '\\')
        && !fileName.AsSpan().ContainsAny(':', '\0')
        && !fileName.Split('/', '\\').Contains("..");

    public static bool WriteToFile(string dirOut, string fileName, byte[] data, int length)
    {
        try
        {
            if (!IsSafeFileName(fileName))
            {
                throw new ArgumentException("the name leaves its folder");
            }

            var path = Path.GetFullPath(Path.Join(dirOut, fileName));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data.AsSpan(0, length));
            return true;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("write asset[{0}] failed, error[{1}]", fileName, error.Message);
            return false;
        }
    }

    public static bool CreateDir(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                return true;
            }

            var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(dir));
            if (!string.IsNullOrEmpty(parent))
            {
                CreateDir(parent);
            }

            Directory.CreateDirectory(dir);
            m_setImpFunc?.Invoke(dir);
            return true;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("create dir[{0}] failed, error[{1}]", dir, error.Message);
            return false;
        }
    }

    public static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("DeleteFile [{0}] failed, error[{1}]", path, error.Message);
        }
    }

    public static bool IsFileExist(string path) => File.Exists(path);

    /// <summary>Deletes a folder with all that it holds. A missing folder counts as deleted.</summary>
    public static bool DeleteDir(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }

            return true;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("DeleteDir dir[{0}] failed, error[{1}]", dir, error.Message);
            return false;
        }
    }
}
