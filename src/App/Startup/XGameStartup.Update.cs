/*
 * Brings the installed files up to date before the game scene. RetryUpdate is the way in, at
 * launch and after a failed try: it runs CrtUpdateFromGrayUpdate or GameStartup. GameStartup goes
 * from the download scenes through unpacking to the version check, and Follow turns the server's
 * answer into entering the game, an asset update, a program download or a message. On both update
 * paths FindChangedAssets comes before ContinueDownloadAb. AssetVersionMgr carries errors between
 * the steps, so haveErr is read once a step has ended.
 */
using System.Collections;
using Vexa.Engine;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

// Unpacking, the version check and the updates. A routine that ends in a dialog is taken up by that dialog's action.
public sealed partial class XGameStartup
{
    private const string ObbScene = "Scene_obbdownload";
    private const string CdnScene = "Scene_cdndownload";

    private static void OnUpdateConfirmCancel() => ZukLib.DoQuit();

    private static void ContinueDownloadProg(AssetVerInfo svrVerInfo) => ReleaseUtil.StartManualDownLoadProg(svrVerInfo.m_progUrl);

    private void RetryUpdate()
    {
        // Both conditions must hold for the gray path; a flag without version info falls back to
        // the normal start-up.
        var work = StartRoutine(
            XGameStartParamData.fromGrayUpdate && XGameStartParamData.grayVerInfo is { } gray ? CrtUpdateFromGrayUpdate(gray) : GameStartup());
        // A second routine sets the pace, and ends when the work does.
        StartRoutine(StartupPace.HurryWhile(work));
    }

    private IEnumerator GameStartup()
    {
        ShowProgressBar(false);
        ShowText(Texts.GetText(ID_STARTUP_GAME_ETNERING));
        m_labelVersion.Content = "";
        yield return null;

        var prepare = AssetBundlePrepare.Instance;
        prepare.CheckNeedPrepare();
        // A missing package is fetched in its own scene, which loads the start-up scene when done,
        // so this routine then runs again from the top.
        if (BaseConfigInfo.enableObbSplitMode && ObbMgr.Instance.IsNeedDownloadObb())
        {
            Scenes.Load(ObbScene);
            yield break;
        }

        if (CdnDownMgr.Instance.IsNeedDownload())
        {
            Scenes.Load(CdnScene);
            yield break;
        }

        yield return Unpack(prepare);
        // Unpack ends normally on an error, so the flag has to be read here; it also covers an
        // error from before the unpacking.
        if (prepare.IsHaveErr)
        {
            ShowFailure(ID_STARTUP_PREPARE_FAILED, prepare.error, ZukLib.DoQuit);
            yield break;
        }

        Versions.ReadBaseInfo();
        if (Versions.haveErr)
        {
            ShowFailure(ID_STARTUP_ASSETVER_INIT_FAILED, Versions.error, ZukLib.DoQuit);
            yield break;
        }

        // Needs the version that ReadBaseInfo has read, as ShowVersion does.
        DCrashReport.Init(BaseConfigInfo.PlatformName, Versions.assetVersion);
        ShowVersion();
        yield return WithTickTitle(ID_STARTUP_CHECK_UPDATE, AssetUpdater.Instance.CheckUpdate(repairClient: false, this));
        // No answer counts as a failed check; the dialog's button starts over.
        if (AssetUpdater.Instance.svrVerInfo is { } answer)
        {
            Follow(answer);
        }
        else
        {
            ShowFailure(ID_STARTUP_CHECK_VERSION_FAILED, Versions.error, RetryUpdate);
        }
    }

    private IEnumerator Unpack(AssetBundlePrepare prepare)
    {
        if (prepare.IsHaveErr || !prepare.NeedPrepare)
        {
            yield break;
        }

        Funnel.ReportEvent("event_start_unpack");
        var watch = new BTickWatcher();
        yield return prepare.StartPrepareAb(this);
        ShowProgressBar(false);
        if (prepare.IsHaveErr)
        {
            Funnel.ReportEvent("event_fail_unpack", prepare.error);
        }
        else
        {
            Funnel.ReportEvent("event_end_unpack", watch.ElapseTime());
        }
    }

    private void Follow(AssetVerInfo answer)
    {
        BaseConfigInfo.Area = answer.m_area;
        switch (answer.m_updateType)
        {
            case AssetUpdateType.UPDATE_NONE:
                StartEnterGameScene();
                break;
            case AssetUpdateType.UPDATE_ASSET:
                // On a routine of its own, so GameStartup ends here and the hurried pace with it.
                StartRoutine(OfferAssetUpdate(answer));
                break;
            // Needs both a help address and the dialog in the scene; otherwise the case below
            // offers the same update with a cancel button that quits.
            case AssetUpdateType.UPDATE_PROGRAME when answer.m_help != "" && m_confirmUIIos != null:
                ShowConfirmIos(answer);
                break;
            case AssetUpdateType.UPDATE_PROGRAME:
                m_confirmUI.ShowConfirm(answer.m_err, showCancel: true, () => OnUpdateConfirmOK(answer), OnUpdateConfirmCancel);
                break;
            case AssetUpdateType.UPDATE_ERROR:
                ShowText(answer.m_err);
                break;
            default:
                ShowText(Texts.GetText(ID_STARTUP_CHECK_UPDATE_JSON_DETAIL, answer.m_updateType));
                break;
        }
    }

    /// <summary>The offer of a new program, with a button for its help page.</summary>
    private void ShowConfirmIos(AssetVerInfo answer) =>
        m_confirmUIIos?.ShowConfirm(answer.m_err, () => OnUpdateConfirmOK(answer), () => Application.OpenUrl(answer.m_help));

    /// <summary>
    /// Leaves its result in Versions: callers read haveErr first, and the offer then takes the file
    /// count and size from there.
    /// </summary>
    private IEnumerator FindChangedAssets(AssetVerInfo verInfo)
    {
        Versions.LoadLocalAllAssetMd5();
        yield return WithTickTitle(ID_STARTUP_CHECK_UPDATE_CONTENT, Versions.DownloadLatestIndex(verInfo.m_assetUrl));
        Versions.BeginUpdateIndex();
    }

    private IEnumerator OfferAssetUpdate(AssetVerInfo answer)
    {
        yield return FindChangedAssets(answer);
        if (Versions.haveErr)
        {
            ShowFailure(ID_STARTUP_CHECK_UPDATE_CONTENT_FAILED, Versions.error, RetryUpdate);
        }
        else if (Device.Reachability == NetworkReachability.LocalNetwork)
        {
            // On a local network the update starts unasked; otherwise the player first sees the
            // count and size.
            OnUpdateConfirmOK(answer);
        }
        else
        {
            var size = ReleaseUtil.GetDataSizeDisp(Versions.GetToUpdateSize());
            var offer = Texts.GetText(ID_STARTUP_ASSET_UPDATE_INFO, Versions.GetUpdateFileCount(), size);
            m_confirmUI.ShowConfirm(offer, showCancel: true, () => OnUpdateConfirmOK(answer), OnUpdateConfirmCancel);
        }
    }

    private IEnumerator CrtUpdateFromGrayUpdate(AssetVerInfo verInfo)
    {
        yield return null;
        // RetryUpdate comes back here after a failure, so the last error is dropped before haveErr
        // is read again.
        Versions.error = null;
        if (verInfo.m_updateType != AssetUpdateType.UPDATE_ASSET)
        {
            // Only an asset update goes on in this routine; another type is handed to the program
            // download.
            ContinueDownloadProg(verInfo);
            yield break;
        }

        yield return FindChangedAssets(verInfo);
        if (Versions.haveErr)
        {
            OnAssetUpdateFailed();
        }
        else
        {
            yield return ContinueDownloadAb(verInfo);
        }
    }

    private void OnUpdateConfirmOK(AssetVerInfo svrVerInfo)
    {
        SDKCallback.OnUpgrade();
        if (svrVerInfo.m_updateType is AssetUpdateType.UPDATE_ASSET or AssetUpdateType.UPDATE_REPAIR_CLIENT)
        {
            StartRoutine(ContinueDownloadAb(svrVerInfo));
        }
        else
        {
            ContinueDownloadProg(svrVerInfo);
        }
    }

    private IEnumerator ContinueDownloadAb(AssetVerInfo svrVerInfo)
    {
        var watch = new BTickWatcher();
        Funnel.ReportEvent("event_start_update_ab");
        ShowText(Texts.GetText(ID_STARTUP_ASSET_UPDATE));
        yield return Versions.BeginUpdateAsset(svrVerInfo.m_assetUrl, this);
        if (Versions.haveErr)
        {
            OnAssetUpdateFailed();
            yield break;
        }

        Funnel.ReportEvent("event_end_update_ab", watch.ElapseTime());
        // New scripts or a gray update end in a restart; otherwise the game goes on in this run.
        if (Versions.scriptUpdated || XGameStartParamData.fromGrayUpdate)
        {
            m_confirmUI.ShowConfirm(Texts.GetText(ID_STARTUP_UPDATE_NEED_RESTART), showCancel: false, ZukLib.RestartApp, null);
        }
        else
        {
            // Reads the version info again, now that the update has changed the files.
            Versions.ReadBaseInfo();
            StartEnterGameScene();
        }
    }

    private void OnAssetUpdateFailed()
    {
        Funnel.ReportEvent("event_fail_update_ab", Versions.error);
        // Confirm goes back through RetryUpdate, so the changed files are looked up again before a
        // new download.
        m_confirmUI.ShowConfirm(Texts.GetText(ID_STARTUP_ASSET_UPDATE_FAILED, Versions.error), showCancel: true, RetryUpdate, null);
    }
}
