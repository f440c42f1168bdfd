namespace ZukGame;

/// <summary>Downloads one large file at a time on a thread of its own. The main thread starts, stops and polls it.</summary>
public sealed class HttpDownloader : IDisposable
{
    private readonly object m_lock = new();
    private readonly DownloadInfo m_info = new();
    private HttpDownTask? m_currTask;
    private Thread? m_downThread;

    /// <summary>A snapshot, always in the same object.</summary>
    public DownloadInfo Info
    {
        get
        {
            lock (m_lock)
            {
                if (m_currTask != null)
                {
                    m_info.Set(m_currTask.Info);
                }

                return m_info;
            }
        }
    }

    /// <summary>False while another download runs.</summary>
    public bool StartDownload(string urlPath, string localFilePath, int totalFileSize, uint? crc32)
    {
        lock (m_lock)
        {
            if (m_currTask?.Info.Status == HttpDownloadStatus.STATUS_RUNNING)
            {
                BLogger.Warning("current task: {0} is downloading", m_currTask.UrlPath);
                return false;
            }

            m_currTask = new HttpDownTask(urlPath, localFilePath, totalFileSize, crc32);
            if (m_downThread == null)
            {
                m_downThread = new Thread(Work) { IsBackground = true, Name = nameof(HttpDownloader) };
                m_downThread.Start();
            }

            Monitor.PulseAll(m_lock);
            return true;
        }
    }

    public void StopDownload()
    {
        lock (m_lock)
        {
            m_currTask?.Abort();
        }
    }

    /// <summary>Lets the thread end after its current task. A later start makes a new one.</summary>
    public void Dispose()
    {
        lock (m_lock)
        {
            m_downThread = null;
            Monitor.PulseAll(m_lock);
        }
    }

    private void Work()
    {
        while (TakeTask() is { } task)
        {
            task.Run();
        }
    }

    private HttpDownTask? TakeTask()
    {
        lock (m_lock)
        {
            while (m_downThread == Thread.CurrentThread)
            {
                if (m_currTask?.Info.Status == HttpDownloadStatus.STATUS_PENDING)
                {
                    // Under the lock, or a start could replace the task and write the same file beside it.
                    m_currTask.Info.Status = HttpDownloadStatus.STATUS_RUNNING;
                    return m_currTask;
                }

                Monitor.Wait(m_lock);
            }

            return null;
        }
    }
}
