using System.Text;
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// The maps that ship beside the bundles, read once. A map that can't be read stays empty. They can be read ahead on another
/// thread while the start-up screen runs; see <see cref="ReadAhead"/>.
/// </summary>
public sealed class AssetBundleDepend : BSingleton<AssetBundleDepend>
{
    public const string ResourcesFile = "resources.bytes";
    public const string DependsFile = "deps.bytes";
    public const string ResourceDirsFile = "resources_dir.bytes";
    public const string NeverExpireFile = "never_expire.bytes";
    public const string ShadersFile = "shader_path_info.bytes";

    private static readonly string[] s_files = [ResourcesFile, DependsFile, ResourceDirsFile, NeverExpireFile, ShadersFile];

    private static Task<Ahead?>? s_ahead;

    /// <summary>Where a map read ahead came from; null on the spot, which reads through the bundle files' own places.</summary>
    private readonly VfsSystem? m_source;
    private readonly Dictionary<string, string> m_mapAsset2AbHash = [];
    private readonly Dictionary<string, List<string>> m_allDepends;
    private readonly Dictionary<string, List<string>> m_allNestDeps = [];
    private readonly Dictionary<string, List<string>> m_mapResourceDirList;
    private readonly HashSet<string> m_neverExpireAbSet;
    private readonly Dictionary<string, string> m_mapShaderNameInfo = [];

    /// <summary>Set when a read ahead meets what would be logged; such a read is dropped and made again on the spot.</summary>
    private bool m_isFaulty;

    // A game started again, or a test's, reads its own maps.
    static AssetBundleDepend() => EngineLoop.Resetting += () => s_ahead = null;

    public AssetBundleDepend()
    {
        // The maps read ahead belong to this thread from here on: the reading thread has finished with them and kept none.
        if (TakeAhead() is { } ahead)
        {
            (m_mapAsset2AbHash, m_allDepends, m_mapResourceDirList, m_neverExpireAbSet, m_mapShaderNameInfo) =
                (ahead.m_mapAsset2AbHash, ahead.m_allDepends, ahead.m_mapResourceDirList, ahead.m_neverExpireAbSet, ahead.m_mapShaderNameInfo);
            if (AssetBundleUtil.traceAssetBundleDebug)
            {
                PrintShaderDebug();
            }

            return;
        }

        (m_allDepends, m_mapResourceDirList, m_neverExpireAbSet) = Load();
    }

    private AssetBundleDepend(VfsSystem source)
    {
        m_source = source;
        (m_allDepends, m_mapResourceDirList, m_neverExpireAbSet) = Load();
    }

    /// <summary>
    /// Starts reading the maps on another thread, from the places that <paramref name="open"/> gives, which must be those
    /// that the bundle files will be read from. The first use of <see cref="BSingleton{T}.Instance"/> takes them over, unless
    /// a map in <paramref name="downloads"/> has changed since, as an update does, or the read met a fault: then they are read
    /// there again, which logs as before.
    /// </summary>
    /// <param name="downloads">The folder of updated files, whose copies hide the package's.</param>
    public static void ReadAhead(string downloads, Func<VfsSystem> open) => s_ahead = Task.Run(() =>
    {
        VfsSystem? source = null;
        try
        {
            // Stamped before reading, so that a file replaced during the read is seen as changed.
            var stamps = Stamps(downloads);
            source = open();
            var maps = new AssetBundleDepend(source);
            return maps.m_isFaulty ? null : new Ahead(maps, downloads, stamps);
        }
        catch (Exception)
        {
            // Read again on the spot, where the fault is met and reported.
            return null;
        }
        finally
        {
            source?.Destroy();
        }
    });

    /// <summary>The key of the bundle that holds a resource. One that no map lists is taken to be a bundle of its own.</summary>
    public string? GetOwnerAbHashPathFromResourcePath(string? resPath)
    {
        if (string.IsNullOrEmpty(resPath))
        {
            return null;
        }

        if (AssetBundleUtil.IsShaderFile(resPath))
        {
            return AssetBundleUtil.GetShaderBundlePath();
        }

        var key = AssetBundleUtil.GetPathHash(resPath);
        return m_mapAsset2AbHash.GetValueOrDefault(key, key);
    }

    public IReadOnlyList<string>? GetAssetDeps(string md5Path) => m_allDepends.GetValueOrDefault(md5Path);

    /// <summary>The bundle itself and then all that it needs, breadth first, each once.</summary>
    public IReadOnlyList<string> GetAssetAllDeps(string md5Path)
    {
        if (!m_allNestDeps.TryGetValue(md5Path, out var all))
        {
            m_allNestDeps[md5Path] = all = CalcAssetAllDeps(md5Path);
        }

        return all;
    }

    public IReadOnlyList<string>? GetIncResourceNameListInAb(string abMd5Path) => m_mapResourceDirList.GetValueOrDefault(abMd5Path);

    public bool IsNeverExpireAb(string abMd5Path) => m_neverExpireAbSet.Contains(abMd5Path);

    public string? GetShaderFileName(string shaderName) => m_mapShaderNameInfo.GetValueOrDefault(shaderName);

    public void PrintShaderDebug()
    {
        BLogger.Info("shader map count: {0}", m_mapShaderNameInfo.Count);
        foreach (var (shaderName, fileName) in m_mapShaderNameInfo)
        {
            BLogger.Info("{0}:{1}", shaderName, fileName);
        }
    }

    private static AssetBundleDepend? TakeAhead()
    {
        if (Interlocked.Exchange(ref s_ahead, null) is not { } reading)
        {
            return null;
        }

        var ahead = reading.GetAwaiter().GetResult();
        return ahead is not null && AreSame(ahead.Stamps, Stamps(ahead.Downloads)) ? ahead.Maps : null;
    }

    // Pair by pair: comparing the sequences would have the runtime make and compile comparers for them on the main thread.
    private static bool AreSame((long Length, DateTime Written)[] read, (long Length, DateTime Written)[] now)
    {
        if (read.Length != now.Length)
        {
            return false;
        }

        for (var i = 0; i < read.Length; i++)
        {
            if (read[i] != now[i])
            {
                return false;
            }
        }

        return true;
    }

    private static (long Length, DateTime Written)[] Stamps(string downloads) =>
    [
        .. s_files.Select(name => new FileInfo(Path.Join(downloads, name)) is { Exists: true } file
            ? (file.Length, file.LastWriteTimeUtc)
            : (-1L, default(DateTime))),
    ];

    private (Dictionary<string, List<string>>, Dictionary<string, List<string>>, HashSet<string>) Load()
    {
        LoadResources();
        var depends = ParseLists(ReadEncFile(DependsFile), "depends");

        var resourceDirs = ReadEncFile(ResourceDirsFile);
        if (resourceDirs == null && IsLogging())
        {
            BLogger.Warning("load resource_dir.bytes failed");
        }

        var resourceDirList = ParseLists(resourceDirs, "resource_dir");
        HashSet<string> neverExpire = [.. AssetBundleUtil.ReadTextStringList(ReadEncFile(NeverExpireFile) ?? [])];
        LoadShaders();
        return (depends, resourceDirList, neverExpire);
    }

    /// <summary>Whether a fault is logged: on the spot it is, and a read ahead logs nothing and is only marked.</summary>
    private bool IsLogging()
    {
        m_isFaulty |= m_source is not null;
        return m_source is null;
    }

    private byte[]? ReadEncFile(string fileName)
    {
        var errInfo = "";
        byte[]? bytes;
        if (m_source is null)
        {
            bytes = AssetBundleFileMgr.Instance.ReadNormalFile(fileName, out errInfo);
        }
        else
        {
            using var reader = m_source.OpenReader(fileName, out errInfo);
            bytes = reader?.Read(ref errInfo);
        }

        if (bytes == null && IsLogging())
        {
            BLogger.Error("ReadEncFile {0} failed: {1}", fileName, errInfo);
        }

        return bytes;
    }

    private JsonObject ParseMap(byte[]? bytes, string mapName)
    {
        if (bytes == null)
        {
            return [];
        }

        if (AssetBundleUtil.ParseJson(Encoding.UTF8.GetString(bytes), out _) is JsonObject map)
        {
            return map;
        }

        if (IsLogging())
        {
            BLogger.Error("parse {0} json error", mapName);
        }

        return [];
    }

    // A loop rather than a query over the map's members, which are pairs that no code compiled ahead covers.
    private Dictionary<string, List<string>> ParseLists(byte[]? bytes, string mapName)
    {
        var lists = new Dictionary<string, List<string>>();
        foreach (var member in ParseMap(bytes, mapName))
        {
            if (member.Value is JsonArray array)
            {
                lists.Add(member.Key, [.. AssetBundleUtil.ReadJsonTexts(array)]);
            }
        }

        return lists;
    }

    private List<string> CalcAssetAllDeps(string md5Path)
    {
        List<string> all = [md5Path];
        var visited = new HashSet<string>(all);
        for (var i = 0; i < all.Count; i++)
        {
            all.AddRange((GetAssetDeps(all[i]) ?? []).Where(visited.Add));
        }

        return all;
    }

    private void LoadResources()
    {
        foreach (var (bundle, assets) in ParseLists(ReadEncFile(ResourcesFile), "resources"))
        {
            foreach (var asset in assets)
            {
                if (!m_mapAsset2AbHash.TryAdd(asset, bundle) && IsLogging())
                {
                    BLogger.Error("invalid resource, repeated: {0}", asset);
                }
            }
        }
    }

    private void LoadShaders()
    {
        var bytes = ReadEncFile(ShadersFile);
        if (bytes == null && IsLogging())
        {
            BLogger.Error("read file failed: {0}", ShadersFile);
        }

        foreach (var (fileName, node) in ParseMap(bytes, ShadersFile))
        {
            if (node is JsonValue value && value.TryGetValue<string>(out var shaderName) && shaderName != "")
            {
                m_mapShaderNameInfo[shaderName] = fileName;
            }
        }

        if (AssetBundleUtil.traceAssetBundleDebug && m_source is null)
        {
            PrintShaderDebug();
        }
    }

    private sealed record Ahead(AssetBundleDepend Maps, string Downloads, (long Length, DateTime Written)[] Stamps);
}
