/*
 * Decides whether the bundle package must be fetched, downloads it and unpacks it. The order of
 * calls is IsNeedDownload, StartDownload, GetDownloadInfo until the status is final, then
 * DecompressAllCdnRes as a routine and GetCdnDecompressError for its outcome. The package's name,
 * size and checksum come from BaseConfigInfo, so these must be set before the first call.
 */
using System.Collections;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>Fetches and extracts the zip of bundles that a split package ships without.</summary>
public sealed class CdnDownMgr : BSingleton<CdnDownMgr>
{
    private const string CdnDownDir = "cdn";

    private readonly ICdnInterface m_cdnImp = new HttpRequestDownImp();
    /// <summary>
    /// Set once the package is queued, so that starting again after a stop resumes that task
    /// instead of queueing the same file twice.
    /// </summary>
    private bool m_hasEnqueTask;
    private string? m_error;

    private static StartupTextConfigMgr Texts => StartupTextConfigMgr.Instance;

    private static string PackagePath => GetCdnDownFullDir() + GetCdnAbFileName(BaseConfigInfo.cdnVer);

    public static string GetCdnDownFullDir() => $"{ZukLib.GetDataDir()}/{CdnDownDir}/";

    public static string GetCdnAbFileName(string cdnVer) => $"cdn_ab_{cdnVer}.data";

    public static string GetStatusText(DownloadInfo info)
    {
        switch (info.Status)
        {
            case HttpDownloadStatus.STATUS_FAILED:
                return info.Error;
            case HttpDownloadStatus.STATUS_PENDING:
                return Texts.GetText(ID_STARTUP_DOWNLOAD_PENDING);
            default:
                BLogger.Warning("invalid status: {0}", info.Status);
                return "";
        }
    }

    /// <summary>A file of the right size with the wrong checksum is deleted on the way.</summary>
    public bool IsNeedDownload()
    {
        if (!BaseConfigInfo.enableCdnSplitMode || !AssetBundlePrepare.Instance.NeedPrepare)
        {
            return false;
        }

        // A partial file fails this test but is left in place, since the download goes on from the
        // bytes already there.
        if (AssetBundleUtil.ReadFileLen(PackagePath) != BaseConfigInfo.cdnSize)
        {
            return true;
        }

        if (AssetVersionMgr.CheckFileCrc(PackagePath, BaseConfigInfo.cdnCrc))
        {
            return false;
        }

        // HttpRequestDownImp judges a file by its size alone, so a damaged one left here would
        // count as downloaded and not be fetched again.
        DeleteCdnFile();
        return true;
    }

    public bool StartDownload()
    {
        var folder = GetCdnDownFullDir();
        if (!AssetBundleUtil.CreateDir(folder))
        {
            BLogger.Warning("create directory failed: {0}", folder);
            return false;
        }

        if (!m_hasEnqueTask && BaseConfigInfo.enableCdnSplitMode)
        {
            m_hasEnqueTask = true;
            var url = $"{BaseConfigInfo.cdnUrl}/{GetCdnAbFileName(BaseConfigInfo.cdnVer)}";
            m_cdnImp.EnqueueDownTask(folder, url, BaseConfigInfo.cdnSize, BaseConfigInfo.cdnCrc);
        }

        m_cdnImp.StartDownload();
        return true;
    }

    public void CancelDownload() => m_cdnImp.StopDownload();

    public void FreeResources() => m_cdnImp.FreeResources();

    public DownloadInfo GetDownloadInfo()
    {
        // Without this the returned object would still hold the numbers of the previous poll.
        m_cdnImp.RefreshDownloadInfo();
        return m_cdnImp.GetDownloadInfo();
    }

    public void DeleteCdnFile() => AssetBundleUtil.DeleteFile(PackagePath);

    public string? GetCdnDecompressError() => m_error;

    public IEnumerator DecompressAllCdnRes(StartupUI process)
    {
        using (var archive = new BundleArchive(PackagePath))
        {
            m_error = archive.IsOpen ? null : Texts.GetText(ID_STARTUP_DOWNLOAD_DAMAGED);
            yield return archive.Extract(process);
            if (archive.FailedFile != null)
            {
                // The package is kept: a full disk shouldn't cost the download.
                m_error = Texts.GetText(ID_STARTUP_UPDATE_WRITE_FAILED, archive.FailedFile);
                yield break;
            }
        }

        // Reached only when no file failed, and after the using block has closed the archive,
        // because some systems refuse to delete an open file.
        DeleteCdnFile();
    }
}
