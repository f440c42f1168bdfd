/*
 * Runs the expansion file's download through the interface that ObbMgr gives. Start asks for the
 * download; a result of 0 shows only a message, otherwise the base class calls ShowStatus frame by
 * frame. ShowStatus turns the downloader's state into a message, a bar and the one button, and
 * returns whether to keep watching. Each button's action also restarts the watch, and completion
 * loads the start-up scene.
 */
using Vexa.Engine;
using static ZukGame.ObbDownloadState;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>The scene that downloads the expansion file, and then goes back to the start-up.</summary>
public sealed class ObbDownBehaviour : DownloadUIBase
{
    private static IObbInterface Downloader => ObbMgr.Instance.GetObbInterface();

    protected override void Start()
    {
        base.Start();
        if (Downloader.StartDownLoadObb() == 0)
        {
            ShowText(Texts.GetText(ID_STARTUP_OBB_NOT_NEEDED));
        }
        else
        {
            StartShowStatus();
        }
    }

    protected override bool ShowStatus()
    {
        var state = Downloader.GetState();
        // While downloading, ShowProgress writes the message instead, with sizes and speed.
        if (state != STATE_DOWNLOADING)
        {
            ShowText(Downloader.GetStateString(state));
        }

        if (state is STATE_DOWNLOADING or STATE_COMPLETED)
        {
            ShowProgress(showDetail: state == STATE_DOWNLOADING);
        }

        switch (state)
        {
            // The watch ends here; the start button begins it again through Offer.
            case STATE_IDLE:
                ShowStartBtn();
                return false;
            case STATE_COMPLETED:
                Scenes.Load(GameHost.StartupScene);
                return false;
            case STATE_FETCHING_URL or STATE_CONNECTING or STATE_DOWNLOADING:
                ShowPauseBtn();
                return true;
            // Paused states stay watched, so a change of state swaps the button without a click.
            case STATE_PAUSED_NETWORK_UNAVAILABLE or STATE_PAUSED_BY_REQUEST or STATE_PAUSED_ROAMING:
                ShowResumeBtn();
                return true;
            // Same label as above, but this click allows the download over the cell network.
            case STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION or STATE_PAUSED_NEED_CELLULAR_PERMISSION:
                ShowResumeBtnOnCell();
                return true;
            // Catches values that no case above took; the log is the only difference from default.
            case < STATE_PAUSED_NETWORK_SETUP_FAILURE or > STATE_FAILED:
                BLogger.Warning("invvalid obb download state: {0}", state);
                goto default;
            default:
                ShowRetryBtn();
                return true;
        }
    }

    private static void OnStartDownloadClick() => Downloader.StartDownLoadObb();

    private static void OnPauseDownloadClick() => Downloader.PauseDownload();

    private static void OnResumeDownloadClick() => Downloader.ContinueDownLoadObb(downOverCell: false);

    private static void OnResumeDownloadClickOnCell() => Downloader.ContinueDownLoadObb(downOverCell: true);

    private void ShowStartBtn() => Offer(ID_STARTUP_BTN_START, OnStartDownloadClick);

    private void ShowPauseBtn() => Offer(ID_STARTUP_BTN_PAUSE, OnPauseDownloadClick);

    private void ShowResumeBtn() => Offer(ID_STARTUP_BTN_RESUME, OnResumeDownloadClick);

    private void ShowResumeBtnOnCell() => Offer(ID_STARTUP_BTN_RESUME, OnResumeDownloadClickOnCell);

    private void ShowRetryBtn() => Offer(ID_STARTUP_BTN_RETRY, OnResumeDownloadClick);

    /// <summary>
    /// The joined delegate runs the action first, then StartShowStatus, which replaces the old
    /// routine.
    /// </summary>
    private void Offer(int labelTextId, Action action) => ShowCtrlBtn(labelTextId, action + StartShowStatus);

    private void ShowProgress(bool showDetail)
    {
        var (total, done, _, speed) = Downloader.GetProgress();
        // The cast cuts the fraction: 50 of 200 gives 25%, 2 of 3 gives 66%.
        m_title.Content = $"{(int)(ShowBar(done, total) * 100)}%";
        if (showDetail)
        {
            ShowText(Texts.GetText(ID_STARTUP_OBB_PROGRESS, ReleaseUtil.GetDataSizeDisp(done), ReleaseUtil.GetDataSizeDisp(total), speed));
        }
    }
}
