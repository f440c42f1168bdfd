namespace CGame;

/// <summary>The friend window's tabs, each of which shows one list.</summary>
public enum FriendUITabType
{
    MyFriend = 1,
    ApplyList = 2,
    AddFriend = 3,

    /// <summary>The black list.</summary>
    BlankFriend = 4,

    OnlinePlayer = 5,
}
