/*
 * Connects the confirm dialogs to their events. A titled request first goes through CheckSkip and
 * opens nothing when that returns true; a shortage request goes straight to its window, which Init
 * then fills.
 */
namespace CGame;

/// <summary>Opens and closes the two confirm dialogs.</summary>
public sealed class ConfirmUIContrller : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowTipTitleConfirmUI, ShowTipTitleConfirmUI);
        GameEvent.AddListener(ICommUI_Event.CloseTipTitleConfirmUI, UISys.Mgr.CloseWindow<ButtonTipTitleConfirmUI>);
        GameEvent.AddListener(ICommUI_Event.ShowNotEnoughConfirmUI, param => UISys.Mgr.ShowWindow<NotEnoughConfirmUI>()?.Init(param));
    }

    private static void ShowTipTitleConfirmUI(ButtonTipTitleConfirmUIParam param)
    {
        if (!ButtonConfirmUIMgr.Instance.CheckSkip(param))
        {
            UISys.Mgr.ShowWindow<ButtonTipTitleConfirmUI>()?.Init(param);
        }
    }
}
