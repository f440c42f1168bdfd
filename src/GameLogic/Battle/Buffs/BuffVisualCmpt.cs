/*
 * Holds a pooled visual item for each buff of an actor that has a visual config. The bind event
 * hands over the entity's visual interface, and the two handlers put into it add and free items
 * from then on. A change of the actor's visibility goes to all items, and destroying the component
 * frees what is left.
 */
using BattleCore;

namespace CGame;

/// <summary>Shows the buffs of an actor that have a look.</summary>
public sealed class BuffVisualCmpt : ActorCmpt
{
    private readonly List<BuffVisualItem> m_listBuffVisual = [];

    protected override void Awake()
    {
        AddEntityEventListener<EntityBuffVisualBind>(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, OnBuffVisualBind);
        AddEventListener(ActorEventType.ActorVisibleChanged, OnVisibleChg);
    }

    protected override void OnDestroy() => DestroyAllBuffVisul();

    private void AddBuffDispEffect(BufferItem buff)
    {
        if (OwnActor is { } actor && BuffConfigMgr.Instance.GetBuffVisualConfig(buff.BuffID) is { } look)
        {
            var item = GameMemPool.Instance.Alloc<BuffVisualItem>();
            item.CreateBuffVisualEffect(buff.BuffID, actor, look);
            m_listBuffVisual.Add(item);
        }
    }

    private void RmvBuffDispEffect(int buffId)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked, and goes on after a
        // match so that several items with one buff id all go.
        for (var i = m_listBuffVisual.Count - 1; i >= 0; i--)
        {
            if (m_listBuffVisual[i].BuffID == buffId)
            {
                GameMemPool.Instance.Free(m_listBuffVisual[i]);
                m_listBuffVisual.RemoveAt(i);
            }
        }
    }

    private void DestroyAllBuffVisul()
    {
        m_listBuffVisual.ForEach(GameMemPool.Instance.Free);
        m_listBuffVisual.Clear();
    }

    private void OnBuffVisualBind(EntityBuffVisualBind bind)
    {
        bind.visualInter.OnBuffAdd = AddBuffDispEffect;
        bind.visualInter.OnBuffRmv = RmvBuffDispEffect;
    }

    private void OnVisibleChg() => SetAllBuffVisiable(Actor.Visible);

    private void SetAllBuffVisiable(bool visible) => m_listBuffVisual.ForEach(item => item.SetVisible(visible));
}
