/*
 * Walks two battles side by side and returns the first mismatch as an enum value, or CheckOK.
 * CheckBattleSync compares players before actors, and counts before contents. Items are paired by
 * their position in the list, so the same actors in another order count as a mismatch.
 * FirstDifference drives each pairwise pass, with one of the Check methods as the test for a pair.
 */
using static BattleCore.BattleDebugerCheckResult;

namespace BattleCore;

/// <summary>The first difference between two battles that should be equal.</summary>
public enum BattleDebugerCheckResult
{
    CheckOK,
    ActorIsNUll,
    ActorDieState,
    ActorDestroyState,
    ActorSide,
    ActorHP,
    ActorMaxHP,
    ActorPos,
    ActorForward,
    ActorMgrActorCnt,
    ActorMgrActorId,
    PlayerCountError,
    PlayerHP,
    PlayerParam,
    HeroBattleLv,
    HeroID,
    HeroLevel,
}

/// <summary>Compares two running copies of a battle, as the step debugger does after every frame.</summary>
public static class BattleDebugerCheck
{
    public static BattleDebugerCheckResult CheckBattleSync(Battle battle1, Battle battle2)
    {
        var (players1, players2) = (battle1.Context.playerMgr.Players, battle2.Context.playerMgr.Players);
        if (players1.Count != players2.Count)
        {
            BLogger.Error("invalid plyaer count: {0},{1}", players1.Count, players2.Count);
            return PlayerCountError;
        }

        var result = FirstDifference(players1, players2, CheckPlayer);
        if (result != CheckOK)
        {
            return result;
        }

        var (actors1, actors2) = (battle1.Context.actorMgr.Actors, battle2.Context.actorMgr.Actors);
        // Pairing stops at the shorter list, so 5 actors against 6 would pass if the first 5
        // matched; the count test rules that out.
        result = actors1.Count != actors2.Count ? ActorMgrActorCnt : FirstDifference(actors1, actors2, CheckAndLogActor);
        if (result != CheckOK)
        {
            BLogger.Error("CheckActorMgr failed: {0}", result);
        }

        return result;
    }

    /// <summary>
    /// Zip and FirstOrDefault are lazy, so the checks, and any logging inside them, stop at the
    /// first mismatch. Empty lists give CheckOK, and a surplus tail goes unseen, so callers must
    /// compare lengths beforehand.
    /// </summary>
    private static BattleDebugerCheckResult FirstDifference<T>(
        IEnumerable<T> a, IEnumerable<T> b, Func<T, T, BattleDebugerCheckResult> check) =>
        a.Zip(b, check).FirstOrDefault(result => result != CheckOK, CheckOK);

    private static BattleDebugerCheckResult CheckPlayer(BattlePlayer a, BattlePlayer b)
    {
        // The deck length is part of the tuple so that the pairwise deck check that follows can't
        // miss extra entries. Boxed tuples compare element by element, so Equals works through
        // object.
        static object Parameters(BattlePlayer player) =>
            (player.PlayerID, player.m_side, player.MaxHP, player.SP, player.MonsterWaveId(), player.BuyHeroCnt,
                player.GetBattleHeroData().Length);

        return a.HP != b.HP ? PlayerHP
            : !Parameters(a).Equals(Parameters(b)) ? PlayerParam
            : FirstDifference(a.GetBattleHeroData(), b.GetBattleHeroData(), CheckDeckEntry);
    }

    private static BattleDebugerCheckResult CheckDeckEntry(BattleHeroData a, BattleHeroData b) =>
        a.battleLv != b.battleLv ? HeroBattleLv
        : a.heroData.heroID != b.heroData.heroID ? HeroID
        : a.heroData.heroLevel != b.heroData.heroLevel ? HeroLevel
        : CheckOK;

    private static BattleDebugerCheckResult CheckAndLogActor(ActorEntity a, ActorEntity b)
    {
        var result = CheckActor(a, b);
        if (result != CheckOK)
        {
            BLogger.Error("actor {0} vs {1} not match ret:{2}", a.name, b.name, result);
        }

        return result;
    }

    /// <summary>
    /// The order of the tests matters. Two destroyed actors are equal before their other state is
    /// read, and two dead ones are equal once ID and side agree, even at different positions.
    /// Differs logs as it runs, so it comes only after the earlier tests have passed.
    /// </summary>
    private static BattleDebugerCheckResult CheckActor(ActorEntity a, ActorEntity b) =>
        a.IsDestroyed && b.IsDestroyed ? CheckOK
        : a.IsDestroyed || b.IsDestroyed ? ActorIsNUll
        : a.ActorID != b.ActorID ? ActorMgrActorId
        : a.IsDied != b.IsDied ? BattleDebugerCheckResult.ActorDieState
        : a.ActorEntitySide != b.ActorEntitySide ? ActorSide
        : a.IsDied ? CheckOK
        : a.ActorData.HP != b.ActorData.HP ? ActorHP
        : Differs("hp: {0}, {1}", a.ActorData.AttrData.MaxHP, b.ActorData.AttrData.MaxHP) ? ActorMaxHP
        : Differs("pos: {0}, {1}", a.Position, b.Position) ? ActorPos
        : Differs("forward: {0}, {1}", a.Forward, b.Forward) ? ActorForward
        : CheckOK;

    /// <summary>
    /// Logs both values on a mismatch, since the result code carries neither.
    /// </summary>
    private static bool Differs<T>(string error, T a, T b)
        where T : IEquatable<T>
    {
        bool differs = !a.Equals(b);
        if (differs)
        {
            BLogger.Error(error, a, b);
        }

        return differs;
    }
}
