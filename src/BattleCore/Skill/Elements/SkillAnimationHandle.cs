/*
 * Writes the caster's animation index when the element starts and puts it back to zero when it
 * stops. OnInit works out the start and stop times from the record, and the base class's Advance
 * compares them with the run time to call OnStart and OnStop. An element that is not SKILL_ACTIVE
 * starts at time zero, stops by its authored trigger and leaves the pose alone.
 */
namespace BattleCore;

/// <summary>Sets the caster's pose for the length of an animation.</summary>
public sealed class SkillAnimationHandle : SkillTemplateHandle<SkillElemAnimation>
{
    private const int NoAnimIndex = 0;
    private const int PrepareAnimIndex = 100;

    private readonly SkillTriggleParam m_start = new() { m_eventType = SkillTriggleEvent.TimeEvent };
    private readonly SkillTriggleParam m_stop = new() { m_eventType = SkillTriggleEvent.TimeEvent };

    // An animation always starts by time: it could not wait for its own end.
    protected override SkillTriggleParam GetStartTriggleParam() => m_start;

    protected override SkillTriggleParam GetStopTriggleParam() => IsActive ? m_stop : ElemData.m_triggleStop;

    private bool IsActive => ElemData.m_dispType == SkillDispType.SKILL_ACTIVE;

    private bool SetsPose => IsActive && ElemData.m_animatorTime.m_durTime > FP.Zero;

    private int AnimIndex => ElemData.m_prepareAnim ? PrepareAnimIndex : ElemData.m_animatorId;

    protected override void OnInit()
    {
        var authored = ElemData.m_triggleStart;
        m_start.m_eventTime = IsActive && authored.m_eventType == SkillTriggleEvent.TimeEvent ? authored.m_eventTime : FP.Zero;
        // The duration counts from the start, so a start at 0.5 with a duration of 2 stops at 2.5.
        m_stop.m_eventTime = m_start.m_eventTime + ElemData.m_animatorTime.m_durTime;
    }

    protected override void OnStart()
    {
        if (SetsPose)
        {
            CasterActor.VisualRuntime.SkillAnimIndex = AnimIndex;
        }
    }

    protected override void OnStop()
    {
        // Another animation may have taken over meanwhile.
        if (SetsPose && CasterActor.VisualRuntime.SkillAnimIndex == AnimIndex)
        {
            CasterActor.VisualRuntime.SkillAnimIndex = NoAnimIndex;
        }
    }
}
