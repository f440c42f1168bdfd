using System.Globalization;

namespace Vexa.Server;

public sealed partial class Role
{
    public MonthCardState MonthCard { get => Touch(field); set => field = Change(value); } = new();
}

/// <summary>A role's place in one round of the month card.</summary>
public sealed class MonthCardState
{
    /// <summary>The round's number since the first, from 0.</summary>
    public int Round { get; init; }
    public bool IsBought { get; set; }
    public uint Level { get; set; } = 1;
    public uint Wins { get; set; }

    /// <summary>Claimed rewards, each as level and <c>YueKaAwardType</c>, with the time.</summary>
    public SortedDictionary<string, uint> Claimed { get; set; } = [];

    public static string Key(uint level, YueKaAwardType type) => $"{level}:{(int)type}";
}

/// <summary>
/// The month card: a pass of levels climbed by winning battles, in rounds that follow each other. Every level has a reward
/// for all, and an extra one for those who bought the round's card, which also grants privileges.
/// </summary>
public sealed class MonthCardFeature : Feature
{
    /// <summary>The privilege of more free co-op battles a day.</summary>
    public const int CoopBattlesPrivilege = 1;

    /// <summary>The privilege of more arena runs a day.</summary>
    public const int ArenaRunsPrivilege = 2;

    private readonly ContentCache<YueKaRoundConfig?> m_schedule = new(content => content.Rows<YueKaRoundConfig>() is [var first, ..] ? first : null);

    private static readonly List<YueKaLevelConfig> NoLevels = [];

    private LevelTables? m_tables;

    private YueKaRoundConfig? Schedule => m_schedule.Get(Content);

    /// <summary>The round's number since the first, from 0.</summary>
    private int RoundIndex => Schedule is { Days: > 0 } rule && World.Clock.Now >= rule.FirstStart
        ? (int)((World.Clock.Now - (long)rule.FirstStart) / (rule.Days * (long)ServerClock.SecondsPerDay))
        : -1;

    private uint RoundStart => (uint)(Schedule!.FirstStart + (long)RoundIndex * Schedule.Days * ServerClock.SecondsPerDay);

    /// <summary>The round of the level table that the running round plays.</summary>
    private uint TableRound
    {
        get
        {
            var rounds = Tables.Rounds;
            return rounds.Count == 0 || RoundIndex < 0 ? 0 : rounds[RoundIndex % rounds.Count];
        }
    }

    /// <summary>The running round's levels, in order; not to be changed, as they are shared.</summary>
    private List<YueKaLevelConfig> Levels => Tables.Levels.GetValueOrDefault(TableRound) ?? NoLevels;

    /// <summary>The level table by round, made again when the table is replaced.</summary>
    private LevelTables Tables
    {
        get
        {
            var rows = Content.Rows<YueKaLevelConfig>();
            if (m_tables?.Rows != rows)
            {
                m_tables = new LevelTables(
                    rows,
                    [.. rows.Select(row => row.Round).Distinct().Order()],
                    rows.GroupBy(row => row.Round).ToDictionary(round => round.Key, round => round.OrderBy(row => row.YueKaLevel).ToList()));
            }

            return m_tables;
        }
    }

    public override void Register()
    {
        World.Router.On<CSYueKaAwardReq, CSYueKaAwardRes>(Claim);
        World.Router.On<CSYueKaForceUpLvReq, CSYueKaForceUpLvRes>(BuyLevel);
        World.Feature<SettlementFeature>().Settled += (role, _, entry) =>
        {
            if (entry.IsWin == 1)
            {
                AddWin(role);
            }
        };
        World.Gm.Add("buymonthcard", "", (role, _) => Buy(role));
        World.Feature<ChargeFeature>().Sell(GoodsKind.MonthCard, new ChargeGoods(
            (role, _) => RoundIndex >= 0 && Levels.Count > 0 && !IsBought(role),
            (role, _) =>
            {
                Buy(role);
                return [];
            }));
    }

    /// <summary>What a privilege adds for this role: nothing without this round's card.</summary>
    public int Bonus(Role role, int privilegeType) => role.MonthCard.Round == RoundIndex && role.MonthCard.IsBought
        ? (int)(Content.Find<YueKaPrivilegeConfig>(row => row.Type == privilegeType)?.Param ?? 0)
        : 0;

    /// <summary>Gives the role this round's card.</summary>
    public void Buy(Role role) => Current(role).IsBought = true;

    public bool IsBought(Role role) => role.MonthCard.Round == RoundIndex && role.MonthCard.IsBought;

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.MonthCard)];

    /// <summary>
    /// The days since the first round began, or -1 before: a round starts on one of those days, and each one releases more
    /// levels; before the first, and without rounds, nothing moves.
    /// </summary>
    public override long Moment => Schedule is { Days: > 0 } rule && World.Clock.Now >= rule.FirstStart
        ? (World.Clock.Now - (long)rule.FirstStart) / ServerClock.SecondsPerDay
        : -1;

    public override void Describe(Role role, StatePush push)
    {
        var levels = Levels;
        if (levels.Count == 0 || RoundIndex < 0)
        {
            push.IfChanged(new CSNotifyYueKaData());
            return;
        }

        var card = role.MonthCard.Round == RoundIndex ? role.MonthCard : new MonthCardState { Round = RoundIndex };
        var data = new CSNotifyYueKaData
        {
            IsSysOpen = 1,
            CurrRound = TableRound,
            CurrRoundEndTime = (uint)(RoundStart + (long)Schedule!.Days * ServerClock.SecondsPerDay),
            IsCurrRoundBought = card.IsBought.ToFlag(),
            UnlockYueKaLevel = Unlocked(levels),
            YueKaLevel = card.Level,
            YueKaWinCnt = card.Wins,
        };
        var awards = data.YueKaAwardList;
        foreach (var (key, time) in card.Claimed)
        {
            if (data.YueKaAwardCnt == awards.Length)
            {
                break;
            }

            var entry = awards[data.YueKaAwardCnt++];
            var colon = key.IndexOf(':', StringComparison.Ordinal);
            entry.YueKaLevel = uint.Parse(key.AsSpan(0, colon), CultureInfo.InvariantCulture);
            entry.YueKaAwardType = byte.Parse(key.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            entry.AwardTime = time;
        }

        push.IfChanged(data);
    }

    /// <summary>The highest level whose rewards are released: more on each day of the round.</summary>
    private uint Unlocked(List<YueKaLevelConfig> levels)
    {
        var days = (World.Clock.Now - RoundStart) / ServerClock.SecondsPerDay + 1;
        return (uint)Math.Min(levels[^1].YueKaLevel, days * Math.Max(1, Schedule!.LevelsPerDay));
    }

    private MonthCardState Current(Role role)
    {
        Require(RoundIndex >= 0 && Levels.Count > 0, Refusal.OfferClosed);
        return role.MonthCard.Round == RoundIndex ? role.MonthCard : role.MonthCard = new MonthCardState { Round = RoundIndex };
    }

    private void AddWin(Role role)
    {
        if (RoundIndex < 0 || Levels is not { Count: > 0 } levels)
        {
            return;
        }

        var card = Current(role);
        card.Wins++;
        while (levels.Find(row => row.YueKaLevel == card.Level) is { UpNeedWinCnt: > 0 } row && card.Wins >= row.UpNeedWinCnt)
        {
            card.Wins -= row.UpNeedWinCnt;
            card.Level++;
        }
    }

    private void Claim(Role role, CSYueKaAwardReq request, CSYueKaAwardRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_YUEKA);
        var card = Current(role);
        var levels = Levels;
        var reached = Math.Min(Unlocked(levels), card.Level);
        var rewards = new List<Reward>();
        if (request.GetAllAward == 1)
        {
            foreach (var row in levels.Where(row => row.YueKaLevel <= reached))
            {
                foreach (var type in card.IsBought ? [YueKaAwardType.YUEKA_AWARD_NORMAL, YueKaAwardType.YUEKA_AWARD_EXTRA] : new[] { YueKaAwardType.YUEKA_AWARD_NORMAL })
                {
                    if (!card.Claimed.ContainsKey(MonthCardState.Key(row.YueKaLevel, type)))
                    {
                        rewards.AddRange(Grant(role, card, row, type));
                    }
                }
            }

            Require(rewards.Count > 0, Refusal.NotReached);
        }
        else
        {
            var type = (YueKaAwardType)request.AwardType;
            var row = levels.Find(level => level.YueKaLevel == request.YueKaLevel);
            Require(row != null && type is YueKaAwardType.YUEKA_AWARD_NORMAL or YueKaAwardType.YUEKA_AWARD_EXTRA, Refusal.BadRequest);
            Require(type == YueKaAwardType.YUEKA_AWARD_NORMAL || card.IsBought, Refusal.NotBought);
            Require(!card.Claimed.ContainsKey(MonthCardState.Key(row.YueKaLevel, type)), Refusal.AlreadyClaimed);
            Require(row.YueKaLevel <= reached, Refusal.NotReached);
            rewards.AddRange(Grant(role, card, row, type));
        }

        answer.BootyList = Reward.ToRecord(Reward.Merge(rewards));
    }

    private List<Reward> Grant(Role role, MonthCardState card, YueKaLevelConfig row, YueKaAwardType type)
    {
        card.Claimed[MonthCardState.Key(row.YueKaLevel, type)] = World.Clock.Now;
        return World.Rewards.GrantBooty(role, (int)(type == YueKaAwardType.YUEKA_AWARD_EXTRA ? row.SuperBootyID : row.NormalBootyID));
    }

    private void BuyLevel(Role role, CSYueKaForceUpLvReq request, CSYueKaForceUpLvRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_YUEKA);
        var card = Current(role);
        var levels = Levels;
        var row = levels.Find(level => level.YueKaLevel == card.Level);
        Require(row != null && levels.Exists(level => level.YueKaLevel == card.Level + 1), Refusal.BadRequest);
        Require(card.IsBought || card.Level < Unlocked(levels), Refusal.NotBought);
        role.Wallet.Spend((CurrencyType)row.ForceUpNeedMoneyType, (int)row.ForceUpNeedMoneyCnt);
        card.Level++;
        card.Wins = 0;
    }

    private sealed record LevelTables(IReadOnlyList<YueKaLevelConfig> Rows, List<uint> Rounds, Dictionary<uint, List<YueKaLevelConfig>> Levels);
}
