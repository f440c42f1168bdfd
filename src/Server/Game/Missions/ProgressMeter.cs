namespace Vexa.Server;

/// <summary>Measures a role against a behaviour rule, over all time or over today.</summary>
public static class ProgressMeter
{
    public static int Measure(Role role, ResBehaviorRule rule, bool today)
    {
        var type = (BehaviorType)rule.Type;
        var battleType = rule.Param.Length > 0 ? (BattleType)rule.Param[0] : 0;
        return type switch
        {
            BehaviorType.LoginDays when today => 1,
            BehaviorType.BattlesPlayed => Battles(role, battleType, today).Sum(battles => battles.Played),
            BehaviorType.BattlesWon => Battles(role, battleType, today).Sum(battles => battles.Won),
            BehaviorType.BestDivision => role.Ladder.BestDivision,
            BehaviorType.HeroesOwned => role.Heroes.Count,
            BehaviorType.BestCoopRound => role.BestCoopRound,
            BehaviorType.BestWinStreak => Math.Max(role.Progress.BestWinStreak, role.Battles[BattleType.PvpType].WinStreak),
            _ => (today ? role.Today.Missions.Counts : role.Progress.Counts).GetValueOrDefault(type),
        };
    }

    /// <summary>Adds to a count of both today and all time.</summary>
    public static void Count(Role role, BehaviorType type, int amount = 1)
    {
        if (amount > 0)
        {
            role.Progress.Counts[type] = role.Progress.Counts.GetValueOrDefault(type) + amount;
            role.Today.Missions.Counts[type] = role.Today.Missions.Counts.GetValueOrDefault(type) + amount;
        }
    }

    /// <summary>Counts what has grown in the role's own state since the last look.</summary>
    public static void CountChanges(Role role)
    {
        var progress = role.Progress;
        var levels = role.Heroes.Values.Sum(hero => (int)hero.Level - 1);
        if (progress.LevelsSeen >= 0)
        {
            Count(role, BehaviorType.HeroLevelUps, levels - progress.LevelsSeen);
        }

        if (progress.BoxesSeen >= 0)
        {
            Count(role, BehaviorType.BoxesOpened, role.HeroBoxesOpened - progress.BoxesSeen);
        }

        (progress.LevelsSeen, progress.BoxesSeen) = (Math.Max(levels, 0), role.HeroBoxesOpened);
        progress.BestWinStreak = Math.Max(progress.BestWinStreak, role.Battles[BattleType.PvpType].WinStreak);
    }

    private static IEnumerable<T> Battles<T>(ByBattleType<T> record, BattleType type) where T : new() =>
        record.Values.Where(pair => type == 0 || pair.Key == type).Select(pair => pair.Value);

    private static IEnumerable<BattleCounts> Battles(Role role, BattleType type, bool today) => today
        ? Battles(role.Today.Battles, type).Select(battles => new BattleCounts(battles.Played, battles.Won))
        : Battles(role.Battles, type).Select(battles => new BattleCounts(battles.Played, battles.Won));

    private readonly record struct BattleCounts(int Played, int Won);
}
