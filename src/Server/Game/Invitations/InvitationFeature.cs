namespace Vexa.Server;

/// <summary>
/// Invitations of a friend to a duel or a co-op battle: one from each inviter to each friend, until it is accepted,
/// withdrawn or runs out. Refusing is the invited client's own affair, so an unanswered invitation simply runs out. An
/// accepted one goes through the match's confirmation like any other battle; a duel between friends is a friendly one.
/// A robot friend accepts after a pause, and now and then invites a player who has just signed in.
/// </summary>
public sealed class InvitationFeature : Feature
{
    private readonly Dictionary<(ulong From, ulong To), Invitation> m_open = [];

    private RobotFeature Robots => World.Feature<RobotFeature>();

    private BattleFeature Battles => World.Feature<BattleFeature>();

    private InvitationTalkConfig Talk => Content.Rows<InvitationTalkConfig>()[0];

    public override void Register()
    {
        World.Router.On<CSInvitePlayerBattleReq, CSInvitePlayerBattleRes>((role, request, _) =>
            Invite(role, request.DstRoleID, (BattleType)request.BattleType));
        World.Router.On<CSCancelInvitePlayerBattleReq, CSCancelInvitePlayerBattleRes>((role, request, _) =>
            Withdraw(role.Id, request.DstRoleID));
        World.Router.On<CSAcceptInviteBattleReq, CSAcceptInviteBattleRes>((role, request, _) =>
            Accept(role, request.InviteRoleID, (BattleType)request.BattleType));

        World.Gm.Add("befriend", "[NAME]", (role, args) =>
        {
            var other = args.Count > 0 ? World.Roles.FindIdByName(args.Text) : Robots.Pick(role.WorldId);
            if (other is not { } otherId || otherId == role.Id || World.Roles.Find(otherId) is not { } friend)
            {
                return $"Nobody called {args.Text}.";
            }

            FriendFeature.Befriend(role, friend);
            return $"{friend.Name} is your friend.";
        });
        World.Gm.Add("robotinvite", "[duel|coop]", (role, args) =>
        {
            var type = args.Count == 0 ? BattleType.PvpType
                : args.Text.Equals("coop", StringComparison.OrdinalIgnoreCase) ? BattleType.CorpPveType
                : args.Text.Equals("duel", StringComparison.OrdinalIgnoreCase) ? BattleType.PvpType
                : throw new FormatException();
            if (role.Friends.Ids.FirstOrDefault(Robots.IsRobot) is not (> 0 and var robotId))
            {
                return "You have no robot friend.";
            }

            var robot = World.Roles.Get(robotId);
            Open(robot, role.Id, type);
            return $"{robot.Name} invites you.";
        });
    }

    public override void OnRoleEntered(Session session, Role role)
    {
        var robotFriends = role.Friends.Ids.Where(Robots.IsRobot).ToList();
        if (session.IsResumed || robotFriends.Count == 0 || World.Random.Next(100) >= Talk.RobotInvitePercent)
        {
            return;
        }

        var (robotId, playerId) = (robotFriends[World.Random.Next(robotFriends.Count)], role.Id);
        Robots.Later(robotId, Robots.Pause(Talk.RobotInviteMinSeconds, Talk.RobotInviteMaxSeconds), robot => InviteAsRobot(robot, playerId));
    }

    public override void OnRoleLeft(Role role) => Close(role.Id);

    /// <summary>
    /// Ends every invitation from or to a role who has gone, or gone into a battle, so that none starts another later. Whoever
    /// it invited is told.
    /// </summary>
    private void Close(ulong roleId)
    {
        foreach (var key in m_open.Keys.Where(key => key.From == roleId || key.To == roleId).ToList())
        {
            if (key.From == roleId)
            {
                Withdraw(roleId, key.To);
            }
            else
            {
                m_open.RemoveInStep(World, key);
            }
        }
    }

    private uint Lifetime => (uint)Math.Max(0, Content.Param(FuncIdDef.TeamInviteRespondTime));

    private void Invite(Role role, ulong friendId, BattleType type)
    {
        Require(type is BattleType.PvpType or BattleType.CorpPveType, Refusal.BadRequest);
        Require(friendId != role.Id, Refusal.FriendIsSelf);
        Require(role.Friends.Ids.Contains(friendId) && World.Roles.Find(friendId) is not null, Refusal.NotFriends);
        RequireReady(role, type);
        var isRobot = Robots.IsRobot(friendId);
        Require(isRobot || World.Sessions.OfRole(friendId) != null, Refusal.FriendOffline);
        Require(Battles.CurrentOf(friendId) == null, Refusal.FriendInBattle);
        Require(type != BattleType.CorpPveType || isRobot || World.Roles.Get(friendId).IsOpen(FuncType.FUNC_TYPE_PVE), Refusal.FriendCannotPlayThat);

        var invitation = Open(role, friendId, type);
        if (isRobot)
        {
            var inviterId = role.Id;
            Robots.Later(friendId, Robots.Pause(Talk.RobotAcceptMinSeconds, Talk.RobotAcceptMaxSeconds), robot =>
            {
                // Unless the invitation was withdrawn or sent again in the meantime, or the inviter can't play now.
                if (m_open.GetValueOrDefault((inviterId, robot.Id)) == invitation && IsFree(inviterId))
                {
                    StartWithRobot(World.Roles.Get(inviterId), robot, type);
                }
            });
        }
    }

    /// <summary>An invitation by a robot, when the player can take it.</summary>
    private void InviteAsRobot(Role robot, ulong playerId)
    {
        if (!IsFree(playerId) || m_open.ContainsKey((robot.Id, playerId)))
        {
            return;
        }

        var canCoop = World.Roles.Get(playerId).IsOpen(FuncType.FUNC_TYPE_PVE);
        Open(robot, playerId, canCoop && World.Random.Next(100) < Talk.RobotCoopPercent ? BattleType.CorpPveType : BattleType.PvpType);
    }

    private Invitation Open(Role inviter, ulong friendId, BattleType type)
    {
        foreach (var key in m_open.Where(entry => entry.Value.Expires < World.Clock.Now).Select(entry => entry.Key).ToList())
        {
            m_open.RemoveInStep(World, key);
        }

        var invitation = new Invitation(type, World.Clock.Now + Lifetime);
        m_open.SetInStep(World, (inviter.Id, friendId), invitation);
        World.Send(friendId, new CSNotifyOtherPlayerInviteBattle { BaseData = RoleRecords.Card(inviter), BattleType = (byte)type });
        return invitation;
    }

    /// <summary>Withdrawing an invitation that is no longer there leaves what was asked for.</summary>
    private void Withdraw(ulong inviterId, ulong friendId)
    {
        if (m_open.RemoveInStep(World, (inviterId, friendId), out var invitation))
        {
            World.Send(friendId, new CSNotifyCancelInviteBattle { InviteRoleID = inviterId, BattleType = (byte)invitation.Type });
        }
    }

    private void Accept(Role role, ulong inviterId, BattleType type)
    {
        var key = (inviterId, role.Id);
        Require(m_open.TryGetValue(key, out var invitation) && invitation.Type == type && invitation.Expires >= World.Clock.Now,
            Refusal.NoSuchInvitation);
        RequireReady(role, type);
        if (Robots.Find(inviterId) is { } robot)
        {
            StartWithRobot(role, robot, type);
            return;
        }

        var inviter = World.Sessions.OfRole(inviterId);
        Require(inviter != null, Refusal.FriendOffline);
        Require(inviter.BattleVersion == Content.Param(FuncIdDef.BattleVersion), Refusal.BattleVersionDiffers);
        Require(Battles.CurrentOf(inviterId) == null, Refusal.FriendInBattle);
        m_open.RemoveInStep(World, key);
        Close(inviterId);
        Close(role.Id);
        World.Feature<MatchFeature>().Arrange(Battles.Mode(type), inviterId, role.Id, IsFriendly(type));
    }

    /// <summary>Refuses the request unless the role itself can play the battle now.</summary>
    private void RequireReady(Role role, BattleType type)
    {
        Require(World.Sessions.OfRole(role.Id)?.BattleVersion == Content.Param(FuncIdDef.BattleVersion), Refusal.BattleVersionDiffers);
        Require(Battles.CurrentOf(role.Id) == null, Refusal.BattleUnfinished);
        if (type == BattleType.CorpPveType)
        {
            // A co-op battle past the day's allowance is played for no reward, as the client warns.
            role.RequireOpen(FuncType.FUNC_TYPE_PVE);
        }
    }

    private bool IsFree(ulong roleId) => World.Sessions.OfRole(roleId) != null && Battles.CurrentOf(roleId) == null;

    private static bool IsFriendly(BattleType type) => type == BattleType.PvpType;

    /// <summary>A robot friend plays with its own heroes, and otherwise as the robot of a match would.</summary>
    private void StartWithRobot(Role player, Role robot, BattleType type)
    {
        Close(player.Id);
        var mode = Battles.Mode(type);
        var stand = mode.Player(robot);
        stand.BattlePlayData.AIID = mode.RobotStrategy(player);
        stand.HasWatchAd = 0;
        World.Feature<MatchFeature>().Arrange(mode, player.Id, stand, IsFriendly(type));
    }

    private sealed record Invitation(BattleType Type, uint Expires);
}
