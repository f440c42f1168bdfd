/*
 * Shows a box as free, for sale or waiting, worked out from its table row and the server's state.
 * UpdateUI stores the row and draws the picture, then RefreshBySrvData picks the state; it runs
 * again when box or ad data changes and when a countdown ends. During a wait the timer takes one
 * off m_leftTime at each tick, without asking the clock again until the state is next refreshed.
 * OnDestroy stops the timer.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One box on sale: its picture, and its price, its free opening or the time until the next one.</summary>
public sealed class ShopGiftBoxUIItem : UIEventItem<ShopGiftBoxUIItem>
{
    [Child] private readonly Image m_imgBox = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly SceneObject m_imgTips = null!;
    [Child("Button")] private readonly SceneObject m_goButton = null!;
    [Child] private readonly SceneObject m_goPrice = null!;
    [Child("m_goPrice/m_imgCost")] private readonly Image m_imgCost = null!;
    [Child("m_goPrice/m_textCost")] private readonly Text m_textCost = null!;
    [Child] private readonly SceneObject m_goFree = null!;
    [Child] private readonly SceneObject m_goGet = null!;
    [Child] private readonly SceneObject m_goTime = null!;
    [Child("m_goTime/m_textTime")] private readonly Text m_textTime = null!;

    private BuyBoxConfig? m_cfgCache;
    private GameTimer? m_Timer;
    private int m_leftTime;
    /// <summary>
    /// Set together with the row and handed to the box window on a tap; -1 until then.
    /// </summary>
    private int m_boxIdx = -1;
    private bool m_isFree;

    public void UpdateUI(BuyBoxConfig row, int position)
    {
        m_cfgCache = row;
        m_boxIdx = position;
        if (ShopBoxes.BoxOf(row) is { } box)
        {
            UICommonCfg.SetSprite(m_imgBox, box.Icon);
            m_textName.Content = box.BoxName;
        }

        m_imgTips.SetActive(false);
        RefreshBySrvData();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, RefreshBySrvData);
        AddUIEvent(ICommUI_Event.AdDataChg, RefreshBySrvData);
    }

    protected override void OnCreate() => BindClickEvent(_ =>
    {
        if (m_cfgCache is { } row)
        {
            UISys.Mgr.ShowWindow<ShopBoxUI>()?.Init(row, m_boxIdx);
        }
    });

    protected override void OnDestroy() => StopTimer();

    private void RefreshBySrvData()
    {
        if (m_cfgCache is not { } row)
        {
            return;
        }

        m_isFree = ShopBoxes.IsFree(row);
        // Price and m_goGet exclude each other, and both give way to m_goFree: during a wait a
        // cost of 100 shows the price, a cost of 0 shows m_goGet.
        m_goPrice.SetActive(!m_isFree && row.CostMoneyCnt > 0);
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)row.CostMoneyType));
        m_textCost.Content = $"{row.CostMoneyCnt}";
        m_goFree.SetActive(m_isFree);
        m_goGet.SetActive(!m_isFree && row.CostMoneyCnt <= 0);

        // A box that is only ever free waits greyed, as its window's button does, until its time comes.
        UISpriteHelper.Instance.SetGray(m_goButton, !m_isFree && row.CostMoneyCnt <= 0);
        // Hidden first, so a box that is free, has no interval or lacks server state shows no old
        // countdown.
        m_goTime.SetActive(false);
        if (!m_isFree && row.FreeRefreshInterval != 0)
        {
            StartCountdown(row);
        }
    }

    private void StartCountdown(BuyBoxConfig row)
    {
        // Without the server's state there is nothing to count down from.
        if (ShopDataMgr.Instance.GetBoxSrvData(row.BoxType) is not { } state)
        {
            return;
        }

        m_goTime.SetActive(true);
        // Last free opening plus interval minus server time: opened at 1000 with an interval of
        // 600, the box has 150 left at 1450.
        m_leftTime = (int)(state.LastFreeTime + (long)row.FreeRefreshInterval - TimeUtil.GetServerSeconds());
        ShowTime();
        // A running timer is kept, so repeated refreshes only reset m_leftTime; a second timer
        // would make it fall twice as fast.
        m_Timer ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer($"BoxItem{row.BoxType}", 1, Tick);
    }

    private void Tick()
    {
        m_leftTime--;
        ShowTime();
        if (m_leftTime <= 0)
        {
            // Must come before the refresh: a new wait creates a timer only if m_Timer is null, so
            // stopping afterwards would end that wait's countdown.
            StopTimer();
            RefreshBySrvData();
        }
    }

    private void ShowTime() => m_textTime.Content = ShopBoxes.Countdown(m_leftTime, ":");

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_Timer);
        m_Timer = null;
    }
}
