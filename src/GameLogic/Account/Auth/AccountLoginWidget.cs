using Vexa.Engine.UI;

namespace CGame;

/// <summary>Asks for an account's name and password, in builds without a publisher's login.</summary>
public sealed class AccountLoginWidget : UIWindowWidget
{
    [Child("m_inputUser")] private readonly InputField m_user = null!;
    [Child("m_inputPwd")] private readonly InputField m_pwd = null!;

    private static QuickAuthSaveData Saved => ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>();

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnAuthSuccess, Hide);

    protected override void OnCreate()
    {
        m_user.Text = Saved.m_uuid;
        (m_user.Next, m_pwd.Next) = (m_pwd, m_user);
        m_user.OnSubmit.AddListener(_ => OnClickLogin());
        m_pwd.OnSubmit.AddListener(_ => OnClickLogin());
    }

    protected override void OnVisible()
    {
        m_pwd.Text = PasswordStore.Recall(m_user.Text) ?? "";
        (m_user.Text == "" ? m_user : m_pwd).Focus();
    }

    /// <summary>The back key closes the form, as its close button does, before the login screen may offer to quit.</summary>
    public override bool ClosePopUp()
    {
        if (!base.ClosePopUp())
        {
            Hide();
        }

        return true;
    }

    [OnClick("m_btnClose")]
    private void Hide() => Show(false);

    [OnClick("m_btnLogin")]
    private void OnClickLogin()
    {
        Saved.m_uuid = m_user.Text;
        Saved.Save();
        PasswordStore.Remember(m_user.Text, m_pwd.Text);
        DataCenterSys.Instance.AuthMgr.RequestAuth(m_user.Text, m_pwd.Text);
    }
}
