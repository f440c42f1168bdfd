namespace Vexa.Server;

public sealed partial class Role
{
    public ByBattleType<BattleRecord> Battles { get => Touch(field); set => field = Change(value); } = new();
    public int BestCoopRound { get; set => field = Change(value); }
}

public sealed partial class DailyState
{
    public ByBattleType<DailyBattles> Battles { get; set; } = new();
    public int BattleGold { get; set; }
    public int BattleExp { get; set; }
}

/// <summary>One value for each type of battle that the client keeps counters for.</summary>
public sealed class ByBattleType<T> where T : new()
{
    public SortedDictionary<BattleType, T> Values { get; set; } =
        new(Enum.GetValues<BattleType>().Where(type => type <= BattleType.WorldBossType).ToDictionary(type => type, _ => new T()));

    public T this[BattleType type] => Values[type];
}

/// <summary>A role's results in one type of battle.</summary>
public sealed class BattleRecord
{
    public int Played { get; set; }

    /// <summary>
    /// Of those played, the ones that a player gave up or forfeited with a false record, this role or its rival, and those
    /// in which the role made no move: a surrender takes a script a second, and a battle waited out takes no play, so
    /// these show no player (<see cref="PlayHistory"/>, <see cref="BattleOutcome.ShowsNoPlayer"/>).
    /// </summary>
    public int CutShort { get; set; }

    public int Won { get; set; }
    public int WinStreak { get; set; }
    public int LossStreak { get; set; }

    /// <summary>
    /// Battles played to their end on cards that have since been cleared, as an arena ticket clears the last run's: they
    /// still show a player (<see cref="PlayHistory.WholeBattles"/>), though the card no longer counts them.
    /// </summary>
    public int WholeBeforeCleared { get; set; }

    /// <summary>Clears the card for a new run, keeping what its battles show of a player.</summary>
    public void Clear()
    {
        WholeBeforeCleared += Played - CutShort;
        (Played, CutShort, Won, WinStreak, LossStreak) = (0, 0, 0, 0, 0);
    }
}

/// <summary>Today's battles of one type, and the chances added to its free allowance.</summary>
public sealed class DailyBattles
{
    public int Played { get; set; }
    public int Won { get; set; }
    public int Purchases { get; set; }
    public int AdChances { get; set; }

    /// <summary>Battles that earned nothing, and so don't count against the allowance.</summary>
    public int Unrewarded { get; set; }
}

/// <summary>The counters that battles leave behind, and the daily caps on what they earn.</summary>
public sealed class BattleStatsFeature : Feature
{
    /// <summary>A battle was counted: the role, the type and whether it was won.</summary>
    public event Action<Role, BattleType, bool>? Counted;

    public static IEnumerable<CSBattleTypeDataEntry> Entries(Role role) => role.Battles.Values.Select(pair =>
    {
        var (total, today) = (pair.Value, role.Today.Battles[pair.Key]);
        return new CSBattleTypeDataEntry
        {
            BattleType = (int)pair.Key,
            BattleNum = total.Played,
            WinBattleNum = total.Won,
            CumuWinNum = total.WinStreak,
            CumuLoseNum = total.LossStreak,
            DailyBattleNum = today.Played,
            DailyWinBattleNum = today.Won,
            BuyBattleChanceNum = today.Purchases,
            WatchAdExtraNum = today.AdChances,
            NoBootyBattleNum = today.Unrewarded,
        };
    });

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Today)];

    public override void Describe(Role role, StatePush push) => push.IfChanged(
        new CSNotifyTodayBattleAddExpGold { TodayBattleAddExp = role.Today.BattleExp, TodayBattleAddGold = role.Today.BattleGold });

    /// <summary>
    /// Counts a finished battle, <paramref name="cutShort"/> when it shows no player (<see cref="BattleOutcome.ShowsNoPlayer"/>).
    /// A tutorial battle counts as the type that it teaches.
    /// </summary>
    public void Count(Role role, BattleType type, bool won, bool cutShort)
    {
        var (total, today) = (role.Battles[type], role.Today.Battles[type]);
        total.Played++;
        total.CutShort += cutShort ? 1 : 0;
        today.Played++;
        total.Won += won ? 1 : 0;
        today.Won += won ? 1 : 0;
        (total.WinStreak, total.LossStreak) = won ? (total.WinStreak + 1, 0) : (0, total.LossStreak + 1);
        Counted?.Invoke(role, type, won);
    }

    /// <summary>Gives as much of a battle's gold and experience as the role's level still allows today.</summary>
    public List<Reward> GrantCapped(Role role, int gold, int exp)
    {
        var caps = World.Feature<LevelFeature>().Row(role.Level)!;
        gold = Math.Max(0, Math.Min(gold, (int)caps.DailyBattleMaxGold - role.Today.BattleGold));
        exp = Math.Max(0, Math.Min(exp, (int)caps.DailyBattleMaxExp - role.Today.BattleExp));
        role.Today.BattleGold += gold;
        role.Today.BattleExp += exp;
        return World.Rewards.Grant(
            role, new Reward(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, gold), new Reward(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, exp));
    }
}
