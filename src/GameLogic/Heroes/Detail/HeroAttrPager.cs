/*
 * Moves the content of a scroll view so that one page of attributes is in view, and keeps the
 * title and tabs in step. A tab or the end of a drag calls MoveTo, which records the start and
 * target and switches the scroll view off. OnUpdate then slides the content each frame and
 * switches it on again at the end.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Slides between the detail window's pages of attributes, by their tabs or by a swipe.</summary>
public sealed class HeroAttrPager : UIWindowWidget
{
    private const float MovesPerSecond = 3;

    /// <summary>
    /// Indexed by page, so the order has to match that of the pages and the tabs.
    /// </summary>
    private static readonly TextDefine[] Titles =
    [
        TextDefine.ID_LABEL_HERO_DETAIL_CUR_ATTR,
        TextDefine.ID_LABEL_HERO_DETAIL_BATTLE_ATTR,
        TextDefine.ID_LABEL_HERO_DETAIL_COMPOSE_ATTR,
    ];

    [Child] private readonly Text m_textAttrTitle = null!;
    [Child] private readonly ScrollView m_scrollAttr = null!;
    [Child("m_scrollAttr/Viewport/Content")] private readonly Transform m_content = null!;
    [Child("m_scrollAttr/Viewport/Content")] private readonly Transform[] m_pages = [];
    [Child("Toggles")] private readonly Toggle[] m_toggles = [];

    private int m_showAttrIndex;
    private float m_startDragX;
    private float m_startMoveX;
    /// <summary>
    /// From 0 to 1 during a move, null at rest.
    /// </summary>
    private float? m_moveProgress;

    protected override void OnCreate()
    {
        foreach (var (page, toggle) in m_toggles.Index())
        {
            toggle.OnValueChanged.AddListener(_ => MoveTo(page));
        }

        var trigger = m_scrollAttr.SceneObject.GetOrAddComponent<EventTrigger>();
        trigger.AddListener(PointerEventType.BeginDrag, _ => m_startDragX = m_content.LocalPosition.X);
        trigger.AddListener(PointerEventType.EndDrag, _ => OnEndDrag());
        ShowPageMarks();
    }

    protected override void OnUpdate()
    {
        if (m_moveProgress is not { } progress)
        {
            return;
        }

        // Unscaled, as the window also opens over a paused battle.
        progress = Math.Min(1, progress + (MovesPerSecond * Time.UnscaledDeltaTime));
        // The content moves opposite to the page: one at X 600 comes into view with the content at
        // -600.
        var x = float.Lerp(m_startMoveX, -m_pages[m_showAttrIndex].LocalPosition.X, progress);
        m_content.LocalPosition = m_content.LocalPosition with { X = x };
        m_moveProgress = progress < 1 ? progress : null;
        m_scrollAttr.Enabled = m_moveProgress == null;
    }

    private void OnEndDrag()
    {
        // A swipe during a move didn't shift the pages itself.
        if (m_moveProgress == null)
        {
            // Dragging left lowers X, so from 0 to -80 the sign is 1 and the next page follows.
            // The clamp makes a swipe past either end slide back to the same page.
            MoveTo(Math.Clamp(m_showAttrIndex + Math.Sign(m_startDragX - m_content.LocalPosition.X), 0, m_pages.Length - 1));
        }
    }

    private void MoveTo(int page)
    {
        m_showAttrIndex = page;
        m_startMoveX = m_content.LocalPosition.X;
        m_moveProgress = 0;
        m_scrollAttr.Enabled = false;
        ShowPageMarks();
    }

    private void ShowPageMarks()
    {
        m_textAttrTitle.Content = TextConfigMgr.Instance.GetText(Titles[m_showAttrIndex]);
        foreach (var (page, toggle) in m_toggles.Index())
        {
            // Set without notifying, or the tabs' listeners would call MoveTo again from here.
            toggle.SetIsOnWithoutNotify(page == m_showAttrIndex);
        }
    }
}
