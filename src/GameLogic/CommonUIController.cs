/*
 * Binds session, common and booty UI events to calls on the window manager, so that whoever raises
 * an event needs no reference to the window behind it. RegUIMessage makes the bindings; a handler
 * that needs more than one call or a check has a method of its own. Where a window takes data,
 * ShowWindow comes first and the data goes to the window it returns, or is dropped when that is
 * null.
 */
using net;

namespace CGame;

/// <summary>Opens the windows that any feature may ask for.</summary>
public sealed class CommonUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ISessionUI_Event.ShowTip, UISys.Mgr.ShowTipMsg);
        GameEvent.AddListener(ISessionUI_Event.ShowTipAt, UISys.Mgr.ShowTipMsgAt);
        GameEvent.AddListener(ISessionUI_Event.ShowDisconnected, _ => UISys.Mgr.ShowWindow<Tip_NetDisconn>());
        GameEvent.AddListener(ISessionUI_Event.CloseDisconnected, UISys.Mgr.CloseWindow<Tip_NetDisconn>);
        GameEvent.AddListener(ICommUI_Event.ShowChangeNameUI, () => UISys.Mgr.ShowWindow<ChangeNameUI>());
        GameEvent.AddListener(ICommUI_Event.CloseChangeNameUI, UISys.Mgr.CloseWindow<ChangeNameUI>);
        GameEvent.AddListener(ICommUI_Event.ShowGameWorldTip, msg => UISys.Mgr.ShowWindow<GameWorldTip>()?.AddMessage(msg));
        GameEvent.AddListener(ICommUI_Event.ShowGetRewardUI, ShowRewards);
        GameEvent.AddListener(ICommUI_Event.OnHelpBoxData, () => UISys.Mgr.ShowWindow<HelpBoxUI>()?.InitFrame());
        GameEvent.AddListener(ICommUI_Event.BuyHelpBoxSucc, () => UISys.Mgr.CloseWindow<HelpBoxUI>());
        GameEvent.AddListener(IBootyUI_Event.ShowOpenBoxUI, (effect, awards) => UISys.Mgr.ShowWindow<OpenBoxUI>()?.InitUI(effect, awards));
        GameEvent.AddListener(IBootyUI_Event.ShowItemTipsUI, ShowItemTip);
    }

    private static void ShowRewards(CSBootyAwardList awardList, bool bShowExp)
    {
        // Asks the window's own filter first: an award list of which Listed keeps nothing opens no
        // window.
        if (GetRewardUI.Listed(awardList, bShowExp).Count > 0)
        {
            UISys.Mgr.ShowWindow<GetRewardUI>()?.Init(awardList, bShowExp);
        }
    }

    private static void ShowItemTip(BootyBaseShowData reward, int yOffset)
    {
        var tip = UISys.Mgr.ShowWindow<ItemTipsUI>();
        tip?.Init(reward);
        tip?.SetPosY(yOffset);
    }
}
