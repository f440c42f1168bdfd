namespace BattleCore;

/// <summary>One buff on one actor: its stacks, duration, level rows, damage over time and function. Pooled.</summary>
public sealed class BufferItem : FMemPoolObject, IBattleContextHost
{
    private readonly Action m_buffExpired;
    private readonly BuffDot m_dot = new();
    private BuffManger m_buffMgr = null!;
    private BuffConfigClient m_clientConfig = null!;
    private BuffBattleLvAttrConfig? m_battleLvAttr;
    private BuffComposeAttrConfig? m_composeAttr;
    private FTimer? m_durTimer;

    public BufferItem() => m_buffExpired = DestroyBuffFromTimer;

    public BattleContext Context => m_buffMgr.Context;

    public int BuffID { get; private set; }

    public int BuffStackNum { get; private set; }

    public BuffConfig BaseConfig => m_clientConfig.buffConfig;

    /// <summary>The row of the current stack count.</summary>
    public BuffAttrConfig AttrConfig { get; private set; } = null!;

    /// <summary>The row of the casting hero's owned level, if there is one.</summary>
    public BuffHeroLvAttrConfig? HeroLvAttr { get; private set; }

    public BuffBaseFunc? Func { get; private set; }

    internal BuffReplaceType ReplaceType => (BuffReplaceType)BaseConfig.ReplaceType;

    /// <summary>Set once removal has begun, so that what the removal sets off cannot free the item twice.</summary>
    internal bool IsEnding { get; private set; }

    public void InitFromPool() => IsEnding = false;

    public void Destroy()
    {
        IsEnding = true;
        DestroyTimer();
        m_dot.Destroy();
        Func?.Destroy();
        Func = null;
        ClearHeroAttr();
        m_buffMgr = null!;
    }

    /// <summary>Ends the buff at the next pass of the frame timers.</summary>
    public void MarkToFree()
    {
        DestroyTimer();
        m_durTimer = Context.timerMgr.CreateOnceFrameTimer("BuffExpire", m_buffExpired);
    }

    internal void Create(BuffManger buffMgr, ActorEntity? caster, uint fromSkillId, BuffConfigClient config, int stackNum)
    {
        m_buffMgr = buffMgr;
        m_clientConfig = config;
        BuffID = config.buffConfig.BuffID;
        BuffStackNum = Math.Max(stackNum, 1);
        AttrConfig = FindAttr();
        SetDurtime(AttrConfig.DurTime);
        m_dot.Init(buffMgr.OwnActor, caster, BuffID, fromSkillId, AttrConfig.DotDamageData, AttrConfig.DotTickConfig);
        UpdateHeroAttr(caster);

        var func = BuffFuncFactory.CreateFunc((BuffFuncType)AttrConfig.FuncData.FuncId);
        func?.Create(this, buffMgr.OwnActor, caster);
        Func = func;
    }

    internal void ReplaceAdd(out bool needRefreshAttr, int stackNum, ActorEntity? caster, uint fromSkillId)
    {
        needRefreshAttr = UpdateHeroAttr(caster);
        if (ReplaceType == BuffReplaceType.Restart)
        {
            SetDurtime(AttrConfig.DurTime);
        }
        else if (ReplaceType != BuffReplaceType.Extend)
        {
            needRefreshAttr = true;
            SetStackNum(stackNum > 0 ? stackNum : BuffStackNum + 1);
            SetDurtime(AttrConfig.DurTime);
        }
        else if (!FTimer.IsNull(m_durTimer))
        {
            SetDurtime(m_durTimer.m_triggerTime - Context.time + AttrConfig.DurTime);
        }

        Func?.Replace(caster);
        m_dot.Replace(caster, fromSkillId);
        if (AttrConfig.DotTickConfig.TickWhenAdd != 0)
        {
            m_dot.Dot();
        }
    }

    /// <summary>Moves to the row of another stack count. The function stays, even if that row names another.</summary>
    internal void SetStackNum(int stackNum)
    {
        BuffStackNum = stackNum;
        AttrConfig = FindAttr();
        Func?.OnStackChanged();
        m_dot.UpdateDamage(AttrConfig.DotDamageData);
    }

    internal void AddModifiersTo(ActorAttrImpactMgr impactMgr)
    {
        impactMgr.AddAttrImpact(AttrConfig.AttrData);
        impactMgr.AddAttrImpact(HeroLvAttr?.AttrData);
        impactMgr.AddAttrImpact(m_battleLvAttr?.AttrData);
        impactMgr.AddAttrImpact(m_composeAttr?.AttrData);
    }

    // The table manager files no buff that lacks a first row.
    private BuffAttrConfig FindAttr() => m_clientConfig.FindAttr(BuffStackNum)!;

    private void SetDurtime(FP durTime)
    {
        DestroyTimer();
        if ((BuffTimeType)BaseConfig.TimeType == BuffTimeType.BUFF_TIME_DURING)
        {
            m_durTimer = Context.timerMgr.CreateOnceTimer("BuffExpire", durTime, m_buffExpired);
        }
    }

    private void DestroyBuffFromTimer() => m_buffMgr.RmvBuff(BuffID);

    private void DestroyTimer()
    {
        Context.timerMgr.DestroyTimer(m_durTimer);
        m_durTimer = null;
    }

    /// <summary>Takes the rows of a hero caster's three levels. They only move up, even to a level that has no row.</summary>
    private bool UpdateHeroAttr(ActorEntity? caster)
    {
        if (caster is not HeroEntity { IsDestroyed: false } hero)
        {
            return false;
        }

        var tables = BuffConfigMgr.Instance;
        var changed = false;
        var heroLv = (int)hero.DeckEntry.heroData.heroLevel;
        if (HeroLvAttr == null || HeroLvAttr.HeroLv < heroLv)
        {
            HeroLvAttr = tables.GetBuffHeroLvAttr(BuffID, heroLv);
            m_dot.UpdateDamage(HeroLvAttr?.DotDamageData);
            if (HeroLvAttr != null)
            {
                Func?.OnHeroLvAttrChanged();
            }

            changed = true;
        }

        if (m_battleLvAttr == null || m_battleLvAttr.BattleLv < hero.DeckEntry.battleLv)
        {
            m_battleLvAttr = tables.GetBuffBattleLvAttr(BuffID, hero.DeckEntry.battleLv);
            m_dot.UpdateDamage(m_battleLvAttr?.DotDamageData);
            changed = true;
        }

        if (m_composeAttr == null || m_composeAttr.Level < hero.ComposeLv)
        {
            m_composeAttr = tables.GetBuffComposeAttr(BuffID, hero.ComposeLv);
            m_dot.UpdateDamage(m_composeAttr?.DotDamageData);
            changed = true;
        }

        return changed;
    }

    private void ClearHeroAttr()
    {
        HeroLvAttr = null;
        m_battleLvAttr = null;
        m_composeAttr = null;
    }
}
