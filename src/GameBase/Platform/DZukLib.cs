/*
 * Gives the game layer one static entry to the device and the publisher's SDK. Calls go straight
 * to m_imp and nothing is cached, so answers follow whichever implementation is registered at that
 * moment. Without one, actions do nothing and queries return a fixed fallback. The two privacy
 * methods differ: they reach the platform by function name through CallPlatformFunc.
 */
namespace ZukGame;

/// <summary>Reaches the registered <see cref="IZukLib"/>; neutral while there is none.</summary>
public sealed class DZukLib : BaseClsTemplate<IZukLib>
{
    private const int FullBattery = 100;

    /// <summary>
    /// The fallback covers only a missing implementation; a reported level of 0 is passed on as 0.
    /// </summary>
    public static int GetBattaryLevel() => m_imp?.GetBattaryLevel() ?? FullBattery;

    public static void RestartApp() => m_imp?.RestartApp();

    public static string GetDeviceID() => m_imp?.GetDeviceID() ?? "";

    public static string GetSystemVersion() => m_imp?.GetSystemVersion() ?? "";

    public static string GetSystemModel() => m_imp?.GetSystemModel() ?? "";

    public static string GetGAID() => m_imp?.GetGAID() ?? "";

    public static string GetMemoryInfo() => m_imp?.GetMemoryInfo() ?? "";

    public static bool IsNotchinScreen() => m_imp?.IsNotchinScreen() ?? false;

    public static void GetIphoneXSafeArea(out float x, out float y, out float w, out float h)
    {
        // The out values must be set first because the call below is skipped when nothing is
        // registered; the caller then gets an area of zero size.
        x = y = w = h = 0;
        m_imp?.GetIphoneXSafeArea(out x, out y, out w, out h);
    }

    public static string GetPackageName() => m_imp?.GetPackageName() ?? "";

    public static string GetArchName() => m_imp?.GetArchName() ?? "";

    public static string GetLocaleLanguage() => m_imp?.GetLocaleLanguage() ?? "";

    public static bool IsSDKVersion() => m_imp?.IsSDKVersion() ?? false;

    public static string GetChannelName() => m_imp?.GetChannelName() ?? "";

    /// <summary>
    /// DPlatform sends this as "real_channel" in the version query, where the fallback leaves the
    /// parameter present but empty.
    /// </summary>
    public static string GetStatisticsName() => m_imp?.GetStatisticsName() ?? "";

    public static int GetPackageID() => m_imp?.GetPackageID() ?? 0;

    /// <summary>
    /// True is not yet a completed login, as the outcome arrives later as a platform callback.
    /// False is also the answer when nothing is registered.
    /// </summary>
    public static bool Login() => m_imp?.Login() ?? false;

    public static void GameToPlatformLogout() => m_imp?.GameToPlatformLogout();

    public static void DealMessage(PlatformMessage type, string mess) => m_imp?.DealMessage(type, mess);

    public static bool ExitGame() => m_imp?.ExitGame() ?? false;

    public static void Pay(
        string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) =>
        m_imp?.Pay(itemID, platformID, itemName, callbackUrl, num, money, ext);

    /// <summary>
    /// Unlike the other yes-or-no queries here, this one falls back to true.
    /// </summary>
    public static bool SupportSwitchAccount() => m_imp?.SupportSwitchAccount() ?? true;

    public static string GetSdkCountryInfo() => m_imp?.GetSdkCountryInfo() ?? "";

    public static void ReqPublisherSocialAct(int actType, bool isGetAwardBtn) => m_imp?.ReqPublisherSocialAct(actType, isGetAwardBtn);

    public static bool HaveImagePicker() => m_imp?.HaveImagePicker() ?? false;

    public static void RequestStoreReivew() => m_imp?.RequestStoreReivew();

    public static bool IsBrelChannel() => m_imp?.IsBrelChannel() ?? false;

    public static void OpenBrelGift() => m_imp?.OpenBrelGift();

    public static bool IsTuvoChannelWithForum() => m_imp?.IsTuvoChannelWithForum() ?? false;

    public static void OpenTuvoForum() => m_imp?.OpenTuvoForum();

    public static bool SaveStringToClipboard(string str) => m_imp?.SaveStringToClipboard(str) ?? false;

    public static void AddMedia(string filePath, string mime) => m_imp?.AddMedia(filePath, mime);

    public static void CheckVnGooglePromoRegister() => m_imp?.CheckVnGooglePromoRegister();

    public static void GetVnPromoRegisterReward() => m_imp?.GetVnPromoRegisterReward();

    /// <summary>
    /// For TW the answer is false without asking the platform. Elsewhere the comparison with true
    /// turns the null of a missing implementation into false. The method's own name is the text
    /// sent to the platform, so renaming it changes which function is called.
    /// </summary>
    public static bool NeedShowUserPrivcy() =>
        BaseConfigInfo.LocalAreaType != LocalAreaType.TW && m_imp?.CallPlatformFunc<bool>(nameof(NeedShowUserPrivcy), []) == true;

    /// <summary>
    /// Here too the method's name is what the platform receives, and the arguments are matched by
    /// position: type comes first of three.
    /// </summary>
    public static void ShowUserPrivcyView(string type) => m_imp?.CallPlatformFunc(nameof(ShowUserPrivcyView), [type, "false", ""]);
}
