using System.Globalization;

namespace ZukGame;

/// <summary>The kind of machine that the game runs on.</summary>
public interface IPlatform
{
    void Quit();
    bool IsPcOrEditorPlatform();
    bool IsPcPlatform();
    bool IsEditorPlatform();
    bool IsAndroidPlatform();
    bool IsIosPlatform();
    void Vibrate();
}

/// <summary>Reaches the registered <see cref="IPlatform"/>; every query is false while there is none.</summary>
public sealed class DPlatform : BaseClsTemplate<IPlatform>
{
    public static void QuitGame() => m_imp?.Quit();

    public static bool IsPcOrEditorPlatform() => m_imp?.IsPcOrEditorPlatform() ?? false;

    public static bool IsPcPlatform() => m_imp?.IsPcPlatform() ?? false;

    public static bool IsEditorPlatform() => m_imp?.IsEditorPlatform() ?? false;

    public static bool IsAndroidPlatform() => m_imp?.IsAndroidPlatform() ?? false;

    public static bool IsIosPlatform() => m_imp?.IsIosPlatform() ?? false;

    public static void Vibrate() => m_imp?.Vibrate();

    public static bool IsUseAssetBundle() => GameCoreConfig.UseAssetBundle;

    /// <summary>The address at which the version service is asked about this package.</summary>
    public static string GetCheckVersionUrl(bool repairClient)
    {
        var url = new HttpRequestUrl(BaseConfigInfo.VerCheckUrl);
        url.AddParam("channel", BaseConfigInfo.PlatformName);
        url.AddParam("real_channel", DZukLib.GetStatisticsName());
        url.AddParam("ver", BaseConfigInfo.Version);
        url.AddParam("jox", BaseConfigInfo.IsAssetJox ? "1" : "0");
        url.AddParam("stage", BaseConfigInfo.CltStage.ToString(CultureInfo.InvariantCulture));
        url.AddParam("repairClient", repairClient ? "1" : "0");
        url.AddParam("pid", DZukLib.GetPackageID().ToString(CultureInfo.InvariantCulture));
        return url.UrlFullPath;
    }
}
