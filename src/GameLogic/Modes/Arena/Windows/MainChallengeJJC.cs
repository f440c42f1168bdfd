/*
 * Shows the arena entry in one of several states and keeps its countdown running. Init and the
 * data events lead to RefreshUI, which works out the lock from the player's level, picks price,
 * run or lock tip, and then makes sure that the timer exists. The timer calls UpdateTimeDisplay,
 * which reads the daily windows again on each tick, so changed windows need no restart. A tap goes
 * through OnClickItem, which asks for the run and the price afresh instead of relying on what was
 * last drawn.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>
/// The arena's entry on the events page: the next ticket's price, or how the run stands, and a countdown to the next
/// daily window or to the end of the current one. A tap buys a ticket or opens the run.
/// </summary>
public sealed class MainChallengeJJC : MainChallengeItemBase
{
    private const float InternalTime = 1;

    private static readonly DateFormatParam s_dataFormatParam =
        new() { mask = DateParts.Hour | DateParts.Minute | DateParts.Second, strHour = ":", strMin = ":" };

    private MainChallengeJJCItem? m_jjcItem;
    private GameTimer? m_timer;
    private bool m_isLock;

    private static JJCDataMgr Data => JJCDataMgr.Instance;

    protected override void BindMemberProperty()
    {
        BindClickEvent(_ => OnClickItem());
        m_jjcItem = CreateWidgetByType<MainChallengeJJCItem>(ExtraNode);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IJingJiChangUI_Event.JJCDataChange, RefreshUI);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerDailyBattleDataChange, RefreshUI);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshUI);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, RefreshUI);
        AddUIEvent(IJingJiChangUI_Event.CheckTimerState, CheckTimer);
    }

    /// <summary>
    /// The loop timer calls back into this widget, so it must end with it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    public override void Init(ChallengeActivityCfg cfg)
    {
        InitComm(cfg);
        RefreshUI();
    }

    private static float Param(MatchFuncID id) => MatchParamConfigMgr.Instance.GetMatchParamFuncVal(id);

    private void RefreshUI()
    {
        var unlockLevel = Param(MatchFuncID.JJCOpenPlayerLv);
        // Missing player data counts as level 0. With an unlock level of 10, level 9 is locked and
        // level 10 is open.
        m_isLock = unlockLevel > (DataCenterSys.Instance.CurPlayerData?.Level ?? 0);
        SetItemGray(m_isLock);
        SetLockTip(TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_LV_UNLOCK, (int)unlockLevel));
        var hasRun = Data.HaveEnterJJC();
        if (!hasRun)
        {
            var (currency, amount) = Data.GetTicketPrice();
            SetCostTypeNum(UICommonCfg.GetCurrencyIconName(currency), amount.ToString(CultureInfo.InvariantCulture));
        }
        else if (m_jjcItem != null)
        {
            m_jjcItem.SetWinText(Data.WinNum.ToString(CultureInfo.InvariantCulture));
            // JJCActivityFailNumNode clamps the losses to the range from 0 to the maximum, so 4
            // losses against a maximum of 3 would fill 3 marks.
            m_jjcItem.SetFailNum(Data.LoseNum, (int)Param(MatchFuncID.JJCMaxLoseBattleNum));
        }

        // The conditions of the next three calls exclude one another, so at most one of price, run
        // and lock tip is visible. All three are set on each refresh, which also hides what the
        // previous state showed.
        SetCostActive(!hasRun && !m_isLock);
        m_jjcItem?.Show(hasRun && !m_isLock);
        SetLock(!hasRun && m_isLock);
        ShowOpenTime();
        m_jjcItem?.SetWinImg(Data.GetWinNumIcon(true));
    }

    private void ShowOpenTime()
    {
        SetDescColor(UICommonCfg.ParseColor(m_isLock ? "BCBCBC" : "65F4D2"));
        CheckTimer();
    }

    private void CheckTimer()
    {
        // RefreshUI comes here on each event, so without the null check every refresh would start
        // another loop. Until windows have arrived there is nothing to count, and a later refresh
        // or CheckTimerState tries again.
        if (Data.OpenTimeNotify.Count > 0 && m_timer == null)
        {
            m_timer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("UpdateTime", InternalTime, UpdateTimeDisplay);
        }
    }

    /// <summary>
    /// Compares the seconds passed in the server's day with the windows, which must be in ascending
    /// order, as the first entry gives the day's opening and the last its close. Each subtraction
    /// sits behind a comparison that keeps its result from going below zero.
    /// </summary>
    private void UpdateTimeDisplay()
    {
        // Count, not the length of ConfigData, says how many entries are valid.
        var windows = Data.OpenTimeNotify.ConfigData.Take(Data.OpenTimeNotify.Count).ToList();
        if (windows.Count == 0)
        {
            return;
        }

        var now = TimeUtil.GetServerTodaySeconds();
        var (first, last) = (windows[0].OpenTime, windows[^1].EndTime);
        if (now < first)
        {
            ShowCount(TextDefine.ID_LABLE_JJC_TIME_NOT_OPEN_COUNT, first - now);
            return;
        }

        if (now > last)
        {
            // The next opening is tomorrow's first one. With a first opening at 36000 and now at
            // 82800, this gives 36000 + 86400 - 82800 = 39600 seconds, or 11 hours.
            ShowCount(TextDefine.ID_LABLE_JJC_TIME_NOT_OPEN_COUNT, (uint)(first + TimeUtil.SecondsPerDay - now));
            return;
        }

        for (var i = 0; i < windows.Count; i++)
        {
            // Take windows 36000 to 43200 and 64800 to 72000. At 40000 the first is open with 3200
            // seconds left; at 50000 it has ended, and the other branch counts 14800 to the
            // second.
            if (windows[i].OpenTime < now && now <= windows[i].EndTime)
            {
                ShowCount(TextDefine.ID_LABEL_JJC_TIME_OPEN_COUNT, windows[i].EndTime - now);
            }
            else if (windows[i].EndTime < now && i + 1 < windows.Count && windows[i + 1].OpenTime >= now)
            {
                ShowCount(TextDefine.ID_LABLE_JJC_TIME_NOT_OPEN_COUNT, windows[i + 1].OpenTime - now);
            }
        }
    }

    private void ShowCount(TextDefine text, uint seconds) => SetDesc(TextConfigMgr.Instance.GetText(
        text, TimeUtil.GetTimeLeftFormat(seconds, s_dataFormatParam, format: null, ignoreFirstZero: true)));

    private void OnClickItem()
    {
        if (m_isLock)
        {
            Tips.Show(TextDefine.ID_LABLE_JJC_LV_NOT_ENOUGH);
            return;
        }

        var hasRun = Data.HaveEnterJJC();
        // The daily limit bars only a new ticket; a run already begun can still be opened.
        if (!hasRun && Data.IsDailyLimitReached())
        {
            Tips.Show(TextDefine.ID_LABLE_JJC_DAILY_MAX_NUM);
            return;
        }

        if (hasRun)
        {
            GameEvent.Get<IJingJiChangUI>().ShowJJCRandSelectHeroUI();
            return;
        }

        var (currency, amount) = Data.GetTicketPrice();
        if (!ActorHelper.CheckCurrencyEnough(currency, (uint)amount, true, null))
        {
            return;
        }

        var dialog = new ButtonTipTitleConfirmUIParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_SURE_CHALLENGE),
            m_content = amount == 0
                ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_CONFIRM_FREE)
                : TextConfigMgr.Instance.GetText(
                    TextDefine.ID_LABLE_JJC_CONFIRM_BUY, amount, UICommonCfg.GetCurrencyIconName(currency, true)),
            m_pivotType = TextPivotType.Left,
        };
        // The tap itself buys nothing: the request goes out only through the dialog's action,
        // after the player has seen the price or the free wording.
        dialog.SetClickAction(1, JJCNetMgr.Instance.BuyJJCTicketReq);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }
}
