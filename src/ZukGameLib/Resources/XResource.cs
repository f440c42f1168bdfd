/*
 * Resolves resource paths to assets and to scene objects, and passes pool and bundle housekeeping
 * on to the managers that own the state. A load looks in the cache by path, then asks the source
 * that the configuration selects, and stores the result if the cache wants that path. A scene
 * object is taken from the pool first; otherwise its template is loaded, cloned and marked for
 * recycling. Freeing goes the other way: the object returns to the pool if the pool accepts it,
 * and is destroyed if not.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Loads assets and makes scene objects. It asks the cache first, and then one source only: the bundles when they are
/// in use, otherwise the built-in resources.
/// </summary>
public static class XResource
{
    /// <summary>Seconds that a freed object rests in its pool before it is handed out again.</summary>
    public const float PoolWaitReuseTime = 0.2f;

    /// <summary>
    /// Starts as false. It gates both ends of recycling: marking new instances and taking freed
    /// ones back. Requests for an instance still ask the pool while it is false.
    /// </summary>
    public static bool EnableGoPoolRecycle { get; set; }

    public static bool LogWhenPoolFull
    {
        set => Pool.LogWhenPoolFull = value;
    }

    private static XResCacheMgr Cache => XResCacheMgr.Instance;

    private static XGoPoolMgr Pool => XGoPoolMgr.Instance;

    /// <summary>
    /// Evaluated on each use, so a change of the setting affects the next load. Code that outlives
    /// a call must keep its own copy, as LoadAsync does.
    /// </summary>
    private static LoadFromType Source => GameCoreConfig.UseAssetBundle ? LoadFromType.FROM_ASSETBUNDLE : LoadFromType.FROM_RESOURCE;

    /// <summary>The bundle pool, while bundles are in use.</summary>
    private static AssetBundlePool? Bundles => GameCoreConfig.UseAssetBundle ? AssetBundlePool.Instance : null;

    public static T? LoadAsset<T>(string? path) where T : EngineObject => LoadAsset<T>(path, out _, logNotFound: false);

    /// <summary>
    /// The cast turns an asset of another type into null without a log line, while loadFromType
    /// still names where it was found.
    /// </summary>
    public static T? LoadAsset<T>(string? path, out LoadFromType loadFromType, bool logNotFound) where T : EngineObject =>
        LoadAsset(path, typeof(T), out loadFromType, logNotFound) as T;

    /// <summary>
    /// The type matters only when a source is asked. The cache is searched by path alone, so a
    /// cached asset may be of another type than the one requested.
    /// </summary>
    public static EngineObject? LoadAsset(string? path, Type type, out LoadFromType loadFromType, bool logNotFound)
    {
        loadFromType = LoadFromType.FROM_INVALD;
        if (string.IsNullOrEmpty(path))
        {
            BLogger.Warning("load resource path is null");
            return null;
        }

        // Runs before the cache lookup, so that requests answered from the cache are reported as
        // well.
        AssetBundleUtil.RecordLoadFileFunc?.Invoke(path);
        if (Cache.GetCacheData(path, out loadFromType) is { } cached)
        {
            return cached;
        }

        loadFromType = Source;
        var asset = GameCoreConfig.UseAssetBundle
            ? AssetBundleLoader.Instance.LoadResource(path, type, logNotFound: true)
            : Resources.Load(path, type);
        // A failed load stores nothing, so the next request for the same path asks the source
        // again.
        CacheIfWanted(path, asset, loadFromType);
        if (asset == null && logNotFound)
        {
            BLogger.Info("load resource[{0}] failed", path);
        }

        return asset;
    }

    /// <summary>
    /// Works only for a TextAsset: a missing asset and one of another type both give null.
    /// </summary>
    public static byte[]? LoadBin(string path, bool logNotFound)
    {
        var asset = LoadAsset<TextAsset>(path);
        if (asset == null && logNotFound)
        {
            BLogger.Info("Resource.Load({0}) failed", path);
        }

        return asset?.Bytes;
    }

    /// <summary>Starts a load; a cached asset comes at once and starts no routine. A cancelled load never calls back.</summary>
    public static Routine? LoadAsync(string resPath, Type type, Action<EngineObject?>? loadedAction, BAsyncOper? oper)
    {
        var normalPath = CommHelper.NormalFilePath(resPath);
        AssetBundleUtil.RecordLoadFileFunc?.Invoke(normalPath);
        if (Cache.GetCacheData(normalPath, out _) is { } cached)
        {
            // The callback runs before this method returns, so a caller can't count on having
            // stored the routine by then. Null here means finished, not failed.
            loadedAction?.Invoke(cached);
            return null;
        }

        var ticket = new OperTicket(oper);
        // Read once and captured, so that OnLoaded caches the asset under the source it really
        // came from, even if the setting changes during the load.
        var source = Source;
        return source == LoadFromType.FROM_ASSETBUNDLE
            ? AssetBundleLoader.Instance.StartLoadResourceAsync(resPath, type, null, OnLoaded, oper)
            : ResourceInst.Instance.StartLoadResourceAsync(resPath, type, OnLoaded, oper);

        // Runs once the source has answered. A failed load that was not cancelled still calls
        // back, with null, so callers must handle that.
        void OnLoaded(EngineObject? asset)
        {
            // Opening a bundle is dear, so what came from one is kept even when nobody waits for it any more.
            if (!ticket.IsCancelled || source == LoadFromType.FROM_ASSETBUNDLE)
            {
                CacheIfWanted(resPath, asset, source);
            }

            if (ticket.IsCancelled)
            {
                BLogger.Info("curr operation is cancel: {0}", resPath);
            }
            else
            {
                loadedAction?.Invoke(asset);
            }
        }
    }

    /// <summary>
    /// Unlike LoadAsset, this falls through to the engine's own lookup when bundles are in use but
    /// don't hold the shader.
    /// </summary>
    public static Shader? FindShader(string shaderName) =>
        (GameCoreConfig.UseAssetBundle ? AssetBundleLoader.Instance.FindShader(shaderName) : null) ?? Shader.Find(shaderName);

    /// <summary>
    /// With haveLocalPos false the zero position and identity rotation are only fillers: a new
    /// instance keeps the placement that cloning gave it.
    /// </summary>
    public static SceneObject? AllocOrNewInstanceGo(string resPath, Transform? parentTran, bool initEnable) =>
        AllocOrNewInstanceGo(resPath, parentTran, haveLocalPos: false, Vector3.Zero, Quaternion.Identity, initEnable);

    public static SceneObject? AllocOrNewInstanceGo(string resPath, Transform? parentTran, bool haveLocalPos, Vector3 pos,
        Quaternion rot, bool initEnable)
    {
        // The pool gets the full placement and enable arguments, because a pooled object skips
        // NewInstance, which would otherwise apply them.
        if (Pool.AllocCacheGo(resPath, parentTran, haveLocalPos, pos, rot, initEnable) is { } pooled)
        {
            return pooled;
        }

        if (LoadAsset<SceneObject>(resPath, out _, logNotFound: true) is not { } template)
        {
            BLogger.Info("XResource.Load failed, ResPath[{0}]", resPath);
            return null;
        }

        return NewInstance(resPath, template, parentTran, haveLocalPos, pos, rot, initEnable);
    }

    /// <summary>
    /// Passes haveLocalPos as true, so a new instance is put at its parent's origin without
    /// rotation. The short synchronous form leaves the placement alone.
    /// </summary>
    public static Routine? AllocOrNewInstanceGoAsync(string resPath, Action<SceneObject?> loadedAction, Transform? parentTran,
        BAsyncOper? oper, bool initEnable) =>
        AllocOrNewInstanceGoAsync(resPath, loadedAction, parentTran, haveLocalPos: true, Vector3.Zero, Quaternion.Identity, oper,
            initEnable);

    public static Routine? AllocOrNewInstanceGoAsync(string resPath, Action<SceneObject?> loadedAction, Transform? parentTran,
        bool haveLocalPos, Vector3 localPos, Quaternion localRot, BAsyncOper? oper, bool initEnable)
    {
        // A pooled object is delivered inside this call and null is returned, just as LoadAsync
        // does for a cached asset.
        if (Pool.AllocCacheGo(resPath, parentTran, haveLocalPos, localPos, localRot, initEnable) is { } pooled)
        {
            loadedAction(pooled);
            return null;
        }

        // A null parent passes the check in OnLoaded and gives an instance without a parent; only
        // a destroyed one turns the result into null. If oper is cancelled during the load, the
        // callback doesn't run at all.
        return LoadAsync(resPath, typeof(SceneObject), OnLoaded, oper);

        // The parent may have gone meanwhile, and an instance without it would stay in the scene for good.
        void OnLoaded(EngineObject? asset) => loadedAction(asset is SceneObject template && parentTran is not { IsDestroyed: true }
            ? NewInstance(resPath, template, parentTran, haveLocalPos, localPos, localRot, initEnable)
            : null);
    }

    /// <summary>Lets a new instance return to a pool later, if its path has one.</summary>
    public static void AddRecycleGoProperty(string resPath, SceneObject go, Vector3 initScale)
    {
        if (EnableGoPoolRecycle && Cache.GetMaxGoPoolCnt(resPath) > 0)
        {
            Pool.AddNewRecycleProperty(go, resPath, initScale);
        }
    }

    public static void FreeSceneObject(SceneObject go, bool forceNoPool) => FreeSceneObject(go, 0, forceNoPool);

    public static void FreeSceneObject(SceneObject go, float delayTime, bool forceNoPool)
    {
        // HasInstance comes first, so the pool is not touched when none exists. The pool is asked
        // even when pooling is ruled out, with that decision as its last argument, and property is
        // used only if it agrees.
        if (XGoPoolMgr.HasInstance && Pool.IsNeedRecycle(go, out var property, forceNoPool || !EnableGoPoolRecycle))
        {
            Pool.DelayDestroy(go, property, delayTime);
        }
        else
        {
            EngineObject.Destroy(go, delayTime);
        }
    }

    public static void UnloadResource(string resPath)
    {
        // Objects made from the path go before the cached asset they were cloned from.
        // FreeAllCacheAndGo keeps the same order.
        Pool.FreeGoByResPath(resPath);
        Cache.RemoveCache(resPath);
    }

    public static void UnloadBinAssetBundle(string resPath)
    {
        if (Bundles is not { } bundles)
        {
            return;
        }

        // Bundles are keyed by the hash path of the owning bundle, not by resource path, so the
        // normalised path is translated first. A path without an owner is only logged.
        if (AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(CommHelper.NormalFilePath(resPath)) is { } key)
        {
            bundles.UnloadBinAssetBundle(key);
        }
        else
        {
            BLogger.Info("Find Assetbundle from respath failed: {0}", resPath);
        }
    }

    public static void UnloadUnusedAb(bool unloadNeverExpireAb) => Bundles?.UnloadAllUnused(unloadNeverExpireAb);

    public static void FreeAllCacheAndGo()
    {
        FreeAllPoolGo();
        Cache.RemoveAllCache();
    }

    public static void FreeAllPoolGo()
    {
        if (XGoPoolMgr.HasInstance)
        {
            Pool.FreeAllCacheGo();
        }
    }

    public static void ClearAllDelayDestroy() => Pool.ClearAllDelayDestroy();

    /// <summary>
    /// The chained assignment sets both flags, so that cache and pool pause together;
    /// ResumeAllCache clears the same pair.
    /// </summary>
    public static void PauseAllCache() => Cache.PauseCache = Pool.PauseGoPool = true;

    public static void ResumeAllCache() => Cache.PauseCache = Pool.PauseGoPool = false;

    public static void StartAssetBundleAutoExpire() => Bundles?.StartAutoExpire();

    public static void StopAutoResourceExpire() => Bundles?.StopAutoExpire();

    public static void SetMaxResourceAsyncLoadNum(int maxLoadNum) => GameCoreConfig.ResourceMaxAsyncLoadNum = maxLoadNum;

    /// <summary>
    /// Without bundles there is nothing to count, and the answer is 0.
    /// </summary>
    public static int GetAllAssetBundleCount() => Bundles?.GetAllAssetBundleCount() ?? 0;

    public static int GetGoPoolObjectCount() => Pool.TotalPoolObjectCount;

    public static int GetDelayDestroyCount() => Pool.DelayDestroyCount;

    public static int GetFreedDelayCount() => Pool.FreedDestroyCount;

    public static int GetCacheResourceCount() => Cache.GetCacheCount();

    public static void RegPersistResPath(IEnumerable<string> resList) => Cache.RegPersistResPath(resList);

    public static void RegCacheResPath(string resPath, int cacheTime, int maxPoolCnt) =>
        Cache.RegCacheResPath(resPath, cacheTime, maxPoolCnt);

    /// <summary>
    /// Both load paths store through here. The cache decides by path and supplies the lifetime, and
    /// the source is kept with the asset so that a later hit can report it.
    /// </summary>
    private static void CacheIfWanted(string resPath, EngineObject? asset, LoadFromType source)
    {
        if (asset != null && Cache.IsNeedCache(resPath, out var cacheTime))
        {
            Cache.AddCache(resPath, asset, source, cacheTime, forcePersist: false);
        }
    }

    private static SceneObject NewInstance(string resPath, SceneObject template, Transform? parent, bool haveLocalPos,
        Vector3 localPos, Quaternion localRot, bool initEnable)
    {
        var instance = template.Instantiate(parent);
        // Placement follows Instantiate because these values are relative to the parent given
        // there.
        if (haveLocalPos)
        {
            instance.Transform.LocalPosition = localPos;
            instance.Transform.LocalRotation = localRot;
        }

        instance.Name = template.Name;
        // The scale is recorded before any caller can change it, so the pool knows the instance's
        // initial one.
        AddRecycleGoProperty(resPath, instance, instance.Transform.LocalScale);
        // Only switches off. With initEnable true the instance keeps whatever active state
        // Instantiate gave it.
        if (!initEnable)
        {
            instance.SetActive(false);
        }

        return instance;
    }
}
