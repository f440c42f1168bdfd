namespace BattleCore;

/// <summary>Builds each pool's list of monster ids once per battle, so that both players meet the same monsters.</summary>
internal sealed class MonsterPoolMgr(BattleContext context)
{
    private readonly Dictionary<ulong, List<uint>> m_refreshCfgs = [];

    public List<uint> GetMonsterRefreshPool(uint poolID, ResReFreshMonsterType type)
    {
        var key = ResBinUtil.Make64Key(poolID, (uint)type);
        if (!m_refreshCfgs.TryGetValue(key, out var ids))
        {
            var rows = BattleConfigMgr.Instance.GetMonsterRefreshPool(poolID) ?? [];
            m_refreshCfgs[key] = ids = type switch
            {
                ResReFreshMonsterType.REFRESH_MONSTER_BY_SORT => rows.ConvertAll(static row => row.MonsterID),
                ResReFreshMonsterType.REFRESH_MONSTER_BY_WEIGHT => DrawByWeight(rows),
                _ => [],
            };
        }

        return ids;
    }

    private List<uint> DrawByWeight(List<MonsterRefreshPool> rows)
    {
        var runningTotals = new int[rows.Count];
        var total = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            total += (int)rows[i].Weight;
            runningTotals[i] = total;
        }

        var ids = new List<uint>();
        while (total > 0 && ids.Count < rows.Count)
        {
            // A draw of exactly the total selects no row and is made again.
            var index = WeightedDraw.Pick(context.random, runningTotals, total);
            if (index >= 0)
            {
                ids.Add(rows[index].MonsterID);
            }
        }

        return ids;
    }
}
