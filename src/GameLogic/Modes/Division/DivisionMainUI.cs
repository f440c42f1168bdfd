/*
 * Lays out the ladder's pages and moves between them, with a separate countdown to the season's
 * end. InitUI has to run first, since it loads the list that the pages, arrows and drags depend
 * on, and it places the content without a glide. Arrows and drags then go through PageMoveTo,
 * which only records the start and end of a move; OnUpdate carries it out frame by frame. The
 * countdown starts in InitUI and starts over when the RefreshDivisinMainUI event reports new
 * season data.
 */
using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The whole ladder as a vertical pager, one page a division, the highest at the top. It opens on the player's own
/// division; a drag or the arrows move one page, and the season's end counts down at the top.
/// </summary>
public sealed class DivisionMainUI : UIWindow
{
    private const float MoveSpeed = 3;
    private const string TimerName = nameof(DivisionMainUI);

    [Child] private readonly RectTransform m_rectContainer = null!;
    [Child] private readonly Text m_textTips = null!;
    [Child] private readonly ScrollView m_scrollView = null!;
    [Child] private readonly SceneObject m_itemDivision = null!;
    [Child] private readonly Transform m_tfPageRoot = null!;
    [Child] private readonly SceneObject? m_goNotch = null;
    [Child] private readonly Button m_btnUp = null!;
    [Child] private readonly Button m_btnDown = null!;

    private readonly float m_itemHeight = 1010;
    private readonly List<DivisionMainUIItem> m_listDivisionItem = [];
    /// <summary>
    /// Sorted from the highest division down, while m_curSelectIdx counts from the lowest up.
    /// Either number turns into the other as count - 1 - x, and mixing them up would mirror the
    /// ladder.
    /// </summary>
    private List<DivisionConfig> m_lisDivisionConfig = [];
    private int m_curSelectIdx;
    private bool m_bForceMove;
    /// <summary>
    /// Progress of the glide from 0 to 1, not a clock time.
    /// </summary>
    private float m_startMoveTime;
    private Vector2 m_startMovePos;
    private Vector2 m_endMovePos;
    private Vector2 m_startDragPos;
    private GameTimer? m_gameTimer;
    private long m_recoverTime;

    /// <summary>The division shown, counted from the lowest, 0.</summary>
    public int CurrentIndex => m_curSelectIdx;

    public int PageCount => m_lisDivisionConfig.Count;

    public void InitUI(int curSelectId)
    {
        m_lisDivisionConfig = [.. DivisionConfigMgr.Instance.GetDivisionCfgs().OrderByDescending(row => row.DivisionID)];
        var position = m_lisDivisionConfig.FindIndex(row => row.DivisionID == curSelectId);
        var count = m_lisDivisionConfig.Count;
        // With divisions 5, 4, 3, 2, 1 and id 4, the position is 1 and the index 5 - 1 - 1 = 3,
        // for which GetScrollMovePos gives 1010 * (5 - 1 - 3) = 1010. An id that is not in the
        // table gives index 4, the highest page.
        m_curSelectIdx = position < 0 ? count - 1 : count - 1 - position;
        BuildPages();
        m_bForceMove = false;
        Content.AnchoredPosition = GetScrollMovePos(m_curSelectIdx);
        RefreshArrows();
        StartTimer();
    }

    /// <summary>Where the content stands while a division's page is shown.</summary>
    public Vector2 GetScrollMovePos(int index) => new(0, m_itemHeight * (m_lisDivisionConfig.Count - 1 - Math.Max(index, 0)));

    /// <summary>
    /// Takes the index as it is, so the caller must keep it between 0 and PageCount - 1, as the
    /// arrows and the drag do. A call during a glide starts a new one from where the content
    /// stands.
    /// </summary>
    public void PageMoveTo(int index)
    {
        m_curSelectIdx = index;
        RefreshArrows();
        m_startMovePos = Content.AnchoredPosition;
        m_endMovePos = GetScrollMovePos(index);
        m_startMoveTime = 0;
        m_bForceMove = true;
        // Scrolling is off during the glide so that the scroll view and OnUpdate do not both move
        // the content; OnUpdate turns it on again at the end.
        m_scrollView.Enabled = false;
    }

    protected override void BindMemberProperty()
    {
        var notched = ZukPlatform.IsNotchScreen();
        m_goNotch?.SetActive(notched);
        if (notched)
        {
            m_rectContainer.OffsetMax = new Vector2(320, -50);
            m_rectContainer.SizeDelta = new Vector2(640, -50);
        }
        else
        {
            m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnCreate()
    {
        m_itemDivision.SetActive(false);
        var trigger = m_scrollView.SceneObject.GetOrAddComponent<EventTrigger>();
        // The start is noted because OnEndDrag judges the direction by how far the content has
        // moved since.
        trigger.AddListener(PointerEventType.BeginDrag, _ => m_startDragPos = Content.AnchoredPosition);
        trigger.AddListener(PointerEventType.EndDrag, _ => OnEndDrag());
    }

    protected override void RegisterEvent() => AddUIEvent(IDivisionMainUI_Event.RefreshDivisinMainUI, StartTimer);

    protected override void OnUpdate()
    {
        if (!m_bForceMove)
        {
            return;
        }

        // At a speed of 3 the progress reaches 1 after a third of a second, whatever the frame
        // rate.
        m_startMoveTime += Time.DeltaTime * MoveSpeed;
        if (m_startMoveTime >= 1)
        {
            // The last frame usually overshoots 1, so the exact end is written, leaving the page
            // flush.
            Content.AnchoredPosition = m_endMovePos;
            m_startMoveTime = 0;
            m_bForceMove = false;
            m_scrollView.Enabled = true;
            return;
        }

        Content.AnchoredPosition = Vector2.Lerp(m_startMovePos, m_endMovePos, m_startMoveTime);
    }

    protected override void OnDestroy() => StopTimer();

    private RectTransform Content => m_scrollView.Content!;

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    /// <summary>One division up, from any page but the highest.</summary>
    [OnClick("m_btnUp")]
    private void OnClickUp()
    {
        if (m_curSelectIdx < m_lisDivisionConfig.Count - 1)
        {
            PageMoveTo(m_curSelectIdx + 1);
        }
    }

    /// <summary>One division down, from any page but the lowest.</summary>
    [OnClick("m_btnDown")]
    private void OnClickDown()
    {
        if (m_curSelectIdx > 0)
        {
            PageMoveTo(m_curSelectIdx - 1);
        }
    }

    /// <summary>An arrow that leads past the highest or the lowest page is dimmed, and takes no press.</summary>
    private void RefreshArrows()
    {
        m_btnUp.Interactable = m_curSelectIdx < m_lisDivisionConfig.Count - 1;
        m_btnDown.Interactable = m_curSelectIdx > 0;
    }

    private void BuildPages()
    {
        var count = m_lisDivisionConfig.Count;
        // The list must hold at least count items afterwards, since the loop indexes it by p.
        AdjustIconNum(m_listDivisionItem, count, m_tfPageRoot, m_itemDivision);
        for (var p = 0; p < count; p++)
        {
            if (m_listDivisionItem[p].transform is RectTransform page)
            {
                // Pages hang downwards from the top: p = 0, the highest division, at 0, p = 1 at
                // -1010. Raising the content by 1010 * p brings page p into view, which is what
                // GetScrollMovePos relies on.
                page.AnchoredPosition = new Vector2(0, -m_itemHeight * p);
            }

            m_listDivisionItem[p].UpdateUI(m_lisDivisionConfig[p], count - 1 - p, count - 1);
        }

        // The height covers all pages, 5050 for five, and the width stays as it was.
        Content.SizeDelta = Content.SizeDelta with { Y = m_itemHeight * count };
    }

    private void OnEndDrag()
    {
        // A positive difference means that the content was pulled up, which uncovers the page
        // below, a lower division. Only the sign counts, so a drag moves one page at most, however
        // long it is.
        var diff = Content.AnchoredPosition.Y - m_startDragPos.Y;
        var count = m_lisDivisionConfig.Count;
        var index = m_curSelectIdx;
        if (diff > 0 && index > 0 && index < count)
        {
            index--;
        }
        else if (diff < 0 && index >= 0 && index < count - 1)
        {
            index++;
        }

        // Called even when the index is unchanged, so a drag past either end, or one that ends
        // where it began, glides back to its page.
        PageMoveTo(index);
    }

    private void StartTimer()
    {
        // Clears the field as well, so the ??= below creates a fresh timer and a second call never
        // leaves two running.
        StopTimer();
        var end = DivisionDataMgr.Instance.SeasonEndTime;
        var now = TimeUtil.GetServerSeconds();
        // Widened to long before subtracting, so a season already over gives a negative number
        // instead of wrapping round.
        m_recoverTime = (long)end - now;
        if (now >= end)
        {
            m_textTips.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DIVISION_SEASION_END);
            return;
        }

        ShowCountdown();
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1, Tick);
    }

    private void Tick()
    {
        // The rest is counted down locally and not read from the server clock again until the next
        // StartTimer. With 60 seconds left, the first tick shows 59 and the sixtieth puts up the
        // end text and stops the timer.
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            m_textTips.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DIVISION_SEASION_END);
            StopTimer();
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown() => m_textTips.Content = TextConfigMgr.Instance.GetText(
        TextDefine.ID_LABEL_DIVISION_END_TIME, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // Dropping the reference lets StartTimer see that no timer is running.
        m_gameTimer = null;
    }
}
