/*
 * Holds the state of one play and moves it through its phases: PlayInit, PlayingFront,
 * PlayingBack, PlayingToFree. The caster calls Create, BuildHandles and Begin in that order. An
 * active play then lives on TriggleEvent, which advances the handles until none has work left; an
 * attached one begins in the back phase and gets StartAllHandles. Reaching PlayingToFree does not
 * release anything by itself, as the caster frees the play later and Destroy then gives the
 * handles back. Since objects are reused, per-play state has to be reset in InitFromPool or
 * Destroy, or overwritten in Create or Begin.
 */
namespace BattleCore;

/// <summary>One play of a skill: its target, its clock, and the element handles that it starts and stops. Pooled.</summary>
public sealed class SkillPlayData : FMemPoolObject, IBattleContextHost
{
    public readonly SkillPlayVisualInterface VisualInterface = new();

    /// <summary>Names this play within the battle.</summary>
    public uint m_skillGID;

    public uint m_skillId;
    public int m_skillDispId;
    public SkillType m_skillType;
    public SkillDispData m_dispData = null!;
    public SkillBaseConfg m_baseConfig = null!;
    /// <summary>
    /// May be null, and may be replaced during the play when a rule finds the old target dead.
    /// </summary>
    public ActorEntity? m_targetActor;

    /// <summary>Asks the caster to stop this skill at its next update.</summary>
    public bool m_requestStop;

    private readonly List<SkillElementHandle> m_handleList = [];
    /// <summary>
    /// The animation that holds the play in its front phase. Null when there is none, as in an
    /// attached skill.
    /// </summary>
    private SkillElementHandle? m_animHandle;
    private FP m_startTime;
    /// <summary>
    /// Nullable, so that "no destination" differs from a destination at the origin.
    /// </summary>
    private TSVector? m_destPos;

    public ActorEntity CasterActor { get; private set; } = null!;

    public BattleContext Context => CasterActor.Context;

    public SkillPlayStatus Status { get; private set; }

    public bool IsRunningStatus => Status is SkillPlayStatus.PlayingFront or SkillPlayStatus.PlayingBack;

    public bool IsFrontStatus => Status == SkillPlayStatus.PlayingFront;

    /// <summary>Where the target stood when it was locked.</summary>
    public bool TryGetDestPosition(out TSVector pos)
    {
        // Without a destination the caller gets the default vector and false.
        pos = m_destPos.GetValueOrDefault();
        return m_destPos.HasValue;
    }

    public void InitFromPool()
    {
        Status = SkillPlayStatus.PlayInit;
        m_requestStop = false;
        m_destPos = null;
    }

    /// <summary>
    /// Handles are freed first, then the view is told, and VisualInterface is cleared last, so it
    /// is still filled while the view handles the event. CasterActor is kept because sending that
    /// event needs it.
    /// </summary>
    public void Destroy()
    {
        foreach (var handle in m_handleList)
        {
            handle.Free();
        }

        m_handleList.Clear();
        m_animHandle = null;
        m_targetActor = null;
        DestroyVisualObject();
        VisualInterface.Clear();
    }

    internal void Create(ActorEntity caster, SkillBaseConfg config, SkillDispData dispData)
    {
        // The caster comes first because Context is read through it, and the view comes last
        // because its event carries the ids and data set above.
        CasterActor = caster;
        m_skillGID = Context.AllocNextSkillGID();
        m_skillId = config.SkillID;
        m_skillDispId = (int)config.SkillDispID;
        m_skillType = (SkillType)config.SkillType;
        m_baseConfig = config;
        m_dispData = dispData;
        CreateVisualObject();
    }

    /// <summary>
    /// Changes the target alone; AimAt is the call that moves the destination as well.
    /// </summary>
    internal void SetLockTarget(ActorEntity? target) => m_targetActor = target;

    internal void SetDestPosition(TSVector pos) => m_destPos = pos;

    /// <summary>Locks the target and makes its present position the skill's destination.</summary>
    internal void AimAt(ActorEntity target)
    {
        SetLockTarget(target);
        SetDestPosition(target.Position);
    }

    /// <summary>Within one pass, handles start and stop in the order in which they are built here.</summary>
    internal void BuildHandles()
    {
        // Attached skills get no animation handle, so no animation can hold them in a front phase.
        if (m_skillType == SkillType.ACTIVE_SKILL)
        {
            CreateSkillElemHandle<SkillAnimationHandle, SkillElemAnimation>(m_dispData.m_allElemAnimation);
        }

        CreateSkillElemHandle<SkillRuleEventHandle, SkillElemRuleEvent>(m_dispData.m_allRuleEvent);
        CreateSkillElemHandle<SkillShootPointHandle, SkillElemShootPoint>(m_dispData.m_allElemShootPoint);
        CreateSkillElemHandle<SkillBulletHandle, SkillElemBullet>(m_dispData.m_allElemBullet);
        CreateSkillElemHandle<SkillBuffHandle, SkillElemBuff>(m_dispData.m_allElemBuff);
        CreateSkillElemHandle<SkillLightChainHandle, SkillElemLightChain>(m_dispData.m_allElemLightChain);
        CreateSkillElemHandle<SkillEffectHandle, SkillElemEffect>(m_dispData.m_allElemEffect);
        CreateSkillElemHandle<SkillSoundHandle, SkillElemSound>(m_dispData.m_allElemSound);
        CreateSkillElemHandle<SkillClearHandle, SkillElemClear>(m_dispData.m_allElemClear);
        CreateSkillElemHandle<SkillSummonMonsterHandle, SkillElemSummonMonster>(m_dispData.m_allElemSummonMonster);
        CreateSkillElemHandle<SkillTeleportHandle, SkillElemTeleport>(m_dispData.m_allElemTeleport);
    }

    internal void Begin(SkillPlayStatus status)
    {
        // Element times are measured from here, not from Create.
        m_startTime = Context.time;
        Status = status;
    }

    /// <summary>Starts every element whatever its trigger, as an attached skill does.</summary>
    internal void StartAllHandles()
    {
        for (var i = 0; i < m_handleList.Count; i++)
        {
            m_handleList[i].Start();
        }
    }

    /// <summary>Starts and stops the elements that are due, and moves on to the next phase when its time has come.</summary>
    internal void TriggleEvent(SkillTriggleEvent eventType)
    {
        if (IsRunningStatus)
        {
            DoTriggleEvent(eventType);
        }
    }

    internal void ForceStopSkill()
    {
        // Handles are stopped only in a running play, which makes a second call harmless. The
        // status changes after the loop, so the play still counts as running while its handles
        // stop.
        if (IsRunningStatus)
        {
            foreach (var handle in m_handleList)
            {
                handle.Stop();
            }
        }

        Status = SkillPlayStatus.PlayingToFree;
    }

    /// <summary>
    /// Elements with another trigger type get no handle in this play.
    /// </summary>
    private static bool CheckElementCondition(SkillElemData elem) => elem.m_triggerType == SkillElemTriggerType.TriggerTypeRange;

    private void DoTriggleEvent(SkillTriggleEvent eventType)
    {
        // Time since Begin: a play begun at 10 sees 0.4 when the battle time is 10.4.
        var runTime = Context.time - m_startTime;
        var hasPending = false;
        for (var i = 0; i < m_handleList.Count; i++)
        {
            // The |= operator evaluates its right side even when hasPending is already true. A
            // short-circuiting || would leave the later handles without their event.
            hasPending |= m_handleList[i].Advance(eventType, runTime);
        }

        // A play without handles also ends here, at its first event.
        if (!hasPending)
        {
            Status = SkillPlayStatus.PlayingToFree;
        }
        else if (eventType == SkillTriggleEvent.TimeEvent && IsFrontStatus && m_animHandle is null or { IsStopped: true })
        {
            // Reached once the main animation has stopped, or at the first time event when there
            // is none. A play that a handle stopped during the loop is no longer in front status
            // and keeps PlayingToFree.
            Status = SkillPlayStatus.PlayingBack;
            // A second pass in the same call lets handles react to the end of the animation
            // without waiting an update. It cannot repeat itself, because this branch needs a
            // TimeEvent.
            DoTriggleEvent(SkillTriggleEvent.AnimStopEvent);
        }
    }

    private void CreateSkillElemHandle<THandle, TElem>(TElem[] elements)
        where THandle : SkillTemplateHandle<TElem>, new()
        where TElem : SkillElemData
    {
        foreach (var element in elements)
        {
            if (CheckElementCondition(element))
            {
                var handle = FMemPool<THandle>.Instance.Alloc();
                // The handle is stored by its base type, so it carries the way back to the pool of
                // its concrete type.
                handle.Init(this, element, static used => FMemPool<THandle>.Instance.Free((THandle)used));
                if (AddElementHandle(handle) && element is SkillElemAnimation { m_prepareAnim: false })
                {
                    // With several main animations the last accepted one decides when the front
                    // phase ends. Preparing animations and rejected handles do not count.
                    m_animHandle = handle;
                }
            }
        }
    }

    /// <summary>A handle whose record cannot be played is freed instead.</summary>
    private bool AddElementHandle(SkillElementHandle handle)
    {
        if (!SkillElementIds.Accept(handle, handle.CheckElementConfig(), m_skillId))
        {
            // It was not added to the list, so Destroy will not free it a second time.
            handle.Free();
            return false;
        }

        m_handleList.Add(handle);
        return true;
    }

    // Sent at once, so that the view has filled VisualInterface before any handle is built.
    private void CreateVisualObject()
    {
        if (CasterActor.visual == null)
        {
            return;
        }

        var param = EntityVisualEventParam.CreateEventParam<EntityVisualSkillPlayParam>(EntityVisualEvent.ACTOR_SKILL_PLAY);
        param.m_skillGID = m_skillGID;
        param.m_skillId = m_skillId;
        param.m_skillDispId = m_skillDispId;
        param.m_dispData = m_dispData;
        param.m_entityPlayData = this;
        CasterActor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, param, false, true);
    }

    private void DestroyVisualObject()
    {
        if (CasterActor.visual == null)
        {
            return;
        }

        var param = EntityVisualEventParam.CreateEventParam<EntityVisualSkillDestroyParam>(EntityVisualEvent.ACTOR_SKILL_DESTROY);
        // The play's own id tells the view which play is meant, since an earlier play of the same
        // skill may still be in its back phase.
        param.m_skillGID = m_skillGID;
        param.m_skillId = m_skillId;
        CasterActor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_DESTROY, param, false, true);
    }
}
