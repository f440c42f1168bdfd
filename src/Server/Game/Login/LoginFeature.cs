namespace Vexa.Server;

/// <summary>The road from a new connection to a signed-in role, and out again.</summary>
public sealed class LoginFeature : Feature
{
    private const string OpenTimeSetting = "open_time";

    /// <summary>When this server was first started.</summary>
    public uint OpenTime { get; private set; }

    private RoleNames Names => new(World);

    public override void Register()
    {
        OpenTime = (uint)(World.Database.GetSetting(OpenTimeSetting) ?? World.Clock.Now);
        World.Database.SetSetting(OpenTimeSetting, OpenTime);

        var router = World.Router;
        router.OnRaw<CSActLoginReq, CSActLoginRes>(SessionStage.Connected, LoginAccount);
        router.OnRaw<CSRoleLoginReq, CSRoleLoginRes>(SessionStage.Account, LoginRole);
        router.OnRaw<CSActLogoutReq, CSActLogoutRes>(SessionStage.Account, Logout);
        router.On<CSRoleCreateReq, CSRoleCreateRes>(SessionStage.Account, CreateRole);
        router.On<CSQueryRandNameReq, CSQueryRandNameRes>(SessionStage.Account, (_, request, answer) =>
            answer.Name = Names.Suggest(CheckBody(request.BodyType)));
        router.On<CSHeatBeatReq, CSHeatBeatRes>(SessionStage.Account, (_, request, answer) =>
            answer.HeatEchoTime = request.HeatEchoTime);
    }

    private static RoleBodyType CheckBody(byte sent)
    {
        var body = (RoleBodyType)sent;
        Require(body is RoleBodyType.ROLE_BODY_MALE or RoleBodyType.ROLE_BODY_FEMALE, Refusal.BadRequest);
        return body;
    }

    private void LoginAccount(Session session, CSActLoginReq request, uint echo)
    {
        Require(session.Stage == SessionStage.Connected, Refusal.AlreadySignedIn);
        var ticket = World.Accounts.FindTicket(request.LoginKey);
        Require(ticket != null && ticket.Uin == request.Uin, Refusal.LoginExpired);
        Require(Content.Find<WorldConfig>(row => row.WorldID == request.SvrID)?.IsRunning == 1, Refusal.WorldClosed);

        // A player is counted apart from the fresh accounts of his address, and when every place is held a fresh account
        // makes way for him.
        var roleId = World.Roles.FindId(ticket.Uin, request.SvrID);
        var isPlayer = roleId is { } known && PlayHistory.IsPlayer(World.Roles.Get(known), Content.Limits);
        Require(
            isPlayer || World.Sessions.FreshSignedInFrom(session.Connection.RemoteAddress, ticket.Uin) < Content.Limits.SignedInPerAddress,
            Refusal.AddressFull);
        var earlier = World.Sessions.OfAccount(ticket.Uin);

        // A client tries again on a new line, so of two lines that bring the same held key the older is one that its client
        // has given up: it stood in the queue while the server did not run, and must not displace the newer.
        Require(
            earlier?.HeldTicket?.Id != ticket.Id || earlier.Connection.Number < session.Connection.Number, Refusal.LoginExpired);
        Require(session.Connection.MarkSignedIn(isPlayer, earlier?.Connection), Refusal.ServerFull);

        if (earlier != null)
        {
            earlier.SendAndClose(new CSActLogoutRes { GameReason = (int)LogoutReason.SignedInElsewhere });
            World.Sessions.End(earlier);
        }

        // A key is good for one sign-in: a login seen on its way can't be played again once the client has gone on.
        var (renewed, nextKey) = World.Accounts.Renew(ticket);
        (session.Ticket, session.WorldId, session.BattleVersion, session.IsPlayer) = (renewed, request.SvrID, request.BattleVersion, isPlayer);
        session.HeldTicket = ticket;
        World.Sessions.Add(session);

        var resumes = session.IsResumed = request.Reconnect == 1 && ticket.RoleId == roleId;
        session.Send(
            new CSActLoginRes
            {
                UinInfo = new UinInfo { Uin = ticket.Uin, RoleID = roleId ?? 0 },
                Result = NextKey(nextKey),
                IsHaveRole = roleId.HasValue.ToFlag(),
                Reconnect = resumes.ToFlag(),
                SvrTime = World.Clock.Now,
                SvrOpenTime = OpenTime,
            },
            echo);

        if (resumes)
        {
            // The client asks for nothing more, and may have missed any push, so it is sent everything unasked.
            Enter(session, World.Roles.Get(ticket.RoleId), echo: 0);
        }
    }

    /// <summary>The key for the next sign-in rides as the success's one argument, so the message stays as it was.</summary>
    private static ProtoResult NextKey(string key) => new() { ParamCnt = 1, Params = { [0] = key } };

    private void CreateRole(Session session, CSRoleCreateReq request, CSRoleCreateRes answer)
    {
        var body = CheckBody(request.BodyType);
        Require(World.Roles.FindId(session.Uin, session.WorldId) == null, Refusal.RoleExists);

        var role = World.Roles.Create(session.Uin, session.WorldId, Names.Check(request.RoleName));
        World.Acts(role);
        (role.Body, role.CreateTime) = (body, World.Clock.Now);
        World.Rewards.GrantBooty(role, Content.Param(FuncIdDef.PlayerInitBooty));
        World.ForEachFeature(feature => feature.OnRoleCreated(role));
        (answer.RoleID, answer.CreateTime, answer.RoleName) = (role.Id, role.CreateTime, role.Name);
    }

    private void LoginRole(Session session, CSRoleLoginReq request, uint echo)
    {
        Require(World.Roles.FindId(session.Uin, session.WorldId) == request.RoleID, Refusal.NoSuchRole);
        Enter(session, World.Roles.Get(request.RoleID), echo);
    }

    private void Enter(Session session, Role role, uint echo)
    {
        World.Acts(role);
        World.Accounts.RememberRole(session.Ticket!, role.Id);
        role.LastLoginTime = World.Clock.Now;
        World.Settle(role);
        session.RoleId = role.Id;
        session.Send(World.Feature<ClockFeature>().TimeMessage());
        session.Send(
            new CSRoleLoginRes
            {
                UinInfo = new UinInfo { Uin = role.Uin, RoleID = role.Id },
                LastLogoutTime = role.LastLogoutTime,
                RoleData = RoleRecords.Data(role),
            },
            echo);

        // The client drops the pushes that come before it has made its player record.
        World.SendState(session, role);
        World.ForEachFeature(feature => feature.OnRoleEntered(session, role));
        World.Log.Info($"{role.Name} signed in.");
    }

    private void Logout(Session session, CSActLogoutReq request, uint echo)
    {
        World.Accounts.Revoke(session.Ticket!);
        session.SendAndClose(new CSActLogoutRes { GameReason = (int)LogoutReason.Requested }, echo);
        World.Sessions.End(session);
    }
}
