/*
 * Answers the two month card events: the purchase window opens unconditionally, while the main
 * window opens only if the data check passes, which may show tips.
 */
namespace CGame;

/// <summary>Opens the month card and its purchase window.</summary>
public sealed class YueKaUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IYueKaUI_Event.ShowYueKaMainUI, ShowYueKaMainUI);
        GameEvent.AddListener(IYueKaUI_Event.ShowBuyYueKaUI, () => UISys.Mgr.ShowWindow<BuyYueKaUI>());
    }

    private static void ShowYueKaMainUI()
    {
        if (YueKaDataMgr.Instance.CheckDataValid(showTips: true))
        {
            UISys.Mgr.ShowWindow<YueKaMainUI>();
        }
    }
}
