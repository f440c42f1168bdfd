namespace Vexa.Server;

/// <summary>
/// Finds each player a rival or partner. Two who wait for the same type of battle meet. Otherwise a robot steps in: after
/// a short wait, or at once for a tutorial battle and when nobody else is signed in.
/// </summary>
public sealed class MatchFeature : Feature
{
    private readonly List<Seeker> m_seekers = [];

    private BattleFeature Battles => World.Feature<BattleFeature>();

    public override void Register()
    {
        World.Router.OnRaw<CSStartMatchReq, CSStartMatchRes>(SessionStage.Role, Start);
        World.Router.OnRaw<CSConfirmMatchReq, CSConfirmMatchRes>(SessionStage.Role, Confirm);
        World.Router.On<CSCancelMatchReq, CSCancelMatchRes>((role, _, _) =>
        {
            // The client confirms whatever it is told of, so its answer is already on the way.
            Require(Find(role.Id) is not { IsMatched: true }, Refusal.MatchAlreadyFound);
            Withdraw(role.Id);
        });
    }

    /// <summary>
    /// A client that lost its connection and resumes its session at once, in the step that ends the old one, goes on
    /// searching; otherwise the search ends with the session.
    /// </summary>
    public override void OnRoleLeft(Role role)
    {
        if (Find(role.Id) is not { } seeker)
        {
            return;
        }

        // In a step of its own, which comes after the rest of this one.
        World.AfterInStep(TimeSpan.Zero, () =>
        {
            if (Find(role.Id) == seeker && World.Sessions.OfRole(role.Id) is not { IsResumed: true })
            {
                Withdraw(role.Id);
            }
        });
    }

    public override void OnRoleEntered(Session session, Role role)
    {
        if (!session.IsResumed)
        {
            Withdraw(role.Id);
        }
    }

    /// <summary>Ends a role's search, if it has one. Whoever it was matched with gets a robot.</summary>
    public void Withdraw(ulong roleId)
    {
        if (Find(roleId) is not { } seeker)
        {
            return;
        }

        Remove(seeker);
        if (seeker.Partner is { } partner)
        {
            Change(partner, _ => partner.Partner = null);
            StartIfConfirmed(partner);
        }
    }

    /// <summary>Brings two who agreed to play together to the confirmation of a match, as if they had met in the queue.</summary>
    public void Arrange(BattleMode mode, ulong oneId, ulong otherId, bool isFriendly)
    {
        Withdraw(oneId);
        Withdraw(otherId);
        var one = new Seeker(oneId, mode) { IsFriendly = isFriendly };
        var other = new Seeker(otherId, mode) { Partner = one, IsFriendly = isFriendly };
        one.Partner = other;
        m_seekers.AddInStep(World, one);
        m_seekers.AddInStep(World, other);
        Announce(one);
        Announce(other);
    }

    /// <summary>Brings a role to the confirmation of a match against or beside the robot given, such as a friend.</summary>
    public void Arrange(BattleMode mode, ulong roleId, MatchPlayerData robot, bool isFriendly)
    {
        Withdraw(roleId);
        var seeker = new Seeker(roleId, mode) { Robot = robot, IsFriendly = isFriendly };
        m_seekers.AddInStep(World, seeker);
        Announce(seeker);
    }

    private Seeker? Find(ulong roleId) => m_seekers.Find(seeker => seeker.RoleId == roleId);

    /// <summary>Ends a search. Its timer stops once that is committed, and goes on if the step is undone.</summary>
    private void Remove(Seeker seeker)
    {
        World.StopAfterCommit(seeker.Timer);
        m_seekers.RemoveInStep(World, seeker);
    }

    /// <summary>Changes a seeker, which is put back as it was if the step is undone.</summary>
    private void Change(Seeker seeker, Action<Seeker> change)
    {
        var (partner, isMatched, hasConfirmed, timer) = (seeker.Partner, seeker.IsMatched, seeker.HasConfirmed, seeker.Timer);
        change(seeker);
        World.OnUndo(() => (seeker.Partner, seeker.IsMatched, seeker.HasConfirmed, seeker.Timer) = (partner, isMatched, hasConfirmed, timer));
    }

    private void Start(Session session, CSStartMatchReq request, uint echo)
    {
        var (role, mode) = (World.Roles.Get(session.RoleId), Battles.Mode((BattleType)request.BattleType));
        Require(session.BattleVersion == Content.Param(FuncIdDef.BattleVersion), Refusal.BattleVersionDiffers);
        if (Battles.RemindOfUnfinished(role))
        {
            // Not thrown, which would take the reminder back.
            session.Send(new CSStartMatchRes { Result = new ProtoResult { Ret = (int)Refusal.BattleUnfinished } }, echo);
            return;
        }

        if (Find(role.Id) is { } kept && kept.Mode == mode)
        {
            // A client that resumed its session asks again, not knowing that its search went on; a match that was
            // announced meanwhile may have been lost with the old connection.
            session.Send(new CSStartMatchRes { Result = new ProtoResult { Ret = (int)Refusal.StillSearching } }, echo);
            if (kept is { IsMatched: true, HasConfirmed: false })
            {
                World.Send(role.Id, new CSNotifyMatchSucc());
            }

            return;
        }

        mode.RequireMatch(role);
        Withdraw(role.Id);
        var isAlone = new Robots(World).DueTutorial(role, mode) != 0 || World.Sessions.Playing.All(other => other == session);
        var partner = isAlone ? null : m_seekers.Find(other => other.Mode == mode && !other.IsMatched);
        var wait = isAlone || partner != null ? 0 : Content.Param(MatchFuncID.MatchEstimateTimeInterval);
        session.Send(new CSStartMatchRes { BattleType = request.BattleType, EstimateTime = (uint)wait }, echo);

        var seeker = new Seeker(role.Id, mode) { Partner = partner };
        m_seekers.AddInStep(World, seeker);
        if (partner != null)
        {
            Change(partner, _ => partner.Partner = seeker);
            Announce(partner);
        }

        if (wait == 0)
        {
            Announce(seeker);
            return;
        }

        seeker.Timer = World.AfterInStep(TimeSpan.FromSeconds(wait), () =>
        {
            if (m_seekers.Contains(seeker) && !seeker.IsMatched)
            {
                Announce(seeker);
            }
        });
    }

    private void Announce(Seeker seeker)
    {
        World.StopAfterCommit(seeker.Timer);
        Change(seeker, _ => (seeker.IsMatched, seeker.Timer) = (true, null));
        if (seeker.Partner is { } partner)
        {
            // Only a partner minds a slow answer: a robot waits for ever.
            seeker.Timer = World.AfterInStep(TimeSpan.FromSeconds(Content.Param(MatchFuncID.MatchConfirmMaxTime)), () =>
            {
                if (m_seekers.Contains(seeker) && seeker.Partner == partner && !partner.HasConfirmed)
                {
                    Change(seeker, _ => seeker.Partner = null);
                    Change(partner, _ => partner.Partner = null);
                    StartIfConfirmed(seeker);
                }
            });
        }

        World.Send(seeker.RoleId, new CSNotifyMatchSucc());
    }

    private void Confirm(Session session, CSConfirmMatchReq request, uint echo)
    {
        var seeker = Find(session.RoleId);
        Require(seeker is { IsMatched: true }, Refusal.NoMatch);
        Change(seeker, _ => seeker.HasConfirmed = true);
        session.Send(new CSConfirmMatchRes(), echo);
        StartIfConfirmed(seeker);
    }

    private void StartIfConfirmed(Seeker seeker)
    {
        if (!seeker.HasConfirmed || seeker.Partner is { HasConfirmed: false })
        {
            return;
        }

        var (role, mode) = (World.Roles.Get(seeker.RoleId), seeker.Mode);
        Remove(seeker);
        if (seeker.Partner is { } partner)
        {
            Remove(partner);
            Battles.Start(mode.Type, [mode.Player(World.Roles.Get(partner.RoleId)), mode.Player(role)], seeker.IsFriendly);
        }
        else
        {
            Battles.Start(mode.Type, [mode.Player(role), seeker.Robot ?? new Robots(World).For(role, mode)], seeker.IsFriendly);
        }
    }

    /// <summary>A role between its request and its battle. Once matched, it meets its partner, or a robot if it has none.</summary>
    private sealed class Seeker(ulong roleId, BattleMode mode)
    {
        public ulong RoleId => roleId;
        public BattleMode Mode => mode;
        public Seeker? Partner { get; set; }
        public bool IsMatched { get; set; }
        public bool HasConfirmed { get; set; }

        /// <summary>The robot that it meets when it has no partner; otherwise one is made up.</summary>
        public MatchPlayerData? Robot { get; init; }

        /// <summary>Its battle is a friendly one, arranged by its players.</summary>
        public bool IsFriendly { get; init; }
        public IDisposable? Timer { get; set; }
    }
}
