/*
 * Shows a target gift and starts its purchase. InitUI copies the gift and RefreshUI draws it, or
 * shows a tip and closes if the gift is no longer open or its good is unknown. The timer then asks
 * WelfareDataMgr for the time left at each tick, and a charge notice for the same good closes the
 * window. OnDestroy drops the timer and reports the close.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The gift offered for a while after reaching a division: the good, its rewards, price and time left.</summary>
public sealed class TargetGiftDivishionUI : UIWindow
{
    [Child("bkg/m_textTitle")] private readonly Text m_textTitle = null!;
    [Child("bkg/m_textDesc")] private readonly Text m_textDesc = null!;
    [Child("bkg/m_textDiscount")] private readonly Text m_textDiscount = null!;
    [Child("bkg/Scroll View/Viewport/m_tfitemRoot")] private readonly Transform m_tfitemRoot = null!;
    [Child("bkg/Scroll View/Viewport/m_tfitemRoot/m_itemReward")] private readonly SceneObject m_itemReward = null!;
    [Child("bkg/timeBkg/m_textLeftTime")] private readonly Text m_textLeftTime = null!;
    [Child("bkg/m_btnBuy/m_textCost")] private readonly Text m_textCost = null!;

    private readonly List<RewardItem> m_items = [];
    private CSTargetGiftEntry? m_cacheData;
    private GameTimer? m_timer;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void InitUI(CSTargetGiftEntry? data)
    {
        if (data != null)
        {
            // A copy of its own, so later changes to the caller's entry don't reach the open
            // window.
            m_cacheData = ProtoUtil.Clone(data);
            RefreshUI();
        }
    }

    protected override void RegisterEvent() => AddUIEvent<CSNotifyChargeSucc>(IShopLogicEvent_Event.OnChargeSucc, OnChargeSucc);

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        // Runs for the early closes in RefreshUI too, since the gift is cached before it is
        // checked. Without a gift there is no GoodID to report.
        if (m_cacheData != null)
        {
            GameEvent.Get<IWelfareUI>().OnTargetGiftUIClose(m_cacheData.GoodID);
        }
    }

    private void RefreshUI()
    {
        if (m_cacheData is not { } gift)
        {
            return;
        }

        // Fails for a gift that is bought, timed out, gone from the manager's list or behind a
        // closed function.
        if (!WelfareDataMgr.Instance.CheckTargetGiftOpen(gift.GoodID))
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_TIME_END);
            Close();
            return;
        }

        if (ShopDataMgr.Instance.GetGoodInfo(gift.GoodID) is not { } good)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_WELFARE_GOOD_NOT_EXIST);
            Close();
            return;
        }

        m_textTitle.Content = good.Name;
        m_textDesc.Content = good.Desc;
        m_textDiscount.Content = WelfarePrice.DiscountText(good);
        m_textCost.Content = WelfarePrice.CostText(good);
        OfferRewards.Fill(this, m_items, good.BootyList, m_tfitemRoot, m_itemReward);
        // Another InitUI keeps the running timer, which reads m_cacheData at each tick and so
        // follows the new gift.
        if (m_timer == null)
        {
            m_timer = GameTimerMgr.Instance.CreateLoopTimer("TargetGiftDivishionUI", 1, OnTimer);
            OnTimer();
        }
    }

    private void OnTimer()
    {
        // Computed from the server time instead of counted down, and not below 0: ReachTime 1000
        // plus DelayTime 600 leaves 60 at 1540 and 0 at 1700.
        var left = m_cacheData == null ? 0 : WelfareDataMgr.Instance.GetTargetGiftLeftTime(m_cacheData);
        m_textLeftTime.Content = TextConfigMgr.Instance.GetText(
            TextDefine.ID_LABEL_WELFARE_TIME, TimeUtil.FormatCountdown(left));
    }

    private void OnChargeSucc(CSNotifyChargeSucc data)
    {
        if (data.GoodID == m_cacheData?.GoodID)
        {
            Close();
        }
    }

    [OnClick("bkg/m_btnBuy")]
    private void OnClickBuy()
    {
        if (m_cacheData != null)
        {
            // The window stays open here, unlike ChipGiftUI, and waits for OnChargeSucc.
            ShopNetMgr.Instance.ChargeCheckReq(m_cacheData.GoodID);
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
