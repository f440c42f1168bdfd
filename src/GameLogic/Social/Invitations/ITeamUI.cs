namespace CGame;

/// <summary>The home page's invitation tip and the list that it opens.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface ITeamUI
{
    void ShowInviteTeammateUI();
    void CloseInviteTeammateUI();

    /// <summary>Opens the list of invitations sent (true) or received (false).</summary>
    void ShowTeamInviteInfoUI(bool isInvite);

    void CloseTeamInviteInfoUI();

    /// <summary>The player has switched the vibration for arriving invitations off (true) or on.</summary>
    void CloseInviteShock(bool isClose);
}
