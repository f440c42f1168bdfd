/*
 * Counts down to the next ticket and to a full stock. StartTime computes both times from the
 * player's data and the server clock, then a one-second timer lets RefreshTime lower them locally.
 * The calculation runs again when the adventure data changes or a count reaches 0, which also
 * corrects drift. At the cap the timer is dropped and a limit text replaces the times.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>How long until the next adventure ticket grows back, and until the tickets are full.</summary>
public sealed class AdventureTicketTip : UIWindow
{
    private const float NotchOffset = -50;

    [Child] private readonly RectTransform m_rectContainer = null!;
    [Child] private readonly Text m_textTime = null!;
    [Child] private readonly Text m_textAllTime = null!;
    [Child] private readonly SceneObject m_goNotchTop = null!;

    private GameTimer? m_timer;
    private int m_nextTime;
    private int m_allTime;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    /// <summary>The seconds to the next ticket and to the cap, never below 0; null at the cap.</summary>
    public static (int Next, int All)? Countdown(int tickets, int max, int interval, uint lastAdd, int now)
    {
        if (max - tickets <= 0)
        {
            return null;
        }

        // With 3 of 5 tickets, an interval of 600, lastAdd 1000 and now 1200, the result is 400
        // and 1000 seconds. With lastAdd 0 the count starts at now, giving the full 600 and 1200.
        var from = (int)lastAdd > 0 ? (int)lastAdd : now;
        return (Math.Max(0, from + interval - now), Math.Max(0, from + (interval * (max - tickets)) - now));
    }

    protected override void RegisterEvent() => AddUIEvent(IAdventureUI_Event.UpdateAdventureData, StartTime);

    protected override void OnCreate()
    {
        var hasNotch = ZukPlatform.IsNotchScreen();
        m_goNotchTop.SetActive(hasNotch);
        if (hasNotch)
        {
            m_rectContainer.AnchoredPosition += new System.Numerics.Vector2(0, NotchOffset);
        }

        StartTime();
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    private void StartTime()
    {
        if (DataCenterSys.Instance.CurPlayerData?.AdventureData is not { } adventure)
        {
            return;
        }

        var countdown = Countdown(
            adventure.TicketNum,
            ParamConfigMgr.Instance.GetIntParam(FuncIdDef.AdventureTicketMaxNum),
            ParamConfigMgr.Instance.GetIntParam(FuncIdDef.AdventureTicketAddInterval),
            adventure.LastAddTicketTime,
            TimeUtil.GetServerSeconds());
        if (countdown is not { } times)
        {
            GameTimerMgr.Instance.DestroyTimer(m_timer);
            // Cleared so that the ??= below creates a new timer once the tickets drop under the
            // cap again.
            m_timer = null;
            m_textAllTime.Content = m_textTime.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_TICKET_LIMIT);
            m_textTime.SetActive(false);
            return;
        }

        (m_nextTime, m_allTime) = times;
        ShowTimes();
        m_timer ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer("AdventureTicketTip", 1, RefreshTime);
    }

    private void RefreshTime()
    {
        (m_nextTime, m_allTime) = (Math.Max(0, m_nextTime - 1), Math.Max(0, m_allTime - 1));
        ShowTimes();
        // While the new ticket is not yet in the data, StartTime yields 0 again and this repeats
        // each second.
        if (m_nextTime <= 0 || m_allTime <= 0)
        {
            StartTime();
        }
    }

    private void ShowTimes()
    {
        // m_textAllTime carries the time to the next ticket and m_textTime the time to the cap,
        // crosswise to their names.
        m_textAllTime.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_NEXT_TIME, TimeUtil.GetFormatTimeAuto(m_nextTime));
        m_textTime.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_ALL_TIME, TimeUtil.GetFormatTimeAuto(m_allTime));
        m_textTime.SetActive(true);
    }
}
