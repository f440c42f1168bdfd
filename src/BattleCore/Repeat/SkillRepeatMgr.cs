namespace BattleCore;

/// <summary>
/// Routes combat events to an actor's event-triggered elements. Events run to completion inside the call and may nest;
/// a walk never visits a handle that was added during it. The manager outlives its actor until its last bullet is gone.
/// </summary>
public sealed class SkillRepeatMgr(ActorEntity ownActor) : IBattleContextHost
{
    public readonly SkillRepeatVisualInterface VisualInter = new();

    private readonly List<SkillRepeatPlayData> m_listRepeat = [];
    private readonly List<SkillElementRepeatHandle> m_globalHandles = [];
    private readonly HitWallTriggerData m_hitWallTriggerData = new();
    private FTimer? m_checkDestoryTimer;
    private int m_bulletRefCount;

    // The first active skill that the owner plays. Global elements hear only of its casts, shots and kills.
    private uint m_mainSkillId;

    public ActorEntity OwnActor { get; } = ownActor;

    public BattleContext Context => OwnActor.Context;

    public bool IsDestroyed { get; private set; }

    /// <summary>Builds the repeat elements of a skill the first time that it is played.</summary>
    public void CreateRepeatSkill(uint skillId, SkillDispData dispData, SkillBaseConfg skillBaseConfig)
    {
        if (FindRepeatPlayData(skillId) == null)
        {
            var playData = new SkillRepeatPlayData(this, skillBaseConfig);
            playData.BuildElemHandle(dispData, m_globalHandles);
            m_listRepeat.Add(playData);
        }
    }

    /// <summary>A shot of the skill reached targets.</summary>
    public void TriggerShootEvent(uint skillId, SkillTriggleShootData shootData)
    {
        if (!CheckAlive() || FindRepeatPlayData(skillId) is not { } playData)
        {
            return;
        }

        playData.OnShootTarget(shootData);
        foreach (var handle in ListenersOfMainSkill(skillId, SkillRepeatTriggleEvent.ShootEvent))
        {
            handle.OnShootTarget(shootData);
        }
    }

    public void TriggerKillTargetEvent(uint skillId, int shootId, ActorEntity target)
    {
        if (!CheckAlive() || FindRepeatPlayData(skillId) is not { } playData)
        {
            return;
        }

        playData.OnKillTarget(shootId, target);
        foreach (var handle in ListenersOfMainSkill(skillId, SkillRepeatTriggleEvent.KillTarget))
        {
            handle.OnKillTarget(target);
        }
    }

    /// <summary>A bullet lost its target, or a rule chose a point or a board cell.</summary>
    public void TriggerHitSceneEvent(
        uint skillId,
        int shootId,
        TSVector hitPos,
        TSVector forward,
        ActorEntitySide side = ActorEntitySide.SideNone,
        int heroPos = HitWallTriggerData.NoCell)
    {
        if (!CheckAlive() || FindRepeatPlayData(skillId) is not { } playData)
        {
            return;
        }

        m_hitWallTriggerData.shootId = shootId;
        m_hitWallTriggerData.hitPos = hitPos;
        m_hitWallTriggerData.hitForward = forward;
        m_hitWallTriggerData.side = side;
        m_hitWallTriggerData.heroPos = heroPos;
        playData.OnHitScene(m_hitWallTriggerData);
    }

    public void TriggerSelfEvent(uint skillId, int eventId)
    {
        if (CheckAlive())
        {
            FindRepeatPlayData(skillId)?.OnSelfTrigger(eventId);
        }
    }

    /// <summary>The owner started an active skill.</summary>
    public void TriggerPlaySkillEvent(SkillPlayData playData)
    {
        if (!CheckAlive())
        {
            return;
        }

        if (m_mainSkillId == 0)
        {
            m_mainSkillId = playData.m_skillId;
        }

        foreach (var handle in ListenersOfMainSkill(playData.m_skillId, SkillRepeatTriggleEvent.PlaySkill))
        {
            handle.OnPlaySkill(playData);
        }
    }

    /// <summary>The owner died.</summary>
    public void TriggleKilledByOtherEvent()
    {
        foreach (var handle in new RepeatListeners(m_globalHandles, SkillRepeatTriggleEvent.KilledByOther))
        {
            handle.OnKilled();
        }
    }

    /// <summary>The owner is about to take damage. Only a hit by another actor that it survives counts.</summary>
    public void TriggerBeHitEvent(ActorEntity? caster, DamageInfo damageInfo)
    {
        if (!CheckAlive() || damageInfo.damage < 0 || damageInfo.isDead || caster == null || caster.ActorID == OwnActor.ActorID)
        {
            return;
        }

        foreach (var handle in new RepeatListeners(m_globalHandles, SkillRepeatTriggleEvent.BeHitEvent))
        {
            handle.OnHited(caster);
        }
    }

    public void AddBulletCnt() => m_bulletRefCount++;

    public void DecBulletCnt() => m_bulletRefCount--;

    /// <summary>The owner is being destroyed; the manager follows once no bullet needs it.</summary>
    public void DestoryFromActor()
    {
        if (m_bulletRefCount <= 0)
        {
            Destroy();
            return;
        }

        m_checkDestoryTimer = Context.timerMgr.CreateLoopFrameTimer("RepeatMgr", CheckCanDestroy);
        Context.bulletMgr.WaitingRepeatMgrs.Add(this);
    }

    internal void CheckCanDestroy()
    {
        if (m_bulletRefCount <= 0)
        {
            Context.timerMgr.DestroyTimer(m_checkDestoryTimer);
            m_checkDestoryTimer = null;
            Context.bulletMgr.WaitingRepeatMgrs.Remove(this);
            Destroy();
        }
    }

    private SkillRepeatPlayData? FindRepeatPlayData(uint skillId)
    {
        foreach (var playData in m_listRepeat)
        {
            if (playData.SkillId == skillId)
            {
                return playData;
            }
        }

        return null;
    }

    // A global element never hears of its own skill.
    private RepeatListeners ListenersOfMainSkill(uint skillId, SkillRepeatTriggleEvent eventType) =>
        skillId == m_mainSkillId ? new RepeatListeners(m_globalHandles, eventType, exceptSkillId: skillId) : default;

    private bool CheckAlive()
    {
        if (IsDestroyed)
        {
            BLogger.Error("repeat mgr is destroy");
        }

        return !IsDestroyed;
    }

    private void Destroy()
    {
        IsDestroyed = true;
        foreach (var playData in m_listRepeat)
        {
            playData.Destroy();
        }

        m_listRepeat.Clear();
        m_globalHandles.Clear();
        SendDestroyVisualEvent();
    }

    private void SendDestroyVisualEvent()
    {
        VisualInter.OnSelfDestroy?.Invoke();
        VisualInter.Clear();
    }
}
