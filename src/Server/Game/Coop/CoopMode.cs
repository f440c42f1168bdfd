namespace Vexa.Server;

/// <summary>Co-op battles, which pay both partners by the wave that they reach, however the battle ends.</summary>
public sealed class CoopMode : BattleMode
{
    public override BattleType Type => BattleType.CorpPveType;

    public override void RequireMatch(Role role) => World.Feature<CoopFeature>().RequireChance(role);

    public override int TutorialStrategy(Role role) =>
        role.FinishedGuides.Contains(ForceGuideType.FORCE_GUIDE_BATTLE_PVE) ? 0 : Content.Param(FuncIdDef.PveGuideAIStrategyID);

    public override int RobotStrategy(Role role) => World.Feature<DivisionFeature>().Row(role.Ladder.Division)!.PveAIStrategyID;

    public override bool HasWon(BattleOutcome outcome, MatchPlayerData player) => outcome.Round > 0;

    public override void Pay(Role role, BattleOutcome outcome, BattleStaticResultEntry entry)
    {
        var stats = World.Feature<BattleStatsFeature>();
        var pay = Content.Rows<CoopRewardConfig>().LastOrDefault(row => row.Round <= outcome.Round);
        if (pay == null && outcome.Quitter != 0 && outcome.Quitter != role.Id)
        {
            // A battle that the partner gave up or never reached, and that so paid this player nothing, costs him nothing and
            // isn't one of his battles: the fight page counts the day's free battles by those played.
            return;
        }

        if (World.Feature<CoopFeature>().ChancesLeft(role) == 0)
        {
            // Only a battle joined with no chance left, as an invited partner may, is given back to the allowance:
            // one given up before its first wave used its chance like any other.
            role.Today.Battles[Type].Unrewarded++;
        }
        else if (pay != null)
        {
            // The co-op page shows this list as it stands, so it holds what the caps let through.
            var rewards = stats.GrantCapped(role, pay.Gold, pay.Exp);
            rewards.AddRange(World.Rewards.Grant(role, new Reward(BootyItemType.BOOTY_ITEM_TYPE_BOX_KEY, 0, pay.Keys)));
            entry.BootyList = Reward.ToRecord(rewards);
        }

        // A robot partner plays the waves alone for a script that waits them out, so only the role's own moves show a player.
        Count(role, outcome, entry, outcome.ShowsNoPlayer(role.Id));
    }

    public override void Record(Role robot, BattleOutcome outcome, BattleStaticResultEntry entry) =>
        Count(robot, outcome, entry, outcome.Quitter != 0);

    private void Count(Role role, BattleOutcome outcome, BattleStaticResultEntry entry, bool cutShort)
    {
        role.BestCoopRound = Math.Max(role.BestCoopRound, outcome.Round);
        World.Feature<BattleStatsFeature>().Count(role, Type, entry.IsWin == 1, cutShort);
    }
}
