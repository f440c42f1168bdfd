namespace BattleCore;

/// <summary>One monster path, laid out on the ground.</summary>
public sealed class MonsterPathInfo
{
    /// <summary>The way points, without the born point.</summary>
    public readonly List<TSVector> m_pathList = [];

    /// <summary>The born point, then the way points.</summary>
    public readonly List<TSVector> m_fullPathList = [];

    public uint m_pathIdx;
    public TSVector m_bornPos;
    public FP m_pathLength;

    public bool Init(uint pathIdx, TSVector centerPos, bool flipX, bool flipY)
    {
        if (BattleConfigMgr.Instance.GetMonsterPathCfg(pathIdx) is not { } cfg)
        {
            return false;
        }

        m_pathIdx = pathIdx;
        m_bornPos = centerPos + BattleMapHelper.ToWorld(cfg.MonsterPos, flipX, flipY);
        m_fullPathList.Add(m_bornPos);
        foreach (var offset in cfg.PathList.TakeWhile(static offset => !BattleMapHelper.IsZero(offset)))
        {
            var point = centerPos + BattleMapHelper.ToWorld(offset, flipX, flipY);
            m_pathLength += (point - m_fullPathList[^1]).magnitude;
            m_pathList.Add(point);
            m_fullPathList.Add(point);
        }

        return true;
    }
}
