/*
 * Sets the contract between DResources, which forwards the game's calls, and the implementation
 * that does the loading, pooling and cache work. Defaults such as initEnable being true live in
 * DResources, so each argument arrives here filled in. Null is a regular result for a load or an
 * allocation, and it reaches asynchronous callers as the callback's argument.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The resource services behind <see cref="DResources"/>. A callback may run before its request returns.</summary>
public interface IResources
{
    void DestroyObject(EngineObject? go);
    void DestroyObject(EngineObject? go, float delayTime);
    Shader? FindShader(string shaderName);
    SceneObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable);
    SceneObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable);
    /// <summary>
    /// Here onLoaded is required, while the asset, preload and scene requests below accept null
    /// callbacks that an implementation has to check for.
    /// </summary>
    void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, bool initEnable, BAsyncOper? oper);

    void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 localPos,
        Quaternion localRot, bool initEnable, BAsyncOper? oper);

    byte[]? LoadStreamAsset(string path);
    string? LoadStreamTextAsset(string path);
    EngineObject? LoadResourceAsset(string path, Type? type, bool logNotFound);
    void LoadResourceAssetAsync(string path, Type type, Action<EngineObject?>? onLoaded, BAsyncOper? oper);
    void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper);
    /// <summary>
    /// DResources filters out null and empty paths before it calls this.
    /// </summary>
    void PreloadResourceAsset(string path);
    void InitCacheConfig();
    /// <summary>
    /// DResources has no forwarder for this limit or its getter, so they are reached only through
    /// the interface itself.
    /// </summary>
    void SetMaxResourceLoadNum(int maxLoadNum);
    int GetMaxResourceLoadNum();
    void UnloadUnusedAssets();
    void UnloadUnusedAb(bool unloadNeverExpireAb);
    void UnloadBinResource(string resPath);
    void MarkResourceHotUnload(string resPath);
    void SetGoPoolEnable(bool enable);
    void SetPoolFullLog(bool enable);
    bool IsGoPoolEnable();
    void PauseAllCache();
    void ResumeAllCache();
    void FreeCacheAndPool();
    void FreeGoPool();
    void StopAssetBundleAutoExpire();
    void StartAssetBundleAutoExpire();
    bool IsUseAssetBundle();
    int GetAllAssetBundleCount();
    int GetGoPoolObjectCount();
    int GetDelayFreeObjectCount();
    int GetFreedDelayCount();
    void ClearAllDelayDestroy();
    int GetCacheResourceCount();
    void LoadScene(string sceneName, bool persist);
    void LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded);
    int GetJoxMemUsed();
    bool IsJoxGcRunning();
}
