namespace Vexa.Server;

/// <summary>
/// Battles under way: it issues them, offers them again to a player who comes back, and passes emotes on. A role is in at
/// most one. The rules of each type are a <see cref="BattleMode"/>, and the end belongs to <see cref="SettlementFeature"/>.
/// </summary>
public sealed class BattleFeature : Feature
{
    /// <summary>
    /// When each battle under way was issued, on the server's stopwatch. One that an earlier run issued is placed as long
    /// before this run's start as the calendar says.
    /// </summary>
    private readonly Dictionary<long, long> m_issuedAt = [];

    public BattleStore Store { get; private set; } = null!;

    public override void Register()
    {
        Store = new BattleStore(World.Database);
        // The frames of a live battle went with the last server's relay, so it counts for nothing; its players are told so
        // when they come back to it, also after another restart.
        var voided = Store.Void(Store.Unsettled().FindAll(battle => battle.IsLive), World.Clock.Now);
        World.Relay.Void(voided.Select(id => (uint)id));
        var (time, now) = (World.Options.Time, World.Options.Time.GetTimestamp());
        foreach (var (id, issued) in Store.UnsettledIssueTimes())
        {
            // A calendar moved back counts no time at all.
            var age = TimeSpan.FromMilliseconds(Math.Max(0, time.GetUtcNow().ToUnixTimeMilliseconds() - issued));
            m_issuedAt[id] = now - (long)(age.TotalSeconds * time.TimestampFrequency);
        }

        World.Router.On<CSContinueUnfinishBattleReq>(Continue);
        World.Router.On<CSSendEmojiReq, CSSendEmojiRes>(SendEmote);
    }

    public override void OnRoleEntered(Session session, Role role)
    {
        // A client that resumes is still in the battle, and is told by the relay when it asks again; but one that has
        // stopped asking, waiting on the question whether to rejoin, would hear nothing until it is answered.
        var voided = Store.TakeVoidedOf(role.Id);
        var isStillIn = !session.IsResumed && RemindOfUnfinished(role);
        if (voided is { } reason && !isStillIn)
        {
            // A new launch has left the battle behind, but not without a word of it.
            World.Send(role.Id, new CSNotifyEnterBattle { Result = new ProtoResult { Ret = (int)reason } });
        }
    }

    /// <summary>The rules of a type of battle, which is refused if it has none.</summary>
    public BattleMode Mode(BattleType type) =>
        World.Features<BattleMode>().FirstOrDefault(mode => mode.Type == type) ?? throw new RefusalException(Refusal.Unsupported);

    /// <summary>The battle that a role is in: not one that it has left to its co-op partner.</summary>
    public IssuedBattle? CurrentOf(ulong roleId) =>
        Store.LatestOf(roleId) is { IsSettled: false } battle && !World.Feature<SettlementFeature>().HasLeft(battle.Id, roleId)
            ? battle
            : null;

    /// <summary>Asks a role that is in a battle to go on with it or give up. Returns whether it is in one.</summary>
    public bool RemindOfUnfinished(Role role)
    {
        if (CurrentOf(role.Id) is not { } battle)
        {
            return false;
        }

        World.Send(role.Id, World.Features<BattleMode>().FirstOrDefault(mode => mode.Type == battle.Type) is { } mode
            ? mode.Reminder(battle)
            : new CSNotifyUnfinishBattle { BattleType = (byte)battle.Type });
        return true;
    }

    /// <summary>Issues a battle and sends its players into it.</summary>
    public void Start(BattleType type, MatchPlayerData[] players, bool isFriendly = false)
    {
        var battle = Issue(type, players, isFriendly: isFriendly);
        Array.ForEach(battle.RoleIds, roleId => SendInto(battle, roleId));
    }

    /// <summary>Issues a battle silently, for an answer that carries its entry. Refused if a player is in one.</summary>
    public IssuedBattle Issue(BattleType type, MatchPlayerData[] players, int chapter = 0, bool isFriendly = false)
    {
        Require(players.All(player => CurrentOf(player.BattlePlayData.RoleID) == null), Refusal.BattleUnfinished);
        var entry = new EnterBattleData { BattleType = (int)type, ChapterID = chapter, RandSeed = World.Random.Next() };
        entry.PlayerCnt = entry.PlayerData.Fill(players);
        var battle = Store.Add(entry, isFriendly, World.Options.Time.GetUtcNow().ToUnixTimeMilliseconds());
        m_issuedAt.SetInStep(World, battle.Id, World.Options.Time.GetTimestamp());
        Array.ForEach(battle.RoleIds, World.Feature<MatchFeature>().Withdraw);
        if (battle.IsLive)
        {
            // Open in the step, since the entry names the seats' keys; closed again if the battle is never issued.
            World.Relay.Open((uint)battle.Id, battle.RoleIds, TimeSpan.FromSeconds(Content.Param(MatchFuncID.BattleTeamTimeout)));
            World.OnUndo(() => World.Relay.Close((uint)battle.Id));
        }

        return battle;
    }

    /// <summary>How long ago a battle was issued; null for one whose time isn't known.</summary>
    public TimeSpan? AgeOf(long battleId) =>
        m_issuedAt.TryGetValue(battleId, out var issued) ? World.Options.Time.GetElapsedTime(issued) : null;

    /// <summary>Forgets a battle that has ended, once that is committed.</summary>
    internal void Ended(long battleId) => World.AfterCommit(() => m_issuedAt.Remove(battleId));

    /// <summary>Either kind of battle starts from its first frame, but a live one then catches up with the relay.</summary>
    private void Continue(Role role, CSContinueUnfinishBattleReq request)
    {
        if (CurrentOf(role.Id) is { } battle)
        {
            SendInto(battle, role.Id);
        }
        else
        {
            World.Send(role.Id, new CSNotifyEnterBattle { Result = new ProtoResult { Ret = (int)Refusal.BattleOver } });
        }
    }

    private void SendInto(IssuedBattle battle, ulong roleId)
    {
        if (World.Sessions.OfRole(roleId) is not { } session)
        {
            return;
        }

        var notice = new CSNotifyEnterBattle();
        battle.Entry.CopyTo(notice.BattleData);
        if (battle.IsLive)
        {
            notice.BattleData.HasRelayRoomInfo = 1;
            notice.BattleData.RelayRoomInfo = new CSRoomInfo
            {
                RoomID = (uint)battle.Id,
                RoomSeq = World.Relay.KeyOf((uint)battle.Id, roleId),
                RelaySvrHost = session.ServerAddress.ToString(),
                RelaySvrPort = World.Options.PublicRelayPort ?? World.Relay.Port,
            };
        }

        session.Send(notice);
    }

    private void SendEmote(Role role, CSSendEmojiReq request, CSSendEmojiRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_EMOJI);
        Require(role.WornEmotes.Contains(request.EmojiID), Refusal.NotOwned);
        var battle = CurrentOf(role.Id);
        Require(battle != null, Refusal.BattleOver);
        var notice = new CSNotifySendEmoji { RoleID = role.Id, EmojiID = request.EmojiID };
        Array.ForEach(battle.RoleIds, roleId => World.Send(roleId, notice));
    }
}
