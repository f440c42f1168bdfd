namespace ZukGame;

/// <summary>What the desktop's side of the bridges says to the player: ids among the application's texts.</summary>
internal enum PlatformText
{
    PageLoading = 7001,
    PageFailed,
    PageIsElsewhere,
    AdCountdown,
    AdSkipped,
    AdNotCounted,
    PictureSaved,
    PictureNotSaved,
    PhoneAsk,
    PhoneCodeSent,
    PhoneRefused,
    PhoneUnreachable,
    BrowserFailed,
}

internal static class PlatformTexts
{
    public static string Fill(this PlatformText id, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, VexaTextConfigMgr.Instance.GetText((int)id) ?? "", args);
}
