namespace ZukGame;

/// <summary>The downloader of a machine that knows no expansion files: it stays idle whatever it is told.</summary>
public sealed class EmptyObbImp : IObbInterface
{
    public string GetMainObbFileName(int obbVer) => "";

    public string GetMainObbFilePath(int obbVer) => "";

    public int StartDownLoadObb() => -1;

    public void ContinueDownLoadObb(bool downOverCell) { }

    public void PauseDownload() { }

    public ObbDownloadState GetState() => ObbDownloadState.STATE_IDLE;

    public string GetStateString(ObbDownloadState state) => "";

    public ObbDownloadProgress GetProgress() => default;
}
