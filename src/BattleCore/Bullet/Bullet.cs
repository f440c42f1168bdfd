namespace BattleCore;

/// <summary>Something that a skill has thrown. Pooled; while it lives, it keeps its caster's repeat manager alive.</summary>
public abstract class Bullet : Entity, FMemPoolObject
{
    private Action? m_onDelayDestroy;
    private FTimer? m_delayTimer;
    private FP m_needDelayDestroyTime;
    private bool m_isCounted;

    /// <summary>Tells the lives of the pooled object apart.</summary>
    public uint m_bulletSessId { get; private set; } = 1;

    public uint m_skillId => Origin.skillId;

    public ActorEntitySide m_casterSide => Caster.ActorEntitySide;

    /// <summary>Asks a ray or a shoot point to end at its next step.</summary>
    protected internal bool WaitFree { get; set; }

    protected CreateBulletBaseParam Origin { get; private set; }

    protected ActorEntity Caster => Origin.caster;

    protected SkillRepeatMgr RepeatMgr { get; private set; } = null!;

    protected SkillImpactData Impact { get; private set; } = null!;

    public void InitFromPool() => m_bulletSessId++;

    public void Destroy()
    {
        OnDestroy();
        if (m_isCounted)
        {
            m_isCounted = false;
            RepeatMgr.DecBulletCnt();
        }

        ClearWhenInPool();
        m_bulletSessId++;
    }

    /// <summary>Seconds for which the bullet's visual lingers after its last step.</summary>
    public FP GetDelayDestroyTime() => m_needDelayDestroyTime;

    /// <summary>Returns the object to its pool.</summary>
    public abstract void SelfDestroy();

    /// <summary>One logic step; false ends the bullet.</summary>
    public abstract bool Update(FP nowTime, FP deltaTime);

    /// <summary>Draws the bullet's test shapes through the host's debug drawing.</summary>
    public abstract void OnDrawGizmos(IBattleCoreDriver driver);

    internal void StartDelayDestroy() =>
        m_delayTimer = Context.timerMgr.CreateOnceTimer("bullet", m_needDelayDestroyTime, m_onDelayDestroy ??= OnDelayDestroy);

    internal void AbortDelayDestroy()
    {
        Context.timerMgr.DestroyTimer(m_delayTimer);
        m_delayTimer = null;
    }

    /// <summary>The start of every kind's creation. False when the caster is gone.</summary>
    protected bool BaseCreate(CreateBulletBaseParam createParam, SkillImpactData impact)
    {
        if (createParam.caster.IsDestroyed)
        {
            return false;
        }

        Origin = createParam;
        Impact = impact;
        m_needDelayDestroyTime = FP.Zero;
        WaitFree = false;
        RepeatMgr = Caster.SkillCaster.RepeatTriggerMgr;
        RepeatMgr.AddBulletCnt();
        m_isCounted = true;
        return true;
    }

    protected void SetDelayDestroyTime(FP time) => m_needDelayDestroyTime = time;

    protected bool CheckFlownTooLong(FP startTime, FP nowTime)
    {
        var tooLong = startTime + BattleCoreConfig.MaxBulletLife < nowTime;
        if (tooLong)
        {
            BLogger.EditorWarning("bullet is fly too long, SKillID[{0}]", m_skillId);
        }

        return tooLong;
    }

    protected abstract void OnDestroy();

    private void OnDelayDestroy()
    {
        m_delayTimer = null;
        Origin.bulletMgr.OnDelayDestroy(this);
    }
}
