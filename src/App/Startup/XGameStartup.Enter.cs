using System.Collections;
using Vexa.Engine;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

// The last step: the bundles are opened and the main scene is loaded.
public sealed partial class XGameStartup
{
    private const string PersistentBundleList = "need_persist_assetbundle";
    private const int PercentBeforeSceneLoad = 30;

    private static void InitCustomAbVfs() => AssetBundleFileMgr.Instance.RegCustomCreateVfs(VfsAndroidCreateAbSystem);

    private static VfsSystem VfsAndroidCreateAbSystem()
    {
        var folder = AssetBundleUtil.GetExternAssetBundleDir();
        var system = BundleFiles(folder, Application.DataPath);
        BLogger.Info("Init local fs driver: {0}", folder);
        BLogger.Info("Init driver zipPath: {0}", Application.DataPath);
        return system;
    }

    /// <summary>Updated files hide those of the package. Any thread may make one, since it reads only what it is given.</summary>
    private static VfsSystem BundleFiles(string downloads, string package)
    {
        var system = new VfsSystem();
        system.AddVfsDriver(new VfsLocalFsDriver(downloads));
        system.AddVfsDriver(new ZipVfsDriver(package));
        return system;
    }

    /// <summary>
    /// The bundles' maps are read on another core during the start-up screen's first frames, which the main scene's load
    /// would read on this thread; an update that replaces one has it read again there.
    /// </summary>
    private static void ReadBundleMapsAhead()
    {
        var (downloads, package) = (AssetBundleUtil.GetExternAssetBundleDir(), Application.DataPath);
        AssetBundleDepend.ReadAhead(downloads, () => BundleFiles(downloads, package));
    }

    private static void LoadAbCacheConfig()
    {
        if (XResource.LoadAsset<TextAsset>("Config/AbConfig/" + PersistentBundleList) is not { } list)
        {
            BLogger.Error("read resource failed: {0}", PersistentBundleList);
            return;
        }

        AssetBundlePool.Instance.RegPersistAssetBundlePath(AssetBundleUtil.ReadTextStringList(list.Bytes).Select(AssetBundleUtil.GetPathHash));
    }

    private void StartEnterGameScene()
    {
        ShowText(Texts.GetText(ID_STARTUP_GAME_ETNERING));
        ShowProgressBar(false);

        // While the main scene loads, another core reads what binds the login screen to its template.
        _ = Task.Run(CGame.GameLogicMain.PrepareFirstScreen);

        // On the loader, because this behaviour ends with its scene.
        var loader = AssetBundleLoader.Instance;
        loader.StartRoutine(StartupPace.HurryWhile(loader.StartRoutine(DelayLoadScene())));
    }

    private IEnumerator DelayLoadScene()
    {
        yield return null;
        var wholeWatch = new BTickWatcher();
        Funnel.ReportEvent("event_start_enter_game");
        InitCustomAbVfs();
        if (!AssetBundleLoader.Instance.Init(traceMd5: true))
        {
            Funnel.ReportEvent("event_fail_enter_game", "AssetBundleLoader.Init failed");
            BLogger.Error("AssetBundleLoader init failed");
            ShowText(Texts.GetTextOr(ID_STARTUP_BUNDLES_BROKEN, "进入游戏失败(资源错误)"));
            yield break;
        }

        var stepWatch = new BTickWatcher();
        LoadAbCacheConfig();
        Funnel.ReportEvent("event_preload_config", stepWatch.ElapseTime());
        stepWatch.Refresh();
        yield return EngineSceneLoader.LoadSceneAsync(SkillEditorHost.IsActive ? SkillEditorHost.Scene : m_startScene, OnSceneProgress, null);
        Funnel.ReportEvent("event_load_scene0", stepWatch.ElapseTime());
        if (!SceneAssetLoader.Instance.haveError)
        {
            Funnel.ReportEvent(EventLogReport.GameEntered, wholeWatch.ElapseTime());
            ReleasePictures.ForgetBackground();
        }
        else if (!IsDestroyed)
        {
            ShowFailure(ID_STARTUP_ENTER_GAME_FAILED, SceneAssetLoader.Instance.lastError, ZukLib.DoQuit);
        }
    }

    private void OnSceneProgress(float progress)
    {
        if (!IsDestroyed)
        {
            var percent = PercentBeforeSceneLoad + (int)((100 - PercentBeforeSceneLoad) * progress);
            ShowText($"{Texts.GetText(ID_STARTUP_GAME_ETNERING)}{percent}%");
            SetProgress(percent, 100);
        }
    }
}
