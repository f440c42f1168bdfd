namespace Vexa.Server;

/// <summary>
/// Friends: search by name or number, requests and their answers, deletion, the lists pushed again after every change, and
/// presence told to online friends. A robot answers a request after a while, usually with a yes, and now and then asks a
/// player who has few friends. Black-listing someone ends the friendship.
/// </summary>
public sealed class FriendFeature : Feature
{
    private const int MaxFriends = 150;
    private const int MaxApplicants = 50;
    private const int MaxRecommended = 10;

    /// <summary>How many roles are drawn for a recommendation, before those the role knows are taken out.</summary>
    private const int Candidates = 40;

    private RobotFeature Robots => World.Feature<RobotFeature>();

    private Func<Role, ListedRole>? m_listed;

    private FriendTalkConfig Talk => Content.Rows<FriendTalkConfig>()[0];

    public override void Register()
    {
        World.Router.On<CSFriendDataReq, CSFriendDataRes>((role, _, answer) => Fill(answer, Friends(role)));
        World.Router.On<CSFriendApplyListReq, CSFriendApplyListRes>((role, _, answer) => Fill(answer, Applicants(role)));
        World.Router.On<CSFriendRecommendReq, CSFriendRecommendRes>((role, _, answer) =>
            answer.PlayerCnt = (byte)answer.RecommendFriendList.Fill(Recommend(role).Take(Limit(FriendFuncIdDef.RecommendNum, MaxRecommended))));
        World.Router.On<CSFriendSearchReq, CSFriendSearchRes>((role, request, answer) => answer.SearchRoleData = Entry(Search(role, request.Name)));
        World.Router.On<CSFriendApplyReq, CSFriendApplyRes>((role, request, _) => Apply(role, request.ApplyUin));
        World.Router.On<CSFriendApplyProcReq, CSFriendApplyProcRes>((role, request, answer) =>
        {
            Answer(role, (ApplyProcEnum)request.Proc, request.Uin);
            (answer.Proc, answer.Uin) = (request.Proc, request.Uin);
        });
        World.Router.On<CSFriendDelReq, CSFriendDelRes>((role, request, answer) => answer.DelUin = Delete(role, request.DelUin));
        World.Gm.Add("robotasks", "", (role, _) => RobotAsks(role));
    }

    /// <summary>A robot of the role's world who is neither its friend nor blocked asks to be its friend, at once.</summary>
    private string RobotAsks(Role role)
    {
        var known = new HashSet<ulong>([.. role.Friends.Ids, .. role.Friends.Applicants, .. role.Blocked]);
        var robot = Robots.InWorld(role.WorldId).Where(id => !known.Contains(id)).Select(World.Roles.Find).OfType<Role>().FirstOrDefault();
        Require(robot != null, Refusal.NoSuchRole);
        Apply(robot, role.Id, quietly: true);
        return robot.Name;
    }

    public override void OnRoleEntered(Session session, Role role)
    {
        TellFriends(role);
        if (role.Friends.Ids.Count < Talk.FewFriends && World.Random.Next(100) < Talk.RobotAskPercent
            && Robots.Pick(role.WorldId) is { } robotId && !role.Friends.Ids.Contains(robotId) && !role.Blocked.Contains(robotId))
        {
            var playerId = role.Id;
            Robots.Later(robotId, Robots.Pause(Talk.RobotAskMinSeconds, Talk.RobotAskMaxSeconds), robot => Apply(robot, playerId, quietly: true));
        }
    }

    public override void OnRoleLeft(Role role) => TellFriends(role);

    /// <summary>Black-listing someone ends the friendship, and his request goes.</summary>
    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Blocked), nameof(Role.Friends)];

    public override void Settle(Role role)
    {
        if (role.Blocked.Count == 0 || (role.Friends.Ids.Count == 0 && role.Friends.Applicants.Count == 0))
        {
            return;
        }

        foreach (var blocked in role.Blocked.Where(id => role.Friends.Ids.Contains(id) || role.Friends.Applicants.Contains(id)).ToList())
        {
            role.Friends.Withdraw(blocked);
            if (role.Friends.Ids.Remove(blocked) && World.Roles.Find(blocked) is { } other)
            {
                other.Friends.Ids.Remove(role.Id);
                World.Send(other.Id, new CSFriendDelRes { IsPassive = 1, DelUin = role.Id });
            }
        }
    }

    /// <summary>
    /// The lists are built again only when what an entry shows has changed: the friends' cards, presence and battles are
    /// read for every change, since they are other roles'.
    /// </summary>
    public override void Describe(Role role, StatePush push)
    {
        push.IfChanged(CSFriendDataRes.CmdId, Friends(role), static friends => Fill(new CSFriendDataRes(), friends));
        push.IfChanged(CSFriendApplyListRes.CmdId, Applicants(role), static applicants => Fill(new CSFriendApplyListRes(), applicants));
    }

    public bool AreFriends(Role role, ulong otherId) => role.Friends.Ids.Contains(otherId);

    private int Limit(FriendFuncIdDef row, int most) =>
        Math.Min(most, (int)(Content.Find<FriendParamConfig>(config => config.FuncID == (int)row)?.FuncVal ?? most));

    private Role Search(Role role, string text)
    {
        var name = text.Trim();
        Require(name.Length > 0, Refusal.NoSuchRole);
        var id = World.Roles.FindIdByName(name)
            ?? (ulong.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : null);
        var found = id is { } roleId ? World.Roles.Find(roleId) : null;
        Require(found != null && found.WorldId == role.WorldId, Refusal.NoSuchRole);
        Require(found.Id != role.Id, Refusal.FriendIsSelf);
        return found;
    }

    private IEnumerable<CSOneFriendData> Recommend(Role role)
    {
        var known = new HashSet<ulong>([role.Id, .. role.Friends.Ids, .. role.Friends.Applicants, .. role.Friends.Asked, .. role.Blocked]);
        // Those online first, put in order by their ids alone, so that only as many are read as the answer lists.
        return Near(role).Where(id => !known.Contains(id))
            .OrderByDescending(id => World.Sessions.OfRole(id) != null)
            .Select(id => Recommended(role, id)).OfType<CSOneFriendData>();
    }

    /// <summary>
    /// A drawn role's entry, unless it has blocked the viewer. A role of a large world is seldom kept in memory, and a
    /// load costs many times the draw, so one that isn't kept is read from its stored record, not loaded.
    /// </summary>
    private CSOneFriendData? Recommended(Role viewer, ulong id)
    {
        if (World.Roles.IsKept(id))
        {
            return World.Roles.Find(id) is { } other && !other.Blocked.Contains(viewer.Id) ? Entry(other) : null;
        }

        if (World.Roles.StoredJson(id) is not { } json || !StoredCard.TryRead(json, viewer.Id, out var card, out var blocksViewer) || blocksViewer)
        {
            return null;
        }

        return new ListedRole(
            card,
            IsOnline: World.Sessions.OfRole(id) != null || Robots.IsRobot(id),
            IsBattle: World.Feature<BattleFeature>().CurrentOf(id) != null).Entry();
    }

    /// <summary>
    /// Up to <see cref="Candidates"/> roles of the world in divisions near the role's, drawn at random from the board of
    /// each division, which keeps every role of it in order: the draw costs the same whatever the number of roles.
    /// </summary>
    private List<ulong> Near(Role role)
    {
        var near = Math.Max(0, Limit(FriendFuncIdDef.NearDivision, 12));
        var division = role.Ladder.Division;
        long[] rankings = [.. Content.Rows<DivisionConfig>()
            .Where(row => Math.Abs(row.DivisionID - division) <= near)
            .Select(row => RankEntry.Of(role.WorldId, row.DivisionID))];
        var board = World.Feature<LeaderboardFeature>().Board(CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE) as RankedBoard;
        return board?.Draw(rankings, Candidates, World.Random) ?? [];
    }

    private void Apply(Role role, ulong targetId, bool quietly = false)
    {
        Require(targetId != role.Id, Refusal.FriendIsSelf);
        var target = World.Roles.Find(targetId);
        World.Feature<ProfileFeature>().RequireRole(role, targetId, target != null);
        Require(target != null && target.WorldId == role.WorldId, Refusal.NoSuchRole);
        Require(!role.Friends.Ids.Contains(targetId), Refusal.AlreadyFriends);
        Require(!target.Blocked.Contains(role.Id) && !role.Blocked.Contains(targetId), Refusal.FriendBlocked);
        Require(role.Friends.Ids.Count < Limit(FriendFuncIdDef.FriendCntLimit, MaxFriends), Refusal.FriendListFull);
        Require(role.Friends.Asked.Count < Limit(FriendFuncIdDef.ApplyCntLimit, MaxApplicants) || role.Friends.Asked.Contains(targetId), Refusal.ApplyLimit);
        if (role.Friends.Asked.Contains(targetId) && target.Friends.Applicants.Contains(role.Id))
        {
            // Asked again while the request waits: nothing more to do, and nothing more to count.
            return;
        }

        if (role.Today.FriendsAsked.Add(targetId))
        {
            Require(++role.Today.FriendRequests <= Limit(FriendFuncIdDef.DayApplyLimit, int.MaxValue), Refusal.ApplyLimit);
        }

        // Two who ask each other are friends at once.
        if (role.Friends.Applicants.Contains(targetId))
        {
            Befriend(role, target);
            return;
        }

        role.Friends.Asked.Add(targetId);
        var site = World.Sessions.OfRole(role.Id)?.Connection.Crowd.Site.ToString() ?? "";
        foreach (var dropped in target.Friends.Receive(role.Id, site, MaxApplicants, World.Sessions.OfRole(role.Id) != null && KnownPlayers.HasPlayed(role)))
        {
            // A request that made way no longer waits, so it no longer counts against its sender's requests.
            World.Roles.Find(dropped)?.Friends.Asked.Remove(targetId);
        }

        if (Robots.IsRobot(targetId) && !quietly)
        {
            var applicantId = role.Id;
            Robots.Later(targetId, Robots.Pause(Talk.RobotAnswerMinSeconds, Talk.RobotAnswerMaxSeconds), robot =>
                Answer(robot, World.Random.Next(100) < Talk.RobotAcceptPercent ? ApplyProcEnum.APPLY_PROC_PASS : ApplyProcEnum.APPLY_PROC_REFUSE, applicantId, tolerant: true));
        }
    }

    private void Answer(Role role, ApplyProcEnum proc, ulong applicantId, bool tolerant = false)
    {
        var all = proc is ApplyProcEnum.APPLY_PROC_ALLPASS or ApplyProcEnum.APPLY_PROC_ALLREFUSE;
        Require(all || proc is ApplyProcEnum.APPLY_PROC_PASS or ApplyProcEnum.APPLY_PROC_REFUSE, Refusal.BadRequest);
        if (!all && !role.Friends.Applicants.Contains(applicantId))
        {
            Require(tolerant, Refusal.NoSuchApplication);
            return;
        }

        var pass = proc is ApplyProcEnum.APPLY_PROC_PASS or ApplyProcEnum.APPLY_PROC_ALLPASS;
        foreach (var id in all ? role.Friends.Applicants.ToList() : [applicantId])
        {
            role.Friends.Withdraw(id);
            if (World.Roles.Find(id) is not { } applicant)
            {
                continue;
            }

            applicant.Friends.Asked.Remove(role.Id);
            if (pass)
            {
                Require(all || role.Friends.Ids.Count < Limit(FriendFuncIdDef.FriendCntLimit, MaxFriends), Refusal.FriendListFull);
                Require(all || applicant.Friends.Ids.Count < Limit(FriendFuncIdDef.FriendCntLimit, MaxFriends), Refusal.TheirFriendListFull);
                if (role.Friends.Ids.Count < Limit(FriendFuncIdDef.FriendCntLimit, MaxFriends)
                    && applicant.Friends.Ids.Count < Limit(FriendFuncIdDef.FriendCntLimit, MaxFriends))
                {
                    Befriend(role, applicant);
                    World.Send(applicant.Id, new CSNotifyAgreeFriend { RoleName = role.Name });
                }
            }
            else
            {
                World.Send(applicant.Id, new CSNotifyRefuseFriend { RoleName = role.Name });
            }
        }
    }

    internal static void Befriend(Role one, Role other)
    {
        // A friendship made counts for both, once: "Friends" achievements follow the friends made, not those kept.
        if (!one.Friends.Ids.Contains(other.Id))
        {
            ProgressMeter.Count(one, BehaviorType.Friends);
        }

        if (!other.Friends.Ids.Contains(one.Id))
        {
            ProgressMeter.Count(other, BehaviorType.Friends);
        }

        one.Friends.Ids.Add(other.Id);
        other.Friends.Ids.Add(one.Id);
        one.Friends.Withdraw(other.Id);
        other.Friends.Withdraw(one.Id);
        one.Friends.Asked.Remove(other.Id);
        other.Friends.Asked.Remove(one.Id);
    }

    /// <summary>The friend named by the low half of its id, as the request carries it; the whole id is answered.</summary>
    private ulong Delete(Role role, uint lowId)
    {
        var friendId = role.Friends.Ids.FirstOrDefault(id => (uint)id == lowId);
        Require(friendId != 0, Refusal.NotFriends);
        role.Friends.Ids.Remove(friendId);
        if (World.Roles.Find(friendId) is { } friend)
        {
            friend.Friends.Ids.Remove(role.Id);
            World.Send(friendId, new CSFriendDelRes { IsPassive = 1, DelUin = role.Id });
        }

        return friendId;
    }

    /// <summary>Online friends hear that this role came or went.</summary>
    private void TellFriends(Role role)
    {
        var update = new CSFriendDataRes { IsAll = 0, FriendCnt = 1 };
        update.FriendData[0] = Entry(role);
        foreach (var friendId in role.Friends.Ids.Where(id => World.Sessions.OfRole(id) != null))
        {
            World.Send(friendId, update);
        }
    }

    private ListedRoles Friends(Role role) => ListedRoles.Of(World, role.Friends.Ids, m_listed ??= Listed);

    private ListedRoles Applicants(Role role) => ListedRoles.Of(World, role.Friends.Applicants, m_listed ??= Listed);

    private static CSFriendDataRes Fill(CSFriendDataRes list, ListedRoles friends)
    {
        list.IsAll = 1;
        list.FriendCnt = (ushort)friends.Fill(list.FriendData);
        return list;
    }

    private static CSFriendApplyListRes Fill(CSFriendApplyListRes list, ListedRoles applicants)
    {
        list.IsAll = 1;
        list.ApplyCnt = (byte)applicants.Fill(list.ApplyList);
        return list;
    }

    private CSOneFriendData Entry(Role other) => Listed(other).Entry();

    private ListedRole Listed(Role other) => new(
        CardValues.Of(other),
        IsOnline: World.Sessions.OfRole(other.Id) != null || Robots.IsRobot(other.Id),
        IsBattle: World.Feature<BattleFeature>().CurrentOf(other.Id) != null);
}
