namespace BattleCore;

/// <summary>An actor's buffs, at most one per id, in the order in which they were first added.</summary>
public sealed partial class BuffManger : ActorEntityCmpt
{
    private readonly List<BufferItem> m_listBuff = [];
    private readonly ActorAttrImpactMgr m_impactMgr = new("BuffMgr");

    public BuffMangerVisualInter VisualInter { get; } = new();

    /// <summary>The manager's own list; callers must not change it.</summary>
    public List<BufferItem> GetAllBuffItem() => m_listBuff;

    public BufferItem? GetBuffItem(int buffId)
    {
        foreach (var item in m_listBuff)
        {
            if (item.BuffID == buffId)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Adds a buff, or applies it again by its <see cref="BuffReplaceType"/>.</summary>
    /// <param name="stackNum">0 asks for one stack on a new buff, and for one more on a stacking one.</param>
    public bool AddBuff(int buffId, ActorEntity? caster, uint fromSkillId, int stackNum)
    {
        if (GetBuffItem(buffId) is not { } held)
        {
            return AddNewBuff(buffId, caster, fromSkillId, stackNum);
        }

        if (held.ReplaceType == BuffReplaceType.Refuse)
        {
            return false;
        }

        held.ReplaceAdd(out var needRefreshAttr, stackNum, caster, fromSkillId);
        if (needRefreshAttr)
        {
            RefreshBuffAttr();
        }

        return true;
    }

    public void RmvBuff(int buffID)
    {
        if (GetBuffItem(buffID) is not { IsEnding: false } item)
        {
            return;
        }

        VisualInter.OnBuffRmv?.Invoke(buffID);
        Release(item);
        RefreshBuffAttr();
        UpdateBuffState();
        ActorEntityEventHelper.SendActorBuffRmv(OwnActor, buffID);
    }

    /// <summary>Takes one stack away, and the buff with the last one.</summary>
    public void RmvBuffStack(int buffID)
    {
        if (GetBuffItem(buffID) is { BuffStackNum: > 1 } item)
        {
            item.SetStackNum(item.BuffStackNum - 1);
            RefreshBuffAttr();
        }
        else
        {
            RmvBuff(buffID);
        }
    }

    /// <summary>Drops every buff, oldest first. Neither the visual nor the attributes are updated.</summary>
    public void ClearAllBuff(bool fromDestroy) => Clear(0, notify: !fromDestroy);

    /// <summary>Drops every buff, newest first. Neither the visual nor the attributes are updated.</summary>
    public void ClearAllBuffOnLeaveLevel() => Clear(^1, notify: true);

    public override void OnVisualReady()
    {
        var param = EntityVisualEventParam.CreateEventParam<EntityBuffVisualBind>(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND);
        param.visualInter = VisualInter;
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, param, canMerged: false, syncSend: true);
    }

    /// <summary>Gives the actor a buff of its own; 0 is no buff.</summary>
    internal void AttachBuff(int buffId)
    {
        if (buffId != 0)
        {
            AddBuff(buffId, OwnActor, fromSkillId: 0, stackNum: 0);
        }
    }

    protected override void Awake()
    {
        OwnActor.ActorData.RegRuntimgAttrImpact(m_impactMgr);
        AddEventListener<ActorStateID, ActorStateID>(ActorEntityEventType.ActorStateChanged, OnActorStateChange);
        m_stateMgr.InitAllState(OwnActor);
    }

    protected override void OnDestroy()
    {
        ClearAllBuff(fromDestroy: true);
        m_stateMgr.Destroy();
    }

    private bool AddNewBuff(int buffId, ActorEntity? caster, uint fromSkillId, int stackNum)
    {
        if (BuffConfigMgr.Instance.GetBuffConfig(buffId) is not { } config)
        {
            BLogger.Error("AddBuff[{0}] failed, find config failed", buffId);
            return false;
        }

        var item = FMemPool<BufferItem>.Instance.Alloc();
        item.Create(this, caster, fromSkillId, config, stackNum);
        if (GetBuffItem(buffId) != null)
        {
            // Its first tick set off a skill that added the same buff.
            FMemPool<BufferItem>.Instance.Free(item);
            return true;
        }

        m_listBuff.Add(item);
        RefreshBuffAttr();
        UpdateBuffState();

        // A stun changes the actor's state, which may already have removed the buff that brought it.
        if (GetBuffItem(buffId) == item)
        {
            ActorEntityEventHelper.SendActorBuffAdd(OwnActor, item);
            VisualInter.OnBuffAdd?.Invoke(item);
        }

        return true;
    }

    private void Release(BufferItem item)
    {
        FMemPool<BufferItem>.Instance.Free(item);
        m_listBuff.Remove(item);
    }

    private void Clear(Index next, bool notify)
    {
        // One at a time, because a buff that ends may remove others.
        while (m_listBuff.Count > 0)
        {
            var item = m_listBuff[next];
            if (notify)
            {
                ActorEntityEventHelper.SendActorBuffRmv(OwnActor, item.BuffID);
            }

            Release(item);
        }

        if (notify)
        {
            UpdateBuffState();
        }
    }

    private void RefreshBuffAttr()
    {
        m_impactMgr.ClearImpact();
        foreach (var item in m_listBuff)
        {
            item.AddModifiersTo(m_impactMgr);
        }

        m_impactMgr.SetDirty();
    }

    // Any change of state counts, not only death; the tables rely on that.
    private void OnActorStateChange(ActorStateID oldState, ActorStateID newState)
    {
        for (var i = m_listBuff.Count - 1; i >= 0; i--)
        {
            if (i < m_listBuff.Count && m_listBuff[i].AttrConfig.RemoveWhenDie == 1)
            {
                RmvBuff(m_listBuff[i].BuffID);
            }
        }
    }
}
