namespace BattleCore;

/// <summary>A handle that fires once when it starts, and the rest of its sequence on a timer until it stops.</summary>
public abstract class SkillShootBaseHandle<TElemType> : SkillTemplateHandle<TElemType>
    where TElemType : SkillElemData
{
    private FTimer? m_fireSeqTimer;

    /// <summary>How far the sequence has come.</summary>
    protected int SeqFireIndex { get; set; }

    protected override void OnInit() => SeqFireIndex = 0;

    protected override void OnStop() => DestroySeqTimer();

    protected void StartSeqTimer(string name, FP interval, Action fire) =>
        m_fireSeqTimer = Context.timerMgr.CreateLoopTimer(name, interval, fire);

    protected void DestroySeqTimer()
    {
        Context.timerMgr.DestroyTimer(m_fireSeqTimer);
        m_fireSeqTimer = null;
    }
}
