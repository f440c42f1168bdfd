/*
 * Turns the "show" events of IWelfareUI into windows, so that buttons need not know the window
 * classes. RegUIMessage registers the listeners once for each event. Most only open a window,
 * while a target gift is first sorted by its type.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>Opens the welfare windows: sign-in, the first top-up gift, the offers and the wishing well.</summary>
public sealed class WelfareUIController : IUiController
{
    public void RegUIMessage()
    {
        // Init runs on the window that ShowWindow returns, and is left out if there is none.
        GameEvent.AddListener<WelfareType>(IWelfareUI_Event.ShowWelfareUI, type => UISys.Mgr.ShowWindow<WelfareUI>()?.Init(type));
        GameEvent.AddListener(IWelfareUI_Event.ShowFirstChargeUI, () => UISys.Mgr.ShowWindow<FirstChargeUI>());
        GameEvent.AddListener<CSTargetGiftEntry>(IWelfareUI_Event.ShowTargetGiftUI, ShowTargetGiftUI);
        GameEvent.AddListener(IWelfareUI_Event.ShowDailyGiftUI, () => UISys.Mgr.ShowWindow<DailyBuyGiftUI>());
        GameEvent.AddListener(IWelfareUI_Event.ShowWishingWellUI, () => UISys.Mgr.ShowWindow<WishingWellUI>());
    }

    private static void ShowTargetGiftUI(CSTargetGiftEntry? data)
    {
        // Null data gives a null type and ends in the first case, which is why the later cases may
        // use data! without a check.
        switch ((TargetGiftType?)data?.Type)
        {
            case null:
                return;
            case TargetGiftType.TARGET_GIFT_TYPE_HERO:
                UISys.Mgr.ShowWindow<ChipGiftUI>()?.Init(data!);
                break;
            case TargetGiftType.TARGET_GIFT_TYPE_DIVISION:
                UISys.Mgr.ShowWindow<TargetGiftDivishionUI>()?.InitUI(data);
                break;
            default:
                // A type with no window of its own is reported as closed at once, under its good's
                // ID.
                GameEvent.Get<IWelfareUI>().OnTargetGiftUIClose(data!.GoodID);
                break;
        }
    }
}
