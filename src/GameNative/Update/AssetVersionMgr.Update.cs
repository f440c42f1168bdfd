/*
 * Brings the installed assets up to the server's version in three steps that must run in order.
 * DownloadLatestIndex fetches the root and the changed index files and gathers their entries,
 * BeginUpdateIndex picks the assets that differ, and BeginUpdateAsset downloads, checks and
 * installs them. Files wait in downTempDir until the whole set has passed, and only then does
 * Install put them into BundleDir. The three collections carry the result of one step to the next,
 * and a caller has to look at the error between steps.
 */
using System.Collections;
using Vexa.Engine;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

// Downloading and installing. Each routine ends at its first failure, which it leaves in `error`.
public sealed partial class AssetVersionMgr
{
    /// <summary>
    /// These numbers go into the error texts, and tell a root that couldn't be fetched from one
    /// that couldn't be used.
    /// </summary>
    private const int RootUnreachable = 1;
    private const int RootUnreadable = 2;

    /// <summary>
    /// Paths of the changed index files, which are installed after the assets they list and before
    /// the root.
    /// </summary>
    private readonly List<string> m_downIndexList = [];
    /// <summary>
    /// Assets listed by the changed index files, by path; whether they differ from ours is decided
    /// later.
    /// </summary>
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_latestAssetMd5Dict = [];
    /// <summary>
    /// The assets to fetch. Its order is the order of download and of installation.
    /// </summary>
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_downAssetMd5Dict = [];

    /// <summary>A program file has been installed, so the game must be started again.</summary>
    public bool scriptUpdated { get; private set; }

    public string downTempDir => ReleaseUtil.GetDownTempDir();

    private static StartupTextConfigMgr Texts => StartupTextConfigMgr.Instance;

    public int GetUpdateFileCount() => m_downAssetMd5Dict.Count;

    /// <summary>
    /// Summed as long, because int would overflow: three files of 1,000,000,000 bytes exceed its
    /// limit of 2,147,483,647.
    /// </summary>
    public long GetToUpdateSize() => m_downAssetMd5Dict.Values.Sum(entry => (long)entry.m_contentSize);

    /// <summary>Fetches the server's root index, and the index files that differ from ours.</summary>
    public IEnumerator DownloadLatestIndex(string urlPath)
    {
        m_downIndexList.Clear();
        m_latestAssetMd5Dict.Clear();
        m_downAssetMd5Dict.Clear();
        AssetBundleUtil.CreateDir(downTempDir);
        ReleaseUtil.DeleteFolder(downTempDir);

        using var root = WebRequest.Get($"{urlPath}/{RootFile}");
        yield return root;
        // TakeRoot gives an empty list on failure, so the loop is skipped and the error stays for
        // the caller.
        foreach (var entry in TakeRoot(root).Where(IsNeedUpdate))
        {
            m_downIndexList.Add(entry.m_md5FilePath);
            using var index = WebRequest.Get($"{urlPath}/{entry.m_md5FilePath}");
            yield return index;
            if (!TakeIndex(entry, index))
            {
                yield break;
            }
        }
    }

    /// <summary>Works out which assets to download.</summary>
    public void BeginUpdateIndex()
    {
        if (haveErr)
        {
            return;
        }

        var archName = DZukLib.GetArchName();
        foreach (var (path, entry) in m_latestAssetMd5Dict)
        {
            // A library is left out when its path lacks this processor's name; files that are no
            // libraries are not held to that.
            var isForAnotherProcessor = ProgramFiles.IsLibrary(path) && !path.Contains(archName);
            // TryAdd comes last, so it is reached only for wanted files. It fails only if this
            // step runs twice on the same indexes, since DownloadLatestIndex clears the dictionary
            // and the paths walked here are unique.
            if (IsNeedUpdate(entry) && !isForAnotherProcessor && !m_downAssetMd5Dict.TryAdd(path, entry))
            {
                BLogger.Error("file[{0}] has exist in new asset", path);
            }
        }
    }

    /// <summary>Downloads and checks every changed asset, and installs nothing before all have passed.</summary>
    public IEnumerator BeginUpdateAsset(string urlPath, StartupUI ui)
    {
        yield return null;
        // Keeps the total above zero when only index files have changed and there is no asset to
        // fetch.
        var total = Math.Max(1, GetToUpdateSize());
        var done = 0L;
        ui.ShowProgressBar(true);
        ui.ShowDownInfo(0, total, true, 0, true);
        foreach (var (path, entry) in m_downAssetMd5Dict)
        {
            var received = 0;
            // A file left in the folder by an earlier attempt is used again if its checksum fits,
            // so a retry goes on where the last one stopped. A checksum of 0 means there is none
            // to compare, and the file is fetched anew.
            if (entry.m_crc == 0 || !File.Exists(downTempDir + path) || !CheckFileCrc(downTempDir + path, entry.m_crc))
            {
                ui.BeginDownload();
                using var download = WebRequest.Get($"{urlPath}/{path}");
                yield return download;
                TakeAsset(entry, download);
                // The size of the archive as it came in, whereas done adds up the sizes given in
                // the index.
                received = download.Bytes.Length;
            }

            // Outside the download branch on purpose: a program file kept from an earlier attempt
            // has its signature checked as well.
            if (!haveErr && ProgramFiles.IsProgram(path))
            {
                yield return VerifyProgram(urlPath, path);
            }

            if (haveErr)
            {
                // Or the line's ticker would go on behind the dialog, and into the retry.
                ui.ShowDownInfo(0, 0, false, 0, false);
                yield break;
            }

            done += entry.m_contentSize;
            ui.SetProgress(done, total);
            ui.ShowDownInfo(done, total, true, received, false);
        }

        ui.ShowDownInfo(0, 0, false, 0, false);

        // The root goes last: an install that is cut short leaves the old version, and runs again.
        yield return Install([.. m_downAssetMd5Dict.Keys, .. m_downIndexList, RootFile], ui);
    }

    /// <summary>Takes the named file, and no other, out of a downloaded 7z archive.</summary>
    public static bool ExtractAndWriteDownFile(string compressDir, string destDir, string fileName, byte[] data)
    {
        // The archive gets the name of the file it holds. For ui/a.bundle it is written to
        // compressDir as ui/a.bundle, and the entry a.bundle is unpacked into the ui folder under
        // destDir.
        if (!AssetBundleUtil.WriteToFile(compressDir, fileName, data))
        {
            return false;
        }

        var archive = compressDir + fileName;
        var target = Path.GetDirectoryName(destDir + fileName)!;
        var result = ZukLibUtil.GetZukLib().Decompress7zip(archive, target, Path.GetFileName(fileName));
        if (result != SevenZipResult.Success)
        {
            BLogger.Error("extract {0} failed: {1}", archive, result);
            return false;
        }

        // Deleted only after success; after a failed extraction the archive stays until the next
        // download overwrites it.
        AssetBundleUtil.DeleteFile(archive);
        return true;
    }

    private static string DamagedFileText(string path) => Texts.GetTextOr(ID_STARTUP_CHECKCRC_FAILED, "文件({0})校验错误，请点击重试!", path);

    /// <summary>
    /// Checks the root before writing it to downTempDir, from where Install takes it at the end. An
    /// empty list also stands for failure, so only the error tells the two apart.
    /// </summary>
    private List<AssetMd5FileInfo> TakeRoot(WebRequest root)
    {
        if (root.Error != null)
        {
            BLogger.Warning("www request failed, Url:{0}, error:{1}", root.Url, root.Error);
            error = Texts.GetText(ID_STARTUP_UPDATE_READ_LOCAL_FAILED, RootUnreachable, root.Error);
            return [];
        }

        // Once installed, a root without a version would stop every later start.
        if (ParseAssetMd5List(root.Url, root.Text) is not { } entries
            || string.IsNullOrEmpty(AssetBundleUtil.ParseRootMeta(root.Text).m_version))
        {
            BLogger.Warning("ParseAssetMd5List, Url:{0}", root.Url);
            error = Texts.GetText(ID_STARTUP_UPDATE_READ_LOCAL_FAILED_NO_ERRORCODE, RootUnreadable);
            return [];
        }

        if (!WriteDownload(RootFile, root.Bytes))
        {
            BLogger.Warning("Write root file failed");
            return [];
        }

        return entries;
    }

    private bool TakeIndex(AssetMd5FileInfo entry, WebRequest index)
    {
        var path = entry.m_md5FilePath;
        if (index.Error != null)
        {
            BLogger.Warning("update [{0}] failed[{1}]", path, index.Error);
            error = Texts.GetTextOr(ID_STARTUP_INDEX_DOWNLOAD_FAILED, "读取资源配置文件失败(3)[{0}]", index.Error);
            return false;
        }

        // Index files are installed unsigned, so a program file must not pass as one.
        if (ProgramFiles.IsProgram(path))
        {
            error = DamagedFileText(path);
            return false;
        }

        if (!WriteDownload(path, index.Bytes))
        {
            return false;
        }

        // Checks the file as written rather than the bytes in memory, so damage done in writing
        // shows up too.
        if (entry.m_crc != 0 && !CheckFileCrc(downTempDir + path, entry.m_crc))
        {
            error = Texts.GetText(ID_STARTUP_UPDATE_CRC_CHECK_FAILED, downTempDir + path);
            return false;
        }

        BLogger.Info("check index crc ok, index file: {0},expcect: {1}", path, entry.m_crc);
        var assets = ParseAssetMd5List(index.Url, index.Text);
        // When two index files list the same path, the entry that came first is kept.
        assets?.ForEach(asset => m_latestAssetMd5Dict.TryAdd(asset.m_md5FilePath, asset));
        return assets != null;
    }

    private bool WriteDownload(string name, byte[] bytes)
    {
        var written = AssetBundleUtil.WriteToFile(downTempDir, name, bytes);
        if (!written)
        {
            error = Texts.GetText(ID_STARTUP_UPDATE_WRITE_FAILED, downTempDir + name);
        }

        return written;
    }

    /// <summary>
    /// Goes through download, extraction and checksum, and stops at the first that fails. The
    /// checksum is that of the unpacked file, not of the archive.
    /// </summary>
    private void TakeAsset(AssetMd5FileInfo entry, WebRequest download)
    {
        var path = entry.m_md5FilePath;
        if (download.Error != null)
        {
            BLogger.Warning("download file:{0} failed:{1}", path, download.Error);
            error = Texts.GetText(ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED, download.Error, path);
        }
        else if (!ExtractAndWriteDownFile(ReleaseUtil.GetDataDir() + "/cdowndir/", downTempDir, path, download.Bytes))
        {
            error = Texts.GetTextOr(ID_STARTUP_DECOMPRESS_FAILED, "解压文件{0}失败，请点击重试!", path);
        }
        else if (entry.m_crc != 0 && !CheckFileCrc(downTempDir + path, entry.m_crc))
        {
            BLogger.Error("check file crc error: {0}", path);
            error = DamagedFileText(path);
        }
    }

    private IEnumerator VerifyProgram(string urlPath, string path)
    {
        using var signature = WebRequest.Get($"{urlPath}/{path}{ProgramFiles.SignatureExtension}");
        yield return signature;
        // Reads the unpacked file back, so the signature is checked against the content that
        // Install will take.
        if (AssetBundleUtil.ReadFile(downTempDir + path) is not { } content
            || !ProgramFiles.IsAuthentic(path, content, signature.Bytes, m_programKey))
        {
            BLogger.Error("check file signature error: {0}", path);
            error = DamagedFileText(path);
        }
    }

    private IEnumerator Install(List<string> names, StartupUI ui)
    {
        foreach (var (installed, name) in names.Index())
        {
            // Names are taken in the given order, and the first failure ends the loop, so the
            // files after it, the root among them, are not installed.
            if (!ReleaseUtil.InstallFile(downTempDir + name, BundleDir + name))
            {
                error = "copy file failed: " + BundleDir + name;
                yield break;
            }

            // The text counts finished files before this one and the bar includes it: with four
            // files the text shows 0, 25, 50 and 75 percent, while the bar goes from 1 of 4 to 4
            // of 4.
            ui.ShowText(Texts.GetText(ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS, installed * 100 / names.Count));
            ui.SetProgress(installed + 1, names.Count);
            if (ProgramFiles.IsProgram(name))
            {
                BLogger.Info("download script file: {0}", name);
                scriptUpdated = true;
            }

            // Gives up a frame after each file, so the text and the bar are redrawn during a long
            // install.
            yield return null;
        }

        ui.ShowProgressBar(false);
        ui.ShowText(Texts.GetText(ID_STARTUP_UPDATE_ASSET_SUCCESS));
    }
}
