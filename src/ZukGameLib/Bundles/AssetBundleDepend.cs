using System.Text;
using System.Text.Json.Nodes;

namespace ZukGame;

/// <summary>The maps that ship beside the bundles, read once. A map that can't be read stays empty.</summary>
public sealed class AssetBundleDepend : BSingleton<AssetBundleDepend>
{
    public const string ResourcesFile = "resources.bytes";
    public const string DependsFile = "deps.bytes";
    public const string ResourceDirsFile = "resources_dir.bytes";
    public const string NeverExpireFile = "never_expire.bytes";
    public const string ShadersFile = "shader_path_info.bytes";

    private readonly Dictionary<string, string> m_mapAsset2AbHash = [];
    private readonly Dictionary<string, List<string>> m_allDepends;
    private readonly Dictionary<string, List<string>> m_allNestDeps = [];
    private readonly Dictionary<string, List<string>> m_mapResourceDirList;
    private readonly HashSet<string> m_neverExpireAbSet;
    private readonly Dictionary<string, string> m_mapShaderNameInfo = [];

    public AssetBundleDepend()
    {
        LoadResources();
        m_allDepends = ParseLists(ReadEncFile(DependsFile), "depends");

        var resourceDirs = ReadEncFile(ResourceDirsFile);
        if (resourceDirs == null)
        {
            BLogger.Warning("load resource_dir.bytes failed");
        }

        m_mapResourceDirList = ParseLists(resourceDirs, "resource_dir");
        m_neverExpireAbSet = [.. AssetBundleUtil.ReadTextStringList(ReadEncFile(NeverExpireFile) ?? [])];
        LoadShaders();
    }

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

    private static byte[]? ReadEncFile(string fileName)
    {
        var bytes = AssetBundleFileMgr.Instance.ReadNormalFile(fileName, out var errInfo);
        if (bytes == null)
        {
            BLogger.Error("ReadEncFile {0} failed: {1}", fileName, errInfo);
        }

        return bytes;
    }

    private static JsonObject ParseMap(byte[]? bytes, string mapName)
    {
        if (bytes == null)
        {
            return [];
        }

        if (AssetBundleUtil.ParseJson(Encoding.UTF8.GetString(bytes), out _) is JsonObject map)
        {
            return map;
        }

        BLogger.Error("parse {0} json error", mapName);
        return [];
    }

    // A loop rather than a query over the map's members, which are pairs that no code compiled ahead covers.
    private static Dictionary<string, List<string>> ParseLists(byte[]? bytes, string mapName)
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
                if (!m_mapAsset2AbHash.TryAdd(asset, bundle))
                {
                    BLogger.Error("invalid resource, repeated: {0}", asset);
                }
            }
        }
    }

    private void LoadShaders()
    {
        var bytes = ReadEncFile(ShadersFile);
        if (bytes == null)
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

        if (AssetBundleUtil.traceAssetBundleDebug)
        {
            PrintShaderDebug();
        }
    }
}
