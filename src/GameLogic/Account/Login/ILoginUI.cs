/*
 * Declares the login's events, which connect its logic and windows without references between
 * them: senders call GameEvent.Get<ILoginUI>(), and listeners register the matching ILoginUI_Event
 * member, as AccountLoginWidget does to hide itself on OnAuthSuccess.
 */
using ZukGame;

namespace CGame;

/// <summary>The steps from the login screen to a signed-in role.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface ILoginUI
{
    void ShowMainLogin();
    void CloseMainLogin();
    void OnLoadDirResult(CSMsgResult result);
    void OnAuthResult(CSMsgResult result, AuthAccountObject? resAccount);
    void OnLoadDirSuccess();
    void OnCurrDirChanged();
    void OnAuthSuccess();
    void OnAuthFailed();
    void OnAuthLogout();
    void OnAccountLoginOK(bool haveRole, ulong roleID);
    void UpdateRandomName(string name);
    void ShowCreateRoleUI();
    void CloseCreateRoleUI();
    void ShowNotifyUI(string title, string contentUrl, bool isLogin);
    void ShowUserPrivacyUI(string title, string contentUrl);
    void SetAgreeUserPrivacy(bool agree);
}
