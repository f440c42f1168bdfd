/*
 * Each button names its function to the base class and overrides only what differs: when it is
 * available, when it has news, which events matter and what a click does. The base class's
 * CheckFuncOpen shows the button if the function is open and IsAvailable holds, then sets the red
 * dot from HasNews, so the events registered here mostly just call it or RefreshRedPoint. Buttons
 * on MainLevelPageBtnBase3 fold the menu away before OnClick runs. The questionnaire and personal
 * service buttons also own a one-second timer, since time running out raises no event here.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>Opens the friend list.</summary>
public sealed class MainLvFriendBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_FRIEND)
{
    protected override bool HasNews => FriendMgr.Instance.CheckAllRedNote(false);

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateHomeRedNote, _ => RefreshRedPoint());

    protected override void OnClick() => GameEvent.Get<IFriendUI>().ShowFriendUI(FriendUITabType.MyFriend);
}

/// <summary>Unfolds the menu, and carries the red dot of the mail inside it.</summary>
public sealed class MainLvMoreBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_MORE)
{
    /// <summary>
    /// The mail button sits inside the folded menu, so this one repeats its unread check to make
    /// new mail visible from outside.
    /// </summary>
    protected override bool HasNews => MailDataMgr.Instance.GetUnReadMailCnt() > 0;

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.UpdateMail, RefreshRedPoint);

    protected override void OnClick() => GameEvent.Get<ICommUI>().ShowMoreUI(true);
}

/// <summary>Offers the reward for a first purchase, until it is taken.</summary>
public sealed class MainLvFirstChargeBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_FIRST_CHARGE)
{
    /// <summary>
    /// Both conditions are needed: the activity can still be open after the reward has been drawn.
    /// </summary>
    protected override bool IsAvailable =>
        ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE)
        && !WelfareDataMgr.Instance.HaveDrawFirCharge();

    protected override bool HasNews => WelfareDataMgr.Instance.CanShowFirstChargeRedNode();

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshFirstCharge, CheckFuncOpen);
        // A payment can change whether the reward is due, so charge data triggers the same check
        // as the welfare event.
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, CheckFuncOpen);
    }

    protected override void OnClick() => GameEvent.Get<IWelfareUI>().ShowFirstChargeUI();
}

/// <summary>Opens the leaderboards.</summary>
public sealed class MainLvRankUIBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_RANK)
{
    protected override void OnClick() =>
        GameEvent.Get<IPlayerRankUI>().ShowPlayerRankUI(
            CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE, canChangeType: true, needInit: true);
}

/// <summary>Opens the mailbox.</summary>
public sealed class MainLvMailBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_MAIL)
{
    protected override bool HasNews => MailDataMgr.Instance.GetUnReadMailCnt() > 0;

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.UpdateMail, RefreshRedPoint);

    protected override void OnClick() => GameEvent.Get<IMailUI>().ShowMailUI();
}

/// <summary>Opens the notice board.</summary>
public sealed class MainLvNotifyBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_NOTIFY)
{
    protected override void OnClick() => LoginSys.Instance.LoadNotify(isLogin: false);
}

/// <summary>Opens the player's own past battles.</summary>
public sealed class MainLvBattleHistoryBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_BATTLE_HISTORY)
{
    protected override void OnClick() => UISys.Mgr.ShowWindow<BattleHistoryUI>()?.Init(BattleType.PvpType, isTop: false);
}

/// <summary>Opens the top battles of the player's division.</summary>
public sealed class MainLvJingCaiBattleHistoryBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_JINGCAI_BATTLE_HISTORY)
{
    protected override void OnClick() => UISys.Mgr.ShowWindow<BattleHistoryUI>()?.Init(BattleType.PvpType, isTop: true);
}

/// <summary>Opens the questionnaire while it runs, until the player has been paid for it.</summary>
public sealed class MainQuestionnaireBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_QUESTIONNAIRE)
{
    /// <summary>
    /// Null means that no timer runs; the ??= in CheckOpen relies on that.
    /// </summary>
    private GameTimer? m_showTime;
    private uint m_activityEndTime;

    protected override bool IsAvailable =>
        !QuestionnaireDataMgr.Instance.IsDone
        && ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_QUESTIONNAIRE)
        && QuestionnaireDataMgr.Instance.Cfg != null;

    protected override bool HasNews => QuestionnaireDataMgr.Instance.IsShow;

    protected override void RegisterEvent()
    {
        AddUIEvent(IQuestionnaireUI_Event.RedPointState, RefreshRedPoint);
        AddUIEvent(IQuestionnaireUI_Event.IsBtnVisable, CheckOpen);
        // This goes through CheckOpen and not just CheckFuncOpen, so a button that appears on a
        // level change also gets its closing timer.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, CheckOpen);
    }

    protected override void OnClick()
    {
        GameEvent.Get<IQuestionnaireUI>().ShowQuestionnaireUI();
        QuestionnaireDataMgr.Instance.RedPointFlagSet();
    }

    /// <summary>
    /// The timer's callback uses this button, so it mustn't outlive it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_showTime);

    // Hides the button within a second of the activity's end.
    private void CheckOpen()
    {
        CheckFuncOpen();
        // A hidden button needs no timer, and neither does an activity without an entry or with an
        // end time of 0.
        if (!Visible || ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_QUESTIONNAIRE) is not { EndTime: > 0 } entry)
        {
            return;
        }

        // Stored in a field, not captured, so a timer that already runs picks up a changed end
        // time.
        m_activityEndTime = entry.EndTime;
        m_showTime ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer("CloseCountTime", 1, () =>
        {
            // The comparison is strict: with an end time of 100 the button stays at 100 and goes
            // at the first tick that sees 101 or more.
            if (TimeUtil.GetServerSeconds() > m_activityEndTime)
            {
                GameTimerMgr.Instance.DestroyTimer(m_showTime);
                // Cleared so that a later CheckOpen can start a new timer. CheckFuncOpen then
                // decides visibility from the activity's own state.
                m_showTime = null;
                CheckFuncOpen();
            }
        });
    }
}

/// <summary>Opens the personal service while it is offered, and until its period after the player took the contact.</summary>
public sealed class MainPersonalServiceBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_PERSONAL_SERVICE)
{
    private GameTimer? m_showTime;

    private static ServiceDataMgr Service => ServiceDataMgr.Instance;

    private static bool IsOffered =>
        ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_VIP_SERVICE) && Service.NotifyVipCfg.NoticeCnt != 0;

    /// <summary>
    /// With a record time of 900 and a delay of 300, the period covers 900 to 1199 and is over at
    /// 1200. A record time ahead of the server's clock wraps to a huge unsigned number, which
    /// counts as outside the period.
    /// </summary>
    private static bool IsInPeriod => (uint)(TimeUtil.GetServerSeconds() - Service.ServerRecordTime) < Service.ServerDelayTime;

    /// <summary>
    /// Before the contact is recorded the offer alone decides; afterwards the period must also
    /// still run.
    /// </summary>
    protected override bool IsAvailable => IsOffered && (!Service.IsServerHaveRecorded || IsInPeriod);

    protected override bool HasNews => !Service.IsServerHaveRecorded && Service.RedDot == 1;

    protected override void RegisterEvent()
    {
        AddUIEvent(IFuncOpenLogic_Event.OnFuncOpen, (FuncType type) =>
        {
            if (type == FuncType.FUNC_TYPE_PERSONAL_SERVICE)
            {
                CheckFuncOpen();
            }
        });
        // The event carries the dot's state itself, so HasNews isn't consulted, but a hidden
        // button still gets no dot.
        AddUIEvent(IPersonalServiceUI_Event.ShowPersonalServiceRedDot, (int show) => SetRedPonit(Visible && show == 1));
        AddUIEvent(IPersonalServiceUI_Event.RefreshServiceBtn, CheckPeriod);
        AddUIEvent(IPersonalServiceUI_Event.CountRecordTime, CheckPeriod);
        AddUIEvent(IPersonalServiceUI_Event.StopGameTimer, DelGameTimer);
    }

    /// <summary>
    /// The contact may have been recorded before this button existed, so the timer can be needed
    /// from the start.
    /// </summary>
    protected override void OnCreate() => CheckPeriod();

    protected override void OnClick()
    {
        GameEvent.Get<IPersonalServiceUI>().ShowPersonalServiceUI();
        RedNodeDataMgr.Instance.RecordRedNodeReq(RedNodeType.RedNodeTypeClickVipService, 0);
    }

    protected override void OnDestroy() => DelGameTimer();

    private void CheckPeriod()
    {
        CheckFuncOpen();
        // CheckFuncOpen has just set Visible, so its order matters. A recorded contact starts the
        // timer if the button shows and drops it if not; without a recorded contact the timer is
        // left as it is.
        if (Visible && Service.IsServerHaveRecorded)
        {
            m_showTime ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer("CheckShowTime", 1, UpdateBtnActive);
        }
        else if (Service.IsServerHaveRecorded)
        {
            DelGameTimer();
        }
    }

    private void UpdateBtnActive()
    {
        // Each tick looks only at the period; a change to the offer or the function arrives
        // through the events.
        if (!IsInPeriod)
        {
            Show(false);
            DelGameTimer();
        }
    }

    private void DelGameTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_showTime);
        // Setting null lets CheckPeriod create a timer again after a stop.
        m_showTime = null;
    }
}
