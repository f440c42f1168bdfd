/*
 * Shows the gift that WelfareDataMgr holds for today and starts its purchase. Reload copies the
 * current data into m_cacheData, on creation and again when the data changes, and RefreshUI draws
 * it from the matching good. A timer created on the first successful draw keeps the time left up
 * to date. A charge notice for the same good closes the window, and OnDestroy saves the closing
 * time and reports the close.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Today's discounted gift.</summary>
public sealed class DailyBuyGiftUI : UIWindow
{
    [Child("bkg/m_textTitle")] private readonly Text m_textTitle = null!;
    [Child("bkg/m_textTitleEN")] private readonly Text m_textTitleEN = null!;
    [Child("bkg/m_textDiscount")] private readonly Text m_textDiscount = null!;
    [Child("bkg/Scroll View/Viewport/m_tfitemRoot")] private readonly Transform m_tfitemRoot = null!;
    [Child("bkg/Scroll View/Viewport/m_tfitemRoot/m_itemReward")] private readonly SceneObject m_itemReward = null!;
    [Child("bkg/timeBkg/m_textLeftTime")] private readonly Text m_textLeftTime = null!;
    [Child("bkg/m_btnBuy")] private readonly Image m_imgBtn = null!;
    [Child("bkg/m_btnBuy/m_textCost")] private readonly Text m_textCost = null!;
    [Child("bkg/m_btnBuy/m_textHasBuy")] private readonly Text m_textHasBuy = null!;

    private readonly List<RewardItem> m_items = [];
    private CSNotifyDailyBuyActData? m_cacheData;
    private GameTimer? m_timer;

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void RegisterEvent()
    {
        AddUIEvent<CSNotifyChargeSucc>(IShopLogicEvent_Event.OnChargeSucc, OnChargeSucc);
        // A window left open into the next day shows that day's gift, and not one that is no longer sold.
        AddUIEvent(IWelfareUI_Event.DailyBuyGiftDataChange, Reload);
    }

    protected override void OnCreate() => Reload();

    private void Reload()
    {
        // A TodayGoodID of 0 stands for no gift; the window then keeps what it last showed.
        if (WelfareDataMgr.Instance.GetDailyBuyActData() is { TodayGoodID: not 0 } data)
        {
            m_cacheData = ProtoUtil.Clone(data);
            RefreshUI();
        }
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        // Saved before the close is told, so that a queue that runs again at once doesn't open the window a second time.
        SaveData();
        GameEvent.Get<IWelfareUI>().OnDailyGiftUIClose();
    }

    private void RefreshUI()
    {
        if (m_cacheData == null || ShopDataMgr.Instance.GetGoodInfo((uint)m_cacheData.TodayGoodID) is not { } good)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_WELFARE_GOOD_NOT_EXIST);
            return;
        }

        // TodayBuy of 1 greys the button and swaps the price for the bought text. OnClickBuy tests
        // the same value and answers a tap on a bought gift with a tip.
        var bought = m_cacheData.TodayBuy == 1;
        m_imgBtn.Grey = bought;
        m_textHasBuy.SceneObject.SetActive(bought);
        m_textCost.SceneObject.SetActive(!bought);
        var isUs = BaseConfigInfo.LocalAreaType == LocalAreaType.US;
        (isUs ? m_textTitleEN : m_textTitle).Content = good.Name;
        // The area picks one of the two title texts; the other is hidden, so its old content
        // doesn't show.
        m_textTitle.SceneObject.SetActive(!isUs);
        m_textTitleEN.SceneObject.SetActive(isUs);
        m_textDiscount.Content = WelfarePrice.DiscountText(good);
        m_textCost.Content = WelfarePrice.CostText(good);
        OfferRewards.Fill(this, m_items, good.BootyList, m_tfitemRoot, m_itemReward);
        if (m_timer == null)
        {
            m_timer = GameTimerMgr.Instance.CreateLoopTimer("DailyBuyGiftUI", 1, OnTimer);
            // Called once by hand so that the time shows at once instead of after the first tick.
            OnTimer();
        }
    }

    private void OnTimer()
    {
        if (m_cacheData == null || WelfareDataMgr.Instance.GetDailyActivityOpenEntry() is not { } activity)
        {
            return;
        }

        // Worked out afresh from the activity's EndTime at each tick, so it follows changes to
        // that entry. Past the end the clamp shows zero: an EndTime of 1000 at 1060 gives -60,
        // then 0.
        var now = TimeUtil.GetServerSeconds();
        var time = TimeUtil.GetFormatTime(Math.Max((long)activity.EndTime - now, 0), FormatTimeType.HourMinSecType);
        var days = TimeUtil.CalcDiffDay(activity.EndTime, (uint)now, 0);
        m_textLeftTime.Content = TextConfigMgr.Instance.GetText(
            days is 0 or 1 ? TextDefine.ID_LABEL_WELFARE_DAILY_LAST_DAY : TextDefine.ID_LABEL_WELFARE_DAILY_DAYS, time);
    }

    private static void SaveData()
    {
        var saved = ClientSaveData.Instance.GetSaveData<DailyBuyGiftSaveData>();
        saved.m_lastDailyAutoShowTime = TimeUtil.GetServerSeconds();
        saved.Save();
    }

    private void OnChargeSucc(CSNotifyChargeSucc notify)
    {
        // Notices for other goods are ignored. With no cached data the right side is null and
        // doesn't match.
        if (notify.GoodID == m_cacheData?.TodayGoodID)
        {
            Close();
        }
    }

    [OnClick("bkg/m_btnBuy")]
    private void OnClickBuy()
    {
        if (m_cacheData == null)
        {
            return;
        }

        if (m_cacheData.TodayBuy == 1)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_WELFARE_DAILY_BOUGHT);
            return;
        }

        // Sends the request and stays open; OnChargeSucc closes the window.
        ShopNetMgr.Instance.ChargeCheckReq((uint)m_cacheData.TodayGoodID);
    }

    [OnClick("bkg/m_btnClose")]
    private void OnClickClose() => Close();
}
