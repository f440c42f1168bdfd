namespace CGame;

/// <summary>Changes to the battle invitations.</summary>
[DEventInterface(DEventGroup.GroupLogic)]
public interface ITeamLogic
{
    /// <summary>An invitation was sent.</summary>
    void OnInviteTimeChange();

    /// <summary>An invitation was received, or one of either kind is gone.</summary>
    void OnInviteInfoChange();
}
