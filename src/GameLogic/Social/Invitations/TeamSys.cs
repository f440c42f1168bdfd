using net;
using ResDef;

namespace CGame;

/// <summary>The battle invitations sent and received, one for each other player, until they are answered or run out.</summary>
public sealed class TeamSys : BaseLogicSys<TeamSys>
{
    private readonly OrderedDictionary<ulong, TeamInviteData> m_received = [];
    private readonly OrderedDictionary<ulong, TeamInviteData> m_sent = [];

    /// <summary>When set, an arriving invitation doesn't vibrate the device.</summary>
    public bool CloseInviteShock { get; set; }

    private static int LifetimeSeconds => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.TeamInviteRespondTime);

    public override bool OnInit()
    {
        GameEvent.AddListener(ITeamUI_Event.CloseInviteShock, isClose => CloseInviteShock = isClose);
        return true;
    }

    public List<TeamInviteData> GetAllInviteFriendList() => [.. m_sent.Values];

    public List<TeamInviteData> GetAllInviteList() => [.. m_received.Values];

    public IReadOnlyDictionary<ulong, TeamInviteData> GetAllInviteDatas() => m_received;

    /// <summary>Whether the player has invited anyone.</summary>
    public bool IsInTeam() => m_sent.Count > 0;

    /// <summary>Whether anyone has invited the player.</summary>
    public bool IsShouDaoYaoQing() => m_received.Count > 0;

    public bool IsWaitingJoin() => m_sent.Values.Any(invite => invite.m_time > TimeUtil.GetServerSeconds());

    /// <summary>Records an invitation sent.</summary>
    public void HanldInviteFriendBattleRes(ContactsData friend, BattleType battleType)
    {
        Record(m_sent, "invite", new TeamInviteData
        {
            RoleId = friend.roleId,
            battleType = battleType,
            FriendData = friend,
            m_time = TimeUtil.GetServerSeconds() + LifetimeSeconds,
        });
        Tips.Show(TextDefine.ID_LABEL_FRIEND_INVITE_SENT, friend.roleName, LifetimeSeconds);
        GameEvent.Get<ITeamLogic>().OnInviteTimeChange();
        GameEvent.Get<ITeamUI>().ShowInviteTeammateUI();
    }

    /// <summary>Records an invitation received.</summary>
    public void AddInviteData(CSNotifyOtherPlayerInviteBattle notify)
    {
        Record(m_received, "invited", new TeamInviteData
        {
            RoleId = notify.BaseData.RoleID,
            battleType = (BattleType)notify.BattleType,
            BaseShowData = ProtoUtil.Clone(notify.BaseData),
            m_time = TimeUtil.GetServerSeconds() + LifetimeSeconds,
        });
        GameEvent.Get<ITeamLogic>().OnInviteInfoChange();
        GameEvent.Get<ITeamUI>().ShowInviteTeammateUI();
    }

    public void RemoveInviteFriendBattle(ulong roleId) => Remove(m_sent, roleId);

    /// <summary>Drops an invitation received. Refusing is no more than this: the inviter's side simply runs out.</summary>
    public void RemoveInviteData(ulong roleId) => Remove(m_received, roleId);

    public override void OnRoleLogout()
    {
        DropAll();
        CloseInviteShock = false;
    }

    /// <summary>
    /// A new sign-in finds no invitation open, from or to the player: the server ends them when a player's session ends,
    /// and a restart of the server forgets them. Those held from before are dropped, and the player is told.
    /// </summary>
    public void OnLoginData()
    {
        var (hadSent, hadReceived) = (m_sent.Count > 0, m_received.Count > 0);
        DropAll();
        if (hadSent || hadReceived)
        {
            GameEvent.Get<ITeamLogic>().OnInviteInfoChange();
            if (hadSent)
            {
                Tips.Show(TextDefine.ID_LABEL_FRIEND_INVITE_SENT_LOST);
            }

            if (hadReceived)
            {
                Tips.Show(TextDefine.ID_LABEL_FRIEND_INVITE_RECEIVED_LOST);
            }
        }

        CheckCloseTip();
    }

    private void DropAll()
    {
        foreach (var invite in m_sent.Values.Concat(m_received.Values))
        {
            GameTimerMgr.Instance.DestroyTimer(invite.Timer);
        }

        m_sent.Clear();
        m_received.Clear();
    }

    private void Record(OrderedDictionary<ulong, TeamInviteData> table, string timerName, TeamInviteData invite)
    {
        GameTimerMgr.Instance.DestroyTimer(table.GetValueOrDefault(invite.RoleId)?.Timer);
        table[invite.RoleId] = invite;
        invite.Timer = GameTimerMgr.Instance.CreateOnceTimer(
            $"{invite.RoleId} {timerName}", LifetimeSeconds, () => OnTimeOut(table, invite));
    }

    private void OnTimeOut(OrderedDictionary<ulong, TeamInviteData> table, TeamInviteData invite)
    {
        if (!BattleSys.Instance.IsInBattle())
        {
            Tips.Show(TextDefine.ID_LABEL_FRIEND_INVITE_OUTTIME);
        }

        Remove(table, invite.RoleId);
    }

    private void Remove(OrderedDictionary<ulong, TeamInviteData> table, ulong roleId)
    {
        if (table.Remove(roleId, out var invite))
        {
            GameTimerMgr.Instance.DestroyTimer(invite.Timer);
            GameEvent.Get<ITeamLogic>().OnInviteInfoChange();
        }

        CheckCloseTip();
    }

    private void CheckCloseTip()
    {
        if (!IsInTeam() && !IsShouDaoYaoQing())
        {
            GameEvent.Get<ITeamUI>().CloseInviteTeammateUI();
        }
    }
}
