/*
 * Keeps count of what a role does and turns it into daily missions, activity boxes and
 * achievements that can be claimed. Battle results, payments and new days only raise counters
 * through ProgressMeter; Settle then measures the role and stamps what it has reached with a time.
 * Describe sends the client the lists built from those stamps, and the claim handlers check them
 * before marking something as drawn. Claiming a mission pays points rather than goods, and the
 * points in turn open the boxes, so a box depends on missions claimed, not merely completed. Daily
 * state lives in role.Today.Missions, lasting state in role.Achievements.
 */
using BattleCore;

namespace Vexa.Server;

/// <summary>
/// Daily missions, whose points fill a bar of boxes, and achievements, in chains of rising goals. Both follow what the role
/// does; the dailies start afresh at the daily hour.
/// </summary>
public sealed class MissionFeature : Feature
{
    /// <summary>
    /// Holds rows and groupings worked out from the content alone, nothing of a role, so one index
    /// serves the settling of all roles.
    /// </summary>
    private readonly ContentCache<MissionIndex> m_index = new(content => new MissionIndex(content));

    public override void Register()
    {
        World.Router.On<CSDrawnDailyMissionAwardReq, CSDrawnDailyMissionAwardRes>(DrawMission);
        World.Router.On<CSDrawnDailyActiveAwardReq, CSDrawnDailyActiveAwardRes>(DrawBox);
        World.Router.On<CSDrawnAchieveAwardReq, CSDrawnAchieveAwardRes>(DrawAchievement);
        World.Router.On<CSAchieveAllAwardReq, CSAchieveAllAwardRes>(DrawAllAchievements);
        // Both handlers only raise counters; a mission or achievement that this completes gets its
        // stamp in Settle.
        World.Feature<SettlementFeature>().Settled += (role, outcome, _) =>
        {
            CountMerges(role, outcome);
            CountBosses(role, outcome);
        };
        World.Feature<ChargeFeature>().OnPaid((role, _) => ProgressMeter.Count(role, BehaviorType.ShopPurchases));
        World.Gm.Add("merges", "N", (role, args) => ProgressMeter.Count(role, BehaviorType.HeroMerges, args.Number(0)));
    }

    public override void OnNewDay(Role role) => ProgressMeter.Count(role, BehaviorType.LoginDays);

    /// <summary>What the missions are measured on, as for <see cref="Reads"/>.</summary>
    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.OpenFunctions), nameof(Role.Today), nameof(Role.Ladder), nameof(Role.Achievements), nameof(Role.Heroes), nameof(Role.BestCoopRound), nameof(Role.Progress), nameof(Role.Battles), nameof(Role.HeroBoxesOpened)];

    /// <summary>
    /// Stamps whatever the role has reached. TryAdd keeps the first time, so settling again changes
    /// no stamp, and a measure that falls later takes none back. The role's properties read here
    /// are named in SettleReads, and a new one belongs there too.
    /// </summary>
    public override void Settle(Role role)
    {
        // Must precede the measuring, so that what it counts is already in the measures below.
        ProgressMeter.CountChanges(role);
        var (today, now, index) = (role.Today.Missions, World.Clock.Now, m_index.Get(Content));
        var division = role.Ladder.Division;
        foreach (var mission in index.Dailies)
        {
            // The division is the role's present one. A mission stamped before the role changed
            // division keeps its stamp, but Dailies no longer lists it.
            if (IsDaily(mission, division) && ProgressMeter.Measure(role, mission.Behavior, today: true) >= mission.MaxProgress)
            {
                today.Completed.TryAdd(mission.MissionID, now);
            }
        }

        foreach (var box in index.Boxes)
        {
            // Points grow in DrawMission, not in the loop above: with two missions of 10 points
            // completed and one claimed, a box at 20 is still out of reach.
            if (today.Points >= box.ActiveDegree)
            {
                today.BoxesReached.TryAdd(box.ActiveDegree, now);
            }
        }

        // The achievements of a chain share one rule, which is measured once.
        Span<int> measures = stackalloc int[index.AchievementRules.Length];
        // One measure for each distinct rule: achievements with keys A, A, B, A give two rules and
        // the places 0, 0, 1, 0, so four achievements cost two measurements.
        for (var i = 0; i < measures.Length; i++)
        {
            measures[i] = ProgressMeter.Measure(role, index.AchievementRules[i], today: false);
        }

        var achievements = index.Achievements;
        for (var i = 0; i < achievements.Length; i++)
        {
            // The goal comes from the achievement itself, since the shared rule stands for several
            // rows whose goals may differ.
            if (measures[index.AchievementRuleOf[i]] >= achievements[i].MaxProgress)
            {
                role.Achievements.Completed.TryAdd(achievements[i].ID, now);
            }
        }
    }

    /// <summary>What the missions are measured on (<see cref="ProgressMeter"/>), the function that opens them and the previews' division.</summary>
    public override IReadOnlyCollection<string> Reads { get; } =
    [
        nameof(Role.OpenFunctions), nameof(Role.Today), nameof(Role.Ladder), nameof(Role.Achievements), nameof(Role.Heroes),
        nameof(Role.BestCoopRound), nameof(Role.Progress), nameof(Role.Battles), nameof(Role.HeroBoxesOpened),
    ];

    public override void Describe(Role role, StatePush push)
    {
        // Settle makes no such check, so what was stamped while the function was closed shows as
        // complete once it opens.
        if (!role.IsOpen(FuncType.FUNC_TYPE_TASK))
        {
            return;
        }

        var today = role.Today.Missions;
        var missions = new CSDailyMissionNotify { EndTime = World.Clock.NextDayStart, FullList = 1 };
        // A mission not yet completed has no stamp and shows the default time.
        missions.DailyMissionCnt = missions.DailyMissionList.Fill(Dailies(role).Select(mission => new CSDailyMissionEntry
        {
            MissionID = mission.MissionID,
            Progress = Progress(role, mission.Behavior, mission.MaxProgress, today: true, today.Completed.ContainsKey(mission.MissionID)),
            ProgressMax = (int)mission.MaxProgress,
            CompleteTime = today.Completed.GetValueOrDefault(mission.MissionID),
            HaveDrawn = today.Drawn.Contains(mission.MissionID).ToFlag(),
            ActiveDegree = mission.ActiveDegree,
        }));
        push.IfChanged(missions);

        var boxes = new CSDailyMissionActiveDataNotify { ActiveDegree = (uint)today.Points };
        boxes.ActiveAwardNum = (uint)boxes.ActiveAwardList.Fill(Content.Rows<DailyActiveBoxConfig>().Select(box => new CSDailyMissionActiveEntry
        {
            ActiveDegree = box.ActiveDegree,
            CompleteTime = today.BoxesReached.GetValueOrDefault(box.ActiveDegree),
            HaveDrawn = today.BoxesDrawn.Contains(box.ActiveDegree).ToFlag(),
            BootyAwardList = Reward.ToRecord(BoxPreview(role, box)),
            Exp = box.Exp,
        }));
        push.IfChanged(boxes);

        var done = role.Achievements;
        var achievements = new CSAchieveNotifyRes { FullList = 1 };
        achievements.AchieveCnt = achievements.ArrAchieve.Fill(Content.Rows<AchieveBaseConfig>().Select(row => new CSAchieveEntry
        {
            AchieveID = row.ID,
            Progress = Progress(role, row.Behavior, row.MaxProgress, today: false, done.Completed.ContainsKey(row.ID)),
            ProgressMax = (int)row.MaxProgress,
            CompleteTime = done.Completed.GetValueOrDefault(row.ID),
            HaveDrawn = done.Drawn.Contains(row.ID).ToFlag(),
        }));
        push.IfChanged(achievements);
    }

    /// <summary>Today's missions: those of the role's division.</summary>
    private IEnumerable<MissionConfig> Dailies(Role role) => Content.Rows<MissionConfig>().Where(mission => IsDaily(mission, role.Ladder.Division));

    /// <summary>
    /// A bound of 0 is open and the others are inclusive: 3 and 0 admit division 3 and above, 0 and
    /// 5 admit up to 5, and 0 and 0 admit everyone.
    /// </summary>
    private static bool IsDaily(MissionConfig mission, int division) =>
        (mission.DivisionMin == 0 || division >= mission.DivisionMin) && (mission.DivisionMax == 0 || division <= mission.DivisionMax);

    /// <summary>The progress shown: full once reached, so that it agrees with the time of completion.</summary>
    private static int Progress(Role role, ResBehaviorRule rule, uint max, bool today, bool isComplete) =>
        isComplete ? (int)max : Math.Min(ProgressMeter.Measure(role, rule, today), (int)max);

    private void DrawMission(Role role, CSDrawnDailyMissionAwardReq request, CSDrawnDailyMissionAwardRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_TASK);
        // Searched among the missions of the role's present division, so one from another division
        // is refused as a bad request even if it was completed earlier today.
        var mission = Dailies(role).FirstOrDefault(row => row.MissionID == request.MissionID);
        var today = role.Today.Missions;
        Require(mission != null, Refusal.BadRequest);
        Require(!today.Drawn.Contains(mission.MissionID), Refusal.AlreadyClaimed);
        Require(today.Completed.ContainsKey(mission.MissionID), Refusal.NotReached);
        today.Drawn.Add(mission.MissionID);
        // The whole reward of a mission: the answer carries nothing, and the next Settle stamps
        // any box that the new total reaches.
        today.Points += (int)mission.ActiveDegree;
    }

    /// <summary>What a box of the day's points gives: its booty and its experience.</summary>
    private List<Reward> BoxPreview(Role role, DailyActiveBoxConfig box)
    {
        var preview = World.Rewards.Booty.Preview(role, box.BootyID);
        // Mirrors the condition and reward in DrawBox; change both together, or the preview will
        // differ from what is paid.
        if (box.Exp > 0)
        {
            preview.Add(new Reward(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, (int)box.Exp));
        }

        return preview;
    }

    private void DrawBox(Role role, CSDrawnDailyActiveAwardReq request, CSDrawnDailyActiveAwardRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_TASK);
        // The threshold doubles as the box's key, here and in BoxesReached and BoxesDrawn, so no
        // two boxes may share one.
        var box = Content.Find<DailyActiveBoxConfig>(row => row.ActiveDegree == request.ActiveDegree);
        var today = role.Today.Missions;
        Require(box != null, Refusal.BadRequest);
        Require(!today.BoxesDrawn.Contains(box.ActiveDegree), Refusal.AlreadyClaimed);
        // Looks at the points themselves, not at the stamp in BoxesReached, so a box can be
        // claimed before Settle has stamped it. Exactly 60 points are enough for a box at 60, and
        // claiming spends none of them.
        Require(today.Points >= box.ActiveDegree, Refusal.NotReached);
        today.BoxesDrawn.Add(box.ActiveDegree);
        var rewards = World.Rewards.GrantBooty(role, box.BootyID);
        if (box.Exp > 0)
        {
            rewards.AddRange(World.Rewards.Grant(role, new Reward(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, (int)box.Exp)));
        }

        answer.BootyList = Reward.ToRecord(Reward.Merge(rewards));
    }

    private void DrawAchievement(Role role, CSDrawnAchieveAwardReq request, CSDrawnAchieveAwardRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_TASK);
        var row = Content.Find<AchieveBaseConfig>(achievement => achievement.ID == request.AchieveID);
        Require(row != null, Refusal.BadRequest);
        Require(!role.Achievements.Drawn.Contains(row.ID), Refusal.AlreadyClaimed);
        // Relies on the stamp rather than a fresh measure, so an achievement once reached stays
        // claimable even if its measure has dropped.
        Require(role.Achievements.Completed.ContainsKey(row.ID), Refusal.NotReached);
        answer.BootyList = Reward.ToRecord(Draw(role, row));
    }

    private void DrawAllAchievements(Role role, CSAchieveAllAwardReq request, CSAchieveAllAwardRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_TASK);
        var done = role.Achievements;
        // The list is fixed before anything is drawn, because Draw adds to the same Drawn set that
        // this filter reads.
        var due = Content.Rows<AchieveBaseConfig>().Where(row => done.Completed.ContainsKey(row.ID) && !done.Drawn.Contains(row.ID)).ToList();
        Require(due.Count > 0, Refusal.NotReached);
        // SelectMany is lazy: each row is marked and paid only as Merge walks the sequence. It
        // must be walked exactly once, as a second walk would grant the booty again.
        answer.BootyList = Reward.ToRecord(Reward.Merge(due.SelectMany(row => Draw(role, row))));
    }

    /// <summary>
    /// Marks the achievement as drawn and pays it without any check; callers must first make sure
    /// that it is completed and not yet drawn.
    /// </summary>
    private List<Reward> Draw(Role role, AchieveBaseConfig row)
    {
        role.Achievements.Drawn.Add(row.ID);
        return World.Rewards.GrantBooty(role, (int)row.BootyID);
    }

    /// <summary>
    /// Counts the boss waves that the role lived through in a duel, co-op or an adventure, by the verified end state of its
    /// battle: the last wave it finished. A result without a record to trust counts none.
    /// </summary>
    private void CountBosses(Role role, BattleOutcome outcome)
    {
        var battle = outcome.Battle;
        var player = Array.Find(battle.Players, player => player.BattlePlayData.RoleID == role.Id);
        if (player == null || outcome.Replay == null
            || battle.Type is not (BattleType.PvpType or BattleType.CorpPveType or BattleType.AdventureType))
        {
            return;
        }

        // Clamped before the cast, since a round of -1 would otherwise become 4294967295 and count
        // every boss wave of the chapter.
        var finished = (uint)Math.Max(outcome.EndOf(player).Round, 0);
        // With boss waves 5, 10 and 15 in the battle's chapter, a role that finished wave 12 is
        // credited with two.
        var bosses = Content.Rows<ResDef.MonsterWaveConfig>().Count(wave => wave.IsBoss == 1 && wave.BattleType == (uint)battle.Type
            && wave.ChapterID == battle.Entry.ChapterID && wave.Wave <= finished);
        ProgressMeter.Count(role, BehaviorType.BossesDefeated, bosses);
    }

    /// <summary>Counts the merges in the verified record of the role's battle.</summary>
    private static void CountMerges(Role role, BattleOutcome outcome)
    {
        // Seats count from 1, as ActorID does: the second player has index 1 and seat 2. A role
        // that isn't among the players gives -1 + 1 = 0, which the check below turns away. The
        // type of battle doesn't matter here, unlike for bosses.
        var seat = Array.FindIndex(outcome.Battle.Players, player => player.BattlePlayData.RoleID == role.Id) + 1;
        var record = new InputFrameSaveData();
        // Unpacking comes last, as it needs the replay and fills the record used below. Only the
        // first DataSize bytes of the buffer are read, and a record that fails to unpack counts
        // nothing.
        if (seat == 0 || outcome.Replay is not { } replay
            || record.UnpackFrom(replay.InputData.Data[..replay.InputData.DataSize]) != PbError.ErrorType.PB_NO_ERROR)
        {
            return;
        }

        // PlayerCount and FrameCount say how many leading entries are in use, so the rest of each
        // array is left out. Filtering by seat keeps the merges of a rival or partner from being
        // credited to this role.
        var merges = record.PlayerData.Take(record.PlayerCount).Where(player => player.ActorID == seat)
            .SelectMany(player => player.FrameData.Take(player.FrameCount))
            .Count(command => command.CmdData.Type == (byte)FrameCmdType.FRAME_CMD_COMPOSE_HERO);
        ProgressMeter.Count(role, BehaviorType.HeroMerges, merges);
    }
}
