/*
 * Shows one row of the box table in a window and sends the request to open it. Init has to be
 * called with the row first; until then m_cfgCache is null and the methods that need it return
 * early. RefreshBtn decides from the row, the server's entry and the time what is visible, and
 * starts or stops the countdown. It reruns through Reload when box or ad data changes, and from
 * the timer when the countdown ends. Clicks change nothing on screen by themselves; the buttons
 * follow when new data arrives.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// One box of the shop: what it may hold and its price. It opens free once its interval has passed; an ad doubles the
/// normal box's free opening or brings the golden box's sooner.
/// </summary>
public sealed class ShopBoxUI : UIWindow
{
    /// <summary>
    /// Only these two types have an ad offer. For a row of another type, a click on the ad button
    /// does nothing.
    /// </summary>
    private const byte NormalBox = 1;
    private const byte GoldenBox = 2;
    private const int SecondsPerHour = 3600;

    [Child] private readonly Image m_imgBox = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textTip = null!;
    [Child] private readonly Transform m_rectContent = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly Button m_btnOpen = null!;
    [Child] private readonly SceneObject m_goPrice = null!;
    [Child] private readonly Image m_imgCost = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly SceneObject m_goFree = null!;
    [Child] private readonly Button m_btnAD = null!;
    [Child] private readonly Text m_textAD = null!;
    [Child] private readonly SceneObject m_goTime = null!;
    [Child] private readonly Text m_textTime = null!;

    private readonly List<RewardItem> m_rewardItems = [];
    private BuyBoxConfig? m_cfgCache;
    /// <summary>
    /// Null while the server has listed no entry for this box type; the box then neither counts as
    /// free nor shows a countdown.
    /// </summary>
    private CSBuyBoxEntry? m_srvData;
    private GameTimer? m_Timer;
    private int m_leftTime;
    /// <summary>
    /// The box's position in the shop, which selects the opening effect.
    /// </summary>
    private int m_boxIdx;
    /// <summary>
    /// Set by RefreshBtn and read by OnClickAd, so a click obeys the state last drawn.
    /// </summary>
    private bool m_canPlayAD;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void Init(BuyBoxConfig cfg, int boxIdx)
    {
        m_boxIdx = boxIdx;
        m_cfgCache = cfg;
        m_srvData = ShopDataMgr.Instance.GetBoxSrvData(cfg.BoxType);
        SetBaseInfo();
        RefreshBtn();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, Reload);
        AddUIEvent(ICommUI_Event.AdDataChg, Reload);
        AddUIEvent(IHeroUI_Event.RefreshHeroBoxBootyList, ShowRewards);
    }

    protected override void OnDestroy() => StopTimer();

    /// <summary>
    /// Worked out anew at each read, so it can turn true between two reads as time passes.
    /// RefreshBtn takes one copy for the part that depends on the interval.
    /// </summary>
    private bool IsFree => m_srvData != null && ShopBoxes.IsFree(m_cfgCache);

    private void Reload()
    {
        if (m_cfgCache is { } row)
        {
            m_srvData = ShopDataMgr.Instance.GetBoxSrvData(row.BoxType);
            RefreshBtn();
        }
    }

    private void SetBaseInfo()
    {
        if (m_cfgCache is not { } row)
        {
            return;
        }

        if (ShopBoxes.BoxOf(row) is { } box)
        {
            UICommonCfg.SetSprite(m_imgBox, box.Icon);
            m_textTitle.Content = box.BoxName;
        }

        ShowRewards();
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)row.CostMoneyType));
        m_textCost.Content = $"{row.CostMoneyCnt}";
    }

    /// <summary>What the box may hold, as the server lists it for this player.</summary>
    private void ShowRewards()
    {
        // The reward list can be missing at first. The window then stays without rewards until
        // RefreshHeroBoxBootyList runs this method again.
        if (m_cfgCache is not { } row || ShopBoxes.BoxOf(row) is not { } box
            || BoxNetMgr.Instance.GetBootyListByBootyID(box.BootyID)?.ToShowData() is not { } rewards)
        {
            return;
        }

        // The four arguments select a different ShowRewards, so this isn't recursion. It works on
        // m_rewardItems, which the loop below then pairs with the rewards to set the names.
        this.ShowRewards(m_rewardItems, rewards, m_rectContent, m_itemReward);
        foreach (var (item, reward) in m_rewardItems.Zip(rewards))
        {
            item.SetName(reward.ItemName, reward.Quality);
        }
    }

    private void RefreshBtn()
    {
        if (m_cfgCache is not { } row)
        {
            return;
        }

        // An interval of 0 means no timed free opening. The method then stops after the basic
        // visibility: a box costing 0 shows the free mark, one costing 100 its price, and neither
        // gets an ad or a countdown.
        var hasInterval = row.FreeRefreshInterval != 0;
        m_btnAD.SetActive(hasInterval && DZukAdLib.HaveAdLib());
        // No countdown without the server's state to count from.
        m_goTime.SetActive(hasInterval && m_srvData != null);
        m_textTip.SetActive(row.BoxType == NormalBox);
        m_textTip.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_BOX_RANDOM_REWARD);
        m_goPrice.SetActive(row.CostMoneyCnt > 0 && !IsFree);
        m_goFree.SetActive(row.CostMoneyCnt <= 0 || (hasInterval && IsFree));
        if (!hasInterval)
        {
            return;
        }

        var isFree = IsFree;
        m_goTime.SetActive(!isFree && m_srvData != null);
        m_goPrice.SetActive(row.CostMoneyCnt > 0 && !isFree);
        m_goFree.SetActive(isFree || row.CostMoneyCnt == 0);
        // Greyed when the box has no price and its interval hasn't passed, as there is then no way
        // to pay for an earlier opening.
        UISpriteHelper.Instance.SetGray(m_btnOpen.SceneObject, !isFree && row.CostMoneyCnt == 0);
        if (row.BoxType == NormalBox)
        {
            // Doubling applies to a free opening, so this ad needs the box to be free. The golden
            // box's ad shortens the wait, so it needs the opposite.
            m_canPlayAD = AdAllows(AdType.AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY) && isFree;
            m_textAD.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHOP_DOUBLE_AWARD);
        }
        else if (row.BoxType == GoldenBox)
        {
            m_canPlayAD = AdAllows(AdType.AD_TYPE_GOLD_BOX_TIME_REDUCE) && !isFree;
            // Whole hours, rounded down: 7200 seconds give 2, and 5400 give 1.
            var hours = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BuyBoxReduceFreeTime) / SecondsPerHour;
            m_textAD.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHOP_TIME_LESS, hours);
        }

        UISpriteHelper.Instance.SetGray(m_btnAD.SceneObject, !m_canPlayAD);
        if (!isFree)
        {
            SetTime();
        }
        else
        {
            StopTimer();
        }
    }

    private static bool AdAllows(AdType type) =>
        AdDataMgr.Instance.GetAdData((int)type) is { IsActive: 1 } counters
        && counters.DailyWatchNum < AdDataMgr.Instance.GetAdDailyMaxWatchNum((int)type);

    private void SetTime()
    {
        if (m_srvData is not { } state || m_cfgCache is not { } row)
        {
            return;
        }

        // Seconds until the next free opening: last opened at 1000 with an interval of 3600, at
        // 1600 there are 3000 left. The sum is made in long so that it can't overflow an int.
        m_leftTime = (int)(state.LastFreeTime + (long)row.FreeRefreshInterval - TimeUtil.GetServerSeconds());
        ShowTime();
        // A running timer is kept and merely gets the new m_leftTime. Starting another on each
        // Reload would count down several seconds per second.
        m_Timer ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer(nameof(ShopBoxUI), 1, () =>
        {
            m_leftTime--;
            ShowTime();
            if (m_leftTime <= 0)
            {
                // At zero the buttons are redrawn, so the free mark can replace the countdown.
                RefreshBtn();
                StopTimer();
            }
        });
    }

    private void ShowTime() => m_textTime.Content = ShopBoxes.Countdown(m_leftTime, " : ");

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_Timer);
        // Must be cleared, or the ??= in SetTime would keep the destroyed timer and the next
        // countdown would stand still.
        m_Timer = null;
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnOpen")]
    private void OnClickOpen()
    {
        if (m_cfgCache is not { } row)
        {
            return;
        }

        var effect = ShopDataMgr.Instance.GetEffectIdByBoxIdx(m_boxIdx);
        // Shared by both paths: a free box sends the request at once, a paid one hands this to the
        // confirmation window.
        void Open() => ShopNetMgr.Instance.BuyShopBoxReq(row.BoxType, effect);
        if (IsFree)
        {
            Open();
        }
        else
        {
            // The clamp comes before the cast because a negative cost would wrap to a huge price:
            // -1 would become 4294967295.
            ActorHelper.ShowConfirmUICostDiamond((CurrencyType)row.CostMoneyType, (uint)Math.Max(0, row.CostMoneyCnt), Open);
        }
    }

    [OnClick("m_btnAD")]
    private void OnClickAd()
    {
        if (m_cfgCache is not { } row)
        {
            return;
        }

        var isFree = IsFree;
        // The order of the cases carries meaning. For each type the first rules out the wrong
        // moment, the second plays the ad, and the last is reached only when the moment is right
        // but no ad is allowed, so it can report the limit.
        switch (row.BoxType)
        {
            case GoldenBox when isFree:
                Tips.Show(TextDefine.ID_TIPS_SHOP_TO_GET_FREE);
                break;
            case GoldenBox when m_canPlayAD:
                AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_GOLD_BOX_TIME_REDUCE);
                break;
            case GoldenBox:
                Tips.Show(TextDefine.ID_TIPS_SHOP_LESS_TIME_ENOUNGH);
                break;
            case NormalBox when !isFree:
                Tips.Show(TextDefine.ID_TIPS_SHOP_TIME_NOT_TO);
                break;
            case NormalBox when m_canPlayAD:
                AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY);
                break;
            case NormalBox:
                Tips.Show(TextDefine.ID_TIPS_SHOP_DOUBLE_ENOUNGH);
                break;
        }
    }
}
