using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Frames the user agreement, which is a web page, and takes the player's answer.</summary>
public sealed class UserPrivacyUI : UIWindow
{
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textContent = null!;

    public void Init(string title, string contentUrl)
    {
        m_textTitle.Content = title;
        DInAppBrowser.OpenBrowser(m_textContent.RectTransform.ScreenRect, contentUrl);
    }

    public override bool GoBack()
    {
        OnClickCloseBtn();
        return true;
    }

    protected override void OnDestroy() => DInAppBrowser.CloseBrowser();

    [OnClick("m_btnAgree")]
    private void OnClickAgreeBtn()
    {
        LoginSys.Instance.SetAgreeUserPrivacy(true);
        GameEvent.Get<ILoginUI>().SetAgreeUserPrivacy(true);
        OnClickCloseBtn();
    }

    [OnClick("m_btnClose")]
    private void OnClickCloseBtn()
    {
        Close();

        // The first time, this window took the notice's place.
        var login = LoginSys.Instance;
        if (login.IsFirstOpenUserPrivacy())
        {
            login.SetFirstOpenUserPrivacy(false);
            login.LoadNotify(isLogin: true);
        }
    }
}
