/*
 * Answers questions about the device and the package from App, and gives 0, false, null or empty
 * text where App is missing. Members that go through GetApp also log an error then, while those
 * that read App directly stay silent. The channel extras go through SDKLib after a check of the
 * publisher's channel name. The web view methods share one page, held in m_webView and read
 * through OpenPage.
 */
using System.Globalization;
using System.Text;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Talks to the machine's <see cref="IAppLayer"/>. Every operation has a fallback for when there is none.</summary>
public static class ZukLib
{
    public const string BREL_CHANNEL_NAME = "brel";
    public const string TUVO_CHANNEL_NAME = "tuvo";
    public const string VN_CHANNEL_NAME = "vn";

    /// <summary>
    /// Both looked up and called under this name, so the check and the call can't drift apart.
    /// </summary>
    private const string ForumFunction = "DoGetForumUrl";
    /// <summary>
    /// The inset below belongs to a screen of this width, and GetIphoneXSafeArea scales it to the
    /// real one.
    /// </summary>
    private const float NotchScreenWidth = 2436;
    private const float NotchInset = 132;

    private static IWebPage? m_webView;
    private static int WebViewNameIdx;

    /// <summary>Set by the host before the first scene loads.</summary>
    public static IAppLayer? App { get; set; }

    /// <summary>
    /// Null when no page was opened, when it was closed, and when its scene object was destroyed
    /// elsewhere, so callers needn't tell these apart.
    /// </summary>
    private static IWebPage? OpenPage => m_webView is { SceneObject.IsDestroyed: false } ? m_webView : null;

    public static long GetStorageFreeSpaceSize() => GetApp()?.StorageFreeSpace ?? 0;

    public static string? GetDataDir() => GetApp()?.DataDir;

    public static int GetBatteryLevel() => GetApp()?.BatteryLevel ?? 0;

    public static bool IsSDKVersion() => GetApp()?.Publisher != null;

    /// <summary>
    /// The restart has to be requested before quitting, as it takes effect after the program has
    /// ended. Without App this only quits.
    /// </summary>
    public static void RestartApp()
    {
        GetApp()?.RequestRestart();
        DoQuit();
    }

    public static void DoQuit() => Application.Quit();

    public static byte[]? LoadStreamAssetFile(string filePath) => FileLocation.Read(filePath, out _);

    /// <summary>
    /// When no bytes could be read, the text is empty rather than null.
    /// </summary>
    public static string LoadStreamAssetTextFile(string filePath) => Encoding.UTF8.GetString(LoadStreamAssetFile(filePath) ?? []);

    public static bool ManualDownload(string url) => GetApp()?.ManualDownload(url) ?? false;

    public static string GetDeviceID() => Device.UniqueId;

    public static string GetSystemVersion() => Device.OperatingSystem;

    public static string GetSystemModel() => Device.Model;

    /// <summary>A desktop has no advertising id, so the device's own stands in.</summary>
    public static string GetGAID() => Device.UniqueId;

    public static string GetMemoryInfo() => GetApp()?.MemoryInfo ?? "";

    public static int GetPackageID() => GetApp()?.PackageID ?? 0;

    public static void GetIphoneXSafeArea(out float x, out float y, out float w, out float h)
    {
        // On a screen 1218 wide the scale is 2436 / 1218 = 2, so x is 132 / 2 = 66 and w is 1218 -
        // 132 = 1086.
        x = NotchInset / (NotchScreenWidth / Screen.Width);
        y = 0;
        w = Screen.Width - (2 * x);
        h = Screen.Height;
    }

    public static string GetPackageName() => App?.PackageName ?? "";

    public static string GetArchName() => GetApp()?.ArchName ?? "";

    public static string GetPlatformName() => App?.PlatformName ?? "";

    public static string GetChannelName() => App?.ChannelName ?? "";

    public static string GetStatisticsName() => SDKLib.GetZukSdkCfg("ZukStaticsName");

    public static string GetLocaleLanguage() => CultureInfo.CurrentUICulture.Name;

    public static bool HaveImVoiceSdk() => App?.Voice != null;

    public static bool HaveImagePicker() => App?.Gallery != null;

    public static void RequestStoreReivew() => SDKLib.CallPlatformFunc("RequestStoreReview");

    /// <summary>
    /// Without App nothing is copied and the result is false, although the clipboard itself isn't
    /// part of App.
    /// </summary>
    public static bool SaveStringToClipboard(string str)
    {
        if (GetApp() == null)
        {
            return false;
        }

        Clipboard.Text = str;
        return true;
    }

    public static void AddMedia(string path, string mime) => GetApp()?.AddMedia(path, mime);

    public static bool IsBrelChannel() => IsChannel(BREL_CHANNEL_NAME);

    public static void OpenBrelGift() => CallOn(BREL_CHANNEL_NAME, "performFeature", "gift");

    public static bool IsTuvoChannelWithForum() => IsChannel(TUVO_CHANNEL_NAME) && SDKLib.HasPlatformFunc(ForumFunction);

    public static void OpenTuvoForum()
    {
        if (IsTuvoChannelWithForum())
        {
            SDKLib.CallPlatformFunc(ForumFunction);
        }
    }

    /// <summary>
    /// The method's own name is what the SDK is asked to call, so renaming the method changes the
    /// request. The same goes for GetVnPromoRegisterReward.
    /// </summary>
    public static void CheckVnGooglePromoRegister() => CallOn(VN_CHANNEL_NAME, nameof(CheckVnGooglePromoRegister));

    public static void GetVnPromoRegisterReward() => CallOn(VN_CHANNEL_NAME, nameof(GetVnPromoRegisterReward));

    /// <summary>
    /// Does nothing while a page is open: neither its margins nor its address change. The overload
    /// with only an address loads another one into it.
    /// </summary>
    public static void OpenWebView(int left, int top, int right, int bottom, string url)
    {
        if (OpenPage == null)
        {
            // The margins are passed as left, bottom, right, top, which isn't the order of this
            // method's parameters. The counter gives each page a new name: WebView0, then
            // WebView1.
            m_webView = GetApp()?.CreateWebPage($"WebView{WebViewNameIdx++}", new Padding(left, bottom, right, top));
            OpenWebView(url);
        }
    }

    public static void OpenWebView(string url) => OpenPage?.Load(url);

    public static void CloseWebView()
    {
        if (OpenPage is { } page)
        {
            EngineObject.Destroy(page.SceneObject);
        }

        // Cleared even if the page was already destroyed, so no reference to it is kept.
        m_webView = null;
    }

    public static void HideWebView() => OpenPage?.Visible = false;

    public static void ShowWebView() => OpenPage?.Visible = true;

    private static IAppLayer? GetApp()
    {
        if (App == null)
        {
            BLogger.Error("GetZukLib failed");
        }

        return App;
    }

    /// <summary>
    /// Compares the publisher's channel name, not App.ChannelName, and is false without a
    /// publisher.
    /// </summary>
    private static bool IsChannel(string name) => IsSDKVersion() && SDKLib.GetChannelName() == name;

    /// <summary>
    /// On any other channel the call is silently skipped.
    /// </summary>
    private static void CallOn(string channel, string function, params string[] args)
    {
        if (IsChannel(channel))
        {
            SDKLib.CallPlatformFunc(function, args);
        }
    }
}
