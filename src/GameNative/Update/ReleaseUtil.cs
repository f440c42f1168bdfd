using System.Globalization;

namespace ZukGame;

/// <summary>The folders that the start-up works in, and the download of a new program.</summary>
public static class ReleaseUtil
{
    public static string GetDataDir() => ZukLibUtil.GetZukLib().GetDataDir() ?? "";

    public static long GetStorageFreeSpace() => ZukLibUtil.GetZukLib().GetStorageFreeSpaceSize();

    public static string GetDownTempDir() => GetDataDir() + "/download/";

    /// <summary>A size in megabytes, as the start-up scenes show it.</summary>
    public static string GetDataSizeDisp(long size) => string.Create(CultureInfo.InvariantCulture, $"{size / 1024f / 1024f:f3}M");

    public static bool StartManualDownLoadProg(string url) => ZukLibUtil.GetZukLib().ManualDownload(url);

    /// <summary>Deletes the files directly inside a folder. The first failure is logged and ends it.</summary>
    public static void DeleteFolder(string dir)
    {
        try
        {
            Array.ForEach(Directory.GetFiles(dir), File.Delete);
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("Delete folder file err, File:{0}, Err:{1}", dir, error.Message);
        }
    }

    /// <summary>Moves a file into place in one step, so that a crash leaves the old one or the new.</summary>
    public static bool InstallFile(string source, string target)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(source, target, overwrite: true);
            return true;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("write asset[{0}] failed, error[{1}]", target, error.Message);
            return false;
        }
    }
}
