namespace BattleCore;

/// <summary>Creates, steps and frees the bullets of a battle. Their order is part of the simulation.</summary>
public sealed class BulletMgr : BattleSystem
{
    private readonly List<Bullet> m_listBullet = [];
    private readonly List<Bullet> m_listDelayDestroy = [];

    /// <summary>The live bullets, in stepping order.</summary>
    public IReadOnlyList<Bullet> Bullets => m_listBullet;

    /// <summary>The repeat managers whose actors are gone while their bullets still fly.</summary>
    internal List<SkillRepeatMgr> WaitingRepeatMgrs { get; } = [];

    public CreateBulletBaseParam CreateBaseParam(ActorEntity caster, uint skillId, SkillAttrDamageData[] damageAttr) =>
        new() { bulletMgr = this, caster = caster, skillId = skillId, attrData = damageAttr };

    public void CreateFlyBullet(CreateBulletBaseParam baseParam, CreatFlyBulletParam flyBulletParam, CreateBulletCallBack? callback)
    {
        if (Alloc<FlyBullet>(baseParam) is { } bullet
            && AddBulletList(bullet, bullet.Create(baseParam, flyBulletParam), baseParam))
        {
            callback?.Invoke(SkillBulletType.FlyBullet, bullet);
        }
    }

    public void CreateRayBullet(CreateBulletBaseParam baseParam, CreateRayBulletParam rayParam, CreateBulletCallBack? callback)
    {
        if (Alloc<RayBullet>(baseParam) is { } bullet && AddBulletList(bullet, bullet.Create(baseParam, rayParam), baseParam))
        {
            callback?.Invoke(SkillBulletType.RayBullet, bullet);
        }
    }

    public void CreateLightChainBullet(CreateBulletBaseParam baseParam, CreatLightChainBulletParam lightParam)
    {
        if (Alloc<LightChainBullet>(baseParam) is { } bullet)
        {
            AddBulletList(bullet, bullet.Create(baseParam, lightParam), baseParam);
        }
    }

    /// <summary>Opens a shoot point on the caster or on <paramref name="target"/>, as the element says.</summary>
    public ShootPointBullet? CreateShootPointBullet(
        CreateBulletBaseParam baseParam, SkillElemShootPoint elemData, ActorEntity? target, SkillShootPointNumLimit? sharedLimit) =>
        DoCreateShootPointBullet(
            baseParam, new() { elemData = elemData, bindEntity = target, isBindActor = true, shareLimit = sharedLimit });

    /// <summary>Opens a shoot point at a free position.</summary>
    public ShootPointBullet? CreateShootPointBulletAt(
        CreateBulletBaseParam baseParam, SkillElemShootPoint elemData, TSVector initPos, SkillShootPointNumLimit? sharedLimit) =>
        DoCreateShootPointBullet(baseParam, new() { elemData = elemData, initPos = initPos, shareLimit = sharedLimit });

    /// <summary>Ends a ray at its next step.</summary>
    public void DestoryBindNormalBullet(Bullet bullet) => bullet.WaitFree = true;

    /// <summary>Ends a shoot point at its next step, unless its object has been reused since.</summary>
    public void DestroyBindShootPointBullet(ShootPointBullet bullet, uint bindSeq)
    {
        if (bullet.m_sessSeq == bindSeq)
        {
            bullet.MarkWaitDestroy();
        }
    }

    /// <summary>Ends the flying bullets of the enemies of <paramref name="side"/>.</summary>
    public void ClearFlyBulletBySide(ActorEntitySide side)
    {
        foreach (var bullet in m_listBullet)
        {
            if (bullet is FlyBullet flying && IsEnemyOf(side, bullet))
            {
                flying.MarkWaitDestroy();
            }
        }
    }

    /// <summary>Ends the shoot points of the enemies of <paramref name="side"/>. A skill only ends those that allow it.</summary>
    public void ClearShootPointBySide(ActorEntitySide side, bool formSkill)
    {
        foreach (var bullet in m_listBullet)
        {
            if (bullet is ShootPointBullet point
                && IsEnemyOf(side, bullet)
                && (!formSkill || point.m_elemData.m_shootPointLife.m_canClearByOtherSkill))
            {
                point.MarkWaitDestroy();
            }
        }
    }

    /// <summary>Frees every bullet at once, without any event.</summary>
    public void ClearBullet()
    {
        foreach (var bullet in m_listBullet)
        {
            bullet.SelfDestroy();
        }

        m_listBullet.Clear();
        foreach (var bullet in m_listDelayDestroy)
        {
            bullet.AbortDelayDestroy();
            bullet.SelfDestroy();
        }

        m_listDelayDestroy.Clear();
    }

    internal void OnDelayDestroy(Bullet bullet)
    {
        m_listDelayDestroy.Remove(bullet);
        bullet.SelfDestroy();
    }

    protected override void FixedUpdate()
    {
        var step = Context.deltaTime;
        var slowDown = Context.globalAttr.m_attrData.m_bulletDecSpeed;
        var slowedStep = slowDown > FP.Zero && slowDown <= FP.One ? step * (FP.One - slowDown) : step;

        // The count is read anew: bullets made by a hit are stepped in the same frame.
        for (var i = 0; i < m_listBullet.Count; i++)
        {
            var bullet = m_listBullet[i];
            var life = new BulletPtr(bullet);
            var goesOn = bullet.Update(Context.time, bullet.m_casterSide == ActorEntitySide.SideAtkMonster ? slowedStep : step);

            // A hit can end the battle, which has freed this bullet with all the others.
            if (!goesOn && life.target != null)
            {
                m_listBullet[i--] = m_listBullet[^1];
                m_listBullet.RemoveAt(m_listBullet.Count - 1);
                Retire(bullet);
            }
        }

        foreach (var bullet in m_listBullet)
        {
            bullet.FlushVisualEvent();
        }
    }

    protected override void OnDestroy()
    {
        ClearBullet();
        foreach (var repeatMgr in WaitingRepeatMgrs.ToArray())
        {
            repeatMgr.CheckCanDestroy();
        }
    }

    /// <summary>The caster's repeat manager, unless it is destroyed.</summary>
    private static SkillRepeatMgr? GetRepeatMgr(CreateBulletBaseParam baseParam) =>
        baseParam.caster.SkillCaster.RepeatTriggerMgr is { IsDestroyed: false } repeatMgr ? repeatMgr : null;

    private ShootPointBullet? DoCreateShootPointBullet(CreateBulletBaseParam baseParam, CreateShootPointBulletParam param) =>
        Alloc<ShootPointBullet>(baseParam) is { } bullet && AddBulletList(bullet, bullet.Create(baseParam, param), baseParam)
            ? bullet
            : null;

    private T? Alloc<T>(CreateBulletBaseParam baseParam)
        where T : Bullet, new()
    {
        if (GetRepeatMgr(baseParam) == null)
        {
            BLogger.EditorWarning("SkillId[{0}] repeat mgr is destroy", baseParam.skillId);
            return null;
        }

        var bullet = FMemPool<T>.Instance.Alloc();
        bullet.InitEntity(Context);
        return bullet;
    }

    private bool AddBulletList(Bullet bullet, bool isCreated, CreateBulletBaseParam baseParam)
    {
        if (isCreated)
        {
            m_listBullet.Add(bullet);
        }
        else
        {
            BLogger.Error("bullet create failed, SkillId[{0}]", baseParam.skillId);
            bullet.SelfDestroy();
        }

        return isCreated;
    }

    private void Retire(Bullet bullet)
    {
        if (bullet.GetDelayDestroyTime() > FP.Zero)
        {
            m_listDelayDestroy.Add(bullet);
            bullet.StartDelayDestroy();
        }
        else
        {
            bullet.SelfDestroy();
        }
    }

    private bool IsEnemyOf(ActorEntitySide side, Bullet bullet) =>
        ActorEntityHelper.IsEnemySide(Context, side, bullet.m_casterSide);
}
