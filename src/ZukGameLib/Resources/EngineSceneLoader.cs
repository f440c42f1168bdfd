using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Opens a scene after its bundles. A failure is left in <see cref="SceneAssetLoader.lastError"/>.</summary>
public static class EngineSceneLoader
{
    private const float BundleShareOfProgress = 0.5f;

    /// <summary>A load that was left unfinished stops hurrying after these.</summary>
    private const int MostHurriedFrames = 60;

    public static void LoadScene(string sceneName, bool persist)
    {
        var watch = new BTickWatcher();
        if (GameCoreConfig.UseAssetBundle)
        {
            SceneAssetLoader.Instance.LoadSceneAssetBundle(sceneName, persist);
        }

        Scenes.Load(sceneName);
        BLogger.Info("LoadScene {0} used time: {1}", sceneName, watch.ElapseTime());
    }

    /// <summary>A routine that reports one progress from 0 to 1 over the bundles and the scene.</summary>
    public static IEnumerator LoadSceneAsync(string sceneName, Action<float> sceneProgress, Action? onLoaded)
    {
        var isLoading = true;
        Routine.Start(HurryWhile(() => isLoading));
        yield return LoadSteps(sceneName, sceneProgress, onLoaded);
        isLoading = false;
    }

    /// <summary>
    /// The load's frames come one after another without waiting for the frame rate: each only takes the next step, and a
    /// step that waits on another routine resumes a frame after that one ends.
    /// </summary>
    private static IEnumerator HurryWhile(Func<bool> isLoading)
    {
        for (var frame = 0; frame < MostHurriedFrames && isLoading(); frame++)
        {
            EngineLoop.Hurry();
            yield return null;
        }
    }

    private static IEnumerator LoadSteps(string sceneName, Action<float> sceneProgress, Action? onLoaded)
    {
        var totalWatch = new BTickWatcher();
        var resPercent = GameCoreConfig.UseAssetBundle ? BundleShareOfProgress : 0;
        SceneAssetLoader.Instance.ResetErr();
        if (GameCoreConfig.UseAssetBundle)
        {
            var before = XResource.GetAllAssetBundleCount();
            yield return AssetBundleLoader.Instance.StartRoutine(
                SceneAssetLoader.Instance.LoadSceneAssetBundleAsync(sceneName, done => sceneProgress(resPercent * done)));
            sceneProgress(resPercent);
            var after = XResource.GetAllAssetBundleCount();
            BLogger.Info("-------load scene asset bundle used time: {0}, before: {1}, after:{2}, add:{3}",
                totalWatch.ElapseTime(), before, after, after - before);
            yield return null;
        }

        yield return null;
        var sceneWatch = new BTickWatcher();
        if (Scenes.LoadAsync(sceneName) is not { } request)
        {
            SceneAssetLoader.Instance.lastError ??= $"LoadLevelAsync failed: {sceneName}";
            BLogger.Error("LoadLevelAsync failed: {0}", sceneName);
            yield break;
        }

        while (!request.IsDone)
        {
            sceneProgress((1 - resPercent) * request.Progress + resPercent);
            yield return null;
        }

        BLogger.Info(
            "-------load level {0} used time: {1}, total time:{2}", sceneName, sceneWatch.ElapseTime(), totalWatch.ElapseTime());
        sceneProgress(1);
        onLoaded?.Invoke();
    }
}
