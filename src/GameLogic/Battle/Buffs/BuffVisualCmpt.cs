using BattleCore;

namespace CGame;

/// <summary>Shows the buffs of an actor that have a look.</summary>
public sealed class BuffVisualCmpt : ActorCmpt
{
    private readonly List<BuffVisualItem> m_listBuffVisual = [];

    protected override void Awake()
    {
        AddEntityEventListener<EntityBuffVisualBind>(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, bind =>
        {
            bind.visualInter.OnBuffAdd = OnBuffAdd;
            bind.visualInter.OnBuffRmv = OnBuffRmv;
        });
        AddEventListener(ActorEventType.ActorVisibleChanged, () => m_listBuffVisual.ForEach(item => item.SetVisible(Actor.Visible)));
    }

    protected override void OnDestroy()
    {
        m_listBuffVisual.ForEach(GameMemPool.Instance.Free);
        m_listBuffVisual.Clear();
    }

    private void OnBuffAdd(BufferItem buff)
    {
        if (OwnActor is { } actor && BuffConfigMgr.Instance.GetBuffVisualConfig(buff.BuffID) is { } look)
        {
            var item = GameMemPool.Instance.Alloc<BuffVisualItem>();
            item.CreateBuffVisualEffect(buff.BuffID, actor, look);
            m_listBuffVisual.Add(item);
        }
    }

    private void OnBuffRmv(int buffId)
    {
        for (var i = m_listBuffVisual.Count - 1; i >= 0; i--)
        {
            if (m_listBuffVisual[i].BuffID == buffId)
            {
                GameMemPool.Instance.Free(m_listBuffVisual[i]);
                m_listBuffVisual.RemoveAt(i);
            }
        }
    }
}
