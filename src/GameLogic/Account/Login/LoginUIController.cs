namespace CGame;

/// <summary>Opens and closes the login screen, the role's naming and the notice.</summary>
public sealed class LoginUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, () => UISys.Mgr.ShowWindow<MainLoginUI>());
        GameEvent.AddListener(ILoginUI_Event.CloseMainLogin, UISys.Mgr.CloseWindow<MainLoginUI>);
        GameEvent.AddListener(ILoginUI_Event.ShowCreateRoleUI, ShowCreateRoleUI);
        GameEvent.AddListener(ILoginUI_Event.CloseCreateRoleUI, UISys.Mgr.CloseWindow<InputRoleNameUI>);
        GameEvent.AddListener(ILoginUI_Event.ShowNotifyUI, ShowNotifyUI);

        // A logout closes the windows only when there is a role, and nobody can be named without a session.
        GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, UISys.Mgr.CloseWindow<InputRoleNameUI>);
    }

    private static void ShowCreateRoleUI()
    {
        UISys.Mgr.ShowWindow<MainLoginUI>();
        UISys.Mgr.ShowWindow<InputRoleNameUI>();
    }

    private static void ShowNotifyUI(string title, string contentUrl, bool isLogin)
    {
        // The login screen decides for itself when a notice may show.
        if (!isLogin)
        {
            UISys.Mgr.ShowWindow<GameNotifyUI>()?.Init(title, contentUrl);
        }
    }
}
