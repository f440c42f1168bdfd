using Vexa.Engine;

namespace ZukGame;

/// <summary>Shows one web page at a time inside the game.</summary>
public interface IInAppBrowser
{
    /// <summary>Opens a page at the given distances in pixels from the screen's edges, unless one is open.</summary>
    void OpenBrowser(int left, int top, int right, int bottom, string url);

    /// <summary>Loads another address into the open page.</summary>
    void OpenBrowser(string url);

    void CloseBrowser();
    void HideBrowser();
    void ShowBrowser();
    void UpdateBrowserCanVisible(bool canVisible);
}

/// <summary>Reaches the registered <see cref="IInAppBrowser"/>; does nothing while there is none.</summary>
public sealed class DInAppBrowser : BaseClsTemplate<IInAppBrowser>
{
    public static void OpenBrowser(int left, int top, int right, int bottom, string url) =>
        m_imp?.OpenBrowser(left, top, right, bottom, url);

    /// <summary>Opens a page over an area of the screen.</summary>
    public static void OpenBrowser(Rect area, string url) =>
        OpenBrowser((int)area.XMin, (int)(Screen.Height - area.YMax), (int)(Screen.Width - area.XMax), (int)area.YMin, url);

    public static void OpenBrowser(string url) => m_imp?.OpenBrowser(url);

    public static void CloseBrowser() => m_imp?.CloseBrowser();

    public static void HideBrowser() => m_imp?.HideBrowser();

    public static void ShowBrowser() => m_imp?.ShowBrowser();

    public static void UpdateBrowserCanVisible(bool canVisible) => m_imp?.UpdateBrowserCanVisible(canVisible);
}
