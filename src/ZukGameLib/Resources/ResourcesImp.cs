/*
 * Forwards the resource interface to XResource and keeps no state of its own. Only scene objects
 * can go back to a pool when they are freed; other objects are destroyed by the base class.
 * Synchronous loads meet in Load, which the base class calls too, while the load limit and the
 * bundle switch are read straight from GameCoreConfig.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Serves <see cref="DResources"/> in the running game, with caches and pools.</summary>
public sealed class ResourcesImp : ResourcesImpBase
{
    public override void DestroyObject(EngineObject? go, float delayTime)
    {
        if (go is SceneObject sceneObject)
        {
            // With forceNoPool off the instance may be pooled, which XGoPoolMgr.IsNeedRecycle
            // allows only if it is registered, its resource is cached and the pool isn't paused.
            XResource.FreeSceneObject(sceneObject, delayTime, forceNoPool: false);
        }
        else
        {
            base.DestroyObject(go, delayTime);
        }
    }

    public override Shader? FindShader(string shaderName) => XResource.FindShader(shaderName);

    public override SceneObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable) =>
        XResource.AllocOrNewInstanceGo(resPath, parent, initEnable);

    /// <summary>
    /// With haveLocalPos set, XGoPoolMgr.AllocCacheGo writes localPos and localRot to a reused
    /// instance, which would otherwise keep the ones it had when it was freed.
    /// </summary>
    public override SceneObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot,
        bool initEnable) =>
        XResource.AllocOrNewInstanceGo(resPath, parent, haveLocalPos: true, localPos, localRot, initEnable);

    public override void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 localPos,
        Quaternion localRot, bool initEnable, BAsyncOper? oper) =>
        XResource.AllocOrNewInstanceGoAsync(resPath, onLoaded, parent, haveLocalPos: true, localPos, localRot, oper, initEnable);

    public override void LoadResourceAssetAsync(string path, Type type, Action<EngineObject?>? onLoaded, BAsyncOper? oper) =>
        XResource.LoadAsync(path, type, onLoaded, oper);

    /// <summary>
    /// The asset is dropped and onLoaded gets no result, so a caller can't tell a failed preload
    /// from a good one. The loader gets a callback even when onLoaded is null.
    /// </summary>
    public override void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper) =>
        XResource.LoadAsync(path, typeof(EngineObject), _ => onLoaded?.Invoke(), oper);

    public override void PreloadResourceAsset(string path) => Load(path, typeof(EngineObject), logNotFound: false);

    /// <summary>
    /// Both files are themselves loaded through XResource, so it must be able to load assets before
    /// this is called.
    /// </summary>
    public override void InitCacheConfig() => ResourceCacheFiles.ReadResourceCacheConfig();

    public override void SetMaxResourceLoadNum(int maxLoadNum) => XResource.SetMaxResourceAsyncLoadNum(maxLoadNum);

    /// <summary>
    /// ResourceLoadingList makes a load wait only above this number, so with a limit of 5 up to 6
    /// built-in loads can be in flight.
    /// </summary>
    public override int GetMaxResourceLoadNum() => GameCoreConfig.ResourceMaxAsyncLoadNum;

    public override void UnloadUnusedAb(bool unloadNeverExpireAb) => XResource.UnloadUnusedAb(unloadNeverExpireAb);

    public override void UnloadBinResource(string resPath)
    {
        XResource.UnloadResource(resPath);
        XResource.UnloadBinAssetBundle(resPath);
    }

    public override void SetGoPoolEnable(bool enable) => XResource.EnableGoPoolRecycle = enable;

    public override void SetPoolFullLog(bool enable) => XResource.LogWhenPoolFull = enable;

    public override bool IsGoPoolEnable() => XResource.EnableGoPoolRecycle;

    public override void PauseAllCache() => XResource.PauseAllCache();

    public override void ResumeAllCache() => XResource.ResumeAllCache();

    public override void FreeCacheAndPool() => XResource.FreeAllCacheAndGo();

    public override void FreeGoPool() => XResource.FreeAllPoolGo();

    public override void StopAssetBundleAutoExpire() => XResource.StopAutoResourceExpire();

    public override void StartAssetBundleAutoExpire() => XResource.StartAssetBundleAutoExpire();

    public override bool IsUseAssetBundle() => GameCoreConfig.UseAssetBundle;

    public override int GetAllAssetBundleCount() => XResource.GetAllAssetBundleCount();

    public override int GetGoPoolObjectCount() => XResource.GetGoPoolObjectCount();

    public override int GetDelayFreeObjectCount() => XResource.GetDelayDestroyCount();

    public override int GetFreedDelayCount() => XResource.GetFreedDelayCount();

    public override void ClearAllDelayDestroy() => XResource.ClearAllDelayDestroy();

    public override int GetCacheResourceCount() => XResource.GetCacheResourceCount();

    /// <summary>
    /// LoadResourceAsset has ruled out a null type before it calls this. Where the asset came from
    /// is discarded.
    /// </summary>
    protected override EngineObject? Load(string path, Type type, bool logNotFound) =>
        XResource.LoadAsset(path, type, out _, logNotFound);
}
