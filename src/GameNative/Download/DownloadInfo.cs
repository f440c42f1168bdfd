namespace ZukGame;

public enum HttpDownloadStatus
{
    STATUS_PENDING,
    STATUS_RUNNING,
    STATUS_SUCCESSFUL,
    STATUS_FAILED,
}

/// <summary>How a download stands. A worker sets the status last, so whoever reads it first sees what led to it.</summary>
public sealed class DownloadInfo
{
    public volatile HttpDownloadStatus Status;
    public int DownloadedSize;
    public int TotalSize;

    /// <summary>Why it failed, in words for the player.</summary>
    public string Error = "";

    /// <summary>Kilobytes a second.</summary>
    public float Speed;

    /// <summary>Copies all that changes during a download.</summary>
    public void Set(DownloadInfo other)
    {
        Status = other.Status;
        DownloadedSize = other.DownloadedSize;
        Error = other.Error;
        Speed = other.Speed;
    }
}
