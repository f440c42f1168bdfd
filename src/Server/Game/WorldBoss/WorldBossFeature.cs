namespace Vexa.Server;

/// <summary>
/// The world boss: one boss a day, taken in turn from the boss table, fought alone in the day's open windows. Each role
/// keeps its best damage of the day, which ranks it on board 104 and reaches the personal awards that it claims once each.
/// </summary>
public sealed class WorldBossFeature : Feature
{
    public override void Register()
    {
        World.Feature<LeaderboardFeature>().Add(new BossBoard(World));
        // The client forgets the boss before it asks, so the answer is pushed whether or not it changed.
        World.Router.On<CSWorldBossDataReq>((role, _) => World.Send(role.Id, State(role)));
        World.Router.On<CSWorldBossAwardReq, CSWorldBossAwardRes>((role, request, answer) =>
            answer.AwardData = Reward.ToRecord(Claim(role, (int)request.ID)));
        if (Content.Rows<WorldBossRobotConfig>() is [var rule, ..])
        {
            var robots = World.Feature<RobotFeature>();
            robots.Repeat(() => robots.Pause(rule.MinSeconds, rule.MaxSeconds), () => RobotsAttack(rule));
            World.Gm.Add("bossrobots", "", (_, _) => RobotsAttack(rule));
        }
    }

    /// <summary>Today's boss; null when the table has none.</summary>
    public WorldBossRefreshCfg? Boss() =>
        Content.Rows<WorldBossRefreshCfg>() is { Count: > 0 } bosses ? bosses[(int)((uint)World.Clock.Day % bosses.Count)] : null;

    /// <summary>The window that is open now, or else the next one today, in server seconds; null after the day's last.</summary>
    public (uint Open, uint End)? Window()
    {
        var clock = World.Clock;
        var dayStart = clock.Now - (uint)((clock.Now + (long)clock.UtcOffset) % ServerClock.SecondsPerDay);
        (uint Open, uint End)? first = null;
        var rows = Content.Rows<WorldBossOpenConfig>();
        for (var i = 0; i < rows.Count; i++)
        {
            var window = (Open: dayStart + rows[i].OpenTime, End: dayStart + rows[i].EndTime);
            if (clock.Now < window.End && (first == null || window.Open < first.Value.Open))
            {
                first = window;
            }
        }

        return first;
    }

    public bool IsOpenNow() =>
        World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_WORLD_BOSS)
        && Window() is { } window && window.Open <= World.Clock.Now;

    /// <summary>Keeps an attempt's damage if it is the role's best of the day.</summary>
    public void Record(Role role, ulong damage)
    {
        var today = role.Today;
        if (damage > (ulong)Math.Max(today.BossBestDamage, 0))
        {
            today.BossBestDamage = (int)Math.Min(damage, int.MaxValue);
            today.BossBestTime = World.Clock.Now;
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.OpenFunctions), nameof(Role.Today), nameof(Role.Ladder)];

    /// <summary>
    /// The window whose end the push counts down to changes only as the day's windows end, and the day itself turns at
    /// local midnight. After the last one the push shows a time just past, which moves with every second. The boss itself
    /// changes with the game's day.
    /// </summary>
    public override long Moment
    {
        get
        {
            var clock = World.Clock;
            var offset = clock.UtcOffset;
            var local = clock.Now + (long)offset;
            var second = local % ServerClock.SecondsPerDay;
            var rows = Content.Rows<WorldBossOpenConfig>();
            var ended = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                ended += rows[i].EndTime <= second ? 1 : 0;
            }

            // The windows stand at local hours: a change of summer time moves them within the day.
            const long offsets = 1 << 17;
            return ended == rows.Count
                ? -1 - clock.Now
                : (((local / ServerClock.SecondsPerDay * (rows.Count + 1L)) + ended) * offsets) + offset + (offsets / 2);
        }
    }

    public override void Describe(Role role, StatePush push)
    {
        if (!role.IsOpen(FuncType.FUNC_TYPE_WORLDBOSS))
        {
            return;
        }

        push.IfChanged(State(role));
        var personal = Content.Rows<WorldBossPersonalAwardConfig>();
        var claims = new CSNotifyWorldBossAwardData();
        var entries = claims.SelfAwardData;
        var count = Math.Min(personal.Count, entries.Length);
        for (var i = 0; i < count; i++)
        {
            (entries[i].ID, entries[i].IsAward) = ((uint)personal[i].ID, role.Today.BossClaimed.Contains(personal[i].ID).ToFlag());
        }

        claims.SelfAwardNum = count;
        push.IfChanged(claims);

        push.IfChanged(CSWorldBossCfg.CmdId, role.Ladder.BestDivision, () =>
        {
            var tables = new CSWorldBossCfg();
            tables.RankNum = tables.RankAward.Fill(Content.Rows<WorldBossRankAwardConfig>().Select(row => new CSWorldBossRankAward
            {
                MinRank = row.MinRank,
                MaxRank = row.MaxRank,
                AwardData = Reward.ToRecord(World.Rewards.Booty.Preview(role, row.BootyID)),
            }));
            tables.PersonalNum = tables.PersonalAward.Fill(personal.Select(row => new CSWorldBossPersonalAward
            {
                ID = row.ID,
                MinHurt = row.MinHurt,
                AwardData = Reward.ToRecord(World.Rewards.Booty.Preview(role, row.BootyID)),
            }));
            return tables;
        });
    }

    /// <summary>In each world where somebody plays, a robot makes an attempt, so that the board holds more than people.</summary>
    private void RobotsAttack(WorldBossRobotConfig rule)
    {
        if (!IsOpenNow())
        {
            return;
        }

        var robots = World.Feature<RobotFeature>();
        foreach (var world in World.Sessions.Playing.Select(session => session.WorldId).Distinct().ToList())
        {
            if (robots.Pick(world) is { } id && robots.Find(id) is { } robot)
            {
                Record(robot, (ulong)World.Random.Next(rule.MinDamage, Math.Max(rule.MinDamage, rule.MaxDamage) + 1));
            }
        }
    }

    private CSNotifyWorldBossData State(Role role) => new()
    {
        BossID = Boss()?.BossID ?? 0,
        SelfMaxHurt = (ulong)role.Today.BossBestDamage,
        WorldHurt = 0,
        // Past the day's last window this lies behind, and the client hides its countdown.
        EndTime = Window()?.End ?? World.Clock.Now - 1,
    };

    private List<Reward> Claim(Role role, int id)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_WORLDBOSS);
        var award = Content.Find<WorldBossPersonalAwardConfig>(row => row.ID == id);
        Require(award != null, Refusal.BadRequest);
        Require(!role.Today.BossClaimed.Contains(id), Refusal.BossAwardClaimed);
        Require(role.Today.BossBestDamage >= award.MinHurt, Refusal.BossAwardNotReached);
        role.Today.BossClaimed.Add(id);
        return World.Rewards.GrantBooty(role, award.BootyID);
    }
}
