using net;

namespace CGame;

/// <summary>Where a message was typed. A voice message has <see cref="None"/>.</summary>
public enum ChatInputType
{
    None = 0,
    Chat = 1,
    Speaker = 2,
    Friend = 3,
    Center = 4,
}

/// <summary>A chat message to send.</summary>
public struct ChatMsgParam(CS_CHAT_TYPE channel, string content)
{
    public CS_CHAT_TYPE chatType = channel;
    public string text = content;

    /// <summary>The partner of a private message.</summary>
    public ulong toRoleId;

    public string voiceId = "";

    /// <summary>Where a voice message can be downloaded.</summary>
    public string url = "";

    /// <summary>A voice message's length in seconds.</summary>
    public int time;

    public bool useMoney;

    /// <summary>0 for text, 1 for a sticker.</summary>
    public byte textType;

    public ChatInputType inputType;
}
