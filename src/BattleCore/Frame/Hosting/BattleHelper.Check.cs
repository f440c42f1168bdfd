/*
 * Converts the replayed battle's snapshot into record form and compares it step by step with the
 * claimed one. Each helper returns null when it finds no difference, so a chain of ?? moves on to
 * the next check only then and stops at the first failure code. Counts are compared before the
 * lists they describe, because one index then runs through both sides.
 */
using net;
using static net.CSBattleCheckResult;

namespace BattleCore;

// Checks the end of a replay against the state that its record claims.
public static partial class BattleHelper
{
    /// <summary>The first difference decides and is logged. Rounds and damage are not compared.</summary>
    public static CSBattleCheckResult CheckResult(
        Battle battle, InputCmdDataSet inputSet, CSBattleRunCheckData checkData, bool isBattleFin)
    {
        // Compared in the record's form, so that what the record has no room for counts on neither side.
        var actual = new CSBattleRunCheckData();
        ConvSnap2Cs(battle.GetCurrSnap(), actual);
        // The player loops below index both records by the actual count, so the counts must agree
        // first. This mismatch returns without a log line.
        if (actual.PlayerCount != checkData.PlayerCount)
        {
            return CS_BATTLE_CHECK_PLAYER_COUNT;
        }

        // The last link is reached only when nothing differed. If isBattleFin is set, the replayed
        // battle must also have met an end condition; if it is not set, a battle that is still
        // running passes.
        return CheckFrameCount(battle.BattleStep.CurrFrameId, inputSet.TotalRunFrameCount, actual, checkData)
            ?? FirstFailure(actual.PlayerCount, i => CheckPlayer(actual.PlayerRunData[i], checkData.PlayerRunData[i]))
            ?? Expect(checkData.MonsterCnt, actual.MonsterCnt, CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR, "monster count")
            ?? FirstFailure(actual.MonsterCnt, i => CheckMonster(actual.MonsterRunData[i], checkData.MonsterRunData[i], i))
            ?? (isBattleFin && !battle.Context.IsBattleFinish ? CS_BATTLE_CHECK_BATTLE_NOT_FIN : CS_BATTLE_CHECK_OK);
    }

    private static CSBattleCheckResult? CheckFrameCount(
        uint ran, uint recorded, CSBattleRunCheckData actual, CSBattleRunCheckData claimed)
    {
        if (ran == recorded)
        {
            return null;
        }

        BLogger.Warning(
            "check simulate framecount failed:{0},{1}, playerCount:{2} playerHP:{3},{4}",
            ran, recorded, actual.PlayerCount, actual.PlayerRunData[0].HP, claimed.PlayerRunData[0].HP);
        for (int i = 0; i < actual.PlayerCount; i++)
        {
            BLogger.Warning("player[{0}] playerHP:{1},{2}", i, actual.PlayerRunData[i].HP, claimed.PlayerRunData[i].HP);
        }

        return CS_BATTLE_CHECK_FRAMECOUNT_ERR;
    }

    /// <summary>
    /// Here and in the helpers below, a is the replayed state and b the claimed one. The role id
    /// serves only to label the log lines and is not compared.
    /// </summary>
    private static CSBattleCheckResult? CheckPlayer(CSBattlePlayerRunData a, CSBattlePlayerRunData b)
    {
        string role = $" role:{a.RoleID}";
        return Expect(a.HP, b.HP, CS_BATTLE_CHECK_PLAYER_HP_ERR, "hp", role)
            ?? Expect(a.BattleHeroCount, b.BattleHeroCount, CS_BATTLE_CHECK_FIGHT_HERO_CNT_ERR, "hero fight data count", role)
            ?? FirstFailure(a.BattleHeroCount, i => CheckHero(a.BattleHeroList[i], b.BattleHeroList[i], $"{role} idx:{i}"))
            ?? Expect(a.BattleHeroLvCount, b.BattleHeroLvCount, CS_BATTLE_CHECK_HEROLV_COUNT_ERR, "actorid", role)
            ?? FirstFailure(a.BattleHeroLvCount, i => CheckHeroLv(a.BattleHeroLvList[i], b.BattleHeroLvList[i], $"{role} idx:{i}"));
    }

    private static CSBattleCheckResult? CheckHero(CSBattleHeroRunData a, CSBattleHeroRunData b, string place) =>
        Expect(a.ActorID, b.ActorID, CS_BATTLE_CHECK_HERO_ACTOR_ID_ERR, "hero actorid", place)
        ?? Expect(a.HeroID, b.HeroID, CS_BATTLE_CHECK_HERO_HERO_ID_ERR, "hero id", place)
        ?? Expect(a.ComposeLv, b.ComposeLv, CS_BATTLE_CHECK_HERO_COMPOSE_LV_ERR, "hero compose lv", place)
        ?? Expect(a.Pos, b.Pos, CS_BATTLE_CHECK_HERO_POS_ERR, "hero pos", place);

    private static CSBattleCheckResult? CheckHeroLv(CSBattleHeroRunLvData a, CSBattleHeroRunLvData b, string place) =>
        Expect(a.HeroID, b.HeroID, CS_BATTLE_CHECK_HEROLV_HEROID_ERR, "herolv heroid", place)
        ?? Expect(a.BattleLv, b.BattleLv, CS_BATTLE_CHECK_HEROLV_BATTLE_LV_ERR, "herolv battlelv", place);

    /// <summary>
    /// The first differing field, in the order actor id, resource id, HP, position, picks the
    /// message. They share the failure code of the monster count, so only the log tells these cases
    /// apart.
    /// </summary>
    private static CSBattleCheckResult? CheckMonster(CSBattleMonsterRunData a, CSBattleMonsterRunData b, int index)
    {
        string? difference =
            a.ActorID != b.ActorID ? $"actorId failed:[{index}] ActorID:{a.ActorID},{b.ActorID} ActorResID:{a.ResId}"
            : a.ResId != b.ResId ? $"resId failed:[{index}] ActorID:{a.ActorID} ActorResID:{a.ResId},{b.ResId}"
            : a.HP != b.HP ? $"HP failed:[{index}] ActorID:{a.ActorID} ActorResID:{a.ResId} HP:{a.HP}-{b.HP}"
            : a.PosXYZ != b.PosXYZ ? $"position failed:[{index}] ActorID:{a.ActorID} ActorResID:{a.ResId}"
            : null;
        if (difference is null)
        {
            return null;
        }

        BLogger.Warning("check simulate monster {0}", difference);
        return CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR;
    }

    /// <summary>
    /// Returns null when the values are equal, which lets the caller's chain continue. The place
    /// text follows the second value directly, so it brings its own leading blank: 90 against 100
    /// with " role:7" logs "hp failed:90,100 role:7".
    /// </summary>
    private static CSBattleCheckResult? Expect(long a, long b, CSBattleCheckResult failure, string what, string place = "")
    {
        if (a == b)
        {
            return null;
        }

        BLogger.Warning("check simulate {0} failed:{1},{2}{3}", what, a, b, place);
        return failure;
    }

    /// <summary>
    /// The query is lazy, so items after the first failure are neither checked nor logged. The
    /// element type is nullable, so a count of 0 or a list without failures gives null and not the
    /// enum's zero value.
    /// </summary>
    private static CSBattleCheckResult? FirstFailure(int count, Func<int, CSBattleCheckResult?> check) =>
        Enumerable.Range(0, count).Select(check).FirstOrDefault(failure => failure is not null);
}
