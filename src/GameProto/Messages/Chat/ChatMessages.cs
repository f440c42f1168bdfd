using ProtoBase;

namespace net;

/// <summary>Sends a chat message.</summary>
[Message(18001)]
public sealed partial class CSChatSpeakReq
{
    /// <summary>Channel, a <c>CS_CHAT_TYPE</c> value.</summary>
    public byte ChatType;

    /// <summary>Receiver's role id for a private message; 0 otherwise.</summary>
    public ulong ToRoleID;

    /// <summary>The message's use-money flag.</summary>
    public byte ShoutUseJin;

    /// <summary>0: ordinary text; 1: a single large emote.</summary>
    public byte TextType;

    /// <summary>
    /// The text with its colour formatting removed; for a voice message the speech-to-text result, as it comes.
    /// </summary>
    [MaxSize(256)] public string Text;

    /// <summary>For a voice message, the voice service's request id as decimal digits; else empty.</summary>
    [MaxSize(64)] public string VoiceID;

    /// <summary>For a voice message, where the recording is stored; else empty.</summary>
    [MaxSize(500)] public string VoiceUrl;

    /// <summary>For a voice message, the recording's duration as the voice service reports it; else 0.</summary>
    public int VoiceTime;
}

/// <summary>The answer to <see cref="CSChatSpeakReq"/>.</summary>
[Message(18002)]
public sealed partial class CSChatSpeakRes
{
    public ProtoResult Result;
    public int WorldChatNum;
}

/// <summary>Delivers chat messages.</summary>
[Message(18003)]
public sealed partial class CSChatNotifySpeak
{
    public ProtoResult Result;
    public byte SendFinish;
    public byte ChatItmeCnt;
    [Counted(nameof(ChatItmeCnt), 10)] public CSChatItemData[] ChatItemData;
}

/// <summary>Broadcasts a text to the whole server.</summary>
[Message(18006)]
public sealed partial class CSBroadcastNotifyRes
{
    /// <summary>Kind of broadcast.</summary>
    public byte Type;

    /// <summary>Carries the broadcast's parameters in <c>ParamCnt</c> and <c>Params</c>; its <c>Ret</c> is not read.</summary>
    public ProtoResult FormatMsg;

    /// <summary>
    /// The text; when the <c>ParamCnt</c> of <c>FormatMsg</c> is not 0 it is a format string whose placeholders {0} to {7}
    /// take the <c>Params</c> entries of the same index.
    /// </summary>
    [MaxSize(256)] public string Msg;
}

/// <summary>Broadcasts by id, with short parameters.</summary>
[Message(18007)]
public sealed partial class CSNewBroadcastNotifyRes
{
    /// <summary>Kind of broadcast.</summary>
    public byte Type;

    public BroadData FormatMsg;
}

/// <summary>Broadcasts by id, with long parameters.</summary>
[Message(18008)]
public sealed partial class CSLargeBroadcastNotifyRes
{
    /// <summary>Kind of broadcast.</summary>
    public byte Type;

    public LargeBroadData FormatMsg;
}

/// <summary>Tells who wrote while the player was away.</summary>
[Message(18009)]
public sealed partial class CSNotifyOfflineSpeakData
{
    public uint OffLineChatCnt;
    [Counted(nameof(OffLineChatCnt), 20)] public CSOfflineChatEntry[] OfflineChatList;
}

/// <summary>Marks a private conversation as read. It has no answer.</summary>
[Message(18010)]
public sealed partial class CSChatIsRead
{
    /// <summary>The other party.</summary>
    public ulong RoleID;
}

/// <summary>Deletes a private conversation.</summary>
[Message(18011)]
public sealed partial class CSChatDelReq
{
    /// <summary>The other party.</summary>
    public ulong RoleID;
}

/// <summary>The answer to <see cref="CSChatDelReq"/>.</summary>
[Message(18012)]
public sealed partial class CSChatDelRes
{
    public ProtoResult Result;
}
