using ProtoBase;

namespace ResDef;

/// <summary>How robot players take part in friendships: one row.</summary>
[Table]
[ServerOnly]
public sealed partial class FriendTalkConfig
{
    public int ID;

    /// <summary>A robot answers a friend request after a pause drawn between these, with a yes so often in a hundred.</summary>
    public int RobotAnswerMinSeconds;
    public int RobotAnswerMaxSeconds;
    public int RobotAcceptPercent;

    /// <summary>A player with fewer friends than this may be asked by a robot after signing in, so often in a hundred.</summary>
    public int FewFriends;
    public int RobotAskPercent;
    public int RobotAskMinSeconds;
    public int RobotAskMaxSeconds;
}
