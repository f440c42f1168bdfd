/*
 * Loads the package configuration and the local asset indexes in stages, so that server entries
 * can be compared with what is installed. Init fills BaseConfigInfo. ReadBaseInfo clears the local
 * state and hands the root index to LoadRootBaseInfo, which records the version and the index
 * paths. LoadLocalAllAssetMd5 then reads those index files into the same dictionary, so it has to
 * follow ReadBaseInfo, and IsNeedUpdate knows only the entries of the stages that have run.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Knows which version of each asset is installed, and brings them up to the server's. A root index lists index files,
/// and those list the assets. This half reads the package's configuration and the local indexes.
/// </summary>
public sealed partial class AssetVersionMgr : BSingleton<AssetVersionMgr>
{
    public const string RootFile = "root.bytes";

    private readonly Dictionary<string, AssetMd5FileInfo> m_localAssetMd5Dict = [];
    private readonly List<string> m_localIndexList = [];
    private AssetRootMetaInfo m_localRootMeta = new();
    private string m_programKey = "";
    private bool m_loadedAllAssetMd5;
    private bool m_inited;

    /// <summary>Why the last step of the start-up failed, in words for the player.</summary>
    public string? error { get; set; }

    public bool haveErr => !string.IsNullOrEmpty(error);

    /// <summary>
    /// The package version followed by the local root's: "1.2" and "34" give "1.2.34".
    /// </summary>
    public string assetVersion => $"{BaseConfigInfo.AppVer}.{m_localRootMeta.m_version}";

    private static string BundleDir => AssetBundleUtil.GetExternAssetBundleDir();

    /// <summary>Any thread may call this. A missing file never matches.</summary>
    public static bool CheckFileCrc(string path, uint expectCrc)
    {
        var computed = new Crc32().ComputeFileChecksum(path);
        // The log shows 0 when there is no checksum, but the comparison uses the nullable value,
        // so null does not match even an expected 0.
        BLogger.Info("check file crc {0} {1}", computed ?? 0, expectCrc);
        return computed == expectCrc;
    }

    /// <summary>Reads the package's configuration into <see cref="BaseConfigInfo"/>, once.</summary>
    public bool Init()
    {
        if (m_inited)
        {
            return true;
        }

        error = null;
        var native = ZukLibUtil.GetZukLib();
        var platformName = native.GetPlatformName();
        var fileName = platformName == "" ? "Config.bytes" : $"Config_{platformName}.bytes";
        if (native.LoadStreamAssetFile($"{Application.StreamingAssetsPath}/{fileName}") is not { Length: > 0 } bytes)
        {
            BLogger.Error("read config.bytes failed");
            return false;
        }

        var text = Encoding.UTF8.GetString(bytes);
        var config = AssetBundleUtil.ParseJson(text, out _) as JsonObject;
        // Overrides go in before BaseConfigInfo and the program key are read, so both see the
        // overridden values.
        foreach (var (key, value) in ZukLib.App?.ConfigOverrides ?? [])
        {
            // A JsonNode can have only one parent, so the override is cloned; assigning a node
            // that already belongs to another tree would throw.
            config?[key] = value?.DeepClone();
        }

        // Text that is not a JSON object is passed on as it stands, so an error from
        // BaseConfigInfo takes precedence over the general one below.
        if (!BaseConfigInfo.Init(platformName, config?.ToJsonString() ?? text, out var errorInfo))
        {
            error = errorInfo;
            return false;
        }

        if (config == null)
        {
            error = "load resource config failed";
            BLogger.Error("ParseLocalConfig failed");
            return false;
        }

        m_programKey = AssetBundleUtil.ReadJsonKey<string>(config, "program_key") ?? "";
        // Set only on success, so a failed call can be repeated.
        return m_inited = true;
    }

    /// <summary>Forgets the local state and reads the local root index.</summary>
    public bool ReadBaseInfo()
    {
        error = null;
        m_localAssetMd5Dict.Clear();
        m_localIndexList.Clear();
        m_loadedAllAssetMd5 = false;
        return ReadLocalFile(RootFile) is { } content && LoadRootBaseInfo(content);
    }

    public bool LoadRootBaseInfo(string content)
    {
        m_localRootMeta = AssetBundleUtil.ParseRootMeta(content);
        if (string.IsNullOrEmpty(m_localRootMeta.m_version))
        {
            error = "read local version failed";
            return false;
        }

        BaseConfigInfo.AbVersion = m_localRootMeta.m_version;
        BaseConfigInfo.IsAssetJox = m_localRootMeta.m_isJox;
        foreach (var entry in ParseAssetMd5List(BundleDir + RootFile, content) ?? [])
        {
            // Each root entry is both a file to read later and an entry in the dictionary, which
            // lets IsNeedUpdate judge the index files themselves.
            m_localIndexList.Add(entry.m_md5FilePath);
            if (!AddLocal(entry))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Reads the local index files, which only an update needs.</summary>
    public bool LoadLocalAllAssetMd5()
    {
        if (m_loadedAllAssetMd5)
        {
            BLogger.Info("local asset md5 has loaded");
            return true;
        }

        m_loadedAllAssetMd5 = true;
        // Stops at the first index that can't be read or that repeats a path already known,
        // including one from the root.
        return m_localIndexList.All(path =>
            ReadLocalFile(path) is { } content && (ParseAssetMd5List(BundleDir + path, content) ?? []).All(AddLocal));
    }

    /// <summary>
    /// An unknown path, another hash or another compression is each enough; the same content
    /// compressed differently still counts as changed.
    /// </summary>
    public bool IsNeedUpdate(AssetMd5FileInfo newInfo) =>
        !m_localAssetMd5Dict.TryGetValue(newInfo.m_md5FilePath, out var local)
        || local.m_md5Content != newInfo.m_md5Content
        || local.m_compress != newInfo.m_compress;

    public List<AssetMd5FileInfo>? ParseAssetMd5List(string url, string content)
    {
        var entries = AssetBundleUtil.ParseAssetMd5List(url, content, out var parseError);
        // A successful parse keeps an earlier error rather than clearing it.
        error = parseError ?? error;
        return entries;
    }

    private string? ReadLocalFile(string name)
    {
        var content = AssetBundleUtil.ReadTextFile(BundleDir + name);
        if (content == null)
        {
            error = "Read file failed: " + BundleDir + name;
        }

        return content;
    }

    /// <summary>
    /// The first entry for a path stays; a repeat is logged and returns false, which ends the load.
    /// </summary>
    private bool AddLocal(AssetMd5FileInfo entry)
    {
        var isNew = m_localAssetMd5Dict.TryAdd(entry.m_md5FilePath, entry);
        if (!isNew)
        {
            BLogger.Error("file entry repeated: {0}", entry.m_md5FilePath);
        }

        return isNew;
    }
}
