/*
 * Computes attributes in two cached stages: BaseData with the base sets gives m_runtimeBase, and
 * that with the runtime sets gives AttrData. Registering or removing a set only marks its stage
 * dirty; the numbers change when RefreshAttr runs, called directly or through a set's SetDirty,
 * which reaches the Mark methods by way of Changed. A base change reruns both stages, a runtime
 * change only the second.
 */
namespace BattleCore;

/// <summary>An actor's hit points and attributes: base values, then base modifier sets, then runtime sets.</summary>
public sealed class ActorData : ActorEntityCmpt
{
    private readonly List<ActorAttrImpactMgr> m_listImpact = [];
    private readonly List<ActorAttrImpactMgr> m_listRuntimeImpact = [];
    private readonly ActorAttrData m_runtimeBase = new();
    private bool m_baseChanged = true;
    private bool m_runtimeChanged = true;

    /// <summary>The attributes that the actor fights with.</summary>
    public ActorAttrData AttrData { get; } = new();

    /// <summary>The values before any modifier. Call <see cref="MarkBaseImpactDirty"/> after changing them.</summary>
    public ActorAttrData BaseData { get; } = new();

    /// <summary>
    /// Stores what it is given, with no limit at 0 or at the maximum; an equal value sends no
    /// event.
    /// </summary>
    public int HP
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_HP_CHANGE);
            }
        }
    }

    public void RegAttrImpact(ActorAttrImpactMgr impactMgr)
    {
        m_listImpact.Add(impactMgr);
        impactMgr.Changed = MarkBaseImpactDirty;
        m_baseChanged = true;
    }

    public void UnRegAttrImpact(ActorAttrImpactMgr impactMgr)
    {
        m_listImpact.Remove(impactMgr);
        m_baseChanged = true;
    }

    public void RegRuntimgAttrImpact(ActorAttrImpactMgr impactMgr)
    {
        m_listRuntimeImpact.Add(impactMgr);
        impactMgr.Changed = MarkRuntimeImpactDirty;
        m_runtimeChanged = true;
    }

    public void MarkBaseImpactDirty()
    {
        m_baseChanged = true;
        RefreshAttr();
    }

    public void MarkRuntimeImpactDirty()
    {
        m_runtimeChanged = true;
        RefreshAttr();
    }

    /// <summary>Recomputes what is dirty. Hit points rise with their maximum and are capped when it falls.</summary>
    public void RefreshAttr()
    {
        // Read first, because Compute overwrites AttrData in place.
        var oldMaxHp = AttrData.MaxHP;
        if (m_baseChanged)
        {
            Compute(m_runtimeBase, BaseData, m_listImpact);
        }

        if (m_baseChanged || m_runtimeChanged)
        {
            Compute(AttrData, m_runtimeBase, m_listRuntimeImpact);
        }

        m_baseChanged = false;
        m_runtimeChanged = false;

        var maxHp = AttrData.MaxHP;
        // At 50 of 100, a new maximum of 120 gives 70, and a later fall to 60 caps that at 60. On
        // the first refresh the old maximum is 0, so the whole maximum is added.
        if (maxHp > oldMaxHp)
        {
            HP += maxHp - oldMaxHp;
        }
        else if (maxHp < oldMaxHp && HP > maxHp)
        {
            HP = maxHp;
        }
    }

    protected override void OnDestroy()
    {
        ClearImpactList(m_listImpact);
        ClearImpactList(m_listRuntimeImpact);
    }

    private static void Compute(ActorAttrData result, ActorAttrData source, List<ActorAttrImpactMgr> sets)
    {
        // Starting again from the source sheds earlier modifiers. Sets then apply in order of
        // registration, each to the last one's result: two sets of +0.5 turn 100 into 225, not
        // 200.
        result.Set(source);
        foreach (var set in sets)
        {
            set.RefreshFinalAttr(result);
        }
    }

    private static void ClearImpactList(List<ActorAttrImpactMgr> sets)
    {
        foreach (var set in sets)
        {
            // Otherwise a set that outlives the actor would still recompute it on SetDirty.
            set.Changed = null;
        }

        sets.Clear();
    }
}
