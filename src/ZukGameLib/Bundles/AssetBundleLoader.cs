/*
 * Loads bundles on the spot with their dependencies and reads assets from them. Init comes first:
 * it opens the file system, loads the shader bundle and may warm the shaders up. LoadResource and
 * LoadAllResource turn a path into a bundle key through Maps, call SyncLoadAllDependAsset, and
 * then take the bundle from the pool. SyncLoadAllDependAsset opens a load frame around
 * DoLoadAllDependsAsset, which walks the dependencies depth first and uses m_syncReadAbMerge to
 * visit each key once.
 */
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Loads bundles with all that they depend on into the pool, and assets from them.</summary>
public sealed partial class AssetBundleLoader : BBehaviourSingleton<AssetBundleLoader>
{
    private const string NotInited = "AssetBundleLoader is not inited";

    /// <summary>
    /// A null value records a name that was looked up without success, so that it isn't searched
    /// for again.
    /// </summary>
    private readonly Dictionary<string, Shader?> m_abShaderMap = [];
    /// <summary>
    /// Filled only when Init is asked to trace; otherwise it is empty and MapMd5Name gives the key
    /// back.
    /// </summary>
    private readonly Dictionary<string, string> m_md5Map = [];
    /// <summary>
    /// The keys met so far in the current synchronous load.
    /// </summary>
    private readonly HashSet<string> m_syncReadAbMerge = [];
    private readonly AssetBundleWWWLoader m_wwwLoader = new();
    private bool m_bInited;

    /// <summary>A slot for callers. The loader logs its own failures.</summary>
    public string? lastError { get; set; }

    public bool haveError => !string.IsNullOrEmpty(lastError);

    public int ResourceMaxAsyncLoadNum => GameCoreConfig.ResourceMaxAsyncLoadNum;

    private static AssetBundlePool Pool => AssetBundlePool.Instance;

    private static AssetBundleDepend Maps => AssetBundleDepend.Instance;

    /// <summary>The name of a resource inside its bundle.</summary>
    public static string GetResourceFileName(string resPath) => resPath[(resPath.LastIndexOf('/') + 1)..];

    /// <param name="traceMd5">Also read the map from bundle keys to readable paths, for log lines.</param>
    public bool Init(bool traceMd5)
    {
        // A later call changes nothing, even if it passes another traceMd5.
        if (m_bInited)
        {
            return true;
        }

        BLogger.Info("AssetBundle init now..");
        // Must be open before the first use of Maps, which reads its files from here once.
        if (!AssetBundleFileMgr.Instance.Init())
        {
            BLogger.Error("AssetBundleFileMgr.Init faield");
            return false;
        }

        m_wwwLoader.Init();
        // Persistent, so that only a forced unload removes it; the shader lookups below take it
        // from the pool.
        if (!SyncLoadAllDependAsset(AssetBundleUtil.GetShaderBundlePath(), persist: true))
        {
            Log.Error("load shader asset bundle failed");
            return false;
        }

        // DisableWarmupShader wins when both settings are on.
        if (GameCoreConfig.InitWarmupShader && !GameCoreConfig.DisableWarmupShader)
        {
            WarmupShaders();
        }

        if (traceMd5)
        {
            LoadMd5Map();
        }

        // Set last, so that an Init that failed above can be tried again.
        m_bInited = true;
        return true;
    }

    public void ResetErr() => lastError = null;

    public AssetBundle? GetAssetBundle(string assetMd5Path) => Pool.TryGetAssetBundle(assetMd5Path);

    public bool IsAssetBundleExist(string assetMd5Path) => AssetBundleFileMgr.Instance.IsAbExist(assetMd5Path, out _);

    public bool IsResourceAbExist(string resPath)
    {
        if (!m_bInited)
        {
            BLogger.Fatal(NotInited);
            return false;
        }

        // A key alone proves little, since a path that no map lists gets its own hash as key. The
        // check for the bundle file decides.
        return Maps.GetOwnerAbHashPathFromResourcePath(resPath) is { } key && IsAssetBundleExist(key);
    }

    public bool IsSceneAbExist(string sceneName) =>
        IsAssetBundleExist(AssetBundleUtil.GetPathHash(AssetBundleUtil.NormalScenePath(sceneName)));

    public IReadOnlyList<string> GetAbAllDependList(string assetMd5Path) => Maps.GetAssetAllDeps(assetMd5Path);

    /// <summary>
    /// The list starts with the bundle itself, so this also asks whether that one is loaded.
    /// </summary>
    public bool IsAllDependAbLoaded(string assetMd5Path) => GetAbAllDependList(assetMd5Path).All(key => GetAssetBundle(key) != null);

    /// <summary>The readable path of a bundle key, for log lines.</summary>
    public string MapMd5Name(string? md5) => string.IsNullOrEmpty(md5) ? "" : m_md5Map.GetValueOrDefault(md5, md5);

    public bool IsCompressTypeAb(string abMd5Path) =>
        AssetBundleEncMgr.Instance.IsAbCompressType(AssetBundleUtil.GetAssetBundleFileName(abMd5Path));

    public bool IsCanFastCreateAb(string abMd5Path) => !IsCompressTypeAb(abMd5Path);

    /// <summary>Loads a bundle and all that it needs. A missing dependency is logged and doesn't fail the load.</summary>
    public bool SyncLoadAllDependAsset(string assetMd5Path, bool persist)
    {
        // Emptied for each top-level load. Calling this method from inside the walk would lose the
        // keys already visited.
        m_syncReadAbMerge.Clear();
        Pool.PushAbStack();
        try
        {
            return DoLoadAllDependsAsset(assetMd5Path, persist);
        }
        finally
        {
            Pool.PopAbStatck();
        }
    }

    public T? LoadResource<T>(string requestAsset, bool logNotFound) where T : EngineObject =>
        LoadResource(requestAsset, typeof(T), logNotFound) as T;

    public EngineObject? LoadResource(string requestAsset, Type type, bool logNotFound)
    {
        if (!m_bInited)
        {
            BLogger.Error(NotInited);
            return null;
        }

        if (Maps.GetOwnerAbHashPathFromResourcePath(requestAsset) is not { } key)
        {
            return NotFound("Resource.Load({0}) failed, cant find asset bundle", requestAsset);
        }

        // An unlisted path usually fails here and not above, because its own hash was taken as the
        // bundle key.
        if (!SyncLoadAllDependAsset(key, persist: false))
        {
            return NotFound("LoadResource({0}) failed, LoadAllDependsAsset[{1}] error", requestAsset, key);
        }

        var bundle = GetAssetBundle(key);
        BLogger.Assert(bundle != null);
        return bundle?.LoadAsset(GetResourceFileName(requestAsset), type) ?? NotFound("Resource load failed: {0}", requestAsset);

        // Returns null in each case, so that a failing step can log and leave in one expression. A
        // caller that only probes for a resource passes false and gets no log line.
        EngineObject? NotFound(string message, params object[] args)
        {
            if (logNotFound)
            {
                BLogger.Info(message, args);
            }

            return null;
        }
    }

    /// <summary>The resources of a folder, with null for each that is not of the type.</summary>
    public EngineObject?[]? LoadAllResource(string requestAsset, Type type)
    {
        if (!m_bInited)
        {
            BLogger.Error(NotInited);
        }
        else if (Maps.GetOwnerAbHashPathFromResourcePath(requestAsset) is not { } key)
        {
            BLogger.Error("LoadAllResource({0}) failed, cant find asset bundle", requestAsset);
        }
        else if (Maps.GetIncResourceNameListInAb(key) is not { } names)
        {
            // Only bundles in the resource folder map have a list of names, so a resource packed
            // in any other way ends here.
            BLogger.Error("LoadAllResource failed: {0}, this folder is pack as dir ", requestAsset);
        }
        else if (!SyncLoadAllDependAsset(key, persist: false))
        {
            BLogger.Error("SyncLoadAllDependAsset({0}) failed, LoadAllDependsAsset[{1}] error", requestAsset, key);
        }
        else
        {
            var bundle = GetAssetBundle(key);
            // Keeps the length and order of the names, so a null shows which one gave no asset of
            // the type.
            return [.. names.Select(name => bundle?.LoadAsset(name, type))];
        }

        return null;
    }

    public Shader? FindShader(string shaderName)
    {
        // With warm-up allowed, the map's answer is final and a miss gives null. Only with warm-up
        // disabled are shaders loaded one at a time below.
        if (m_abShaderMap.TryGetValue(shaderName, out var shader) || !GameCoreConfig.DisableWarmupShader)
        {
            return shader;
        }

        // Not recorded in the map, so a later call can succeed once the bundle is there.
        if (GetAssetBundle(AssetBundleUtil.GetShaderBundlePath()) is not { } bundle)
        {
            return null;
        }

        var fileName = Maps.GetShaderFileName(shaderName);
        return m_abShaderMap[shaderName] = fileName == null ? null : bundle.LoadAsset<Shader>(fileName);
    }

    protected override void OnDestroy() => AssetBundleFileMgr.Instance.Destroy();

    private bool DoLoadAllDependsAsset(string key, bool persist)
    {
        var bundle = GetAssetBundle(key);
        // Added before the dependencies are walked, which ends cycles: if A needs B and B needs A,
        // the walk adds A, then B, and B skips A. A key that failed is not tried again in the same
        // load.
        if (!m_syncReadAbMerge.Add(key))
        {
            return true;
        }

        if (bundle == null)
        {
            bundle = m_wwwLoader.StartSyncLoad(key);
            if (bundle == null)
            {
                BLogger.Error("CreateAssetBundle failed: {0}", MapMd5Name(key));
                return false;
            }

            // The persist flag reaches only bundles created here; one found in the pool is not
            // bound again.
            Pool.BindAssetsToPool(key, bundle, persist);
        }

        // Spares a second walk where an earlier one still holds, as for persistent bundles, whose
        // dependencies can't go.
        if (Pool.IsAssetBundleDependLoad(key))
        {
            return true;
        }

        // These are the direct dependencies only; the recursion reaches the deeper ones. A bundle
        // that the map doesn't list has none.
        foreach (var dependency in Maps.GetAssetDeps(key) ?? [])
        {
            if (!m_syncReadAbMerge.Contains(dependency) && !DoLoadAllDependsAsset(dependency, persist))
            {
                BLogger.Error("DoLoadAllDependsAsset failed, parent assetPath:{0}, subAssetPath:{1}",
                    MapMd5Name(key), MapMd5Name(dependency));
            }
        }

        Pool.MarkAssetBundleDependLoad(key);
        return true;
    }

    private void WarmupShaders()
    {
        var watch = new BTickWatcher();
        var shaders = GetAssetBundle(AssetBundleUtil.GetShaderBundlePath())?.LoadAllAssets<Shader>() ?? [];
        foreach (var shader in shaders)
        {
            // The first shader of a name is kept and later ones of the same name are ignored.
            m_abShaderMap.TryAdd(shader.Name, shader);
        }

        BLogger.Info("Preload shader count:{0}, used time:{1}", shaders.Count, watch.ElapseTime());
    }

    private void LoadMd5Map()
    {
        // The map only serves log lines, so a file that can't be read is passed over in silence.
        if (AssetBundleUtil.ReadTextFile(AssetBundleUtil.GetExternAssetBundleDir() + "md5map.bytes") is not { } text)
        {
            return;
        }

        var json = AssetBundleUtil.ParseJson(text, out _) as JsonObject;
        // Text that doesn't parse and a root that isn't an object both leave json null and share
        // the first message; an object without a list array gets the second.
        if (json?["list"] is not JsonArray list)
        {
            BLogger.Error(json == null ? "parse md5map json error" : "invalid list data in md5map");
            return;
        }

        foreach (var node in list)
        {
            // One entry without a key ends the reading, but the entries before it stay in use.
            if (node is not JsonObject entry || AssetBundleUtil.ReadJsonKey<string>(entry, "md5") is not { Length: > 0 } key)
            {
                BLogger.Error("invalid md5key");
                return;
            }

            // An entry without a path maps to its own key, and the first of repeated keys wins.
            m_md5Map.TryAdd(key, AssetBundleUtil.ReadJsonKey<string>(entry, "path") ?? key);
        }
    }
}
