using ZukGame;

namespace CGame;

/// <summary>Shows the home page's invitation tip and the lists that it opens, and vibrates when an invitation arrives.</summary>
public sealed class TeamUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ITeamUI_Event.ShowInviteTeammateUI, ShowInviteTeammateUI);
        GameEvent.AddListener(ITeamUI_Event.CloseInviteTeammateUI, () => UISys.Mgr.CloseWindow<MainInviteTipUI>());
        GameEvent.AddListener<bool>(ITeamUI_Event.ShowTeamInviteInfoUI, isInvite => UISys.Mgr.ShowWindow<InviteFriendUI>()?.Init(isInvite));
        GameEvent.AddListener(ITeamUI_Event.CloseTeamInviteInfoUI, () => UISys.Mgr.CloseWindow<InviteFriendUI>());
    }

    /// <summary>The battle session asks again when it returns to the home page, so nothing is lost by waiting for the end.</summary>
    private static void ShowInviteTeammateUI()
    {
        var team = TeamSys.Instance;
        if (BattleSys.Instance.IsInBattle() || (!team.IsInTeam() && !team.IsShouDaoYaoQing()))
        {
            return;
        }

        UISys.Mgr.ShowWindow<MainInviteTipUI>()?.Init();
        if (team.IsShouDaoYaoQing() && !team.CloseInviteShock)
        {
            DPlatform.Vibrate();
        }
    }
}
