namespace Vexa.Server;

/// <summary>The rules of one type of battle: who may enter it and with what, who has won, and what that pays.</summary>
public abstract class BattleMode : Feature
{
    public abstract BattleType Type { get; }

    /// <summary>Refuses the request unless the role may look for a match. By default the type isn't matched at all.</summary>
    public virtual void RequireMatch(Role role) => throw new RefusalException(Refusal.BadRequest);

    /// <summary>The strategy of the tutorial robot that the role must meet next; 0 for none.</summary>
    public virtual int TutorialStrategy(Role role) => 0;

    /// <summary>The strategy of the robot that steps in when nobody else is waiting.</summary>
    public virtual int RobotStrategy(Role role) => World.Feature<DivisionFeature>().Row(role.Ladder.Division)!.AIStrategyID;

    /// <summary>What tells a role at login that it is still in a battle of this type.</summary>
    public virtual IMessage Reminder(IssuedBattle battle) => new CSNotifyUnfinishBattle { BattleType = (byte)battle.Type };

    /// <summary>What the role brings into a battle.</summary>
    public virtual MatchPlayerData Player(Role role) => new BattlePlayers(World).Of(role, Type);

    /// <summary>By default as in a duel: more hit points win, and then more damage.</summary>
    public virtual bool HasWon(BattleOutcome outcome, MatchPlayerData player)
    {
        if (outcome.Quitter != 0)
        {
            return outcome.Quitter != player.BattlePlayData.RoleID;
        }

        var (own, rival) = (outcome.EndOf(player), outcome.EndOf(outcome.RivalOf(player)));
        return (Math.Max(own.HP, 0), own.Damage).CompareTo((Math.Max(rival.HP, 0), rival.Damage)) > 0;
    }

    /// <summary>Counts the battle for a role, pays it, and writes the gains into its entry of the result.</summary>
    public abstract void Pay(Role role, BattleOutcome outcome, BattleStaticResultEntry entry);

    /// <summary>
    /// Counts the battle for a stored robot that played it, into the same records as <see cref="Pay"/> counts a person's,
    /// so that its card tells of it; a robot is paid nothing. By default the type counts nothing for anybody.
    /// </summary>
    public virtual void Record(Role robot, BattleOutcome outcome, BattleStaticResultEntry entry)
    {
    }
}
