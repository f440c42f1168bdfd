/*
 * Carries battle invitations between the server and TeamSys, which holds the lists and raises
 * their events. Requests change those lists only from the answer's callback, through IfAccepted,
 * so a refused one leaves them as they were. The server's own notices, subscribed to in Init,
 * change the received list directly.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>Sends, withdraws and accepts battle invitations. The battle that follows arrives like any other match.</summary>
public sealed class TeamNetMsgMgr : DataCenterModule<TeamNetMsgMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyOtherPlayerInviteBattle>(NotifyOtherPlayerInviteBattle);
        GameClient.Instance.Listen<CSNotifyCancelInviteBattle>(NotifyCancelInviteBattle);
    }

    /// <summary>
    /// The answer's callback uses the friend and battle type captured here, and TeamSys starts the
    /// invitation's lifetime only then, not when the request is sent.
    /// </summary>
    public void InviteFriendBattleReq(ContactsData data, BattleType battleType) =>
        GameClient.Instance.Request<CSInvitePlayerBattleRes>(
            new CSInvitePlayerBattleReq { DstRoleID = data.roleId, BattleType = (byte)battleType },
            res => IfAccepted(res.Result, team => team.HanldInviteFriendBattleRes(data, battleType)));

    /// <summary>Withdraws an invitation sent.</summary>
    public void KickBattleTeamPlayerReq(ulong roleId, BattleType battleType) =>
        GameClient.Instance.Request<CSCancelInvitePlayerBattleRes>(
            new CSCancelInvitePlayerBattleReq { DstRoleID = roleId, BattleType = (byte)battleType },
            res => IfAccepted(res.Result, team => team.RemoveInviteFriendBattle(roleId)));

    public void AccpetInviteBattleReq(ulong roleId, BattleType battleType) =>
        GameClient.Instance.Request<CSAcceptInviteBattleRes>(
            new CSAcceptInviteBattleReq { InviteRoleID = roleId, BattleType = (byte)battleType },
            res => IfAccepted(res.Result, team => team.RemoveInviteData(roleId)));

    /// <summary>
    /// TeamSys is touched only if Tips.CheckResult returns true for the result.
    /// </summary>
    private static void IfAccepted(ProtoResult result, Action<TeamSys> record)
    {
        if (Tips.CheckResult(result))
        {
            record(TeamSys.Instance);
        }
    }

    private static void NotifyOtherPlayerInviteBattle(CSNotifyOtherPlayerInviteBattle notify) =>
        TeamSys.Instance.AddInviteData(notify);

    /// <summary>
    /// The id is the inviter's, so this drops a received invitation; if it has already gone, the
    /// list stays unchanged.
    /// </summary>
    private static void NotifyCancelInviteBattle(CSNotifyCancelInviteBattle notify) =>
        TeamSys.Instance.RemoveInviteData(notify.InviteRoleID);
}
