namespace Vexa.Server;

/// <summary>Measures a role against a behaviour rule, over all time or over today.</summary>
public static class ProgressMeter
{
    public static int Measure(Role role, ResBehaviorRule rule, bool today)
    {
        var (type, battleType) = KeyOf(rule);
        return type switch
        {
            BehaviorType.LoginDays when today => 1,
            BehaviorType.BattlesPlayed when today => Sum(role.Today.Battles, battleType, static battles => battles.Played),
            BehaviorType.BattlesPlayed => Sum(role.Battles, battleType, static battles => battles.Played),
            BehaviorType.BattlesWon when today => Sum(role.Today.Battles, battleType, static battles => battles.Won),
            BehaviorType.BattlesWon => Sum(role.Battles, battleType, static battles => battles.Won),
            BehaviorType.BestDivision => role.Ladder.BestDivision,
            BehaviorType.HeroesOwned => role.Heroes.Count,
            BehaviorType.BestCoopRound => role.BestCoopRound,
            BehaviorType.BestWinStreak => Math.Max(role.Progress.BestWinStreak, role.Battles[BattleType.PvpType].WinStreak),
            _ => (today ? role.Today.Missions.Counts : role.Progress.Counts).GetValueOrDefault(type),
        };
    }

    /// <summary>What a rule measures: rules of the same key always measure the same.</summary>
    public static (BehaviorType Type, BattleType Battles) KeyOf(ResBehaviorRule rule) =>
        ((BehaviorType)rule.Type, rule.Param.Length > 0 ? (BattleType)rule.Param[0] : 0);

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
        var levels = 0;
        foreach (var hero in role.Heroes.Values)
        {
            levels = checked(levels + ((int)hero.Level - 1));
        }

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

    /// <summary>A count of the battles of one type, or of all types for type 0.</summary>
    private static int Sum<T>(ByBattleType<T> record, BattleType type, Func<T, int> count) where T : new()
    {
        if (type != 0)
        {
            return record.Values.TryGetValue(type, out var battles) ? count(battles) : 0;
        }

        var sum = 0;
        foreach (var battles in record.Values.Values)
        {
            sum = checked(sum + count(battles));
        }

        return sum;
    }
}
