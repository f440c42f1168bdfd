using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A window that frames the in-app browser for as long as it is open.</summary>
public abstract class WebPageWindow : UIWindow
{
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textContent = null!;

    public void Init(string title, string contentUrl)
    {
        m_textTitle.Content = title;
        DInAppBrowser.OpenBrowser(m_textContent.RectTransform.ScreenRect, contentUrl);
    }

    // Here rather than on the button, since the back key and a logout close the window too.
    protected override void OnDestroy() => DInAppBrowser.CloseBrowser();
}
