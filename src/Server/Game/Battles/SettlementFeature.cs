using System.Globalization;

namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>Its last battle was settled while it had no connection.</summary>
    public bool HasMissedResult { get; set => field = Change(value); }
}

/// <summary>Ends each battle once, by its verified record or because a player gives up, and tells all its players.</summary>
public sealed class SettlementFeature : Feature, IDisposable
{
    /// <summary>
    /// How long a player whose line ended on the loading screen has to sign in again before his battle counts as given up:
    /// a client closes a line that has gone quiet and opens another, and the server may see the first end well before the
    /// second arrives.
    /// </summary>
    private static readonly TimeSpan s_backIn = TimeSpan.FromSeconds(5);

    /// <summary>The roles whose result or surrender is being dealt with, each with the echo of its request.</summary>
    private readonly Dictionary<(long Battle, ulong Role), uint> m_reports = [];

    /// <summary>Those of <see cref="m_reports"/> that are a record of the battle's end, not a give-up.</summary>
    private readonly HashSet<(long Battle, ulong Role)> m_ends = [];

    /// <summary>Verified live battles that give the slower player a moment to see the end.</summary>
    private readonly Dictionary<long, (BattleOutcome Outcome, IDisposable Timer)> m_held = [];

    private Referee m_referee = null!;
    private LeftPartners m_left = null!;

    /// <summary>A role was paid for a battle: the role, the outcome and its entry of the result.</summary>
    public event Action<Role, BattleOutcome, BattleStaticResultEntry>? Settled;

    /// <summary>A stored robot's records were counted for a battle that it played, as <see cref="BattleMode.Record"/> says.</summary>
    public event Action<Role, BattleOutcome>? Recorded;

    private BattleStore Store => World.Feature<BattleFeature>().Store;

    public override void Register()
    {
        m_referee = new Referee(World);
        m_left = new LeftPartners(World);
        World.Router.OnRaw<CSBattleFinReq, CSBattleFinRes>(SessionStage.Role, Finish);
        World.Router.OnRaw<CSLeaveBattleReq, CSLeaveBattleRes>(SessionStage.Role, Leave);
        World.Relay.Abandoned += (roomId, relayed) => World.TryRun(() => OnAbandoned(roomId, relayed));
    }

    public override void OnRoleEntered(Session session, Role role)
    {
        if (role.HasMissedResult && Store.LatestOf(role.Id) is { IsSettled: true } battle)
        {
            if (session.IsResumed)
            {
                Tell(session, battle, echo: 0);
            }
            else
            {
                // A new launch has left the battle behind, but neither how it went nor what it paid, such as keys, may
                // arrive unannounced.
                var result = Store.ResultOf(battle.Id);
                World.Send(role.Id, new CSNotifyEnterBattle { Result = AwayWord(battle, result, role.Id) });
                World.Rewards.Announce(role, Booty(result, role.Id));
            }
        }

        role.HasMissedResult = false;
    }

    /// <summary>What became of a battle that was settled while its player had no connection, in words for his next launch.</summary>
    private static ProtoResult AwayWord(IssuedBattle battle, BattleStaticResultData result, ulong roleId)
    {
        var entry = result.PlayerStaticData.Take(result.PlayerCount).First(entry => entry.PlayerData.BattlePlayData.RoleID == roleId);
        var trophies = entry.DetailList.Take(entry.DetailCount).Sum(line => line.DeltaScore);
        var (word, argument) = battle.Type switch
        {
            BattleType.CorpPveType => (Refusal.CoopEndedAway, entry.Round.ToString(CultureInfo.InvariantCulture)),
            BattleType.PvpType when !battle.IsFriendly && entry.IsWin == 1 =>
                (Refusal.DuelWonAway, trophies.ToString("+0;-0;0", CultureInfo.InvariantCulture)),
            BattleType.PvpType when !battle.IsFriendly => (Refusal.DuelLostAway, trophies.ToString("+0;-0;0", CultureInfo.InvariantCulture)),
            _ => (entry.IsWin == 1 ? Refusal.BattleWonAway : Refusal.BattleLostAway, null),
        };
        return argument == null
            ? new ProtoResult { Ret = (int)word }
            : new ProtoResult { Ret = (int)word, ParamCnt = 1, Params = { [0] = argument } };
    }

    private static IEnumerable<Reward> Booty(BattleStaticResultData result, ulong roleId) =>
        result.PlayerStaticData.Take(result.PlayerCount)
            .Where(entry => entry.PlayerData.BattlePlayData.RoleID == roleId)
            .SelectMany(entry => Reward.Of(entry.BootyList));

    public void Dispose() => m_referee.Dispose();

    /// <summary>Whether a role gave up a co-op battle that goes on for its partner, and so is no longer in it.</summary>
    public bool HasLeft(long battleId, ulong roleId) => m_left.HasLeft(battleId, roleId);

    private void Finish(Session session, CSBattleFinReq request, uint echo)
    {
        var (battle, roleId) = (Named(session, request.ClientData), session.RoleId);
        if (battle.IsSettled)
        {
            Tell(session, battle, echo);
        }
        else if (m_left.HasLeft(battle.Id, roleId))
        {
            throw new RefusalException(Refusal.BattleOver);
        }
        else if (IsTooSoon(battle, request.ClientData))
        {
            World.Log.Warning($"Role {roleId}'s result of battle {battle.Id} came sooner than the battle could be played.");
            throw new RefusalException(Refusal.ResultTooSoon);
        }
        else if (m_reports.TryAdd((battle.Id, roleId), echo))
        {
            m_ends.Add((battle.Id, roleId));
            var relayed = battle.IsLive ? World.Relay.CommandsOf((uint)battle.Id) : null;
            m_referee.Check(battle, request.ClientData, mustBeFinished: true, relayed, verdict => OnFinished(battle, roleId, verdict));
        }
    }

    private void Leave(Session session, CSLeaveBattleReq request, uint echo)
    {
        var (battle, roleId) = (Named(session, request.ClientData), session.RoleId);
        session.Send(new CSLeaveBattleRes(), echo);
        if (battle.IsSettled)
        {
            Tell(session, battle, echo: 0);
        }
        else
        {
            GiveUp(battle, roleId, request.ClientData);
        }
    }

    /// <summary>
    /// A game closed on the loading screen gives up nothing itself, and a player who is gone can't come to the battle: he
    /// gives it up as his join would have timed out, so that the other is told, rather than playing it out alone. One whose
    /// line is cut for a moment signs in again at once, and the step that ends the old session resumes it; one whose line
    /// failed closes it before it tries again, and has <see cref="s_backIn"/> to sign in on a new one. Either way, reached or
    /// not, he is away from the battle until the relay hears from him again, whether or not he signs in (<see cref="IsGone"/>):
    /// a game launched again within that moment and left on the question whether to go back has not come back to it.
    /// </summary>
    public override void OnRoleLeft(Role role)
    {
        if (World.Sessions.AreStopping || World.Feature<BattleFeature>().CurrentOf(role.Id) is not { IsLive: true } battle)
        {
            return;
        }

        World.Relay.NoteClosed((uint)battle.Id, role.Id);
        if (World.Relay.HasReached((uint)battle.Id, role.Id))
        {
            return;
        }

        var (roleId, battleId) = (role.Id, battle.Id);
        World.AfterInStep(s_backIn, () =>
        {
            if (!World.Sessions.AreStopping
                && World.Sessions.OfRole(roleId) == null
                && World.Feature<BattleFeature>().CurrentOf(roleId) is { Id: var current } unreached && current == battleId
                && !World.Relay.HasReached((uint)battleId, roleId))
            {
                World.Log.Info($"Role {roleId} is gone before reaching battle {battleId}, which counts as given up.");
                GiveUp(unreached, roleId, new CSBattleFinClientData());
            }
        });
    }

    private void GiveUp(IssuedBattle battle, ulong roleId, CSBattleFinClientData record)
    {
        if (m_left.HasLeft(battle.Id, roleId) || !m_reports.TryAdd((battle.Id, roleId), 0))
        {
            return;
        }

        // A duel whose end the other player's record told first was over before this give-up came.
        var isOver = battle.Type == BattleType.PvpType
            && battle.RoleIds.Any(other => other != roleId && m_ends.Contains((battle.Id, other)));
        // A co-op partner who was gone already had given it up: the one who gives up after him, left alone in it, did not.
        var gone = IsIn(battle, roleId) ? GonePartner(battle, roleId) : 0;
        if (battle.IsLive && World.Relay.IsUnreachedBut((uint)battle.Id, roleId, battle.RoleIds))
        {
            m_reports.Remove((battle.Id, roleId));
            VoidUnreached(battle);
        }
        else if (GoesOnWithout(battle, roleId))
        {
            m_referee.Reconstruct(battle, World.Relay.CommandsOf((uint)battle.Id), verdict => OnPartnerLeft(battle, roleId, verdict));
        }
        else if (battle.IsLive)
        {
            // The other player's pay must not depend on what the leaver says.
            m_referee.Reconstruct(battle, World.Relay.CommandsOf((uint)battle.Id), OnLeft);
        }
        else if (record.StartParam.PlayerCount > 0 && !IsTooSoon(battle, record))
        {
            m_referee.Check(battle, record, mustBeFinished: false, relayed: null, OnLeft);
        }
        else
        {
            OnLeft(new Verdict(null));
        }

        void OnLeft(Verdict verdict)
        {
            LogFault(battle, roleId, verdict);
            // A live battle's frames run on without its players, and may reach the end while both are away: the first to give
            // it up has still given it up, whatever those frames say, unless the other's record of the end came first. A record
            // of his own that ends is a battle played out.
            var quitter = gone != 0 ? gone : (battle.IsLive && !isOver) || verdict.Replay?.IsBattleFin != 1 ? roleId : 0;
            Settle(new BattleOutcome(battle, verdict.Replay, quitter));
        }
    }

    /// <summary>
    /// Whether a record of a battle against robots claims more frames than the battle has had time for. The client holds
    /// the seed, so without this a script could play out a battle at once and settle it; a live battle is paced by the relay.
    /// </summary>
    private bool IsTooSoon(IssuedBattle battle, CSBattleFinClientData record)
    {
        if (battle.IsLive || World.Feature<BattleFeature>().AgeOf(battle.Id) is not { } age)
        {
            return false;
        }

        var claimed = new BattleCore.InputFrameSaveData();
        var frames = claimed.UnpackFrom(record.InputData.Data[..record.InputData.DataSize]) == PbError.ErrorType.PB_NO_ERROR
            ? claimed.TotalRunFrameCount
            : 0;
        var limits = Content.Limits;
        var length = TimeSpan.FromSeconds((double)frames / BattleCore.BattleCoreConfig.LogicFps);
        return age < (length * (1 - (limits.ResultEarlyPercent / 100.0))) - TimeSpan.FromSeconds(limits.ResultEarlySeconds);
    }

    private IssuedBattle Named(Session session, CSBattleFinClientData record) =>
        Store.LatestOf(session.RoleId) is { } battle && battle.IsNamedBy(record.StartParam)
            ? battle
            : throw new RefusalException(Store.VoidedReason(record.StartParam) ?? Refusal.BattleOver);

    private void OnFinished(IssuedBattle battle, ulong roleId, Verdict verdict)
    {
        LogFault(battle, roleId, verdict);
        if (Store.FindUnsettled(battle.Id) == null)
        {
            return;
        }

        var outcome = new BattleOutcome(battle, verdict.Replay, GonePartner(battle, roleId));
        if (verdict.Fault != null)
        {
            Reject(battle, roleId);
        }
        else if (battle.RoleIds.All(id =>
            m_reports.ContainsKey((battle.Id, id)) || World.Sessions.OfRole(id) == null || m_left.HasLeft(battle.Id, id)))
        {
            Settle(outcome);
        }
        else
        {
            // A partner who is signed in is waited for as any slower player is, also one whom the relay has not heard from
            // since his session ended: a line resumed as the battle ends leaves a game that has closed its room and has yet
            // to send its own record of the end.
            var wait = TimeSpan.FromSeconds(Content.Param(MatchFuncID.BattleOneFinWaitTime));
            m_held.SetInStep(World, battle.Id, (outcome, World.AfterInStep(wait, () => SettleHeld(StillGone(outcome), wait))));
        }
    }

    /// <summary>A held outcome, whose partner named as gone is no longer so if he has come back into the battle meanwhile.</summary>
    private BattleOutcome StillGone(BattleOutcome outcome) =>
        outcome.Quitter != 0 && !IsGone(outcome.Battle, outcome.Quitter) ? outcome with { Quitter = 0 } : outcome;

    /// <summary>
    /// A co-op partner whose game was closed while the battle ran on and who did not come back into it: it ends as given up
    /// by him, which costs the one who played it out no more than a give-up would.
    /// </summary>
    private ulong GonePartner(IssuedBattle battle, ulong roleId) =>
        battle is { IsLive: true, Type: BattleType.CorpPveType }
            ? battle.RoleIds.FirstOrDefault(other => other != roleId && IsGone(battle, other))
            : 0;

    /// <summary>
    /// Whether a player of a live battle is gone from it, neither ending it nor giving it up: he has no game connected, or
    /// his game was closed in the battle and, launched again, has not come back into it, for the relay has not heard from
    /// him since. Only the server's own sight of his game and of the relay tells it, never what another player says.
    /// </summary>
    private bool IsGone(IssuedBattle battle, ulong roleId) =>
        !m_reports.ContainsKey((battle.Id, roleId)) && !m_left.HasLeft(battle.Id, roleId) && !IsIn(battle, roleId);

    /// <summary>Whether a player's game is connected and, if it was closed in the live battle, has come back into it.</summary>
    private bool IsIn(IssuedBattle battle, ulong roleId) =>
        World.Sessions.OfRole(roleId) != null && !World.Relay.IsAway((uint)battle.Id, roleId);

    /// <summary>
    /// Settles a battle that nothing else would settle if this step were undone: a held one, whose timer has gone off by
    /// then, or one whose room the relay has let go. Undone, the battle is held again with a timer of its own.
    /// </summary>
    private void SettleHeld(BattleOutcome outcome, TimeSpan wait)
    {
        var battleId = outcome.Battle.Id;
        World.OnUndo(() => m_held[battleId] = (outcome, World.After(wait, () => SettleHeld(outcome, wait))));
        Settle(outcome);
    }

    /// <summary>A false record forfeits the battle. The other player is paid by the relay's frames.</summary>
    private void Reject(IssuedBattle battle, ulong roleId)
    {
        if (battle.IsLive)
        {
            m_referee.Reconstruct(battle, World.Relay.CommandsOf((uint)battle.Id), verdict =>
                Settle(new BattleOutcome(battle, verdict.Replay, roleId), rejected: roleId));
        }
        else
        {
            Settle(new BattleOutcome(battle, null, roleId), rejected: roleId);
        }
    }

    private void OnAbandoned(long battleId, BattleCore.InputFrameSaveData relayed)
    {
        if (relayed.TotalRunFrameCount == 0)
        {
            Store.Delete(battleId);
        }
        else if (Store.FindUnsettled(battleId) is { } battle)
        {
            var wait = TimeSpan.FromSeconds(Content.Param(MatchFuncID.BattleOneFinWaitTime));
            m_referee.Reconstruct(battle, relayed, verdict => SettleHeld(new BattleOutcome(battle, verdict.Replay), wait));
        }
    }

    /// <summary>
    /// Co-op has no winner, and a partner's leaving ends no battle: it runs on for the player who stays, who is paid by the
    /// waves that he reaches, as he would be had his partner stayed. He stays while his game is connected and the relay has
    /// heard from him lately, also through a moment's cut of his line; a player who is gone (<see cref="IsGone"/>) ends it
    /// for both, so that it doesn't run on for nobody and pay for waves that nobody played.
    /// </summary>
    private bool GoesOnWithout(IssuedBattle battle, ulong roleId) =>
        battle is { IsLive: true, Type: BattleType.CorpPveType }
        && !m_left.AnyLeft(battle.Id)
        && battle.RoleIds.Any(other => other != roleId
            && !m_reports.ContainsKey((battle.Id, other))
            && !IsGone(battle, other)
            && World.Relay.IsPlaying((uint)battle.Id, other));

    /// <summary>The partner who left is paid for the waves reached so far and shown his result; the battle goes on.</summary>
    private void OnPartnerLeft(IssuedBattle battle, ulong roleId, Verdict verdict)
    {
        LogFault(battle, roleId, verdict);
        if (Store.FindUnsettled(battle.Id) == null)
        {
            return;
        }

        if (battle.RoleIds.Any(other => other != roleId && m_reports.ContainsKey((battle.Id, other))))
        {
            // The other player finished or left meanwhile, so the battle ends for both after all; still, this one gave it up
            // first, also where the relay's frames reached its end as he did.
            Settle(new BattleOutcome(battle, verdict.Replay, roleId));
            return;
        }

        m_reports.Remove((battle.Id, roleId));
        var result = Pay(new BattleOutcome(battle, verdict.Replay, roleId), rejected: 0, only: roleId);
        var entry = result.PlayerStaticData.Take(result.PlayerCount).First(entry => entry.PlayerData.BattlePlayData.RoleID == roleId);
        m_left.Note(battle.Id, roleId, entry);
        Store.NoteLeft(battle.Id, roleId);
        World.SettleChanged();
        World.Send(roleId, new CSBattleFinRes { StaticResult = result });
        var name = World.Roles.Get(roleId).Name;
        var word = new CSNotifyEnterBattle { Result = new ProtoResult { Ret = (int)Refusal.PartnerLeft, ParamCnt = 1, Params = { [0] = name } } };
        foreach (var other in battle.RoleIds.Where(other => other != roleId))
        {
            World.Send(other, word);
        }
    }

    /// <summary>
    /// A live battle that a player gave up before any other player had reached its room counts for nobody: who of two
    /// cut-off players gave up first is a matter of milliseconds, and neither played.
    /// </summary>
    private void VoidUnreached(IssuedBattle battle)
    {
        World.Feature<BattleFeature>().Ended(battle.Id);
        var absent = battle.RoleIds.Where(roleId => World.Sessions.OfRole(roleId) == null).ToList();
        Store.Void(battle, World.Clock.Now, Refusal.BattleUnreached, absent);
        World.AfterCommit(() => World.Relay.Drop((uint)battle.Id, Refusal.BattleUnreached));
        var notice = new CSBattleFinRes { Result = new ProtoResult { Ret = (int)Refusal.BattleUnreached } };
        foreach (var roleId in battle.RoleIds.Except(absent))
        {
            World.Send(roleId, notice);
        }
    }

    private void LogFault(IssuedBattle battle, ulong roleId, Verdict verdict)
    {
        if (verdict.Fault != null)
        {
            World.Log.Warning($"Role {roleId}'s record of battle {battle.Id} earns nothing: {verdict.Fault}.");
        }
    }

    private void Settle(BattleOutcome outcome, ulong rejected = 0)
    {
        var battle = outcome.Battle;
        // The reports are answered now, and a player whose answer is lost with the step reports again; but a held battle
        // keeps its timer until the step is committed, so that an undone settlement is tried again.
        var echoes = battle.RoleIds.ToDictionary(id => id, id => m_reports.Remove((battle.Id, id), out var echo) ? echo : 0);
        foreach (var id in battle.RoleIds)
        {
            m_ends.Remove((battle.Id, id));
        }

        if (m_held.RemoveInStep(World, battle.Id, out var held))
        {
            World.StopAfterCommit(held.Timer);
        }

        if (Store.FindUnsettled(battle.Id) == null)
        {
            return;
        }

        World.Feature<BattleFeature>().Ended(battle.Id);
        var left = m_left.Take(battle.Id);
        if (left is var (leftId, _) && outcome.Quitter == 0)
        {
            // The partner who stayed played on in a battle that the other gave up, however it ended.
            outcome = outcome with { Quitter = leftId };
        }

        var result = Pay(outcome, rejected, paidBefore: left);
        Store.Settle(outcome, result, World.Clock.Now, HistoryFeature.LeagueOf(outcome, result));
        World.AfterCommit(() => World.Relay.Close((uint)battle.Id));
        // A level-up is announced before the result, as before any answer.
        World.SettleChanged();
        foreach (var (roleId, echo) in echoes.Where(told => told.Key != left?.RoleId))
        {
            if (World.Sessions.OfRole(roleId) is not { } session)
            {
                World.Roles.Get(roleId).HasMissedResult = true;
                continue;
            }

            // Ahead of the result, whose page tells it.
            if (IsToldWhoGaveUp(outcome, roleId, left))
            {
                var name = World.Roles.Get(outcome.Quitter).Name;
                session.Send(new CSNotifyEnterBattle
                {
                    Result = new ProtoResult { Ret = (int)Refusal.PartnerGaveUp, ParamCnt = 1, Params = { [0] = name } },
                });
            }

            session.LastResultSent = battle.Id;
            session.Send(
                roleId == rejected
                    ? new CSBattleFinRes { Result = new ProtoResult { Ret = (int)Refusal.ResultRejected } }
                    : new CSBattleFinRes { StaticResult = result },
                echo);
        }
    }

    /// <summary>
    /// Whether a co-op partner's result page comes with the name of the one whose give-up ended the battle: not for the
    /// giver himself, nor where he was named as he left, nor before the battle began, which the waiting client explains.
    /// </summary>
    private bool IsToldWhoGaveUp(BattleOutcome outcome, ulong roleId, (ulong RoleId, BattleStaticResultEntry Entry)? left) =>
        outcome is { Battle: { Type: BattleType.CorpPveType, IsLive: true }, Quitter: not 0 and var quitter }
        && quitter != roleId
        && left == null
        && World.Relay.HasBegun((uint)outcome.Battle.Id);

    /// <param name="only">The one role to pay, leaving the others' entries unpaid; 0 for all.</param>
    /// <param name="paidBefore">A partner who left and was paid then, whose entry stands as it was.</param>
    private BattleStaticResultData Pay(
        BattleOutcome outcome, ulong rejected, ulong only = 0, (ulong RoleId, BattleStaticResultEntry Entry)? paidBefore = null)
    {
        var battle = outcome.Battle;
        var mode = World.Feature<BattleFeature>().Mode(battle.Type);
        var result = new BattleStaticResultData { BattleType = (int)battle.Type, IsUserDefineRoom = battle.IsFriendly.ToFlag() };
        foreach (var player in battle.Players)
        {
            var playerId = player.BattlePlayData.RoleID;
            if (paidBefore is var (leftId, leftEntry) && leftId == playerId)
            {
                result.PlayerStaticData[result.PlayerCount++] = leftEntry;
                continue;
            }

            var entry = result.PlayerStaticData[result.PlayerCount++] = new BattleStaticResultEntry
            {
                PlayerData = player,
                IsWin = mode.HasWon(outcome, player).ToFlag(),
                Round = outcome.Round,
                Damage = (int)Math.Min(outcome.EndOf(player).Damage, int.MaxValue),
            };
            if (only != 0 && playerId != only)
            {
                continue;
            }

            if (player.BattlePlayData.AIID == 0)
            {
                var role = World.Roles.Get(playerId);
                // Whoever played has acted today, even if he left before the end.
                World.Acts(role);
                var paidFor = role.Id == rejected ? outcome with { Replay = null } : outcome;
                mode.Pay(role, paidFor, entry);
                Settled?.Invoke(role, paidFor, entry);
            }
            else if (World.Feature<RobotFeature>().Find(player.BattlePlayData.RoleID) is { } robot)
            {
                // A robot friend is a stored role, whose card and board rows must tell of the battles it played.
                mode.Record(robot, outcome, entry);
                Recorded?.Invoke(robot, outcome);
            }
        }

        return result;
    }

    /// <summary>Repeats a result only over a new connection: a client that got it twice would open its result page twice.</summary>
    private void Tell(Session session, IssuedBattle battle, uint echo)
    {
        if (session.LastResultSent != battle.Id)
        {
            session.LastResultSent = battle.Id;
            session.Send(new CSBattleFinRes { StaticResult = Store.ResultOf(battle.Id) }, echo);
        }
    }
}
