using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Shows queued tips one after another, and closes when there are no more.</summary>
public sealed class TipUI : UIWindow
{
    private const float ShowBasicTime = 1;
    private const float CoolBasicTime = 0.2f;

    private readonly Queue<string> m_waitTip = [];

    [Child("BgImg")] private readonly SceneObject m_goBubble = null!;
    [Child("BgImg/Text")] private readonly Text m_textTip = null!;

    private TipUIStatus m_status;
    private float m_statusTime;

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

    /// <summary>Queues a tip, unless it is empty or already waiting.</summary>
    public void ShowNewTip(string tip)
    {
        if (tip != "" && !m_waitTip.Contains(tip))
        {
            m_waitTip.Enqueue(tip);
        }

        Refresh();
    }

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
        m_textTip.Content = m_status == TipUIStatus.Show ? m_waitTip.Dequeue() : "";
        m_goBubble.SetActive(m_status == TipUIStatus.Show);
    }
}
