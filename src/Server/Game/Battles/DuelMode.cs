using static net.BattleStaticResultDetailType;

namespace Vexa.Server;

/// <summary>The ranked duel.</summary>
public sealed class DuelMode : BattleMode
{
    public override BattleType Type => BattleType.PvpType;

    private DivisionFeature Divisions => World.Feature<DivisionFeature>();

    public override void RequireMatch(Role role)
    {
        // Duels are open from the first minute, and have no daily limit.
    }

    public override int TutorialStrategy(Role role) =>
        !role.FinishedGuides.Contains(ForceGuideType.FORCE_GUIDE_CREATE_HERO) ? Content.Param(FuncIdDef.GuideAIStrategyID)
        : !role.FinishedGuides.Contains(ForceGuideType.FORCE_GUIDE_BATTLE_PVP2) ? Content.Param(FuncIdDef.SecondGuideAIStrategyID)
        : 0;

    public override int RobotStrategy(Role role) =>
        role.Battles[Type].LossStreak >= new Robots(World).Rule(role).GentleAfterLosses
            ? Divisions.Row(role.Ladder.Division)!.WarmAIStrategyID
            : base.RobotStrategy(role);

    public override void Pay(Role role, BattleOutcome outcome, BattleStaticResultEntry entry)
    {
        if (outcome.Battle.IsFriendly)
        {
            return;
        }

        var division = Divisions.Row(role.Ladder.Division)!;
        var rule = Content.Rows<DuelRewardConfig>().Last(row => row.MinDivision <= division.DivisionID);
        var won = entry.IsWin == 1;
        // Giving up pays nothing, or it would be the quickest way to earn.
        var isPaid = outcome.Quitter != role.Id;
        var lines = won
            ? WinLines(division, rule, role.Battles[Type].WinStreak, outcome.RivalOf(entry.PlayerData).CumuWinNum)
            : [Line(RESULT_DETAIL_TYPE_BASE, isPaid ? division.LoseBaseGold : 0, -division.LoseBaseScore)];
        if (isPaid && AdFeature.TakeDuelBonus(role) is > 0 and var percent)
        {
            var (gold, score) = (lines[0].DeltaGold, Math.Max(lines[0].DeltaScore, 0));
            lines.Add(Line(RESULT_DETAIL_TYPE_WATCH_AD, gold * percent / 100, score * percent / 100));
        }

        var scoreChange = Divisions.AddScore(role, lines.Sum(line => line.DeltaScore));
        if (!won)
        {
            // A protected division takes less than the table says.
            lines[0].DeltaScore = scoreChange;
        }
        else if (division.MaxScore == 0)
        {
            lines[0].DeltaStar = DivisionFeature.AddStars(role, 1);
        }

        var exp = !isPaid ? 0 : won ? rule.WinExp : rule.LoseExp;
        var stats = World.Feature<BattleStatsFeature>();
        var granted = stats.GrantCapped(role, lines.Sum(line => line.DeltaGold), exp);
        // The result page takes the experience from this list and the gold from the lines, each within the caps that it
        // saw; the gold that the caps let through is listed for a player who never sees the page, and is shown it later.
        Reward[] listed = [new(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, exp), .. granted.Where(reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_GOLD)];
        entry.BootyList = Reward.ToRecord(listed.Where(reward => reward.Count > 0));
        entry.DetailCount = entry.DetailList.Fill(lines);
        stats.Count(role, Type, won, outcome.ShowsNoPlayer(role.Id));
    }

    private static List<BattleStaticResultDetailEntry> WinLines(
        DivisionConfig division, DuelRewardConfig rule, int streak, int rivalStreak)
    {
        List<BattleStaticResultDetailEntry> lines = [Line(RESULT_DETAIL_TYPE_BASE, division.WinBaseGold, division.WinBaseScore)];
        if (Math.Min(streak, rule.MaxStreakSteps) is > 0 and var steps)
        {
            lines.Add(Line(RESULT_DETAIL_TYPE_CUMU_WIN, steps * rule.StreakGold, steps * rule.StreakScore));
        }

        if (rivalStreak >= rule.RivalStreak)
        {
            lines.Add(Line(RESULT_DETAIL_TYPE_END_CUMU_WIN, rule.RivalStreakGold, rule.RivalStreakScore));
        }

        return lines;
    }

    private static BattleStaticResultDetailEntry Line(BattleStaticResultDetailType type, int gold, int score) =>
        new() { DetailType = (int)type, DeltaGold = gold, DeltaScore = score };
}
