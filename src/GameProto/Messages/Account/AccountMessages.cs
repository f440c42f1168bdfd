using ProtoBase;

namespace net;

/// <summary>Signs an account in; the first request on a new connection.</summary>
[Message(2001)]
public sealed partial class CSActLoginReq
{
    /// <summary>Account id from the account authorisation.</summary>
    public uint Uin;

    /// <summary>Id of the world (server) chosen on the login screen.</summary>
    public int SvrID;

    /// <summary>Authorisation time from the account authorisation.</summary>
    public int AuthTime;

    /// <summary>Channel name from the account authorisation.</summary>
    [MaxSize(32)] public string ChannelName;

    /// <summary>Login key issued by the account authorisation.</summary>
    [MaxSize(33)] public string LoginKey;

    /// <summary>1 when the connection is a reconnection, else 0.</summary>
    public byte Reconnect;

    /// <summary><c>CSNetworkType</c> of the current connection.</summary>
    public byte NetworkType;

    /// <summary>The battle core's version; a record replays only under the version that made it.</summary>
    public int BattleVersion;

    /// <summary>Device model from the platform layer.</summary>
    [MaxSize(128)] public string PhoneModel;

    /// <summary>Operating-system version from the platform layer.</summary>
    [MaxSize(128)] public string PhoneOS;

    /// <summary>The device's advertising identifier from the platform layer.</summary>
    [MaxSize(128)] public string Device;

    /// <summary>Area code of the package (<c>BaseConfigInfo.Area</c>, set from the answer of the version check).</summary>
    public byte Area;
}

/// <summary>The answer to <see cref="CSActLoginReq"/>.</summary>
[Message(2002)]
public sealed partial class CSActLoginRes
{
    /// <summary>The account and its role on this world; <c>RoleID</c> is the role to log in.</summary>
    public UinInfo UinInfo;

    public ProtoResult Result;

    /// <summary>Server time in seconds.</summary>
    public uint SvrTime;

    /// <summary>1: the login resumed a session.</summary>
    public byte Reconnect;

    /// <summary>1: the session resumes without a role login.</summary>
    public byte QuickLogin;

    /// <summary>32-bit key of the masked packet body, handed to the connection.</summary>
    public uint SimpleEncKey;

    /// <summary>1: the account has a role on this world (role login is offered, else role creation).</summary>
    public byte IsHaveRole;

    /// <summary>The world's opening time.</summary>
    public uint SvrOpenTime;
}

/// <summary>Creates the account's role on this world.</summary>
[Message(2003)]
public sealed partial class CSRoleCreateReq
{
    public int Head;
    public byte Sex;

    /// <summary>Chosen body type.</summary>
    public byte BodyType;

    [MaxSize(64)] public string RoleName;
}

/// <summary>The answer to <see cref="CSRoleCreateReq"/>.</summary>
[Message(2004)]
public sealed partial class CSRoleCreateRes
{
    public ProtoResult Result;

    /// <summary>The new role.</summary>
    public ulong RoleID;

    /// <summary>Creation time.</summary>
    public uint CreateTime;

    /// <summary>The role name as stored.</summary>
    [MaxSize(64)] public string RoleName;
}

/// <summary>Enters the game with a role.</summary>
[Message(2005)]
public sealed partial class CSRoleLoginReq
{
    /// <summary>The role to log in.</summary>
    public ulong RoleID;
}

/// <summary>The answer to <see cref="CSRoleLoginReq"/>.</summary>
[Message(2006)]
public sealed partial class CSRoleLoginRes
{
    public UinInfo UinInfo;
    public ProtoResult Result;

    /// <summary>Time of the role's previous logout.</summary>
    public uint LastLogoutTime;

    /// <summary>The whole role record; fills the player record.</summary>
    public CSRoleData RoleData;
}

/// <summary>Signs the account out.</summary>
[Message(2007)]
public sealed partial class CSActLogoutReq
{
    public byte Reserve;
}

/// <summary>Confirms a sign-out, or tells of one that the server started.</summary>
[Message(2008)]
public sealed partial class CSActLogoutRes
{
    /// <summary>6 when the client asked; 0 to show <c>GameReasonStr</c>; any other code selects a kick-out text.</summary>
    public int GameReason;

    /// <summary>Reason text for code 0.</summary>
    [MaxSize(50)] public string GameReasonStr;
}

/// <summary>The heartbeat, which also measures the ping.</summary>
[Message(2009)]
public sealed partial class CSHeatBeatReq
{
    /// <summary>The client's unscaled time in seconds at sending, which the server repeats.</summary>
    public float HeatEchoTime;
}

/// <summary>The answer to <see cref="CSHeatBeatReq"/>.</summary>
[Message(2010)]
public sealed partial class CSHeatBeatRes
{
    /// <summary>The client's unscaled time in seconds at sending, which the server repeats.</summary>
    public float HeatEchoTime;
}

/// <summary>Runs a GM command.</summary>
[Message(2012)]
public sealed partial class CSGMReq
{
    /// <summary>The GM command line as typed (lines beginning with <c>$</c> stay in the client and are not sent).</summary>
    [MaxSize(256)] public string input;

    public uint GmUin;
}

/// <summary>The answer to <see cref="CSGMReq"/>.</summary>
[Message(2013)]
public sealed partial class CSGMRes
{
    /// <summary>Reply text.</summary>
    [MaxSize(2048)] public string msg;

    public uint GmUin;
}

/// <summary>Asks for a role name to suggest.</summary>
[Message(2014)]
public sealed partial class CSQueryRandNameReq
{
    /// <summary>The body type for which a name is wanted.</summary>
    public byte BodyType;
}

/// <summary>The answer to <see cref="CSQueryRandNameReq"/>.</summary>
[Message(2015)]
public sealed partial class CSQueryRandNameRes
{
    public ProtoResult Result;

    /// <summary>The proposed role name.</summary>
    [MaxSize(64)] public string Name;
}

/// <summary>Reports a <c>CSNetworkType</c>. It has no answer.</summary>
[Message(2016)]
public sealed partial class CSSendNetworkTypeReq
{
    public byte NetworkType;
}

/// <summary>Pushes changes of the player's own role.</summary>
[Message(2021)]
public sealed partial class CSNotifyRoleDataDirty
{
    /// <summary>The changed parts of the role record, applied to the player record as a change.</summary>
    public CSRoleData RoleData;
}

/// <summary>Reports the end of the tutorial.</summary>
[Message(2024)]
public sealed partial class CSFinGuideReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSFinGuideReq"/>.</summary>
[Message(2025)]
public sealed partial class CSFinGuideRes
{
    public ProtoResult Result;
}

/// <summary>Sets the personal signature.</summary>
[Message(2026)]
public sealed partial class CSSetPersonalSignReq
{
    /// <summary>The new personal signature.</summary>
    [MaxSize(128)] public string Sign;
}

/// <summary>The answer to <see cref="CSSetPersonalSignReq"/>.</summary>
[Message(2027)]
public sealed partial class CSSetPersonalSignRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the server's clock.</summary>
[Message(2028)]
public sealed partial class CSNotifySvrTime
{
    /// <summary>Server time in seconds.</summary>
    public uint SvrTime;

    /// <summary>Seconds, despite the name, to add to the server time to get the server's local time.</summary>
    public int tz_minuteswest;

    public uint tz_dsttime;
}

/// <summary>Asks for another player's public record.</summary>
[Message(2029)]
public sealed partial class CSRoleDetailReq
{
    /// <summary>The role whose public record is wanted.</summary>
    public ulong RoleID;
}

/// <summary>The answer to <see cref="CSRoleDetailReq"/>.</summary>
[Message(2030)]
public sealed partial class CSRoleDetailRes
{
    public ProtoResult Result;
    public CSPublicRoleData RoleData;
}

/// <summary>Pushes the role's attributes by id.</summary>
[Message(2031)]
public sealed partial class CSNotifyKvAttrData
{
    public CSActorAttrKvData KvAttrData;
}

/// <summary>Renames the role.</summary>
[Message(2033)]
public sealed partial class CSRoleRenameReq
{
    /// <summary>The new name.</summary>
    [MaxSize(64)] public string RoleName;
}

/// <summary>The answer to <see cref="CSRoleRenameReq"/>.</summary>
[Message(2034)]
public sealed partial class CSRoleRenameRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the role's privileges.</summary>
[Message(2035)]
public sealed partial class CSNotifyPrivilegeData
{
    public uint PrivilegeCnt;
    [Counted(nameof(PrivilegeCnt), 64)] public CSPrivilegeEntry[] PrivilegeList;
}

/// <summary>Switches the vibration on battle invitations.</summary>
[Message(2036)]
public sealed partial class CSCloseInviteShockReq
{
    /// <summary>1 turns the vibration on battle invitations off, 0 on.</summary>
    public byte IsCloseInviteShock;
}

/// <summary>The answer to <see cref="CSCloseInviteShockReq"/>.</summary>
[Message(2037)]
public sealed partial class CSCloseInviteShockRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the settings that the server keeps.</summary>
[Message(2038)]
public sealed partial class CSSettingData
{
    /// <summary>1 turns the vibration on battle invitations off, 0 on.</summary>
    public byte IsCloseInviteShock;
}
