/*
 * Picks a monster ID, then a birth place and a path by the born position type, and has the
 * caster's player create the monster. Trigger logs and gives up when the ID is zero or the caster
 * has no move component. The types based on the caster make one monster through the local Summon,
 * while AllKonwBornPos makes one for each path of the side. GetAttrParam supplies the HP in both
 * cases.
 */
namespace BattleCore;

/// <summary>The work of a summon element, timed or repeating.</summary>
public static class SkillSummonMonsterComm
{
    public static void Trigger(SkillElemSummonMonster element, ActorEntity caster)
    {
        var monsterId = GetMonsterID(element, caster);
        if (monsterId == 0)
        {
            BLogger.EditorFatal("召唤怪物失败，无法获取怪物ID");
            return;
        }

        var move = caster.GetCmpt<ActorMoveCmpt>();
        if (move == null)
        {
            BLogger.EditorFatal("召唤怪物失败，无法获取施法者的moveCmpt");
            return;
        }

        ActorEntity? Summon(TSVector bornPos, List<TSVector> path, FP pathLength) =>
            caster.OwnPlayer.CreateMonster(monsterId, bornPos, path, pathLength, GetAttrParam(element, caster));

        switch (element.m_bornPosType)
        {
            case SkillElemSummonBornPosType.CasterBornPos:
                Summon(caster.CreateData.m_bornPos, move.GetOriginPath(), move.GetOriginPathLength());
                break;
            case SkillElemSummonBornPosType.CasterCurPos:
                var monster = Summon(caster.Position, move.GetLeftPath(), move.GetLeftPathLength());
                // The offset is walked along the monster's own path, so the monster has to exist
                // first.
                monster?.GetCmpt<ActorMoveCmpt>()?.MoveByPathList(element.m_frontOffset);
                break;
            case SkillElemSummonBornPosType.AllKonwBornPos:
                SummonOnEveryPath(element, caster, monsterId);
                break;
            // With the caster at P and A, B, C left to walk, the monster is born at C and walks B,
            // A, P. The slice is a new list, so reversing it leaves the caster's path alone. An
            // empty path does not match, and nothing is summoned.
            case SkillElemSummonBornPosType.CasterPathPlayBack when move.GetLeftPath() is [.. var wayBack, var pathEnd]:
                wayBack.Reverse();
                wayBack.Add(caster.Position);
                Summon(pathEnd, wayBack, move.GetLeftPathLength());
                break;
        }
    }

    private static void SummonOnEveryPath(SkillElemSummonMonster element, ActorEntity caster, uint monsterId)
    {
        var player = caster.OwnPlayer;
        var side = player.m_side == ActorEntitySide.SideAtk ? ActorEntitySide.SideAtkMonster : ActorEntitySide.SideDefMonster;
        var paths = caster.Context.logic.GetAllPathInfo(side);
        // When there is no path list the comparison with null is false, and the loop does not run.
        for (var i = 0; i < paths?.Count; i++)
        {
            player.CreateMonster(monsterId, paths[i].m_pathIdx, GetAttrParam(element, caster));
        }
    }

    private static uint GetMonsterID(SkillElemSummonMonster element, ActorEntity caster) => element.m_attrSourceType switch
    {
        SkillElemAttrSourceType.MonsterID => (uint)element.m_monsterID,
        SkillElemAttrSourceType.LastWaveMonster when caster != null =>
            caster.Context.logic.GenMonsterIDFromLastWave(caster.OwnPlayer.m_side),
        _ => 0,
    };

    private static ActorEntityCreateAttrParam GetAttrParam(SkillElemSummonMonster element, ActorEntity caster)
    {
        var casterHp = element.m_monsterAttrParam.m_modifyHpType switch
        {
            SkillElemSummonModifyHPType.CasterMaxHp => caster.ActorData.AttrData.MaxHP,
            SkillElemSummonModifyHPType.CasterCurHp => caster.ActorData.HP,
            _ => 0,
        };
        var hpMax = (element.m_monsterAttrParam.m_hpEffectFactor * casterHp).AsInt();
        // A factor of 0.5 and 1000 HP give 500. Other HP types give 0, which is raised to 1.
        return new ActorEntityCreateAttrParam { m_hpMax = hpMax == 0 ? 1 : hpMax };
    }
}
