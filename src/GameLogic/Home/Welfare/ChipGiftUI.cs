/*
 * Shows a target gift with its rewards, price and a countdown. Init fills the window: it checks
 * with WelfareDataMgr that the gift is still on offer, caches the gift and its good, draws them
 * and starts a timer. The timer counts m_recoverTime down locally until zero and then stops
 * itself; OnDestroy also stops it and reports the close through IWelfareUI.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The gift offered for a while after gaining a hero.</summary>
public sealed class ChipGiftUI : UIWindow
{
    [Child("Bg/m_textDiscount")] private readonly Text m_textDiscount = null!;
    [Child("Bg/m_textTime")] private readonly Text m_textTime = null!;
    [Child("btnNode/m_btnBuy/m_textCost")] private readonly Text m_textCost = null!;
    [Child("ScrollView/Viewport/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child("ScrollView/Viewport/m_tfContent/m_itemReward")] private readonly SceneObject m_itemReward = null!;

    private readonly List<RewardItem> m_rewardItems = [];
    private CSTargetGiftEntry? m_givenGift;
    private CSTargetGiftEntry? m_curGiftData;
    private CSGoodsInfoEntry? m_curGoodsInfo;
    private GameTimer? m_gameTimer;
    private long m_recoverTime;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void Init(CSTargetGiftEntry gift)
    {
        // Set before the open check, so that even a window that closes at once for an expired gift
        // reports its GoodID in OnDestroy.
        m_givenGift = gift;
        if (!WelfareDataMgr.Instance.CheckTargetGiftOpen(gift.GoodID))
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_TIME_END);
            Close();
            return;
        }

        m_curGiftData = ProtoUtil.Clone(gift);
        m_curGoodsInfo = ShopDataMgr.Instance.GetGoodInfo(gift.GoodID);
        InitGoodsVIew();
        InitOther();
        StartTimer();
    }

    protected override void OnDestroy()
    {
        StopTimer();
        if (m_givenGift != null)
        {
            GameEvent.Get<IWelfareUI>().OnTargetGiftUIClose(m_givenGift.GoodID);
        }
    }

    private void InitGoodsVIew()
    {
        if (m_curGoodsInfo != null)
        {
            var items = m_rewardItems;
            OfferRewards.Fill(this, items, m_curGoodsInfo.BootyList, m_tfContent, m_itemReward);
        }
    }

    private void InitOther()
    {
        if (m_curGoodsInfo is { } good)
        {
            m_textCost.Content = WelfarePrice.CostText(good);
            m_textDiscount.Content = WelfarePrice.DiscountText(good);
        }
    }

    private void StartTimer()
    {
        // Both times are in seconds, and the long cast keeps the sum from overflowing 32 bits.
        // With ReachTime 1000, DelayTime 600 and a server time of 1540, 60 seconds are left.
        m_recoverTime = m_curGiftData!.DelayTime + (long)m_curGiftData.ReachTime - TimeUtil.GetServerSeconds();
        if (m_recoverTime <= 0)
        {
            m_textTime.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_TIME_END);
            return;
        }

        SetTimeText();
        // Reuses a running timer, so a second Init doesn't leave two of them each taking a second
        // off.
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("ChipGiftUI", 1, UpdateTime);
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // Cleared so that the ??= in StartTimer can create a timer again.
        m_gameTimer = null;
    }

    /// <summary>
    /// Takes one second off the value from StartTimer without reading the server time again. From 1
    /// it drops to 0, shows the end text and destroys the timer, so SetTimeText gets positive
    /// values.
    /// </summary>
    private void UpdateTime()
    {
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            m_textTime.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_TIME_END);
            StopTimer();
            return;
        }

        SetTimeText();
    }

    private void SetTimeText() => m_textTime.Content = TextConfigMgr.Instance.GetText(
        TextDefine.ID_LABEL_WELFARE_TIME, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.HourMinSecType, " : "));

    [OnClick("btnNode/m_btnBuy")]
    private void OnClickBuy()
    {
        if (m_curGoodsInfo != null)
        {
            ShopNetMgr.Instance.ChargeCheckReq(m_curGoodsInfo.GoodsID);
            Close();
        }
    }

    [OnClick("btnNode/m_btnColse")]
    private void OnClickClose() => Close();
}
