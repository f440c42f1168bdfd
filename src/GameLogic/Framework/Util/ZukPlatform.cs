using ZukGame;

namespace CGame;

/// <summary>What kind of machine and package the game runs on, read on every entry to the game layer.</summary>
public static class ZukPlatform
{
    private static bool m_isPcOrEditor;
    private static bool m_isEditor;
    private static bool m_isPc;
    private static bool m_isSdk;
    private static bool m_isUseAssetBundle;
    private static bool m_isNotchScreen;

    /// <summary>The GM switch that pretends the screen has a notch. Packages with the publisher's SDK ignore it.</summary>
    public static bool DebugNotchScreen { get; set; }

    public static void Init()
    {
        m_isPcOrEditor = DPlatform.IsPcOrEditorPlatform();
        m_isEditor = DPlatform.IsEditorPlatform();
        m_isPc = DPlatform.IsPcPlatform();
        m_isUseAssetBundle = DPlatform.IsUseAssetBundle();
        m_isSdk = DZukLib.IsSDKVersion();
        m_isNotchScreen = DZukLib.IsNotchinScreen();
    }

    public static void QuitGame() => DPlatform.QuitGame();

    public static bool IsPcOrEditorPlatform() => m_isPcOrEditor;

    public static bool IsPcPlatform() => m_isPc;

    public static bool IsEditorPlatform() => m_isEditor;

    public static bool IsSDKVersion() => m_isSdk;

    public static bool IsUseAssetBundle() => m_isUseAssetBundle;

    public static bool IsNotchScreen() => m_isNotchScreen || (!m_isSdk && DebugNotchScreen);
}
