/*
 * Follows team invitations, sent and received, through renewal, expiry, withdrawal, logout and a
 * new sign-in. Tests add invitations to the shared TeamSys, let time pass with Run, and compare
 * its state with the tips and window closings counted by the constructor's listeners.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class InvitationTests : GameTest
{
    private readonly ContactsData m_friend = new(new CSOneFriendData { RoleBaseData = new() { RoleID = 1 } });
    private int m_tips;
    private int m_sentTips;
    private int m_closes;

    public InvitationTests()
    {
        // Expiry tips, and apart from them the tips that tell of an invitation sent.
        GameEvent.AddListener(ISessionUI_Event.ShowTip, (string tip) =>
        {
            var isExpiry = tip == TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FRIEND_INVITE_OUTTIME);
            (m_tips, m_sentTips) = (m_tips + (isExpiry ? 1 : 0), m_sentTips + (isExpiry ? 0 : 1));
        });
        GameEvent.AddListener(ITeamUI_Event.CloseInviteTeammateUI, () => m_closes++);
    }

    private static TeamSys Team => TeamSys.Instance;

    /// <summary>
    /// Read from the game's own parameters, so the waiting times follow the configured value.
    /// </summary>
    private static float Lifetime => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.TeamInviteRespondTime);

    [Fact]
    public void An_invitation_runs_out_counting_from_its_last_renewal()
    {
        Team.HanldInviteFriendBattleRes(m_friend, BattleType.PvpType);
        Team.AddInviteData(new CSNotifyOtherPlayerInviteBattle { BaseData = new() { RoleID = 2 } });
        Run(Lifetime / 2);
        Team.HanldInviteFriendBattleRes(m_friend, BattleType.CorpPveType);

        // One and a half lifetimes less a second have passed since the start. The received
        // invitation has run out, which is the one expiry tip, while the sent one, renewed
        // halfway, has a second left.
        Run(Lifetime - 1);
        Assert.Equal(BattleType.CorpPveType, Assert.Single(Team.GetAllInviteFriendList()).battleType);
        Assert.Equal((false, 1, 0, 2), (Team.IsShouDaoYaoQing(), m_tips, m_closes, m_sentTips));

        // This takes the sent invitation a second past its renewed lifetime, which gives the
        // second tip and closes the invite window.
        Run(2);
        Assert.Equal((false, 2, 1), (Team.IsInTeam(), m_tips, m_closes));
    }

    /// <summary>
    /// One invitation is removed by hand and the other by the logout. Waiting past the lifetime
    /// shows that neither leaves a timer behind.
    /// </summary>
    [Fact]
    public void A_withdrawn_invitation_and_one_of_the_previous_role_never_run_out()
    {
        Team.AddInviteData(new CSNotifyOtherPlayerInviteBattle { BaseData = new() { RoleID = 2 } });
        Team.RemoveInviteData(2);
        Team.HanldInviteFriendBattleRes(m_friend, BattleType.PvpType);
        DataCenterSys.Instance.NotifyRoleLogout();

        Run(Lifetime + 1);
        Assert.Equal((false, 0), (Team.IsInTeam(), m_tips));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]   // each is told
    [InlineData(false, false)]
    public void A_new_sign_in_drops_every_invitation_held_before_it_and_says_so(bool sent, bool received)
    {
        // The expected tips in their order: the loss of sent invitations is told before that of
        // received ones.
        TextDefine[] told = [.. sent ? [TextDefine.ID_LABEL_FRIEND_INVITE_SENT_LOST] : Array.Empty<TextDefine>(),
            .. received ? [TextDefine.ID_LABEL_FRIEND_INVITE_RECEIVED_LOST] : Array.Empty<TextDefine>()];
        var changes = 0;
        var tips = new List<string>();
        GameEvent.AddListener(ITeamLogic_Event.OnInviteInfoChange, () => changes++);
        GameEvent.AddListener(ISessionUI_Event.ShowTip, (string tip) => tips.Add(tip));
        if (sent)
        {
            Team.HanldInviteFriendBattleRes(m_friend, BattleType.PvpType);
        }

        if (received)
        {
            Team.AddInviteData(new CSNotifyOtherPlayerInviteBattle { BaseData = new() { RoleID = 2 } });
        }

        (changes, m_closes) = (0, 0);
        // Adding the invitations raised events of its own, so all counts start again here and hold
        // only what the sign-in causes.
        tips.Clear();

        Team.OnLoginData();
        Run(Lifetime + 1);
        Assert.Equal((false, false), (Team.IsInTeam(), Team.IsShouDaoYaoQing()));
        // Listeners hear of one change even if both kinds were dropped, and of none if nothing was
        // held. The window is closed once in each case, and nothing expires later.
        Assert.Equal((told.Length == 0 ? 0 : 1, 1, 0), (changes, m_closes, m_tips));
        Assert.Equal(told.Select(id => TextConfigMgr.Instance.GetText(id)), tips);
    }
}
