namespace ZukGame;

public enum ObbDownloadState
{
    STATE_IDLE = 1,
    STATE_FETCHING_URL,
    STATE_CONNECTING,
    STATE_DOWNLOADING,
    STATE_COMPLETED,
    STATE_PAUSED_NETWORK_UNAVAILABLE,
    STATE_PAUSED_BY_REQUEST,
    STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION,
    STATE_PAUSED_NEED_CELLULAR_PERMISSION,
    STATE_PAUSED_WIFI_DISABLED,
    STATE_PAUSED_NEED_WIFI,
    STATE_PAUSED_ROAMING,
    STATE_PAUSED_NETWORK_SETUP_FAILURE,
    STATE_PAUSED_SDCARD_UNAVAILABLE,
    STATE_FAILED_FETCHING_URL = 16,
    STATE_FAILED_SDCARD_FULL,
    STATE_FAILED_CANCELED,
    STATE_FAILED,
    STATE_MAX,
}

/// <summary>Sizes are in bytes, the time in milliseconds and the speed in kilobytes a second.</summary>
public readonly record struct ObbDownloadProgress(long mOverallTotal, long mOverallProgress, long mTimeRemaining, float mCurrentSpeed);

/// <summary>Downloads the expansion file in the background. It is polled each frame.</summary>
public interface IObbInterface
{
    string GetMainObbFileName(int obbVer);
    string GetMainObbFilePath(int obbVer);

    /// <summary>0 means that no download is needed.</summary>
    int StartDownLoadObb();

    void ContinueDownLoadObb(bool downOverCell);
    void PauseDownload();
    ObbDownloadState GetState();

    /// <summary>A state in words for the player.</summary>
    string GetStateString(ObbDownloadState state);

    ObbDownloadProgress GetProgress();
}
