/*
 * Drives the single offer buttons that WelfareGiftBagGroupUI creates and refreshes. Each subclass
 * has its own Init, which sets IsOpen and passes a function type to the base Init for the icon,
 * name, click and red dot. The group then calls the parameterless OnTimer on visible buttons; the
 * two gift buttons work out the seconds left there and hand them to the base OnTimer(long). When
 * time runs out, OnTimeEnd raises an event that makes the group rebuild the column. The sign-in
 * and wishing well buttons have no countdown and are judged open or closed when they are built.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A button of the fight page's column of offers: a function's icon and name, a countdown and a red dot.</summary>
public abstract class WelfareGiftBagBtnBase : UIEventItem<WelfareGiftBagBtnBase>
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textTime = null!;
    [Child] private readonly Transform m_tfRed = null!;

    public FuncType FType { get; private set; }

    /// <summary>Whether the button takes part in the column.</summary>
    public bool IsOpen { get; protected set; }

    /// <summary>
    /// The base Init and the group's RefreshExpandState both call this, so an override should read
    /// shared data and not rely on anything set after Init.
    /// </summary>
    public virtual bool IsShowRed() => false;

    public virtual void OnTimer() { }

    public void Init(FuncType funcType)
    {
        FType = funcType;
        BindClickEvent(OnClick);
        // Without a config row the icon and the name are left as they were.
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FType) is { } row)
        {
            UICommonCfg.SetSprite(m_imgIcon, row.FuncIcon);
            m_textName.Content = row.FuncName;
        }

        SetRedShow(IsShowRed());
    }

    public void SetTimeText(string text) => m_textTime.Content = text;

    public void SetRedShow(bool show) => m_tfRed.SetActive(show);

    protected virtual void OnClick(WelfareGiftBagBtnBase self) { }

    protected virtual void OnTimeEnd() { }

    /// <summary>Shows the time left, or, once it has run out, tells the subclass on the next frame.</summary>
    protected void OnTimer(long recoverTime)
    {
        if (recoverTime > 0)
        {
            SetTimeText(TimeUtil.FormatCountdown(recoverTime));
            return;
        }

        // Zero already counts as run out. The subclass is told a frame later because its event
        // makes the group destroy and rebuild its buttons, and this call may come from inside the
        // group's loop over that very list, or from Init during a rebuild.
        SetTimeText("");
        GameTimerMgr.Instance.CreateOnceFrameTimer("refreshTargetGiftData", OnTimeEnd);
    }

    protected override void BindMemberProperty()
    {
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffectRedPoint, m_tfRed);
        // The dot stays hidden until Init asks IsShowRed.
        SetRedShow(false);
    }
}

/// <summary>A gift offered for reaching a division or gaining a hero, while it lasts.</summary>
public sealed class TargetGiftBagBtn : WelfareGiftBagBtnBase
{
    private CSTargetGiftEntry? m_cacheData;

    public void Init(CSTargetGiftEntry? data)
    {
        IsOpen = true;
        if (data != null)
        {
            m_cacheData = ProtoUtil.Clone(data);
            // The base Init comes first, to bind the click and set the icon; OnTimer then fills in
            // the countdown at once, without waiting for the group's next tick.
            Init(WelfareDataMgr.Instance.GetTargetGiftFuncType((TargetGiftType)data.Type));
            OnTimer();
        }
    }

    public override void OnTimer()
    {
        if (m_cacheData != null)
        {
            // The gift ends DelayTime seconds after ReachTime. Reached at 1000 with a delay of
            // 600, it has 100 seconds left at 1500 and runs out at 1600. The cast makes the sum
            // 64-bit, so a late clock gives a negative number.
            OnTimer((long)m_cacheData.ReachTime + m_cacheData.DelayTime - TimeUtil.GetServerSeconds());
        }
    }

    /// <summary>
    /// The group answers this event with RefreshUI, which asks again whether each gift is open.
    /// </summary>
    protected override void OnTimeEnd() => GameEvent.Get<IWelfareUI>().TargetGiftDataChange();

    protected override void OnClick(WelfareGiftBagBtnBase self)
    {
        if (m_cacheData != null)
        {
            GameEvent.Get<IWelfareUI>().ShowTargetGiftUI(m_cacheData);
        }
    }
}

/// <summary>Today's discounted gift, until the activity ends.</summary>
public sealed class DailyBuyGiftBtn : WelfareGiftBagBtnBase
{
    private CSNotifyDailyBuyActData? m_cacheData;

    public void Init(CSNotifyDailyBuyActData? data)
    {
        IsOpen = true;
        if (data != null)
        {
            m_cacheData = ProtoUtil.Clone(data);
            Init(FuncType.FUNC_TYPE_DAILY_BUY_GIFT);
            OnTimer();
        }
    }

    public override void OnTimer()
    {
        // The end time is looked up on each call, so a changed activity is followed. With no open
        // activity the text stays as it is and OnTimeEnd is not scheduled.
        if (WelfareDataMgr.Instance.GetDailyActivityOpenEntry() is { } activity)
        {
            OnTimer((long)activity.EndTime - TimeUtil.GetServerSeconds());
        }
    }

    protected override void OnTimeEnd() => GameEvent.Get<IWelfareUI>().DailyBuyGiftDataChange();

    protected override void OnClick(WelfareGiftBagBtnBase self) => GameEvent.Get<IWelfareUI>().ShowDailyGiftUI();
}

/// <summary>Opens the welfare window while the festival sign-in is on, with a red dot for a day to sign.</summary>
public sealed class MainLvWelfareBtn : WelfareGiftBagBtnBase
{
    public void Init()
    {
        // Both the activity and the player's function must be open. A closed button is still
        // created and listed, but the group hides it.
        IsOpen = ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN)
            && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_SIGN);
        Init(FuncType.FUNC_TYPE_SIGN);
        SetTimeText("");
    }

    public override bool IsShowRed() => WelfareDataMgr.Instance.IsNeedFestivalSignRed();

    protected override void OnClick(WelfareGiftBagBtnBase self) =>
        GameEvent.Get<IWelfareUI>().ShowWelfareUI(WelfareType.Welfare_LimitTimeCharge);
}

/// <summary>Opens the wishing well while it runs.</summary>
public sealed class MainLvWishingWellBtn : WelfareGiftBagBtnBase
{
    public void Init()
    {
        // The end time is checked as well as the activity: a well whose EndTime equals the current
        // second is already closed.
        IsOpen = ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_WISHING_WELL)
            && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_WISHING_WELL)
            && WishingWellDataMgr.Instance.EndTime > TimeUtil.GetServerSeconds();
        Init(FuncType.FUNC_TYPE_WISHING_WELL);
        SetTimeText("");
    }

    public override bool IsShowRed() => WishingWellDataMgr.Instance.CanShowRed;

    protected override void OnClick(WelfareGiftBagBtnBase self) => GameEvent.Get<IWelfareUI>().ShowWishingWellUI();
}
