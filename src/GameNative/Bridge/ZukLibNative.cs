/*
 * Gives callers interfaces in front of the static ZukLib and SDKLib and the singletons for
 * downloads, ads and sharing. It has no fields, so state such as the open web page or the ad
 * callback lives in the classes it forwards to. Nearly every method is a plain hand-over, and the
 * fallbacks for a missing host or publisher are those of the target. Ads need Init before
 * ShowVideoAd, since Init is what starts the helper.
 */
using System.Collections;
using System.Text.Json;

namespace ZukGame;

/// <summary>The one object behind the facades of the device, the publisher, the browser, ads and sharing.</summary>
public sealed class ZukLibNative : IZukLibNative, IZukLib, IInAppBrowser, IZukAdLib, IZukShareLib
{
    /// <summary>
    /// Keys and values are serialized one by one, so quotes inside them are escaped. Every value
    /// becomes a string: a=1 and b=2 give {"a": "1","b": "2"}, and no pairs give {}.
    /// </summary>
    public static string ConvertDictionaryToJson(IReadOnlyDictionary<string, string> pairs) =>
        $"{{{string.Join(',', pairs.Select(pair => $"{JsonSerializer.Serialize(pair.Key)}: {JsonSerializer.Serialize(pair.Value)}"))}}}";

    public bool ManualDownload(string url) => ZukLib.ManualDownload(url);

    public long GetStorageFreeSpaceSize() => ZukLib.GetStorageFreeSpaceSize();

    public string? GetDataDir() => ZukLib.GetDataDir();

    /// <summary>
    /// Unlike the storage and folder queries above, this doesn't go through App.
    /// </summary>
    public SevenZipResult Decompress7zip(string filePath, string exctractionPath, string? entry) =>
        SevenZip.Extract(filePath, exctractionPath, entry);

    public byte[]? LoadStreamAssetFile(string filePath) => ZukLib.LoadStreamAssetFile(filePath);

    public string GetPlatformName() => ZukLib.GetPlatformName();

    /// <summary>
    /// The work is handed back as an enumerator, which the caller has to step through.
    /// </summary>
    public IEnumerator DecompressAllCdnRes(StartupUI process) => CdnDownMgr.Instance.DecompressAllCdnRes(process);

    public string? GetCdnDecompressError() => CdnDownMgr.Instance.GetCdnDecompressError();

    public IEnumerator DecompressAllObb(StartupUI process) => ObbMgr.Instance.DecompressAllObb(process);

    /// <summary>
    /// 0 is also the answer when there is no App.
    /// </summary>
    public int GetBattaryLevel() => ZukLib.GetBatteryLevel();

    public void RestartApp() => ZukLib.RestartApp();

    public string GetDeviceID() => ZukLib.GetDeviceID();

    public string GetSystemVersion() => ZukLib.GetSystemVersion();

    public string GetSystemModel() => ZukLib.GetSystemModel();

    /// <summary>
    /// The same value as GetDeviceID, so the two can't serve as independent identifiers.
    /// </summary>
    public string GetGAID() => ZukLib.GetGAID();

    public string GetMemoryInfo() => ZukLib.GetMemoryInfo();

    /// <summary>Nothing cuts into a window.</summary>
    public bool IsNotchinScreen() => false;

    /// <summary>
    /// Gives an inset even though IsNotchinScreen is false, so the rectangle doesn't tell whether
    /// there is a notch.
    /// </summary>
    public void GetIphoneXSafeArea(out float x, out float y, out float w, out float h) =>
        ZukLib.GetIphoneXSafeArea(out x, out y, out w, out h);

    public string GetPackageName() => ZukLib.GetPackageName();

    public string GetArchName() => ZukLib.GetArchName();

    public string GetLocaleLanguage() => ZukLib.GetLocaleLanguage();

    public bool IsSDKVersion() => ZukLib.IsSDKVersion();

    /// <summary>
    /// The host's name wins, and the publisher's is used only when that is empty: "" and "vn" give
    /// "vn". IsBrelChannel and IsTuvoChannelWithForum don't use this result; they go by the
    /// publisher's name.
    /// </summary>
    public string GetChannelName() => ZukLib.GetChannelName() is { Length: > 0 } name ? name : SDKLib.GetChannelName();

    public string GetStatisticsName() => ZukLib.GetStatisticsName();

    public int GetPackageID() => ZukLib.GetPackageID();

    /// <summary>
    /// True means only that a login has begun; its outcome reaches the listener later. Without a
    /// publisher it is false.
    /// </summary>
    public bool Login() => SDKLib.Login();

    public void GameToPlatformLogout() => SDKLib.GameToPlatformLogout();

    public void DealMessage(PlatformMessage type, string mess) => SDKLib.DealMessage(type, mess);

    /// <summary>
    /// False, also without a publisher, means that the SDK doesn't handle the exit.
    /// </summary>
    public bool ExitGame() => SDKLib.ExitGame();

    /// <summary>
    /// platformID goes no further, as the publisher's Pay has no parameter for it.
    /// </summary>
    public void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) =>
        SDKLib.Pay(itemID, itemName, callbackUrl, num, money, ext);

    /// <summary>
    /// True when there is no publisher, unlike the other yes-or-no answers taken from SDKLib.
    /// </summary>
    public bool SupportSwitchAccount() => SDKLib.SupportSwitchAccount();

    public string GetSdkCountryInfo() => SDKLib.GetSdkCountryInfo();

    public void ReqPublisherSocialAct(int actType, bool isGetAwardBtn) => SDKLib.ReqPublisherSocialAct(actType, isGetAwardBtn);

    public bool HaveImagePicker() => ZukLib.HaveImagePicker();

    public void RequestStoreReivew() => ZukLib.RequestStoreReivew();

    /// <summary>
    /// A missing publisher, an exception and a result of another type all give the default, so for
    /// an int a 0 may be an answer or a failure.
    /// </summary>
    public T? CallPlatformFunc<T>(string func, string[] args) => SDKLib.CallPlatformFunc<T>(func, args);

    public void CallPlatformFunc(string func, string[] args) => SDKLib.CallPlatformFunc(func, args);

    public bool IsBrelChannel() => ZukLib.IsBrelChannel();

    public void OpenBrelGift() => ZukLib.OpenBrelGift();

    public bool IsTuvoChannelWithForum() => ZukLib.IsTuvoChannelWithForum();

    public void OpenTuvoForum() => ZukLib.OpenTuvoForum();

    public bool SaveStringToClipboard(string str) => ZukLib.SaveStringToClipboard(str);

    public void AddMedia(string filePath, string mime) => ZukLib.AddMedia(filePath, mime);

    public void CheckVnGooglePromoRegister() => ZukLib.CheckVnGooglePromoRegister();

    public void GetVnPromoRegisterReward() => ZukLib.GetVnPromoRegisterReward();

    public void OpenBrowser(int left, int top, int right, int bottom, string url) => ZukLib.OpenWebView(left, top, right, bottom, url);

    /// <summary>
    /// Needs a page opened by the overload with margins; without one the address is dropped.
    /// </summary>
    public void OpenBrowser(string url) => ZukLib.OpenWebView(url);

    public void CloseBrowser() => ZukLib.CloseWebView();

    public void HideBrowser() => ZukLib.HideWebView();

    public void ShowBrowser() => ZukLib.ShowWebView();

    public void UpdateBrowserCanVisible(bool canVisible)
    {
        // Only a hint: what is seen follows HideBrowser and ShowBrowser.
    }

    public void Init(ADCallbackInterface callback) => ZukADLib.Instance.Init(callback);

    public void ShowVideoAd(string param) => ZukADLib.Instance.Show(param);

    /// <summary>
    /// False until Init has run, even if the host has an ad helper.
    /// </summary>
    public bool HaveAdLib() => ZukADLib.Instance.HasHelper;

    public void Init(ShareCallbackInterface callback) => ZukShareLib.Instance.Init(callback);

    public void ShowShare(string param) => ZukShareLib.Instance.Show(param);

    public bool HaveShareLib() => ZukShareLib.Instance.HasHelper;
}
