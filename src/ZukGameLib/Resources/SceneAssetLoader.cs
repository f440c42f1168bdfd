/*
 * Loads scene bundles at once or in a routine through AssetBundleLoader, both ways keyed by the
 * hash that BeginLoad makes from the scene's path. BeginLoad clears lastError and Fail sets it, so
 * both ways share one error. Since the routine returns no result, its caller reads haveError once
 * it has ended and before another load starts.
 */
using System.Collections;

namespace ZukGame;

/// <summary>Loads the bundle of a scene with all that it needs, and remembers whether the last load failed.</summary>
public sealed class SceneAssetLoader : BSingleton<SceneAssetLoader>
{
    public string? lastError { get; internal set; }

    public bool haveError => !string.IsNullOrEmpty(lastError);

    public void ResetErr() => lastError = null;

    public bool LoadSceneAssetBundle(string sceneName, bool persist)
    {
        var key = BeginLoad(sceneName);
        if (!AssetBundleLoader.Instance.SyncLoadAllDependAsset(key, persist))
        {
            Fail(sceneName);
        }

        return !haveError;
    }

    public IEnumerator LoadSceneAssetBundleAsync(string sceneName, Action<float>? progress)
    {
        var key = BeginLoad(sceneName);
        var loaded = false;
        // loaded stays false if the callback gets a null bundle or doesn't run at all, and both
        // count as a failure.
        yield return AssetBundleLoader.Instance.StartLoadAssetBundleAsync(
            key, progress, (_, bundle) => loaded = bundle != null, sceneName, loadAsFast: true);
        if (!loaded)
        {
            Fail(sceneName);
        }
    }

    private string BeginLoad(string sceneName)
    {
        ResetErr();
        var path = AssetBundleUtil.NormalScenePath(sceneName);
        AssetBundleUtil.RecordLoadFileFunc?.Invoke(path);
        return AssetBundleUtil.GetPathHash(path);
    }

    private void Fail(string sceneName)
    {
        lastError = $"Load depends asset failed, scene path[{AssetBundleUtil.NormalScenePath(sceneName)}]";
        BLogger.Info("{0}", lastError);
    }
}
