namespace CGame;

/// <summary>Events of the friend lists and their window.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IFriendUI
{
    void ShowFriendUI(FriendUITabType tabType);

    /// <summary>The friends, the applications or the black list have changed.</summary>
    void UpdateFriendData();

    void UpdateSearchData(ContactsData data);
    void UpdateRecommonFriend();
    void UpdateApplyRedNote(bool show);
    void UpdateHomeRedNote(bool show);

    /// <summary>A friend request reached the server.</summary>
    void FriendAsked(ulong roleId);
}
