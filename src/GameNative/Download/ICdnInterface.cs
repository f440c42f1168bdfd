namespace ZukGame;

/// <summary>A queue of files that are downloaded in turn, with one progress for all.</summary>
public interface ICdnInterface
{
    void EnqueueDownTask(string destDir, string urlPath, int fileSize, uint crc32);

    /// <summary>Goes on with the first file that isn't complete.</summary>
    void StartDownload();

    void StopDownload();
    void FreeResources();

    /// <summary>Also moves on to the next file, so it must be polled.</summary>
    void RefreshDownloadInfo();

    DownloadInfo GetDownloadInfo();
}
