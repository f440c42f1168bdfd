/*
 * Routes three events to the window manager once RegUIMessage has run; the ticker's message is
 * dropped if ShowWindow returns null instead of a window.
 */
namespace CGame;

/// <summary>Opens the windows that any feature may ask for.</summary>
public sealed class CommonUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ISessionUI_Event.ShowTip, UISys.Mgr.ShowTipMsg);
        GameEvent.AddListener(ISessionUI_Event.ShowDisconnected, _ => UISys.Mgr.ShowWindow<Tip_NetDisconn>());
        GameEvent.AddListener(ICommUI_Event.ShowGameWorldTip, msg => UISys.Mgr.ShowWindow<GameWorldTip>()?.AddMessage(msg));
    }
}
