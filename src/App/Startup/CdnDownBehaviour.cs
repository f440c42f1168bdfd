/*
 * Drives the CDN package download from a scene of its own. Start asks CdnDownMgr to begin, and the
 * base class then calls ShowStatus frame by frame until it returns false. Success loads the
 * start-up scene; a failure waits for the player, whose retry goes through StartDownload again.
 * Leaving the scene frees the manager's resources.
 */
using Vexa.Engine;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>The scene that downloads the CDN package, and then goes back to the start-up.</summary>
public sealed class CdnDownBehaviour : DownloadUIBase
{
    private static CdnDownMgr Cdn => CdnDownMgr.Instance;

    protected override void Start()
    {
        base.Start();
        StartDownload();
    }

    protected override void OnDestroy() => Cdn.FreeResources();

    protected override bool ShowStatus()
    {
        var info = Cdn.GetDownloadInfo();
        switch (info.Status)
        {
            case HttpDownloadStatus.STATUS_SUCCESSFUL:
                Scenes.Load(GameHost.StartupScene);
                return false;
            case HttpDownloadStatus.STATUS_FAILED:
                ShowRetryBtn();
                ShowText(CdnDownMgr.GetStatusText(info), StartDownload);
                return false;
            // Keeps polling, so a change of status shows without a click; confirming the message
            // asks for a start again.
            case HttpDownloadStatus.STATUS_PENDING:
                ShowCancelBtn();
                ShowText(CdnDownMgr.GetStatusText(info), StartDownload);
                return true;
            default:
                // Takes every other status as a running download; the empty text hides a message
                // left by an earlier check.
                ShowCancelBtn();
                ShowText("");
                ShowProgress(info);
                return true;
        }
    }

    private static void OnCancelDownloadClick() => Cdn.CancelDownload();

    private void ShowRetryBtn() => ShowCtrlBtn(ID_STARTUP_BTN_RETRY, StartDownload);

    private void ShowCancelBtn() => ShowCtrlBtn(ID_STARTUP_BTN_STOP, OnCancelDownloadClick);

    private void StartDownload()
    {
        if (Cdn.StartDownload())
        {
            // Replaces a routine that is still running, so repeated clicks leave one poll.
            StartShowStatus();
        }
        else
        {
            BLogger.Warning("CdnDownMgr StartDownload failed");
        }
    }

    private void ShowProgress(DownloadInfo info)
    {
        ShowBar(info.DownloadedSize, info.TotalSize);
        m_title.Content = Texts.GetText(
            ID_STARTUP_CDN_PROGRESS, ReleaseUtil.GetDataSizeDisp(info.DownloadedSize), ReleaseUtil.GetDataSizeDisp(info.TotalSize), info.Speed);
    }
}
