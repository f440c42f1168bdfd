/*
 * Gives game code static calls for loading assets, spawning and freeing scene objects and steering
 * the caches, and passes nearly all of them to the registered IResources in m_imp. Short overloads
 * fill in defaults and call a longer one, and the typed loaders build on LoadResourceAsset or its
 * asynchronous twin. Until an implementation is registered, forwarded calls do nothing or give
 * null, false or 0. Asset and preload requests still run their callback then, but requests for
 * scene objects and scenes do not.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The game's way to assets, pooled scene objects, shaders and stream files.</summary>
public sealed class DResources : BaseClsTemplate<IResources>
{
    /// <summary>Gives a scene object back to its pool, if it has one, and destroys anything else.</summary>
    public static void DestroyObject(EngineObject? go) => m_imp?.DestroyObject(go);

    public static void DestroyObject(EngineObject? go, float delayTime) => m_imp?.DestroyObject(go, delayTime);

    /// <summary>
    /// Frees the whole scene object that the transform belongs to; a null transform is skipped.
    /// </summary>
    public static void DestroyObjectByTransform(Transform? trans)
    {
        if (trans != null)
        {
            DestroyObject(trans.SceneObject);
        }
    }

    public static Shader? FindShader(string shaderName) => m_imp?.FindShader(shaderName);

    /// <summary>A pooled or new instance of a template, placed as the template is.</summary>
    public static SceneObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable = true) =>
        m_imp?.AllocSceneObject(resPath, parent, initEnable);

    /// <summary>
    /// The implementation takes pos and rot as localPos and localRot, so they are relative to the
    /// parent and not to the world.
    /// </summary>
    public static SceneObject? AllocSceneObject(string resPath, Transform? parent, Vector3 pos, Quaternion rot,
        bool initEnable = true) =>
        m_imp?.AllocSceneObject(resPath, parent, pos, rot, initEnable);

    /// <summary>
    /// Asks for an enabled instance without a parent. With nothing registered onLoaded does not
    /// run, so it cannot serve as a sign of completion then.
    /// </summary>
    public static void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, BAsyncOper? oper) =>
        AllocSceneObjectAsync(resPath, onLoaded, null, true, oper);

    public static void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent,
        BAsyncOper? oper = null) =>
        AllocSceneObjectAsync(resPath, onLoaded, parent, true, oper);

    /// <summary>Unlike the synchronous form, this puts the instance at its parent's origin.</summary>
    public static void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, bool initEnable,
        BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, initEnable, oper);

    public static void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 pos,
        Quaternion rot, BAsyncOper? oper) =>
        AllocSceneObjectAsync(resPath, onLoaded, parent, pos, rot, true, oper);

    public static void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 pos,
        Quaternion rot, bool initEnable, BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, pos, rot, initEnable, oper);

    /// <summary>
    /// Turns the direction into a rotation, then goes through the overload that enables the
    /// instance. The result ends up as localRot, so forward is read in the parent's space.
    /// </summary>
    public static void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 pos,
        Vector3 forward, BAsyncOper? oper) =>
        AllocSceneObjectAsync(resPath, onLoaded, parent, pos, Maths.LookRotation(forward), oper);

    public static byte[]? LoadStreamAsset(string path) => m_imp?.LoadStreamAsset(path);

    /// <summary>
    /// A loose file of a desktop's game folder that may well be absent, as one that overrides a packed table is: null, with
    /// no error line, when it is.
    /// </summary>
    public static byte[]? LoadOptionalStreamAsset(string path) =>
        File.Exists(Path.Join(Application.StreamingAssetsPath, path)) ? LoadStreamAsset(path) : null;

    public static string? LoadStreamTextAsset(string path) => m_imp?.LoadStreamTextAsset(path);

    public static EngineObject? LoadResourceAsset(string path, Type? type, bool logNotFound = true) =>
        m_imp?.LoadResourceAsset(path, type, logNotFound);

    /// <summary>
    /// Gives null for an asset of another type too, because of the cast. It keeps logNotFound at
    /// true, so a probe for an asset that may be absent should use the overload above.
    /// </summary>
    public static T? LoadResourceAsset<T>(string path) where T : EngineObject => LoadResourceAsset(path, typeof(T)) as T;

    public static void LoadResourceAssetAsync(string path, Type type, Action<EngineObject?>? onLoaded, BAsyncOper? oper)
    {
        // With nothing registered the callback still runs, with null and before this method
        // returns, so a caller that waits for an answer can go on. The oper is left untouched
        // here.
        if (m_imp == null)
        {
            onLoaded?.Invoke(null);
            return;
        }

        m_imp.LoadResourceAssetAsync(path, type, onLoaded, oper);
    }

    /// <summary>
    /// Wraps the callback to cast the asset, so onLoaded gets null for one of another type as well
    /// as for none.
    /// </summary>
    public static void LoadResourceAssetAsync<T>(string path, Action<T?>? onLoaded, BAsyncOper? oper) where T : EngineObject =>
        LoadResourceAssetAsync(path, typeof(T), asset => onLoaded?.Invoke(asset as T), oper);

    public static string? LoadTextResource(string path) => LoadResourceAsset<TextAsset>(path)?.Text;

    public static AudioMixer? LoadAudioMixer(string path) => LoadResourceAsset<SceneObject>(path)?.GetComponent<AudioMixer>();

    public static Curve? LoadAnimationCurve(string path) => CurveOf(LoadResourceAsset<SceneObject>(path));

    /// <summary>
    /// Here the callback must not be null, as the lambda calls it unchecked. It gets null when the
    /// template is missing or has no AnimCurveAsset.
    /// </summary>
    public static void LoadAnimationCurveAsync(string path, Action<Curve?> loaded, BAsyncOper? oper) =>
        LoadResourceAssetAsync<SceneObject>(path, template => loaded(CurveOf(template)), oper);

    public static void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper)
    {
        // Reports the preload as ended so that a loading sequence does not stall. The callback is
        // therefore no proof that the asset was loaded.
        if (m_imp == null)
        {
            onLoaded?.Invoke();
            return;
        }

        m_imp.PreloadResourceAssetAsync(path, onLoaded, oper);
    }

    public static void PreloadResourceAsset(string? path)
    {
        // Drops a null or empty path here, since IResources asks for one that is not null.
        if (!string.IsNullOrEmpty(path))
        {
            m_imp?.PreloadResourceAsset(path);
        }
    }

    public static void InitCacheConfig() => m_imp?.InitCacheConfig();

    public static void UnloadUnusedAssets() => m_imp?.UnloadUnusedAssets();

    public static void UnloadUnusedAb(bool unloadNeverExpireAb) => m_imp?.UnloadUnusedAb(unloadNeverExpireAb);

    /// <summary>Drops a table's file from the cache, and its bundle too if nothing else holds that.</summary>
    public static void UnloadBinResource(string resPath) => m_imp?.UnloadBinResource(resPath);

    public static void MarkResourceHotUnload(string resPath) => m_imp?.MarkResourceHotUnload(resPath);

    public static void SetGoPoolEnable(bool enable) => m_imp?.SetGoPoolEnable(enable);

    public static void SetPoolFullLog(bool enable) => m_imp?.SetPoolFullLog(enable);

    public static bool IsGoPoolEnable() => m_imp?.IsGoPoolEnable() ?? false;

    public static void PauseAllCache() => m_imp?.PauseAllCache();

    public static void ResumeAllCache() => m_imp?.ResumeAllCache();

    public static void FreeCacheAndPool() => m_imp?.FreeCacheAndPool();

    public static void FreeGoPool() => m_imp?.FreeGoPool();

    public static void StopAssetBundleAutoExpire() => m_imp?.StopAssetBundleAutoExpire();

    public static void StartAssetBundleAutoExpire() => m_imp?.StartAssetBundleAutoExpire();

    public static bool IsUseAssetBundle() => m_imp?.IsUseAssetBundle() ?? false;

    public static int GetAllAssetBundleCount() => m_imp?.GetAllAssetBundleCount() ?? 0;

    public static int GetGoPoolObjectCount() => m_imp?.GetGoPoolObjectCount() ?? 0;

    public static int GetDelayFreeObjectCount() => m_imp?.GetDelayFreeObjectCount() ?? 0;

    public static int GetFreedDelayCount() => m_imp?.GetFreedDelayCount() ?? 0;

    public static void ClearAllDelayDestroy() => m_imp?.ClearAllDelayDestroy();

    public static int GetCacheResourceCount() => m_imp?.GetCacheResourceCount() ?? 0;

    public static void LoadScene(string sceneName, bool persist) => m_imp?.LoadScene(sceneName, persist);

    /// <summary>
    /// With nothing registered neither callback runs, unlike in LoadResourceAssetAsync, so code
    /// that continues in onLoaded needs the implementation in place first.
    /// </summary>
    public static void LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded) =>
        m_imp?.LoadSceneAsync(sceneName, sceneProgress, onLoaded);

    public static int GetJoxMemUsed() => m_imp?.GetJoxMemUsed() ?? 0;

    public static bool IsJoxGcRunning() => m_imp?.IsJoxGcRunning() ?? false;

    /// <summary>
    /// Goes straight to the .NET collector and not to m_imp. It collects all generations and blocks
    /// the caller meanwhile, so it can cost a visible pause.
    /// </summary>
    public static void CollectGC() => GC.Collect();

    private static Curve? CurveOf(SceneObject? template) => template?.GetComponent<AnimCurveAsset>()?.m_curve;
}
