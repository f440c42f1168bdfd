/*
 * Shows the progress of a recording and enforces its two time limits. A timer ticks each second
 * for the recording, while OnUpdate adds up frame time for the transform. Events from ChatVoiceMgr
 * switch between the three panels. At a limit the window doesn't close itself: it calls
 * ChatVoiceMgr, whose change to Close raises the event that closes it.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Shown while a voice message is recorded, and while it is turned into a message.</summary>
public sealed class ChatVoiceUI : UIWindow
{
    public const int MaxSeconds = 30;
    public const float MaxTransformSeconds = 15;

    [Child] private readonly SceneObject m_goVoice = null!;
    [Child] private readonly Text m_textVoiceTime = null!;
    [Child] private readonly SceneObject m_goSend = null!;
    [Child] private readonly SceneObject m_goCancel = null!;

    /// <summary>
    /// The window's own stage, which can differ from ChatVoiceMgr.curState: after a cancelling drag
    /// it is Close here, while the manager stays in Record until the release.
    /// </summary>
    private ChatVoiceState m_curState = ChatVoiceState.Record;
    private GameTimer? m_timer;
    private int m_voiceTime;
    private float m_transformTime;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    protected override void OnCreate()
    {
        m_goVoice.SetActive(true);
        m_goSend.SetActive(false);
        m_goCancel.SetActive(false);
        m_textVoiceTime.Content = "";
        m_curState = ChatVoiceState.Record;
        m_timer = GameTimerMgr.Instance.CreateLoopTimer("chat voice ui", 1, Tick);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.TransformVoice, () =>
        {
            m_curState = ChatVoiceState.Transform;
            m_goVoice.SetActive(false);
            m_goSend.SetActive(true);
            m_goCancel.SetActive(false);
        });
        AddUIEvent(IChatUI_Event.CancelVoice, () =>
        {
            m_curState = ChatVoiceState.Close;
            m_goVoice.SetActive(false);
            m_goSend.SetActive(false);
            m_goCancel.SetActive(true);
        });
    }

    protected override void OnUpdate()
    {
        if (m_curState != ChatVoiceState.Transform)
        {
            return;
        }

        m_transformTime += GameTime.deltaTime;
        if (m_transformTime >= MaxTransformSeconds)
        {
            Tips.Show(TextDefine.ID_LABEL_CHAT_TRANSFORM_TIMEOUT);
            // Set before the manager is called, so the next frame doesn't count on and show the
            // tip again.
            m_curState = ChatVoiceState.Close;
            ChatVoiceMgr.Instance.SetCloseState();
        }
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    private void Tick()
    {
        // The text is written before the count goes up, so the first tick shows 0. The thirtieth
        // shows 29, then the count reaches MaxSeconds and the recording is cancelled.
        m_textVoiceTime.Content = string.Format(CultureInfo.InvariantCulture, "{0} ''", m_voiceTime);
        if (++m_voiceTime >= MaxSeconds)
        {
            Tips.Show(TextDefine.ID_LABEL_CHAT_SPEECH_TIMEOUT);
            m_voiceTime = 0;

            // The recording stops with the window, or the service would still send it later.
            ChatVoiceMgr.Instance.CloseRecord();
        }
    }
}
