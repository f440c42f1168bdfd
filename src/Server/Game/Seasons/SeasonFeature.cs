namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>The season in which the role last played; a later one settles the earlier first.</summary>
    public int Season { get; set => field = Change(value); }
}

/// <summary>
/// Ladder seasons of <c>SeasonDays</c> days each, counted from the server's first start on the server's clock, so that the
/// GM clock can move to a season's end. Each division's <c>SeasonBootyID</c> is its reward; a role whose season has ended
/// is settled when next touched: its reward is mailed for the division that it reached, and its score falls back to the
/// division's <c>SeasonResetBaseScore</c>.
/// </summary>
public sealed class SeasonFeature : Feature
{
    private const string EpochSetting = "season_epoch";

    private readonly ContentCache<(uint Length, int ResetStars)> m_rules = new(content => (
        (uint)Math.Max(1, content.Param(MatchFuncID.SeasonDays)) * ServerClock.SecondsPerDay,
        Math.Max(0, content.Param(MatchFuncID.SeasonResetStarScore))));

    private uint? m_epoch;

    /// <summary>Settled for a role that is touched after its season has ended, and not yet paid by mail.</summary>
    public event Action<Role, int, List<Reward>>? SeasonEnded;

    public int Current => (int)((World.Clock.Now - Epoch) / Length);

    public uint EndTime => Epoch + (uint)((Current + 1L) * Length);

    /// <summary>The start of the world's first day, from which its seasons and other rounds are counted.</summary>
    public uint FirstDay => Epoch;

    private uint Length => m_rules.Get(Content).Length;

    private uint Epoch
    {
        get
        {
            // Once found stored, it never changes; one that this step sets may yet be undone with it.
            if (m_epoch is { } known)
            {
                return known;
            }

            if (World.Database.GetSetting(EpochSetting) is { } stored)
            {
                return (uint)(m_epoch = (uint)stored);
            }

            var epoch = World.Clock.NextDayStart - ServerClock.SecondsPerDay;
            World.Database.SetSetting(EpochSetting, epoch);
            return epoch;
        }
    }

    public override void OnRoleCreated(Role role) => role.Season = Current;

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Season)];

    /// <summary>A role that changes after a season has ended is moved to the new one.</summary>
    public override long SettleMoment => Current;

    public override void Settle(Role role)
    {
        if (role.Season >= Current)
        {
            return;
        }

        var division = World.Feature<DivisionFeature>();
        var ended = role.Season;
        role.Season = Current;
        if (division.Row(role.Ladder.Division) is not { } row)
        {
            return;
        }

        var rewards = row.SeasonBootyID != 0 ? World.Rewards.Booty.Draw(role, row.SeasonBootyID) : [];
        SeasonEnded?.Invoke(role, ended, rewards);
        if (!World.Feature<RobotFeature>().IsRobot(role.Id))
        {
            World.Feature<MailFeature>().Send(role.Id, MailFeature.Season, rewards, row.Name);
        }
        if (role.Ladder.Score > row.SeasonResetBaseScore)
        {
            division.SetScore(role, row.SeasonResetBaseScore);
        }

        role.Ladder.Stars = Math.Min(role.Ladder.Stars, m_rules.Get(Content).ResetStars);
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Ladder)];

    /// <summary>The season's end, which the push counts down to, moves with the season.</summary>
    public override long Moment => Current;

    public override void Describe(Role role, StatePush push)
    {
        var endTime = EndTime;
        push.IfChanged(CSNotifySeasonAwardCfg.CmdId, (endTime, role.Ladder.BestDivision), () =>
        {
            var season = new CSNotifySeasonAwardCfg { EndTime = endTime };
            foreach (var row in Content.Rows<DivisionConfig>())
            {
                if (row.SeasonBootyID == 0 || season.DivisionCfgCnt >= season.DivisionCfgList.Length)
                {
                    continue;
                }

                season.DivisionCfgList[season.DivisionCfgCnt++] = new CSDivisionAwardCfgEntry
                {
                    DivisionID = (uint)row.DivisionID,
                    BootyAwardList = Reward.ToRecord(World.Rewards.Booty.Preview(role, row.SeasonBootyID)),
                };
            }

            return season;
        });
        push.IfChanged(new CSNotifySeasonAwardData
        {
            Score = role.Ladder.Score,
            DivisionID = role.Ladder.Division,
            BestDivisionID = role.Ladder.BestDivision,
        });
    }
}
