using ProtoBase;

namespace ResDef;

/// <summary>How robot friends take part in battle invitations: one row.</summary>
[Table]
[ServerOnly]
public sealed partial class InvitationTalkConfig
{
    public int ID;

    /// <summary>A robot accepts an invitation after a pause drawn between these.</summary>
    public int RobotAcceptMinSeconds;
    public int RobotAcceptMaxSeconds;

    /// <summary>A player with a robot friend may be invited by one after signing in, so often in a hundred.</summary>
    public int RobotInvitePercent;
    public int RobotInviteMinSeconds;
    public int RobotInviteMaxSeconds;

    /// <summary>So many of a hundred robot invitations are to co-op, where the player can play it; the rest are duels.</summary>
    public int RobotCoopPercent;
}
