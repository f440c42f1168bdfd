namespace BattleCore;

/// <summary>Runs a rule as a timed element: once, or in a loop until its count is reached or the element stops.</summary>
public sealed class SkillRuleEventHandle : SkillTemplateHandle<SkillElemRuleEvent>
{
    private readonly SkillRuleEventHandleComm m_comm = new();
    private readonly Action m_startLoop;
    private readonly Action m_trigger;
    private FTimer? m_timer;
    private int m_triggerCount;

    public SkillRuleEventHandle()
    {
        m_startLoop = StartLoopSelfTrigger;
        m_trigger = Trigger;
    }

    private SkillRuleLoopParam Loop => ElemData.m_loopParam;

    private bool HasReachedCount => Loop.m_tickCount >= 0 && m_triggerCount >= Loop.m_tickCount;

    protected override void OnInit()
    {
        m_triggerCount = 0;
        m_comm.Init(CasterActor, SkillId, ElemData);
    }

    protected override void OnStart()
    {
        if (Loop.m_loopType != SkillRuleTriggerLoopType.Loop)
        {
            Trigger();
        }
        else if (Loop.m_delayStartTime > FP.EN4)
        {
            m_timer = Context.timerMgr.CreateOnceTimer("DelayRuleTimer", Loop.m_delayStartTime, m_startLoop);
        }
        else
        {
            StartLoopSelfTrigger();
        }
    }

    protected override void OnStop() => StopTimer();

    private void StartLoopSelfTrigger()
    {
        m_timer = null;
        if (Loop.m_runWhenTrigger)
        {
            Trigger();
        }

        // The first run may have stopped the skill, and nothing would cancel a timer made after that.
        if (HasReachedCount || IsStopped)
        {
            return;
        }

        if (Loop.m_tickCount < 0 || Loop.m_intervalTime >= FP.EN4)
        {
            m_timer = Context.timerMgr.CreateLoopTimer("RuleTimerTick", Loop.m_intervalTime, m_trigger);
            return;
        }

        while (!HasReachedCount)
        {
            Trigger();
        }
    }

    // A failed attempt counts, but only a run that passes ends the loop.
    private void Trigger()
    {
        m_triggerCount++;
        if (ActorEntityHelper.IsDied(CasterActor) || !m_comm.TestChance())
        {
            return;
        }

        m_comm.Trigger(PlayData);
        if (HasReachedCount)
        {
            StopTimer();
        }
    }

    private void StopTimer()
    {
        Context.timerMgr.DestroyTimer(m_timer);
        m_timer = null;
    }
}
