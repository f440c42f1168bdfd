/*
 * Tells whether the expansion file must be downloaded and unpacks it into the bundle folder. The
 * download itself is driven by the caller through GetObbInterface, between IsNeedDownloadObb and
 * DecompressAllObb.
 */
using System.Collections;

namespace ZukGame;

/// <summary>Looks after the expansion file, which holds the bulk of a package that was split for a store.</summary>
public sealed class ObbMgr : BSingleton<ObbMgr>
{
    /// <summary>
    /// Chosen once, when this object is made. Without a downloader from the app, the empty one
    /// stands in, so callers needn't test for null.
    /// </summary>
    private readonly IObbInterface m_obbImp = ZukLib.App?.ObbDownloader ?? new EmptyObbImp();

    private string FilePath => m_obbImp.GetMainObbFilePath(BaseConfigInfo.obbVer);

    public IObbInterface GetObbInterface() => m_obbImp;

    public bool IsNeedDownloadObb()
    {
        var (path, size) = (FilePath, BaseConfigInfo.obbSize);
        BLogger.Error("=================== obb iObbVer: {0}  iObbFileSize: {1}  obbPath:{2}", BaseConfigInfo.obbVer, size, path);
        if (!AssetBundleUtil.IsFileExist(path))
        {
            BLogger.Error("=================== Obb file not exist: {0}", path);
        }
        else if (AssetBundleUtil.ReadFileLen(path) is var length && length != size)
        {
            // Only the length is compared, not the content: with 500 bytes expected, a file of 499
            // or 501 is fetched again.
            BLogger.Error("=================== obb file len is not match[{0}-{1}] path:{2}", length, size, path);
        }
        else
        {
            BLogger.Error("=================== obb file len is match[{0}-{1}] path:{2}", size, size, path);
            return false;
        }

        BLogger.Error("===================  需要下载obb文件");
        return true;
    }

    public IEnumerator DecompressAllObb(StartupUI process)
    {
        // Stays open across the frames that Extract takes and is closed when the routine ends.
        using var archive = new BundleArchive(FilePath);
        yield return archive.Extract(process);
    }
}
