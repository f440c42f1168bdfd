namespace BattleCore;

/// <summary>A duel: each player defends alone, and kills burden the rival.</summary>
public class PvpLevelLogic(BattleContext context) : BattleLevelLogic(context);

/// <summary>An arena duel with drawn decks.</summary>
public sealed class RandJJCLevelLogic(BattleContext context) : PvpLevelLogic(context);

/// <summary>Co-operative play: from its first path point on, a monster is a target for the partner too.</summary>
public sealed class CorpPveLevelLogic(BattleContext context) : BattleLevelLogic(context)
{
    public override void OnActorFirstArrivedPoint(ActorEntity actor)
    {
        if (actor is MonsterEntity)
        {
            Context.actorMgr.AddToEnemyList(GetNextPlayerSide(actor.ActorEntitySide), actor);
        }
    }

    public override void OnActorBackToBorn(ActorEntity actor)
    {
        if (actor is MonsterEntity)
        {
            Context.actorMgr.RmvFromEnemyList(GetNextPlayerSide(actor.ActorEntitySide), actor);
        }
    }
}

/// <summary>One player on a map whose zones are the board.</summary>
public class AdventurePveLogic(BattleContext context) : BattleLevelLogic(context)
{
    public override TSVector GetBornPos(ActorEntitySide side, int idx) => side switch
    {
        ActorEntitySide.SideAtk => GetMapInfo().GetHeroPos(idx),
        ActorEntitySide.SideAtkMonster => base.GetBornPos(side, idx),
        _ => TSVector.zero,
    };

    public override TSVector GetMonsterPathCenterPos(ActorEntitySide side) => GetMapInfo().GetBattleCenterPos();
}

/// <summary>One player against the world boss, on an adventure's kind of map.</summary>
public sealed class WorldBossPveLogic(BattleContext context) : AdventurePveLogic(context);
