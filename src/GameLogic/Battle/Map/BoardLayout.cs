using System.Numerics;
using BattleCore;

namespace CGame;

/// <summary>Where one side's cells and tracks lie in the world. Both views of a duel look alike, so nothing is flipped.</summary>
/// <param name="Zones">The centres of the cells, for each block of cells.</param>
/// <param name="Tracks">The corners of each monster path, from its portal to its goal.</param>
public sealed record BoardLayout(float CellSize, Vector3[][] Zones, Vector3[][] Tracks)
{
    public static BoardLayout Of(Battle battle, bool isFarSide)
    {
        var logic = battle.Context.logic;
        var map = logic.GetMapInfo();
        var (heroSide, monsterSide) = isFarSide
            ? (ActorEntitySide.SideDef, ActorEntitySide.SideDefMonster)
            : (ActorEntitySide.SideAtk, ActorEntitySide.SideAtkMonster);

        var zones = Enumerable.Range(0, logic.GetBattlePlayer(heroSide)?.GetHeroList().Length ?? 0)
            .GroupBy(cell =>
                map.GetHeroGridInfo(cell).BattleZoneIdx, cell => BattleCoreUtil.TsToVec(logic.GetBornPos(heroSide, cell)))
            .Select(cells => cells.ToArray());
        var tracks = (BattleConfigMgr.Instance.GetWorldBossCfg(battle.CurBattleType, battle.CurChapterID) ?? [])
            .SelectMany(wave => wave.PathIdxList)
            .Where(pathIdx => pathIdx != 0)
            .Distinct()
            .Select(pathIdx => logic.LayOutPath(monsterSide, pathIdx))
            .OfType<MonsterPathInfo>()
            .Select(path => path.m_fullPathList.Select(point => BattleCoreUtil.TsToVec(point)).ToArray());
        return new BoardLayout(BattleGlobalCfg.Instance.HeroGridSize.AsFloat(), [.. zones], [.. tracks]);
    }
}
