/*
 * Decides by comparing two time stamps whether the package's indexes must be copied, and copies
 * them. CheckNeedPrepare has to run first, since StartPrepareAb ends at once unless NeedPrepare is
 * set and error is empty. The copy goes from the root index and the encryption list to the index
 * files that the root names, and the steps report failure through error.
 */
using System.Collections;
using System.Text;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Copies a new package's version indexes into the writable bundle folder. The bundles stay in the package. Its time
/// stamp is copied last, and marks the copy as complete.
/// </summary>
public sealed class AssetBundlePrepare : BBehaviourSingleton<AssetBundlePrepare>
{
    private const string StampFile = "asset_time.bytes";

    public string? error { get; private set; }

    public bool IsHaveErr => !string.IsNullOrEmpty(error);

    public bool NeedPrepare { get; private set; }

    private static string systemAbDir => FileLocation.InArchive(Application.DataPath, XMiniZipFile.BundleFolder);

    private static string destAbDir => AssetBundleUtil.GetExternAssetBundleDir();

    public void CheckNeedPrepare()
    {
        // No stamp in the writable folder means a first start or a copy that was cut short, and
        // both need the copy.
        if (AssetBundleUtil.ReadTextFile(destAbDir + StampFile) is not { } installed)
        {
            NeedPrepare = true;
        }
        else if (FileLocation.Read(systemAbDir + StampFile, out var readError) is { } packaged)
        {
            // Any difference counts, not just a newer stamp, so going back to an older package
            // copies as well.
            NeedPrepare = Encoding.UTF8.GetString(packaged) != installed;
        }
        else
        {
            BLogger.Error("read {0} failed: {1}", systemAbDir, readError);
            error = readError;
        }
    }

    public IEnumerator StartPrepareAb(StartupUI process)
    {
        if (IsHaveErr || !NeedPrepare)
        {
            yield break;
        }

        if (Directory.Exists(destAbDir))
        {
            // This removes the old stamp too, so an interrupted copy is seen as missing at the
            // next start.
            ReleaseUtil.DeleteFolder(destAbDir);
        }

        process.SetProgress(0, 1);
        process.ShowProgressBar(true);
        // Gives up one frame, so the progress bar can appear before the copying holds up the
        // thread.
        yield return null;

        if (BaseConfigInfo.enableCdnSplitMode)
        {
            yield return ZukLibUtil.GetZukLib().DecompressAllCdnRes(process);
            error = ZukLibUtil.GetZukLib().GetCdnDecompressError();
        }

        if (!IsHaveErr && PrepareIndexFile())
        {
            CopyFile(StampFile);
        }
    }

    private static List<AssetMd5FileInfo>? ReadIndex(string name) =>
        AssetBundleUtil.ReadTextFile(destAbDir + name) is { } content ? AssetBundleUtil.ParseAssetMd5List(name, content, out _) : null;

    private bool PrepareIndexFile()
    {
        if (!CopyFile(AssetVersionMgr.RootFile) || !CopyFile(AssetBundleEncMgr.ListFile))
        {
            return false;
        }

        // Read back from the copy, so this also proves that the written file can be parsed.
        if (ReadIndex(AssetVersionMgr.RootFile) is not { } indexes)
        {
            error = $"ParseAssetMd5List {destAbDir}{AssetVersionMgr.RootFile} failed";
            return false;
        }

        // Stops at the first index that can't be copied or parsed; null means that none failed.
        // The message set here replaces the one from CopyFile.
        if (indexes.Select(index => index.m_md5FilePath).FirstOrDefault(name => !CopyFile(name) || ReadIndex(name) == null) is { } bad)
        {
            error = "read index file failed:" + destAbDir + bad;
        }

        return !IsHaveErr;
    }

    private bool CopyFile(string fileName)
    {
        if (FileLocation.Read(systemAbDir + fileName, out var readError) is not { } bytes)
        {
            BLogger.Error("read {0} error: {1}", systemAbDir + fileName, readError);
            error = readError;
        }
        else if (!AssetBundleUtil.WriteToFile(destAbDir, fileName, bytes))
        {
            error = StartupTextConfigMgr.Instance.GetText(StartupTextDefine.ID_STARTUP_UPDATE_WRITE_FAILED, destAbDir + fileName);
        }

        // Reports on error as a whole, so a failure left by an earlier step also gives false.
        return !IsHaveErr;
    }
}
