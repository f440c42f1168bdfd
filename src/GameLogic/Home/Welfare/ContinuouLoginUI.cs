/*
 * Lists the sign-in days in day order and counts down to the end of the activity. Refresh redraws
 * both, on creation and when WelfareDataMgr raises UpdataFestivalSignData; it also takes the time
 * left afresh from the server clock. Between refreshes the loop timer calls UpdateTime, which
 * shows m_recoverTime and lowers it by one.
 */
using net;
using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The festival sign-in: a day's reward for each day signed, one a day.</summary>
public sealed class ContinuouLoginUI : ChildPageBase
{
    private const int SlotCount = 5;

    [Child("Top/m_textTime")] private readonly Text m_textTime = null!;

    private readonly List<ContinuouLoginUIItem> m_itemList = [];
    private GameTimer? m_lastTimeTick;
    // Null while the sign-in never ends.
    private long? m_recoverTime;

    public void Refresh()
    {
        SetTimeText();
        // Spread into a new list because SortList sorts in place, and WelfareDataMgr's own list
        // should keep its order.
        var days = SortList([.. WelfareDataMgr.Instance.FestivalSignActCfgList]);
        for (var i = 0; i < m_itemList.Count; i++)
        {
            // A festival of fewer days leaves its spare slots out.
            m_itemList[i].Show(i < days.Count);
            if (i < days.Count)
            {
                m_itemList[i].SetValue(days[i]);
            }
        }
    }

    /// <summary>
    /// Returns the same list that it sorts. Entries with equal Days may end up in either order,
    /// since List.Sort isn't stable.
    /// </summary>
    public static List<CSFestivalSignActCfgEntry> SortList(List<CSFestivalSignActCfgEntry> list)
    {
        list.Sort((a, b) => a.Days.CompareTo(b.Days));
        return list;
    }

    public void SetTimeText()
    {
        // Both times at 0 mark an activity without an end. With no entry at all neither branch
        // runs, and the text and m_recoverTime stay as they were.
        if (ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN) is { OpenTime: 0, EndTime: 0 })
        {
            // It never ends, so there is nothing to count down.
            m_recoverTime = null;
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
        if (m_recoverTime is not { } left)
        {
            return;
        }

        m_textTime.Content = left <= 0
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CONTINUOULOGIN_END)
            : TextConfigMgr.Instance.GetText(
                TextDefine.ID_LABEL_CONTINUOULOGIN_LAST_TIME,
                TimeUtil.GetFormatTime(left, FormatTimeType.ChineseDayHourMinSecType, " : "));
        // Stores the value for the next tick: 90 is shown now and 89 a second later. Past the end
        // it keeps falling, and each tick shows the end text.
        m_recoverTime = left - 1;
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, Refresh);

    protected override void OnCreate()
    {
        for (var slot = 1; slot <= SlotCount; slot++)
        {
            // A slot missing from the layout is skipped, so m_itemList holds no nulls but may be
            // shorter than SlotCount.
            if (CreateWidget<ContinuouLoginUIItem>($"Bottom/m_itemLogin{slot}") is { } item)
            {
                m_itemList.Add(item);
            }
        }

        m_lastTimeTick = GameTimerMgr.Instance.CreateLoopTimer("ContinuouLoginUI UpdateTime", 1, UpdateTime);
        Refresh();
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_lastTimeTick);
}
