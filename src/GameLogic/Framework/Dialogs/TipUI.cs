using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Shows queued tips one after another, and closes when there are no more.</summary>
public sealed class TipUI : UIWindow
{
    private const float ShowBasicTime = 1;
    private const float CoolBasicTime = 0.2f;
    private const float TargetGap = 6;

    private readonly Queue<WaitingTip> m_waitTip = [];

    [Child("BgImg")] private readonly SceneObject m_goBubble = null!;
    [Child("BgImg")] private readonly RectTransform m_rectBubble = null!;
    [Child("BgImg/Text")] private readonly Text m_textTip = null!;

    private TipUIStatus m_status;
    private float m_statusTime;
    private float m_usualHeight;
    private Vector2 m_usualPivot;
    private WaitingTip m_shown;

    private enum TipUIStatus
    {
        Init,
        Show,
        Cool,
    }

    /// <summary>Other languages take longer to read than Chinese.</summary>
    private static int ScaleFactor => BaseConfigInfo.LocalAreaType == LocalAreaType.CN ? 1 : 2;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>
    /// Queues a tip, unless it is empty or already waiting. A height above the screen's middle moves it off what the
    /// player has just changed; without one it floats where every tip does.
    /// </summary>
    public void ShowNewTip(string tip, float? height = null) => Queue(tip, height, isPlaced: false);

    /// <summary>
    /// Queues a tip about a window, such as its refusal of what was typed in it, which goes with that window. It takes the
    /// place of the window's earlier tips, the one shown too: the latest answer is the one that the player waits for.
    /// </summary>
    public void ShowNewTipOf(string tip, UIWindow owner)
    {
        DropTipsOf(owner);
        Queue(tip, null, isPlaced: false, owner: owner);
    }

    /// <summary>
    /// Queues a tip that hangs from the top edge of the screen, however many lines it takes: for a screen whose middle
    /// and foot are all live, as a battle's are.
    /// </summary>
    public void ShowNewTipAtTop(string tip) => Queue(tip, null, isPlaced: false, hangsFromTop: true);

    /// <summary>
    /// Drops the tips placed by something on the screen, the one shown too: a window opened over it covers what they
    /// speak of, and they would seem to speak of the window.
    /// </summary>
    public void DropPlacedTips() => Drop(waiting => waiting.IsPlaced);

    /// <summary>
    /// Drops the tips hung from the top, the one shown too: they are a battle's refusals, and speak of a board that has
    /// gone once the battle ends.
    /// </summary>
    public void DropTipsAtTop() => Drop(waiting => waiting.HangsFromTop);

    /// <summary>Drops the tips about a window that has closed, the one shown too.</summary>
    public void DropTipsOf(UIWindow window) => Drop(waiting => waiting.Owner == window);

    private void Drop(Func<WaitingTip, bool> isDropped)
    {
        var others = m_waitTip.Where(waiting => !isDropped(waiting)).ToList();
        m_waitTip.Clear();
        others.ForEach(m_waitTip.Enqueue);
        if (m_status == TipUIStatus.Show && isDropped(m_shown))
        {
            (m_status, m_statusTime, m_shown) = (TipUIStatus.Cool, GameTime.unscaledTime, default);
            m_goBubble.SetActive(false);
        }
    }

    private void Queue(string tip, float? height, bool isPlaced, bool hangsFromTop = false, UIWindow? owner = null)
    {
        if (tip != "" && !m_waitTip.Any(waiting => waiting.Text == tip))
        {
            m_waitTip.Enqueue(new WaitingTip(tip, height, isPlaced, hangsFromTop, owner));
        }

        Refresh();
    }

    /// <summary>Queues a tip just above something on the screen, or just below it where there is no room above.</summary>
    public void ShowNewTipBy(string tip, RectTransform target)
    {
        var screen = target.ScreenRect;
        if (m_rectBubble.Parent is not RectTransform parent || screen.IsEmpty)
        {
            ShowNewTip(tip);
            return;
        }

        // The screen's y may run either way: the rectangle's edges are compared in the bubble's own space.
        var edges = (parent.ScreenToLocal(new Vector2(screen.Center.X, screen.Y)).Y, parent.ScreenToLocal(new Vector2(screen.Center.X, screen.YMax)).Y);
        var (top, bottom) = (Math.Max(edges.Item1, edges.Item2), Math.Min(edges.Item1, edges.Item2));
        var half = (m_rectBubble.Height / 2) + TargetGap;
        var y = top + half <= parent.Rect.YMax - half ? top + half : bottom - half;
        Queue(tip, y - AnchorY, isPlaced: true);
    }

    protected override void OnCreate() => (m_usualHeight, m_usualPivot) = (m_rectBubble.AnchoredPosition.Y, m_rectBubble.Pivot);

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var elapsed = (GameTime.unscaledTime - m_statusTime) / ScaleFactor;
        var isDue = m_status switch
        {
            TipUIStatus.Show => elapsed > ShowBasicTime,
            TipUIStatus.Cool => elapsed > CoolBasicTime,
            _ => true,
        };
        if (!isDue)
        {
            return;
        }

        if (m_waitTip.Count == 0)
        {
            Close();
            return;
        }

        m_status = m_status == TipUIStatus.Show ? TipUIStatus.Cool : TipUIStatus.Show;
        m_statusTime = GameTime.unscaledTime;
        m_shown = m_status == TipUIStatus.Show ? m_waitTip.Dequeue() : new WaitingTip("", null, false, false, null);
        var (text, height, _, hangsFromTop, _) = m_shown;
        m_textTip.Content = text;
        m_rectBubble.Pivot = hangsFromTop ? m_usualPivot with { Y = 1 } : m_usualPivot;
        m_rectBubble.AnchoredPosition = m_rectBubble.AnchoredPosition with { Y = hangsFromTop ? TopHeight() : height ?? m_usualHeight };
        m_goBubble.SetActive(m_status == TipUIStatus.Show);
    }

    /// <summary>The height above its anchor at which the bubble's top edge stands just under the screen's top edge.</summary>
    private float TopHeight()
    {
        if (m_rectBubble.Parent is not RectTransform parent)
        {
            return m_usualHeight;
        }

        return parent.Rect.YMax - TargetGap - AnchorY;
    }

    /// <summary>Where the bubble's anchor stands in its parent: its anchored position is measured from there.</summary>
    private float AnchorY => m_rectBubble.LocalPosition.Y - m_rectBubble.AnchoredPosition.Y;

    /// <summary>A tip in the queue: a height of its own, placed by something on the screen, hung from the top, or about a window.</summary>
    private readonly record struct WaitingTip(string Text, float? Height, bool IsPlaced, bool HangsFromTop, UIWindow? Owner);
}
