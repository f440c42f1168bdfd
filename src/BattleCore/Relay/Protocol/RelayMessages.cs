namespace BattleCore;

/// <summary>The statuses of a room in which a client stays. Any other value tells it that the room is over.</summary>
public enum CSRelayRoomStatus
{
    /// <summary>The other player is not ready yet.</summary>
    WaitReady = 2,
    Running = 3,

    /// <summary>A ready request is neither granted nor refused: the client asks again.</summary>
    Suspended = 4,

    /// <summary>The battle is ending, and its frames are still served.</summary>
    Closing = 5,
}

/// <summary>Why a client leaves its room.</summary>
public enum CSRelayClientCloseReason
{
    CS_RELAY_CLOSE_BATTLE_FIN = 1,
    CS_RELAY_CLOSE_CLIENT = 2,
}

/// <summary>Names a room.</summary>
[Record]
public sealed partial class CSRelayRoomInfo
{
    public uint RoomID;
    public uint RoomSeq;
}

/// <summary>A player of a room.</summary>
[Record]
public sealed partial class CSRelayRoomPlayerInfo
{
    public ulong RoleID;

    /// <summary>The player's position in the battle, from 1.</summary>
    public byte PlayId;
    public byte Status;
}

/// <summary>The players of a room.</summary>
[Record]
public sealed partial class CSRelayRoomAllPlayerInfo
{
    public byte PlayerCount;
    [Counted(nameof(PlayerCount), BattleCoreConfig.MaxPlayerCount)] public CSRelayRoomPlayerInfo[] PlayerInfo;
}

/// <summary>Asks to join a room.</summary>
[Record]
public sealed partial class CSRelayLoginRoomReq
{
    public CSRelayRoomInfo RoomInfo;
    public ulong RoleID;
}

/// <summary>Answers a join request; a <see cref="Ret"/> of 0 grants it.</summary>
[Record]
public sealed partial class CSRelayLoginRoomRes
{
    public uint Ret;
    public CSRelayRoomInfo RoomInfo;

    /// <summary>Relay frames per second. It should divide the logic frame rate.</summary>
    public int Fps;
    public CSRelayRoomAllPlayerInfo AllPlayerInfo;
}

/// <summary>One player's commands in an upload or a relay frame.</summary>
[Record]
public sealed partial class CSRelayOnePlayerFrameCmd
{
    /// <summary>0 in an upload.</summary>
    public byte PlayerID;
    public byte FrameCmdCount;
    [Counted(nameof(FrameCmdCount), 8)] public BattleFrameCmd[] FrameCmdData;
}

/// <summary>Uploads a player's commands and acknowledges the frames received. A lost upload is not repeated.</summary>
[Record]
public sealed partial class CSRelaySyncFrameDataReq
{
    public CSRelayRoomInfo RoomInfo;
    public byte RoomPlayerID;

    /// <summary>Always 0.</summary>
    public uint ClientRunFrameID;
    public CSRelayOnePlayerFrameCmd FrameData;

    /// <summary>The relay frame up to which the client holds every frame.</summary>
    public uint RevClientFrameID;
}

/// <summary>One relay frame. They are counted from 1.</summary>
[Record]
public sealed partial class CSRelaySyncOneFrameData
{
    public uint FrameID;
    public byte PlayerCount;
    [Counted(nameof(PlayerCount), BattleCoreConfig.MaxPlayerCount)] public CSRelayOnePlayerFrameCmd[] PlayerFrameData;
}

/// <summary>Relay frames for a client.</summary>
[Record]
public sealed partial class CSRelayBroadcastFrameData
{
    public CSRelayRoomInfo RoomInfo;

    /// <summary>The relay's newest frame.</summary>
    public uint SvrFrameId;
    public byte FrameCount;
    [Counted(nameof(FrameCount), 10)] public CSRelaySyncOneFrameData[] FrameList;
}

/// <summary>Says that the client can run, at first or after a gap.</summary>
[Record]
public sealed partial class CSRelayReadyBattleReq
{
    public CSRelayRoomInfo RoomInfo;
    public byte RoomPlayerID;

    /// <summary>The relay frame up to which the client holds every frame.</summary>
    public uint ClientFrameId;
}

/// <summary>Answers a ready request; a <see cref="Ret"/> other than 0 ends the client's battle.</summary>
[Record]
public sealed partial class CSRelayReadyBattleRes
{
    public uint Ret;
    public CSRelayRoomInfo RoomInfo;

    /// <summary>A <see cref="CSRelayRoomStatus"/>.</summary>
    public int Status;

    /// <summary>As in the request.</summary>
    public uint ClientFrameId;
    public uint ServerFrameId;
    public CSRelayRoomAllPlayerInfo AllPlayerInfo;
}

/// <summary>Part of the protocol, but never sent by the game.</summary>
[Record]
public sealed partial class CSRelayDebugLoginReq
{
    public ulong RoleId;
}

/// <summary>Asks a client to say again that it is ready, or tells it that the room is over.</summary>
[Record]
public sealed partial class CSRelayNotifyNeedReReady
{
    public CSRelayRoomInfo RoomInfo;

    /// <summary>A <see cref="CSRelayRoomStatus"/>.</summary>
    public int Status;
    public CSRelayRoomAllPlayerInfo AllPlayerInfo;
}

/// <summary>Leaves a room. Sent once and not answered.</summary>
[Record]
public sealed partial class CSRelayCloseReq
{
    public CSRelayRoomInfo RoomInfo;
    public byte PlayerId;

    /// <summary>A <see cref="CSRelayClientCloseReason"/>.</summary>
    public int Reason;
}
