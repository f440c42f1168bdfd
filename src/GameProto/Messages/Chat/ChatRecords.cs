using ProtoBase;

namespace net;

/// <summary>One chat message.</summary>
[Record]
public sealed partial class CSChatItemData
{
    /// <summary>Channel, a <c>CS_CHAT_TYPE</c> value.</summary>
    public byte ChatType;

    /// <summary>When the message was sent.</summary>
    public uint Time;

    public uint SenderRoleNO;

    /// <summary>
    /// 1: this player sent the message (the client also treats a message whose card bears its own role id as its own).
    /// </summary>
    public byte IsSender;

    /// <summary>The other party: the sender of a received message, the receiver of this player's own private message.</summary>
    public CSRoleBaseShowData RoleBaseData;

    public uint WorldID;
    [MaxSize(256)] public string Text;

    /// <summary>Voice service id of a voice message.</summary>
    [MaxSize(64)] public string VoiceID;

    /// <summary>Where a voice message's recording is stored.</summary>
    [MaxSize(500)] public string VoiceUrl;

    /// <summary>Duration of a voice message; above 0 marks the message as a voice message.</summary>
    public int VoiceTime;

    /// <summary>0: ordinary text; 1: a single large emote.</summary>
    public byte TextType;

    /// <summary>1: the private message has been read.</summary>
    public byte IsRead;
}

/// <summary>A broadcast with short parameters.</summary>
[Record]
public sealed partial class BroadData
{
    /// <summary>Id of the broadcast.</summary>
    public int BroadID;

    /// <summary>Time of the broadcast.</summary>
    public int Time;

    public byte ParamCnt;
    [Counted(nameof(ParamCnt), 8)] public ParamsData[] Params;
}

/// <summary>A broadcast with long parameters.</summary>
[Record]
public sealed partial class LargeBroadData
{
    /// <summary>Id of the broadcast.</summary>
    public int BroadID;

    /// <summary>Time of the broadcast.</summary>
    public int Time;

    public byte ParamCnt;
    [Counted(nameof(ParamCnt), 8)] public LargeParamsData[] Params;
}

/// <summary>One short parameter of a broadcast.</summary>
[Record]
public sealed partial class ParamsData
{
    /// <summary>Kind of parameter.</summary>
    public byte ParamsType;

    /// <summary>A number that goes with the parameter; it counts nothing on the wire.</summary>
    public ushort ParamsCount;

    /// <summary>The parameter's text.</summary>
    [MaxSize(32)] public string Params;
}

/// <summary>One long parameter of a broadcast.</summary>
[Record]
public sealed partial class LargeParamsData
{
    /// <summary>Kind of parameter.</summary>
    public byte ParamsType;

    /// <summary>A number that goes with the parameter; it counts nothing on the wire.</summary>
    public ushort ParamsCount;

    /// <summary>The parameter's text.</summary>
    [MaxSize(1024)] public string Params;
}

/// <summary>Who wrote, and when.</summary>
[Record]
public sealed partial class CSOfflineChatEntry
{
    /// <summary>When the message was written.</summary>
    public uint Time;

    /// <summary>Role id of the writer.</summary>
    public ulong RoleID;
}
