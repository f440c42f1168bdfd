/*
 * Shows one child at a time, driven by a looping timer that lives as long as the widget. While
 * state is false, each update shows the last child again, which also resets the next index to 0,
 * so the animation starts from the first child.
 */
using ZukGame;

namespace CGame;

/// <summary>Animates by showing its children one after another. At rest it shows the last.</summary>
public sealed class XUISpriteSwitchLoop : UIWindowWidget
{
    private const float SwitchTime = 0.15f;

    private GameTimer? m_timerTick;
    private int m_curIndex;

    /// <summary>Whether the animation runs.</summary>
    public bool state { get; set; }

    protected override void OnCreate()
    {
        ShowOnly(transform.ChildCount - 1);
        m_timerTick = GameTimerMgr.Instance.CreateLoopTimer("uisprite switch", SwitchTime, SwitchSprite);
    }

    protected override void OnUpdate()
    {
        if (!state)
        {
            ShowOnly(transform.ChildCount - 1);
        }
    }

    /// <summary>
    /// Until destroyed, the timer stays in the manager's list and would go on calling this widget.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timerTick);

    private void SwitchSprite()
    {
        if (state)
        {
            ShowOnly(m_curIndex);
        }
    }

    private void ShowOnly(int index)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SetActive(i == index);
        }

        // With three children, showing index 2 makes 0 the next.
        m_curIndex = index + 1 < transform.ChildCount ? index + 1 : 0;
    }
}
