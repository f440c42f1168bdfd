using ProtoBase;

namespace net;

/// <summary>Joins the queue for a battle.</summary>
[Message(6400)]
public sealed partial class CSStartMatchReq
{
    /// <summary>Battle type to match: 1 PvP, 2 co-operative PvE, 3 random-hero arena.</summary>
    public byte BattleType;
}

/// <summary>The answer to <see cref="CSStartMatchReq"/>.</summary>
[Message(6401)]
public sealed partial class CSStartMatchRes
{
    public ProtoResult Result;
    public uint PunishEndTime;
    public uint EstimateTime;

    /// <summary>The battle type being matched.</summary>
    public byte BattleType;
}

/// <summary>Tells that a match was found, which the client then confirms.</summary>
[Message(6402)]
public sealed partial class CSNotifyMatchSucc
{
    public ProtoResult Result;

    /// <summary>The matched players.</summary>
    public MatchTeamData TeamData;
}

/// <summary>Accepts the match that was found.</summary>
[Message(6403)]
public sealed partial class CSConfirmMatchReq
{
    public byte Reverse;
}

/// <summary>The answer to <see cref="CSConfirmMatchReq"/>.</summary>
[Message(6405)]
public sealed partial class CSConfirmMatchRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the states of the matched players.</summary>
[Message(6406)]
public sealed partial class CSNotifyMatchTeamData
{
    public ProtoResult Result;

    /// <summary>The matched players' states.</summary>
    public MatchTeamStatusData PlayerStatus;
}

/// <summary>Starts the battle.</summary>
[Message(6407)]
public sealed partial class CSNotifyEnterBattle
{
    public ProtoResult Result;

    /// <summary>The battle start data.</summary>
    public EnterBattleData BattleData;
}

/// <summary>Leaves the queue.</summary>
[Message(6408)]
public sealed partial class CSCancelMatchReq
{
    public byte Reverse;
}

/// <summary>The answer to <see cref="CSCancelMatchReq"/>.</summary>
[Message(6409)]
public sealed partial class CSCancelMatchRes
{
    public ProtoResult Result;
}

/// <summary>Tells that the match fell through.</summary>
[Message(6410)]
public sealed partial class CSNotifyMatchTeamCancel
{
    public ProtoResult Result;
}

/// <summary>Buys more co-operative battles for today.</summary>
[Message(6411)]
public sealed partial class CSBuyPveBattleChanceReq
{
    public byte Reverse;
}

/// <summary>The answer to <see cref="CSBuyPveBattleChanceReq"/>.</summary>
[Message(6412)]
public sealed partial class CSBuyPveBattleChanceRes
{
    public ProtoResult Result;
}

/// <summary>Invites a friend to a battle.</summary>
[Message(6413)]
public sealed partial class CSInvitePlayerBattleReq
{
    /// <summary>The invited friend's role id.</summary>
    public ulong DstRoleID;

    /// <summary>Battle type of the invitation: 1 PvP, 2 co-operative PvE.</summary>
    public byte BattleType;
}

/// <summary>The answer to <see cref="CSInvitePlayerBattleReq"/>.</summary>
[Message(6414)]
public sealed partial class CSInvitePlayerBattleRes
{
    public ProtoResult Result;
}

/// <summary>Delivers a friend's invitation.</summary>
[Message(6415)]
public sealed partial class CSNotifyOtherPlayerInviteBattle
{
    /// <summary>The inviter's card; its <c>RoleID</c> keys the invitation.</summary>
    public CSRoleBaseShowData BaseData;

    /// <summary>Battle type of the invitation.</summary>
    public byte BattleType;
}

/// <summary>Withdraws an invitation.</summary>
[Message(6416)]
public sealed partial class CSCancelInvitePlayerBattleReq
{
    /// <summary>The invited friend's role id.</summary>
    public ulong DstRoleID;

    /// <summary>Battle type of the invitation: 1 PvP, 2 co-operative PvE.</summary>
    public byte BattleType;
}

/// <summary>The answer to <see cref="CSCancelInvitePlayerBattleReq"/>.</summary>
[Message(6417)]
public sealed partial class CSCancelInvitePlayerBattleRes
{
    public ProtoResult Result;
}

/// <summary>Tells that an invitation was withdrawn.</summary>
[Message(6418)]
public sealed partial class CSNotifyCancelInviteBattle
{
    /// <summary>The inviter's role id.</summary>
    public ulong InviteRoleID;

    /// <summary>Battle type of the invitation.</summary>
    public byte BattleType;
}

/// <summary>Accepts an invitation.</summary>
[Message(6419)]
public sealed partial class CSAcceptInviteBattleReq
{
    /// <summary>The inviter's role id.</summary>
    public ulong InviteRoleID;

    /// <summary>Battle type of the invitation.</summary>
    public byte BattleType;
}

/// <summary>The answer to <see cref="CSAcceptInviteBattleReq"/>.</summary>
[Message(6420)]
public sealed partial class CSAcceptInviteBattleRes
{
    public ProtoResult Result;
}

/// <summary>Plays an emote in battle.</summary>
[Message(6421)]
public sealed partial class CSSendEmojiReq
{
    /// <summary>Emote id (battle emote table).</summary>
    public uint EmojiID;
}

/// <summary>The answer to <see cref="CSSendEmojiReq"/>.</summary>
[Message(6422)]
public sealed partial class CSSendEmojiRes
{
    public ProtoResult Result;
}

/// <summary>Delivers an emote played in battle.</summary>
[Message(6423)]
public sealed partial class CSNotifySendEmoji
{
    /// <summary>Role id of the player who sent the emote.</summary>
    public ulong RoleID;

    public uint EmojiID;
}

/// <summary>Pushes the season's rewards and its end.</summary>
[Message(6430)]
public sealed partial class CSNotifySeasonAwardCfg
{
    public int DivisionCfgCnt;

    /// <summary>Season reward per division.</summary>
    [Counted(nameof(DivisionCfgCnt), 20)] public CSDivisionAwardCfgEntry[] DivisionCfgList;

    /// <summary>End of the season, server time in seconds.</summary>
    public uint EndTime;
}

/// <summary>Pushes the player's standing in the season.</summary>
[Message(6431)]
public sealed partial class CSNotifySeasonAwardData
{
    public int Score;
    public int DivisionID;
    public int BestDivisionID;
    public int DivisionAwardCnt;
    [Counted(nameof(DivisionAwardCnt), 20)] public CSDivisionAwardEntry[] DivisionAwardList;
}

/// <summary>Claims a division's reward.</summary>
[Message(6432)]
public sealed partial class CSGetDivisionAwardReq
{
    /// <summary>Division whose reward is asked for.</summary>
    public int DivisionID;
}

/// <summary>The answer to <see cref="CSGetDivisionAwardReq"/>.</summary>
[Message(6433)]
public sealed partial class CSGetDivisionAwardRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
