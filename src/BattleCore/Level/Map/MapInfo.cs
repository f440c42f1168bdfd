namespace BattleCore;

/// <summary>A map's rectangular zones of hero cells. Cells are numbered along x first, zone after zone.</summary>
public sealed class MapInfo
{
    private readonly MapConfig m_cfg;
    private readonly BattleZoneInfo[] m_zones;

    public MapInfo(MapConfig cfg)
    {
        m_cfg = cfg;
        m_zones = [.. cfg.BattleZoneInfos.TakeWhile(IsInUse)];
    }

    public int GetBattleZoneCnt() => m_zones.Length;

    public TSVector GetBattleCenterPos() => BattleMapHelper.ToWorld(m_cfg.BattleCenter);

    /// <summary>A zone's columns and rows.</summary>
    public TSVector2 GetBattleZoneSize(int idx) =>
        idx < m_zones.Length ? new TSVector2(m_zones[idx].GridXY.X, m_zones[idx].GridXY.Y) : TSVector2.zero;

    public TSVector GetBattleZoneCenterPos(int idx, bool flipX, bool flipY) =>
        idx < m_zones.Length ? GetBattleCenterPos() + BattleMapHelper.ToWorld(m_zones[idx].CenterPos, flipX, flipY) : TSVector.zero;

    /// <summary>Where the attacker's board is drawn; zero on an adventure map.</summary>
    public TSVector GetAtkCenterPos() => GetBoardCenterPos(flipY: false);

    /// <summary>Where the defender's board is drawn; zero on an adventure map.</summary>
    public TSVector GetDefCenterPos() => GetBoardCenterPos(flipY: true);

    public int GetHeroPosCnt() => CellsBefore(m_zones.Length);

    /// <summary>The zone of a cell and its number within it; -1 beyond the last zone.</summary>
    public int GetBattleZoneIdxByGridPos(int gridPos, out int realPos)
    {
        for (var zone = 0; zone < m_zones.Length; zone++)
        {
            if (gridPos < CellsBefore(zone + 1))
            {
                realPos = gridPos - CellsBefore(zone);
                return zone;
            }
        }

        realPos = gridPos;
        return -1;
    }

    public TSVector GetHeroPos(int gridPos)
    {
        var zone = GetBattleZoneIdxByGridPos(gridPos, out var realPos);
        if (zone < 0)
        {
            return TSVector.zero;
        }

        var size = GetBattleZoneSize(zone);
        var cellSize = BattleGlobalCfg.Instance.HeroGridSize;
        var origin = GetBattleZoneCenterPos(zone, flipX: false, flipY: false)
            - new TSVector((size.x - FP.One) / 2, FP.Zero, (size.y - FP.One) / 2) * cellSize;
        FP cell = realPos;
        return origin + new TSVector((cell % size.x).AsInt(), 0, (cell / size.x).AsInt()) * cellSize;
    }

    /// <summary>The cell at a column and row, or -1. One row past the last is accepted and runs on into the next zone.</summary>
    public int GetGridPos(int battleZoneIdx, int gridX, int gridY)
    {
        if (battleZoneIdx < 0 || battleZoneIdx >= m_zones.Length || gridX < 0 || gridY < 0)
        {
            return -1;
        }

        var size = GetBattleZoneSize(battleZoneIdx);
        return gridX > size.x - FP.One || gridY > size.y ? -1 : CellsBefore(battleZoneIdx) + gridY * size.x.AsInt() + gridX;
    }

    public HeroGridInfo GetHeroGridInfo(int gridPos)
    {
        var zone = GetBattleZoneIdxByGridPos(gridPos, out var realPos);
        var columns = zone < 0 ? 0 : m_zones[zone].GridXY.X.AsInt();
        return gridPos < 0 || columns == 0 ? HeroGridInfo.None : new HeroGridInfo(realPos % columns, realPos / columns, zone);
    }

    private static bool IsInUse(BattleZoneInfo zone) =>
        !BattleMapHelper.IsZero(zone.CenterPos) || !BattleMapHelper.IsZero(zone.GridXY);

    private TSVector GetBoardCenterPos(bool flipY) =>
        (BattleType)m_cfg.BattleType == BattleType.AdventureType ? TSVector.zero : GetBattleZoneCenterPos(0, flipX: false, flipY);

    private int CellsBefore(int zoneIdx)
    {
        var cells = 0;
        for (var i = 0; i < zoneIdx; i++)
        {
            cells += (m_zones[i].GridXY.X * m_zones[i].GridXY.Y).AsInt();
        }

        return cells;
    }
}
