/*
 * Holds the start-up screen and the set-up that comes before any update work. Start initialises
 * the libraries, the version manager and the bundle settings, stops if there is no data folder,
 * and otherwise hands over to RetryUpdate, whose routines run on this behaviour. They report
 * through ShowText, SetProgress and the dialogs, while ShowDownInfo and BeginDownload feed a
 * DownloadLine that Update ticks. Plain messages, ticking dots and download figures share the
 * title line, so the last writer wins.
 */
using System.Collections;
using Vexa.Engine;
using Vexa.Engine.UI;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>Takes the game from its launch to the main scene, and is the screen that the player sees meanwhile.</summary>
public sealed partial class XGameStartup : Behaviour, StartupUI
{
    private const float SecondsPerDot = 0.5f;
    private const int MaxDots = 3;

    private readonly DownloadLine m_downloadLine;
    private ReleaseConfirmBehaviourIos? m_confirmUIIos;
    private Routine? m_tickRefreshCort;

    /// <summary>
    /// Made in the constructor, because a field initializer can't pass an instance method.
    /// </summary>
    public XGameStartup() => m_downloadLine = new DownloadLine(ShowText);

    public string m_startScene { get; set; } = GameHost.MainScene;

    public Text m_title { get; set; } = null!;

    public Slider? m_process { get; set; }

    public ReleaseConfirmBehaviour m_confirmUI { get; set; } = null!;

    public Text m_labelVersion { get; set; } = null!;

    private static StartupTextConfigMgr Texts => StartupTextConfigMgr.Instance;

    private static AssetVersionMgr Versions => AssetVersionMgr.Instance;

    private static EventLogReport Funnel => EventLogReport.Instance;

    public void ShowText(string? title) => m_title.Content = title ?? "";

    public void SetProgress(long curValue, long maxValue)
    {
        // Without a bar in the scene, nothing is set.
        m_process?.MinValue = 0;
        m_process?.MaxValue = maxValue;
        m_process?.Value = curValue;
    }

    public void ShowProgressBar(bool show) => m_process?.SceneObject.SetActive(show);

    public void ShowDownInfo(float downzise, float totalsize, bool show, float speendown, bool init)
    {
        // Hiding drops the counts and ignores the other arguments.
        if (!show)
        {
            m_downloadLine.Reset();
            return;
        }

        // A download's first call must pass init, or the total stays 0 and the line shows 0%.
        if (init)
        {
            m_downloadLine.SetTotal(totalsize);
        }

        m_downloadLine.Advance(downzise, speendown);
    }

    public void BeginDownload() => m_downloadLine.StartClock();

    protected override void Start()
    {
        ZukSdkListener.Init();
        ZukNativeMgr.Init();
        BaseLibMgr.InitLib();
        Versions.Init();
        SetUpBundles();
        Funnel.ReportEvent("event_startup");
        if (ReleaseUtil.GetDataDir() == "")
        {
            Funnel.ReportEvent("event_fail_startup", "find sdcard failed");
            ShowText(Texts.GetText(ID_STARTUP_FIND_SDCARD_FAILD));
            // No routine has started yet, so the message stays and nothing goes on.
            return;
        }

        // Comes after SetUpBundles, which sets the folder that it reads.
        ReadBundleMapsAhead();

        ReleasePictures.Show(Transform);
        // Null where the scene lacks it; Follow then uses the common dialog.
        m_confirmUIIos = Transform.Find("ConfirmUIIos")?.GetComponent<ReleaseConfirmBehaviourIos>();
        // The gray path does not set the label itself, while GameStartup does so after reading the
        // version.
        if (XGameStartParamData.fromGrayUpdate)
        {
            ShowVersion();
        }

        RetryUpdate();
    }

    protected override void Update() => m_downloadLine.Tick();

    private static void SetUpBundles()
    {
        AssetBundleConfig.InitConfig(runTime: true);
        // A data folder of "/data" gives "/data/StreamingAssets/ab/".
        AssetBundleUtil.SetExternAssetBundleDir(ReleaseUtil.GetDataDir() + "/StreamingAssets/ab/");
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleUtil.SetFileProtocol("file://");
        GameCoreConfig.UseAssetBundle = true;
        BLogger.Info("******dataPath: {0}", Application.DataPath);
        BLogger.Info("******streamingAssetsPath:{0}", Application.StreamingAssetsPath);
        BLogger.Info("******temporaryCachePath:{0}", Application.TemporaryCachePath);
        BLogger.Info("******persistentDataPath:{0}", Application.PersistentDataPath);
        BLogger.Info("******asset bundle dir: {0}", AssetBundleUtil.GetExternAssetBundleDir());
        BLogger.Info("******storage free space:{0}", ReleaseUtil.GetStorageFreeSpace());
    }

    private void ShowVersion() => m_labelVersion.Content = Texts.GetText(ID_STARTUP_VERSION_INFO, Versions.assetVersion);

    /// <summary>A dialog with one button.</summary>
    private void ShowFailure(int textId, string? reason, Action confirmAction) =>
        m_confirmUI.ShowConfirm(Texts.GetText(textId, reason), showCancel: false, confirmAction, null);

    /// <summary>Runs a routine while dots tick after a text on the status line.</summary>
    private IEnumerator WithTickTitle(int textId, IEnumerator work)
    {
        StartTickTitle(Texts.GetText(textId));
        yield return work;
        // Only stops the ticking; the last text stays until another is shown.
        StopTickTitle();
    }

    private void StartTickTitle(string titlePrefix)
    {
        // Leaves one ticking routine, since two would write over each other.
        StopTickTitle();
        m_tickRefreshCort = StartRoutine(TickRefreshTitle(titlePrefix));
    }

    private void StopTickTitle() => StopRoutine(m_tickRefreshCort);

    private IEnumerator TickRefreshTitle(string titlePrefix)
    {
        yield return null;
        // The dots run 1, 2, 3, 0 and round again, one step each half second; an error ends them
        // even if the work still runs.
        for (var tick = 1; !Versions.haveErr; tick++)
        {
            ShowText(titlePrefix + new string('.', tick % (MaxDots + 1)));
            yield return new WaitForSeconds(SecondsPerDot);
        }
    }
}
