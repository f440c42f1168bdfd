/*
 * Opens the waiting overlay under a key and closes it when a matching key comes back.
 */
namespace CGame;

/// <summary>Opens and closes the waiting overlay.</summary>
public sealed class WaittingUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowWaitUI, echoSeq => ShowWaitUITip(echoSeq, null));
        GameEvent.AddListener(ICommUI_Event.ShowWaitUITip, ShowWaitUITip);
        GameEvent.AddListener(ICommUI_Event.FinWaitUI, FinWaitUI);
    }

    private static void ShowWaitUITip(uint echoSeq, string? tip)
    {
        UISys.Mgr.ShowWindow<WaitingUI>()?.ShowWaitUI(echoSeq, tip);
        // Shown again without Init, after the overlay, so the dialog keeps its content.
        if (UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>() is { Param.m_staysOverWaits: true })
        {
            UISys.Mgr.ShowWindow<ButtonTipTitleConfirmUI>();
        }
    }

    private static void FinWaitUI(uint echoSeq)
    {
        // Zero ends whatever wait is up; otherwise key 5 leaves an overlay that now holds key 7
        // open.
        if (UISys.Mgr.GetWindow<WaitingUI>() is { } overlay && (echoSeq == 0 || echoSeq == overlay.FuncID))
        {
            overlay.Close();
        }
    }
}
