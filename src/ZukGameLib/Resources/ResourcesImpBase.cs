/*
 * Holds the parts of the resource interface that are the same for each implementation, and leaves
 * the rest to subclasses. The short overloads of DestroyObject and AllocSceneObjectAsync fill in
 * defaults and call the full ones, so a subclass overrides just the full form. A synchronous load
 * has its type checked here and then goes to the protected Load. The cache, pool and bundle
 * methods do nothing, or answer 0 or false, until they are overridden.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>What both implementations share, and the answers of one that has no caches, pools or bundles to manage.</summary>
public abstract class ResourcesImpBase : IResources
{
    public void DestroyObject(EngineObject? go) => DestroyObject(go, 0);

    public virtual void DestroyObject(EngineObject? go, float delayTime) => EngineObject.Destroy(go, delayTime);

    public virtual Shader? FindShader(string shaderName) => Shader.Find(shaderName);

    public abstract SceneObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable);

    public abstract SceneObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot,
        bool initEnable);

    /// <summary>
    /// This form sets a placement too: position zero and no rotation are handed on as if the caller
    /// had asked for them.
    /// </summary>
    public void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, bool initEnable,
        BAsyncOper? oper) =>
        AllocSceneObjectAsync(resPath, onLoaded, parent, Vector3.Zero, Quaternion.Identity, initEnable, oper);

    public abstract void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 localPos,
        Quaternion localRot, bool initEnable, BAsyncOper? oper);

    /// <summary>
    /// A full path that contains :// is read through FileLocation, and other paths are read as
    /// plain files.
    /// </summary>
    public byte[]? LoadStreamAsset(string path) => StreamAssets.Load(path);

    /// <summary>
    /// Null is given for an empty file as well as when no bytes could be read.
    /// </summary>
    public string? LoadStreamTextAsset(string path) => StreamAssets.LoadText(path);

    public EngineObject? LoadResourceAsset(string path, Type? type, bool logNotFound)
    {
        // A null type is reported and answered with null, so that Load can rely on having one.
        if (type == null)
        {
            BLogger.Fatal("Invalid asset type");
            return null;
        }

        return Load(path, type, logNotFound);
    }

    public abstract void LoadResourceAssetAsync(string path, Type type, Action<EngineObject?>? onLoaded, BAsyncOper? oper);

    // Assets are managed objects, so one that nothing refers to needs only a collection to go.
    public void UnloadUnusedAssets() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);

    /// <summary>
    /// The default doesn't invoke onLoaded, so a caller that waits for it depends on an override.
    /// </summary>
    public virtual void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper) { }
    public virtual void PreloadResourceAsset(string path) { }
    public virtual void InitCacheConfig() { }
    public virtual void SetMaxResourceLoadNum(int maxLoadNum) { }
    public virtual int GetMaxResourceLoadNum() => 0;
    public virtual void UnloadUnusedAb(bool unloadNeverExpireAb) { }
    public virtual void UnloadBinResource(string resPath) { }
    public virtual void SetGoPoolEnable(bool enable) { }
    public virtual void SetPoolFullLog(bool enable) { }
    public virtual bool IsGoPoolEnable() => false;
    public virtual void PauseAllCache() { }
    public virtual void ResumeAllCache() { }
    public virtual void FreeCacheAndPool() { }
    public virtual void FreeGoPool() { }
    public virtual void StopAssetBundleAutoExpire() { }
    public virtual void StartAssetBundleAutoExpire() { }
    public virtual bool IsUseAssetBundle() => false;
    public virtual int GetAllAssetBundleCount() => 0;
    public virtual int GetGoPoolObjectCount() => 0;
    public virtual int GetDelayFreeObjectCount() => 0;
    public virtual int GetFreedDelayCount() => 0;
    public virtual void ClearAllDelayDestroy() { }
    public virtual int GetCacheResourceCount() => 0;

    // Bundles go by expiry alone, scenes are opened by EngineSceneLoader, and the game has no scripting runtime.
    public void MarkResourceHotUnload(string resPath) { }
    public void LoadScene(string sceneName, bool persist) { }
    /// <summary>
    /// Neither callback is invoked, and since the method isn't virtual, a subclass can't change
    /// that by overriding it.
    /// </summary>
    public void LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded) { }
    public int GetJoxMemUsed() => 0;
    public bool IsJoxGcRunning() => false;

    protected abstract EngineObject? Load(string path, Type type, bool logNotFound);
}
