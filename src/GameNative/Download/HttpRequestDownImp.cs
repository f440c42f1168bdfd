/*
 * Keeps an ordered list of files and feeds them to the downloader one by one. StartDownload finds
 * the first incomplete file and starts it; from then on RefreshDownloadInfo, called by polling,
 * notices each success and starts the next. Both rely on IsFinished, and the list isn't locked, so
 * calls belong on one thread.
 */
using static ZukGame.HttpDownloadStatus;

namespace ZukGame;

/// <summary>Works through a queue of files with one <see cref="HttpDownloader"/>.</summary>
public sealed class HttpRequestDownImp : ICdnInterface
{
    private readonly HttpDownloader m_downloader = new();
    private readonly List<FileDownTask> m_listTask = [];
    private readonly DownloadInfo m_info = new();

    /// <summary>
    /// The local name is what follows the last slash of the URL, so a query string would become
    /// part of it.
    /// </summary>
    public void EnqueueDownTask(string destDir, string urlPath, int fileSize, uint crc32) =>
        m_listTask.Add(new FileDownTask(Path.Join(destDir, urlPath[(urlPath.LastIndexOf('/') + 1)..]), urlPath, fileSize, crc32));

    public void StartDownload()
    {
        if (m_downloader.Info.Status == STATUS_RUNNING)
        {
            return;
        }

        foreach (var task in m_listTask)
        {
            // A file that counted as finished may since have been deleted for its checksum.
            task.IsFinished = File.Exists(task.LocalPath) && AssetBundleUtil.ReadFileLen(task.LocalPath) == task.Size;
            if (!task.IsFinished)
            {
                Start(task);
                return;
            }

            BLogger.Error("file has downloaded: {0}", task.LocalPath);
        }
    }

    public void StopDownload()
    {
        if (m_downloader.Info.Status == STATUS_RUNNING)
        {
            m_downloader.StopDownload();
        }
    }

    public void FreeResources() => m_downloader.Dispose();

    public void RefreshDownloadInfo()
    {
        m_info.TotalSize = m_listTask.Sum(task => task.Size);
        var current = m_listTask.FindIndex(task => !task.IsFinished);
        // Also true of an empty queue, which therefore reports success with 0 of 0 bytes.
        if (current < 0)
        {
            m_info.Status = STATUS_SUCCESSFUL;
            m_info.DownloadedSize = m_info.TotalSize;
            return;
        }

        m_info.Set(m_downloader.Info);
        // Adds the files before the current one. With sizes 100 and 50 and 20 bytes of the second
        // done, the progress is 120 of 150.
        m_info.DownloadedSize += m_listTask.Take(current).Sum(task => task.Size);
        m_listTask[current].IsFinished = m_info.Status == STATUS_SUCCESSFUL;
        if (m_listTask[current].IsFinished && current + 1 < m_listTask.Count)
        {
            Start(m_listTask[current + 1]);
            // Hides the success of a single file, which a caller would take for the end of the
            // whole queue.
            m_info.Status = STATUS_RUNNING;
        }
    }

    public DownloadInfo GetDownloadInfo() => m_info;

    private void Start(FileDownTask task) => m_downloader.StartDownload(task.Url, task.LocalPath, task.Size, task.Crc32);

    private sealed record FileDownTask(string LocalPath, string Url, int Size, uint Crc32)
    {
        public bool IsFinished { get; set; }
    }
}
