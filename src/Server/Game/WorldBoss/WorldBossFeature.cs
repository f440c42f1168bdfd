namespace Vexa.Server;

/// <summary>
/// The world boss: one boss a day, taken in turn from the boss table, fought alone in the day's open windows. Each role
/// keeps its best damage of the day, which ranks it on board 104 and reaches the personal awards that it claims once each.
/// Once the day is over, its final board pays the rank awards by mail to the people on it; robots hold their places and
/// are paid nothing.
/// </summary>
public sealed class WorldBossFeature : Feature, IDisposable
{
    private static readonly TimeSpan DayCheckPeriod = TimeSpan.FromSeconds(1);

    /// <summary>The rows of an ended day that each check forgets, once the day is paid.</summary>
    internal const int ForgottenPerCheck = 500;

    private IDisposable? m_dayCheck;

    public void Dispose() => m_dayCheck?.Dispose();

    public override void Register()
    {
        // Each role's day starts afresh when it is next touched, so the day's results are kept apart until they are paid.
        World.Database.Execute("""
            CREATE TABLE IF NOT EXISTS boss_day (
                world INTEGER NOT NULL, day INTEGER NOT NULL, role INTEGER NOT NULL, damage INTEGER NOT NULL,
                time INTEGER NOT NULL, PRIMARY KEY (world, day, role));
            CREATE INDEX IF NOT EXISTS boss_day_by_day ON boss_day (day, world);
            CREATE INDEX IF NOT EXISTS boss_day_by_damage ON boss_day (world, day, damage DESC, time, role);
            """);
        m_dayCheck = World.After(DayCheckPeriod, PayEndedDays, DayCheckPeriod);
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

    /// <summary>The window that is open now, or else the next one, tomorrow's first after the day's last, in server seconds.</summary>
    public (uint Open, uint End)? Window()
    {
        var clock = World.Clock;
        var dayStart = clock.Now - (uint)((clock.Now + (long)clock.UtcOffset) % ServerClock.SecondsPerDay);
        var rows = Content.Rows<WorldBossOpenConfig>();
        for (var day = 0u; day < 2; day++)
        {
            (uint Open, uint End)? first = null;
            foreach (var row in rows)
            {
                var window = (Open: dayStart + (day * ServerClock.SecondsPerDay) + row.OpenTime,
                    End: dayStart + (day * ServerClock.SecondsPerDay) + row.EndTime);
                if (clock.Now < window.End && (first == null || window.Open < first.Value.Open))
                {
                    first = window;
                }
            }

            if (first != null)
            {
                return first;
            }
        }

        return null;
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
            World.Database.Execute("REPLACE INTO boss_day VALUES ($1, $2, $3, $4, $5)",
                (long)role.WorldId, World.Clock.Day, (long)role.Id, today.BossBestDamage, today.BossBestTime);
        }
    }

    /// <summary>
    /// Pays the earliest ended day's rank awards by its final board, in the order of board 104, and forgets that day's
    /// results a few at a time, one check after another, so that neither a check nor the day's end waits for a read or a
    /// delete of every player who fought; a note that the day is paid, kept until its last result goes, keeps it from
    /// being paid twice.
    /// </summary>
    public void PayEndedDays()
    {
        var ended = World.Database.Query("SELECT world, day FROM boss_day WHERE day < $1 ORDER BY day, world LIMIT 1",
            row => (World: row.GetInt64(0), Day: row.GetInt64(1)), World.Clock.Day);
        if (ended is not [var (world, day)])
        {
            return;
        }

        var paid = $"boss day {world} {day} paid";
        if (World.Database.GetSetting(paid) == null)
        {
            Pay(world, day);
            World.Database.SetSetting(paid, 1);
        }

        var forgotten = World.Database.Execute(
            "DELETE FROM boss_day WHERE rowid IN (SELECT rowid FROM boss_day WHERE world = $1 AND day = $2 LIMIT $3)",
            world, day, ForgottenPerCheck);
        // A last batch may be a whole one, which leaves nothing for the next check to find of the day.
        if (forgotten < ForgottenPerCheck
            || World.Database.QueryNumber("SELECT EXISTS (SELECT 1 FROM boss_day WHERE world = $1 AND day = $2)", world, day) == 0)
        {
            World.Database.Execute("DELETE FROM setting WHERE name = $1", paid);
        }
    }

    private void Pay(long world, long day)
    {
        var bands = Content.Rows<WorldBossRankAwardConfig>();
        var last = bands.Count == 0 ? 0 : bands.Max(band => band.MinRank);
        var robots = World.Feature<RobotFeature>();
        var mail = World.Feature<MailFeature>();
        var board = World.Database.Query(
            "SELECT role FROM boss_day WHERE world = $1 AND day = $2 AND damage > 0 ORDER BY damage DESC, time, role LIMIT $3",
            row => (ulong)row.GetInt64(0), world, day, last);
        for (var i = 0; i < board.Count; i++)
        {
            var place = i + 1;
            if (robots.IsRobot(board[i]) || World.Roles.Find(board[i]) is not { } role
                || bands.FirstOrDefault(band => band.MaxRank <= place && place <= band.MinRank) is not { } band)
            {
                continue;
            }

            mail.Send(role.Id, MailFeature.WorldBoss, World.Rewards.Booty.Draw(role, band.BootyID), place);
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.OpenFunctions), nameof(Role.Today), nameof(Role.Ladder)];

    /// <summary>
    /// The window that the push counts down to changes only as the day's windows end, and the day itself turns at local
    /// midnight. The boss itself changes with the game's day.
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
            return (((local / ServerClock.SecondsPerDay * (rows.Count + 1L)) + ended) * offsets) + offset + (offsets / 2);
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

    private CSNotifyWorldBossData State(Role role)
    {
        var window = Window();
        var state = new CSNotifyWorldBossData
        {
            BossID = Boss()?.BossID ?? 0,
            SelfMaxHurt = (ulong)role.Today.BossBestDamage,
            WorldHurt = 0,
            // Without any hours this lies behind, and the client hides its countdown.
            EndTime = window?.End ?? World.Clock.Now - 1,
            OpenTime = window?.Open ?? World.Clock.Now - 1,
        };
        state.HourCount = state.Hours.Fill(Content.Rows<WorldBossOpenConfig>().OrderBy(row => row.OpenTime)
            .Select(row => new CSJJCOpenTimeEntry { OpenTime = row.OpenTime, EndTime = row.EndTime }));
        return state;
    }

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
