/*
 * Queues formatted announcements and scrolls them one at a time in a single routine. AddMessage
 * fills the queue and starts the routine on the first message; Scrolling empties it and then
 * closes the window, and OnDestroy stops the routine.
 */
using System.Collections;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The ticker: scrolls each of the server's announcements past twice, and closes after the last.</summary>
public sealed class GameWorldTip : UIWindow
{
    private const float Speed = 150;
    private const float BeginX = 450;
    private const float LeftX = -450;
    private const int LoopCount = 2;

    private readonly Queue<string> m_msgQueue = [];

    [Child("TipPanel/tipNode/m_textTip")] private readonly Text m_textTip = null!;

    private GameRoutine? m_scrolling;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsCanClear() => false;

    public override bool IsFixedUI() => true;

    public void AddMessage(CSBroadcastNotifyRes msg)
    {
        m_msgQueue.Enqueue(TextFormat.Fill(msg.Msg, msg.FormatMsg));
        // Later messages only join the queue, as the field stays set and the running loop picks
        // them up.
        m_scrolling ??= RoutineMgr.Instance.StartGlobalRoutine(nameof(Scrolling), Scrolling());
    }

    protected override void OnDestroy() => StopRoutine(m_scrolling);

    private IEnumerator Scrolling()
    {
        var label = m_textTip.RectTransform;
        while (m_msgQueue.TryDequeue(out var text))
        {
            m_textTip.Content = text;
            var width = label.Width = m_textTip.PreferredWidth;
            for (var pass = 0; pass < LoopCount; pass++)
            {
                // The label's pivot is its left end, and its right end has to leave the band too.
                label.LocalPosition = label.LocalPosition with { X = BeginX };
                // The time grows with the text so that the speed stays the same: a label 300 wide
                // goes from 450 to -750, 1200 units in 8 seconds.
                yield return Tween.MoveLocalX(label, LeftX - width, (width + BeginX - LeftX) / Speed);
            }

            yield return null;
        }

        Close();
    }
}
