using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The festival sign-in: a day's reward for each day signed, one a day.</summary>
public sealed class ContinuouLoginUI : ChildPageBase
{
    [Child("Top/m_textTime")] private readonly Text m_textTime = null!;
    [Child("Bottom")] private readonly ScrollView m_scrollDays = null!;
    [Child("Bottom/Viewport/m_tfContent")] private readonly RectTransform m_tfContent = null!;
    [Child("Bottom/Viewport/m_tfContent/m_itemLogin")] private readonly SceneObject m_itemLogin = null!;

    private readonly List<ContinuouLoginUIItem> m_itemList = [];
    private GameTimer? m_lastTimeTick;
    private float m_recoverTime;
    private bool m_hasShownToday;

    public void Refresh()
    {
        SetTimeText();
        var days = SortList([.. WelfareDataMgr.Instance.FestivalSignActCfgList]);
        m_itemLogin.SetActive(false);
        FillItems(m_itemList, days, m_tfContent, m_itemLogin, (item, day) => item.SetValue(day));

        // The day that can be signed may lie below the fold: the list opens on it.
        var today = days.FindIndex(day => WelfareDataMgr.Instance.GetFestivalSignStateByDay(day.Days) == SignInStateType.SIGNIN_STATE_CAN);
        if (!m_hasShownToday && today >= 0 && m_itemList[today].transform is RectTransform row)
        {
            m_hasShownToday = true;
            ScrollToTop(row);
        }
    }

    private void ScrollToTop(RectTransform row)
    {
        Layout.RebuildNow(m_tfContent);
        var screen = row.ScreenRect;
        var edges = (m_tfContent.ScreenToLocal(new Vector2(screen.Center.X, screen.Y)).Y, m_tfContent.ScreenToLocal(new Vector2(screen.Center.X, screen.YMax)).Y);
        var distance = m_tfContent.Rect.YMax - Math.Max(edges.Item1, edges.Item2);
        m_scrollDays.Offset = new Vector2(0, Math.Clamp(distance, 0, m_scrollDays.MaxOffset.Y));
        m_scrollDays.StopMovement();
    }

    public static List<CSFestivalSignActCfgEntry> SortList(List<CSFestivalSignActCfgEntry> list)
    {
        list.Sort((a, b) => a.Days.CompareTo(b.Days));
        return list;
    }

    public void SetTimeText()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN) is { OpenTime: 0, EndTime: 0 })
        {
            // It never ends, so there is nothing to count down.
            m_recoverTime = float.PositiveInfinity;
            m_textTime.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CONTINUOULOGIN_ALWAYS);
        }
        else if (ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN) is { } activity)
        {
            m_recoverTime = activity.EndTime - TimeUtil.GetServerSeconds();
            UpdateTime();
        }
    }

    public void UpdateTime()
    {
        if (float.IsPositiveInfinity(m_recoverTime))
        {
            return;
        }

        m_textTime.Content = m_recoverTime <= 0
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CONTINUOULOGIN_END)
            : TextConfigMgr.Instance.GetText(
                TextDefine.ID_LABEL_CONTINUOULOGIN_LAST_TIME,
                TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));
        m_recoverTime -= 1;
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, Refresh);

    protected override void OnCreate()
    {
        m_lastTimeTick = GameTimerMgr.Instance.CreateLoopTimer("ContinuouLoginUI UpdateTime", 1, UpdateTime);
        Refresh();
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_lastTimeTick);
}
