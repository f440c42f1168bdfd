/*
 * Listens for ShowUserPrivacyUI and passes its title and address to the window, if one opens.
 */
namespace CGame;

/// <summary>Opens the user agreement.</summary>
public sealed class UserPrivacyUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(
        ILoginUI_Event.ShowUserPrivacyUI, (title, url) => UISys.Mgr.ShowWindow<UserPrivacyUI>()?.Init(title, url));
}
