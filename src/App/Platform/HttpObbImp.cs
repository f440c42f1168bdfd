/*
 * Downloads the expansion file into the data folder through one HttpDownloader and translates its
 * status into the states of IObbInterface. StartDownLoadObb checks the disk first and starts a
 * download only when needed; the caller then polls GetState and GetProgress. The started and
 * paused flags tell apart cases that the downloader's status alone leaves open.
 */
using static ZukGame.ObbDownloadState;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>Fetches the expansion file from the package's download server, since a desktop has no store to do it.</summary>
internal sealed class HttpObbImp : IObbInterface, IDisposable
{
    private const int DownloadNeeded = 2;

    private readonly HttpDownloader m_downloader = new();
    private bool m_isStarted;
    private bool m_isPaused;

    public string GetMainObbFileName(int obbVer) => $"main.{obbVer}.{ZukLib.GetPackageName()}.obb";

    public string GetMainObbFilePath(int obbVer) => Path.Join(ZukLib.GetDataDir(), "obb", GetMainObbFileName(obbVer));

    public int StartDownLoadObb()
    {
        var path = GetMainObbFilePath(BaseConfigInfo.obbVer);
        // A file counts as complete only at its exact expected size, so a partial one leads to
        // another download.
        if (File.Exists(path) && AssetBundleUtil.ReadFileLen(path) == BaseConfigInfo.obbSize)
        {
            return 0;
        }

        ContinueDownLoadObb(downOverCell: false);
        return DownloadNeeded;
    }

    public void ContinueDownLoadObb(bool downOverCell)
    {
        var path = GetMainObbFilePath(BaseConfigInfo.obbVer);
        AssetBundleUtil.CreateDir(Path.GetDirectoryName(path)!);
        m_downloader.StartDownload($"{BaseConfigInfo.cdnUrl}/{Path.GetFileName(path)}", path, BaseConfigInfo.obbSize, crc32: null);
        m_isStarted = true;
        m_isPaused = false;
    }

    public void PauseDownload()
    {
        // Set before the stop, so that GetState shows the stopped download as paused and not as
        // failed.
        m_isPaused = true;
        m_downloader.StopDownload();
    }

    /// <summary>
    /// A pending status means idle before the first start and connecting after it. Any status not
    /// listed is a pause if one was asked for, and otherwise a failure.
    /// </summary>
    public ObbDownloadState GetState() => m_downloader.Info.Status switch
    {
        HttpDownloadStatus.STATUS_PENDING => m_isStarted ? STATE_CONNECTING : STATE_IDLE,
        HttpDownloadStatus.STATUS_RUNNING => STATE_DOWNLOADING,
        HttpDownloadStatus.STATUS_SUCCESSFUL => STATE_COMPLETED,
        _ => m_isPaused ? STATE_PAUSED_BY_REQUEST : STATE_FAILED,
    };

    public string GetStateString(ObbDownloadState state) => state switch
    {
        STATE_FAILED => m_downloader.Info.Error,
        STATE_PAUSED_BY_REQUEST => StartupTextConfigMgr.Instance.GetText(ID_STARTUP_DOWNLOAD_PAUSED),
        STATE_COMPLETED => StartupTextConfigMgr.Instance.GetText(ID_STARTUP_DOWNLOAD_COMPLETE),
        _ => StartupTextConfigMgr.Instance.GetText(ID_STARTUP_DOWNLOAD_PENDING),
    };

    public ObbDownloadProgress GetProgress()
    {
        var info = m_downloader.Info;
        // Speed is taken as kilobytes a second: 10,485,760 bytes left are 10,240 KB, which at 512
        // take 20 seconds, reported as 20,000 milliseconds. At speed 0 the time left is given as
        // 0, which avoids a division by zero.
        var kilobytesLeft = (BaseConfigInfo.obbSize - info.DownloadedSize) / 1024f;
        var timeLeft = TimeSpan.FromSeconds(info.Speed > 0 ? kilobytesLeft / info.Speed : 0);
        return new ObbDownloadProgress(BaseConfigInfo.obbSize, info.DownloadedSize, (long)timeLeft.TotalMilliseconds, info.Speed);
    }

    public void Dispose()
    {
        m_downloader.StopDownload();
        m_downloader.Dispose();
    }
}
