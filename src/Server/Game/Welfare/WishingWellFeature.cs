namespace Vexa.Server;

/// <summary>
/// The wishing well. It runs in rounds; in each, wishes earn points, and at every stage of points the role takes a hero
/// of its choice.
/// </summary>
public sealed class WishingWellFeature : Feature
{
    private readonly ContentCache<(WishingWellRuleConfig? Rule, int MaxPoint)> m_rules = new(content => (
        content.Rows<WishingWellRuleConfig>() is [var rule, ..] ? rule : null,
        content.Rows<WishingWellStageConfig>().Select(stage => (int)stage.WishPoint).DefaultIfEmpty().Max()));

    private ActivityFeature m_activities = null!;
    private SeasonFeature m_seasons = null!;

    private WishingWellRuleConfig? Rule => m_rules.Get(Content).Rule;

    private IReadOnlyList<WishingWellStageConfig> Stages => Content.Rows<WishingWellStageConfig>();

    private int MaxPoint => m_rules.Get(Content).MaxPoint;

    private bool IsOpen => Rule is { Days: > 0 } && Stages.Count > 0 && World.Clock.Now >= FirstStart
        && m_activities.IsOpen(ActivityType.ACTIVITY_TYPE_WISHING_WELL);

    public override void Register()
    {
        m_activities = World.Feature<ActivityFeature>();
        m_seasons = World.Feature<SeasonFeature>();
        World.Router.On<CSWishingWellWishReq, CSWishingWellWishRes>(Wish);
        World.Router.On<CSSetWishingWellHeroReq, CSSetWishingWellHeroRes>(Choose);
        World.Router.On<CSGetWishingWellAwardReq, CSGetWishingWellAwardRes>(Take);
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.OpenFunctions), nameof(Role.Welfare), nameof(Role.Today)];

    /// <summary>The round, whose end the push counts down to and which starts the wishes afresh, and whether the well is open.</summary>
    public override long Moment => Round * 3L + m_activities.Phase(ActivityType.ACTIVITY_TYPE_WISHING_WELL);

    public override void Describe(Role role, StatePush push)
    {
        if (!IsOpen || !role.IsOpen(FuncType.FUNC_TYPE_WISHING_WELL))
        {
            return;
        }

        var roundEnd = RoundEnd;
        push.IfChanged(CSNotifyWishingWellCfg.CmdId, roundEnd, () =>
        {
            var config = new CSNotifyWishingWellCfg { EndTime = roundEnd, MaxWishPoint = MaxPoint };
            config.AwardCount = config.AwardList.Fill(Stages.Select(stage =>
            {
                var heroes = stage.HeroList.Where(hero => hero != 0).ToArray();
                var entry = new CSWishingWellAwardCfgEntry
                {
                    WishPoint = stage.WishPoint,
                    AwardHeroCount = stage.AwardHeroCount,
                    Quality = stage.Quality,
                    HeroNum = (uint)heroes.Length,
                };
                entry.HeroList.Fill(heroes);
                return entry;
            }));
            return config;
        });

        var well = role.Welfare.Well.Round == Round ? role.Welfare.Well : new WishingWellState { Round = Round };
        var data = new CSNotifyWishingWellData { WishPoint = well.Points, CanWish = CanWish(role, well).ToFlag() };
        data.AwardCount = data.AwardList.Fill(well.Stages.Select(pair => new CSWishingWellAwardDataEntry
        {
            WishPoint = pair.Key,
            HeroID = pair.Value.HeroID,
            IsAward = pair.Value.IsTaken.ToFlag(),
        }));
        push.IfChanged(data);
    }

    /// <summary>
    /// On a round's last day, a role that would lose something at its end is told by mail while it can still wish and take
    /// its heroes: the points it holds and the stages it hasn't taken go with the round.
    /// </summary>
    public override void OnNewDay(Role role)
    {
        var well = role.Welfare.Well;
        if (!IsOpen || !role.IsOpen(FuncType.FUNC_TYPE_WISHING_WELL) || well.Round != Round || well.Points <= 0
            || RoundEnd > World.Clock.NextDayStart || well.Stages.GetValueOrDefault((uint)MaxPoint) is { IsTaken: true }
            || World.Feature<RobotFeature>().IsRobot(role.Id))
        {
            return;
        }

        World.Feature<MailFeature>().Send(role.Id, MailFeature.WishingWellEnds, well.Points);
    }

    /// <summary>
    /// The first round starts on the world's first day, so that a new world gets a whole one, unless the table names a
    /// later start.
    /// </summary>
    private long FirstStart => Math.Max(Rule?.FirstStart ?? 0, m_seasons.FirstDay);

    private long RoundLength => (Rule?.Days ?? 0) * (long)ServerClock.SecondsPerDay;

    private int Round => RoundLength > 0 && World.Clock.Now >= FirstStart ? (int)((World.Clock.Now - FirstStart) / RoundLength) : 0;

    private uint RoundEnd => RoundLength > 0 ? (uint)(FirstStart + (Round + 1L) * RoundLength) : 0;

    /// <summary>The role's state in the running round; a new round starts it afresh.</summary>
    private WishingWellState Current(Role role) =>
        role.Welfare.Well.Round == Round ? role.Welfare.Well : role.Welfare.Well = new WishingWellState { Round = Round };

    private bool CanWish(Role role, WishingWellState well) =>
        role.Today.Wishes < (Rule?.WishesPerDay ?? 0) && well.Points < MaxPoint;

    private void RequireOpen(Role role)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_WISHING_WELL);
        Require(IsOpen, Refusal.OfferClosed);
    }

    private void Wish(Role role, CSWishingWellWishReq request, CSWishingWellWishRes answer)
    {
        RequireOpen(role);
        var well = Current(role);
        Require(CanWish(role, well), Refusal.NoWishLeft);
        role.Today.Wishes++;
        well.Points = Math.Min(MaxPoint, well.Points + Rule!.PointsPerWish);
    }

    private void Choose(Role role, CSSetWishingWellHeroReq request, CSSetWishingWellHeroRes answer)
    {
        RequireOpen(role);
        var stage = Stages.FirstOrDefault(row => row.WishPoint == request.WishPoint);
        Require(stage != null, Refusal.BadRequest);
        Require(stage.HeroList.Contains((uint)request.HeroID) && request.HeroID != 0, Refusal.NotACandidate);
        var well = Current(role);
        Require(well.Stages.GetValueOrDefault(stage.WishPoint) is not { IsTaken: true }, Refusal.AlreadyClaimed);
        well.Stages[stage.WishPoint] = new WishStage((uint)request.HeroID, IsTaken: false);
    }

    private void Take(Role role, CSGetWishingWellAwardReq request, CSGetWishingWellAwardRes answer)
    {
        RequireOpen(role);
        var stage = Stages.FirstOrDefault(row => row.WishPoint == request.WishPoint);
        Require(stage != null, Refusal.BadRequest);
        var well = Current(role);
        var state = well.Stages.GetValueOrDefault(stage.WishPoint);
        Require(state is not { IsTaken: true }, Refusal.AlreadyClaimed);
        Require(well.Points >= stage.WishPoint, Refusal.NotReached);
        Require(state is { HeroID: > 0 }, Refusal.HeroNotChosen);
        well.Stages[stage.WishPoint] = state with { IsTaken = true };
        var hero = new Reward(BootyItemType.BOOTY_ITEM_TYPE_HERO, (int)state.HeroID, (int)stage.AwardHeroCount);
        answer.BootyAwardList = Reward.ToRecord(World.Rewards.Grant(role, hero));
    }
}
