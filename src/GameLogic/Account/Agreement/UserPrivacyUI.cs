namespace CGame;

/// <summary>Frames the user agreement, which is a web page, and takes the player's answer.</summary>
public sealed class UserPrivacyUI : WebPageWindow
{
    public override bool GoBack()
    {
        OnClickCloseBtn();
        return true;
    }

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
            login.LoadNotify(isLogin: true, isUnasked: true);
        }
    }
}
