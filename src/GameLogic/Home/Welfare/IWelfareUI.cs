/*
 * Declares the UI events of the welfare offers. Callers raise one through GameEvent, and windows
 * subscribe through the matching IWelfareUI_Event entry, as FirstChargeUI does with
 * RefreshFirstCharge; WelfareDataMgr raises the data events after storing the new data.
 */
using net;

namespace CGame;

/// <summary>The tabs of the welfare window.</summary>
public enum WelfareType
{
    Welfare_LimitTimeCharge,
    Welfare_LianXuCharge,
    Welfare_SuperGift,
    Welfare_ContinueLogin,
    Welfare_TotalCharge,
    Welfare_CollectWords,
    Welfare_IslandGift,
    Welfare_SuperCashGift,
    Welfare_MergeServer,
}

[DEventInterface(DEventGroup.GroupUI)]
public interface IWelfareUI
{
    void ShowWelfareUI(WelfareType type);
    void RefreshFirstCharge();
    void ShowFirstChargeUI();
    void OnFirstChargeUIClose();
    void UpdataFestivalSignData();
    void ShowTargetGiftUI(CSTargetGiftEntry data);
    void OnTargetGiftUIClose(uint goodId);
    void TargetGiftDataChange();
    void DailyBuyGiftDataChange();
    void ShowDailyGiftUI();
    void OnDailyGiftUIClose();
    void ShowWishingWellUI();
    void UpdateWishingWellData();
}
