namespace BattleCore;

/// <summary>Plays one event-triggered element. A kind of element overrides the hooks of the events that it can answer.</summary>
public abstract class SkillElementRepeatHandle : IBattleContextHost
{
    public BattleContext Context => Owner.Context;

    public uint SkillId => OwnPlayData.SkillId;

    protected internal SkillRepeatPlayData OwnPlayData { get; init; } = null!;

    protected SkillRepeatMgr RepeatMgr => OwnPlayData.RepeatMgr;

    /// <summary>The actor whose skill this is. It may be destroyed already while its bullets still raise events.</summary>
    protected ActorEntity Owner => RepeatMgr.OwnActor;

    public abstract SkillRepeatTriggleParam GetRepeatTriggleParam();

    /// <summary>Why the element's record cannot be played, or null.</summary>
    public virtual string? CheckElementConfig() => null;

    public virtual void OnInit()
    {
    }

    public virtual void OnShootTarget(SkillTriggleShootData shootData)
    {
    }

    /// <summary>The owner was hit.</summary>
    public virtual void OnHited(ActorEntity attacker)
    {
    }

    public virtual void OnKillTarget(ActorEntity target)
    {
    }

    /// <summary>The owner died.</summary>
    public virtual void OnKilled()
    {
    }

    public virtual void OnHitScene(HitWallTriggerData triggerData)
    {
    }

    public virtual void OnSelfTrigger()
    {
    }

    public virtual void OnPlaySkill(SkillPlayData playData)
    {
    }

    /// <summary>Whether the element's trigger lets this target fire it.</summary>
    protected bool Accepts(SkillShootTargetData hit) => SkillShootUtil.CanTriggerTarget(GetRepeatTriggleParam(), hit);

    protected CreateBulletBaseParam CreateBaseParam() =>
        Context.bulletMgr.CreateBaseParam(Owner, SkillId, OwnPlayData.Config.AttrDamageData);

    /// <summary>Refuses an element whose own hits would fire it again without end.</summary>
    protected string? CheckNotFiredBy(SkillImpactData ownImpact) =>
        GetRepeatTriggleParam().m_eventType is SkillRepeatTriggleEvent.ShootEvent or SkillRepeatTriggleEvent.KillTarget
            ? CheckShootId(ownImpact)
            : null;

    protected string? CheckShootId(SkillImpactData ownImpact) =>
        GetRepeatTriggleParam().m_shootId == ownImpact.m_shootId
            ? "无效的shootid, 触发的shootid和产生的shootid不能一样"
            : null;
}

/// <summary>A repeat handle with its element record.</summary>
public abstract class SkillTemplateRepeatHandle<T> : SkillElementRepeatHandle
    where T : SkillElemData
{
    public T ElemData { get; internal init; } = null!;

    public override SkillRepeatTriggleParam GetRepeatTriggleParam() => ElemData.m_triggleRepeat;
}
