/*
 * Takes its turn in the pop-up queue and either opens the gift window, whose close event ends the
 * turn, or passes at once. If goods or daily data are missing, it notes which, and their arrival
 * asks for another run.
 */
using ResDef;

namespace CGame;

/// <summary>Shows the daily gift on the first home page of a local day, whichever way its window was last opened.</summary>
public sealed class ShowDailyBuyGiftProgress : UnlockProgress
{
    private bool m_waitingGoodsInfo;
    private bool m_waitingDailyInfo;

    public override void Init()
    {
        GameEvent.AddListener(IWelfareUI_Event.DailyBuyGiftDataChange, OnDailyBuyGiftDataChange);
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDataChange, OnShopDataChange);
        // The window can also close outside this step's turn; MoveNext ignores the call then.
        GameEvent.AddListener(IWelfareUI_Event.OnDailyGiftUIClose, EndProgress);
    }

    public override void StartProgress()
    {
        var welfare = WelfareDataMgr.Instance;
        var isOpen = welfare.CheckDailyBuyGiftOpen() && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_DAILY_BUY_GIFT);
        m_waitingGoodsInfo = !ShopDataMgr.Instance.CheckGoodsData();
        // A good ID of 0 is taken to mean that today's gift isn't known yet.
        m_waitingDailyInfo = welfare.GetDailyBuyActData().TodayGoodID == 0;
        var lastShown = ClientSaveData.Instance.GetSaveData<DailyBuyGiftSaveData>().m_lastDailyAutoShowTime;
        if (isOpen && !m_waitingDailyInfo && !m_waitingGoodsInfo && TimeUtil.GetSpanDay(lastShown, TimeUtil.GetServerSeconds()) > 0)
        {
            GameEvent.Get<IWelfareUI>().ShowDailyGiftUI();
            return;
        }

        EndProgress();
    }

    private void OnDailyBuyGiftDataChange()
    {
        if (m_waitingDailyInfo)
        {
            // Cleared first, so that later changes don't ask for more runs until a turn finds the
            // data missing again.
            m_waitingDailyInfo = false;
            RequestReCheck();
        }
    }

    private void OnShopDataChange()
    {
        if (m_waitingGoodsInfo)
        {
            m_waitingGoodsInfo = false;
            RequestReCheck();
        }
    }
}
