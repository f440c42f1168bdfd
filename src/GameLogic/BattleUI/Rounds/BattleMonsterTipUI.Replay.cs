/*
 * Runs the replay controls of the battle tip window: play or pause, speed and stop. OnCreate calls
 * InitReplayControls, and OnUpdate calls CheckStopQuestion. Pausing sets Time.Scale to 0, while
 * the speed goes to BattleCoreSys, so the two are independent and a pause keeps the chosen speed.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

public sealed partial class BattleMonsterTipUI
{
    [Child] private readonly Transform m_tfVisitBtn = null!;
    [Child] private readonly Image m_imgPlayBtn = null!;
    [Child] private readonly Text m_textSpeed = null!;

    private readonly float[] m_speedValList =
    [
        1,
        ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleVisitSpeedUpVal1),
        ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleVisitSpeedUpVal2),
    ];

    private int m_speedListIndex;
    /// <summary>
    /// The viewer's own choice. The stop question pauses through Time.Scale alone and leaves this
    /// untouched, so it can be restored afterwards.
    /// </summary>
    private bool m_bPlay = true;

    /// <summary>Asks whether to stop watching. The replay waits meanwhile, so that its end can't take the question's place.</summary>
    private bool m_isAskingToStop;

    private void InitReplayControls()
    {
        m_tfVisitBtn.SetActive(BattleCoreSys.Instance.IsVisitMode);
        RefreshReplayControls();
    }

    private void RefreshReplayControls()
    {
        UICommonCfg.SetSprite(m_imgPlayBtn, m_bPlay ? "icon_pause" : "icon_play");
        m_textSpeed.Content = string.Create(CultureInfo.InvariantCulture, $"X{m_speedValList[m_speedListIndex]}");
    }

    [OnClick("m_btnPlay")]
    private void OnClickPlayBtn()
    {
        m_bPlay = !m_bPlay;
        Time.Scale = m_bPlay ? 1 : 0;
        RefreshReplayControls();
    }

    [OnClick("m_btnSpeedUp")]
    private void OnClickSpeedUpBtn()
    {
        // Steps through the three speeds and wraps: 0, 1, 2, then 0 again.
        m_speedListIndex = (m_speedListIndex + 1) % m_speedValList.Length;
        BattleCoreSys.Instance.ChangeVisitPlaySpeed(m_speedValList[m_speedListIndex]);
        RefreshReplayControls();
    }

    [OnClick("m_btnClose")]
    private void OnClickCloseBtn()
    {
        BattleHud.AskToLeave(TextDefine.ID_LABEL_VISIT_QUIT_TIP, null, BattleDialogs.LeaveReplay);
        m_isAskingToStop = true;
        Time.Scale = 0;
    }

    /// <summary>The replay goes on as it was once the question has gone, whichever way: Cancel, the back key or another dialog.</summary>
    private void CheckStopQuestion()
    {
        // Polled, so it catches every way the question can go. A replay that was paused before the
        // question stays at scale 0.
        if (m_isAskingToStop && !BattleHud.IsAskingToLeave)
        {
            m_isAskingToStop = false;
            Time.Scale = m_bPlay ? 1 : 0;
        }
    }
}
