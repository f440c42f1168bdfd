namespace BattleCore;

/// <summary>One wave's cursor over a list of monster ids that other waves share. It wraps at the end.</summary>
public sealed class MonsterPool : FMemPoolObject
{
    private List<uint>? m_monsterIdList;
    private int m_idx;

    public void Init(BattleContext context, uint poolID, ResReFreshMonsterType type, int startIdx)
    {
        m_monsterIdList = context.logic.GetMonsterRefreshPool(poolID, type);
        m_idx = startIdx;
    }

    /// <summary>0 when the pool is empty.</summary>
    public uint GetNextMonsterID()
    {
        if (m_monsterIdList is not { Count: > 0 } ids)
        {
            return 0;
        }

        m_idx %= ids.Count;
        return ids[m_idx++];
    }

    public void InitFromPool() => m_idx = 0;

    public void Destroy() => m_monsterIdList = null;
}
