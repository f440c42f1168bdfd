/*
 * Shows the estimated and the elapsed waiting time with a tip that the player can change. A timer
 * made in OnCreate counts the seconds until OnDestroy, while MatchUIController passes in the
 * server's reply through UpdateEstimateTime.
 */
using net;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Shown while the server looks for a rival or a partner.</summary>
public sealed class MatchUI : UIWindowTpl<MatchUI>
{
    [Child("GoTip/m_textTips")] private readonly Text m_textTips = null!;
    [Child("GoMatchTime/NeedWaitTime/m_textNeedWaitTime")] private readonly Text m_textNeedWaitTime = null!;
    [Child("GoMatchTime/NowWaitTime/m_textCurWaitTime")] private readonly Text m_textCurWaitTime = null!;

    private int m_curWaitTime;
    private GameTimer? m_waitTimeTick;
    /// <summary>
    /// Comes with the server's reply and decides which tips ShowNextTip draws from.
    /// </summary>
    private byte m_battleType;

    public override ModalType GetModalType() => ModalType.NormalType;

    public override bool IsFixedUI() => true;

    public void UpdateEstimateTime(CSStartMatchRes res)
    {
        m_battleType = res.BattleType;
        m_textNeedWaitTime.Content = Seconds(res.EstimateTime);
    }

    protected override void OnCreate()
    {
        m_waitTimeTick = GameTimerMgr.Instance.CreateLoopTimer("MatchUI anim", 1, UpdateWaitTime);
        ShowNextTip();
        m_textCurWaitTime.Content = Seconds(0);
    }

    /// <summary>
    /// The timer loops and calls into this window, so it must not outlast it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_waitTimeTick);

    private static string Seconds(long count) => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MATCH_SECONDS, count);

    private void UpdateWaitTime() => m_textCurWaitTime.Content = Seconds(++m_curWaitTime);

    [OnClick("GoTip/m_btnChangeTip")]
    private void ShowNextTip() => m_textTips.Content = TextConfigMgr.Instance.GetMatchTipByType((ResDef.BattleType)m_battleType);

    /// <summary>
    /// Only sends the request; the window stays open until a ShowMatchUI event closes it.
    /// </summary>
    [OnClick("m_btnCancel")]
    private void OnClickCancel() => BattleNetMgr.Instance.ReqCancelMatch();
}
