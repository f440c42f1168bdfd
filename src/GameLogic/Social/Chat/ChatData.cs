using net;

namespace CGame;

/// <summary>One received chat message. It is a value: lists, events and widgets each hold their own copy.</summary>
public struct ChatData
{
    /// <summary>0 in the placeholder that opens an empty conversation.</summary>
    public CS_CHAT_TYPE chatType;

    public uint time;

    /// <summary>May hold colour tags, emote codes and links.</summary>
    public string? chatText;

    /// <summary>0 for text, 1 for a sticker.</summary>
    public uint chatTextType;

    public string? voiceId;
    public string? voiceUrl;

    /// <summary>Seconds; positive only for a voice message.</summary>
    public int voiceTime;

    public bool isSelfSend;

    /// <summary>Given by this client, and unique among the messages that it holds.</summary>
    public uint chatId;

    public ChatBaseData senderData;
    public ChatBaseData receiverData;
    public bool isPrivateRead;

    /// <summary>In a private conversation the partner, whoever sent the message.</summary>
    public ulong roleID;

    public string? translateText;

    /// <summary>Whether to show <see cref="translateText"/> instead of <see cref="chatText"/>.</summary>
    public bool IsTranslated;

    public ChatData(CSChatItemData item, uint id, PlayerData player)
    {
        var ownCard = new ChatBaseData(player, YueKaDataMgr.Instance.HaveBuyYueKa());
        var attachedCard = new ChatBaseData(item.RoleBaseData);
        roleID = attachedCard.roleId;
        chatType = (CS_CHAT_TYPE)item.ChatType;
        time = item.Time;
        chatId = id;
        chatText = item.Text;
        chatTextType = item.TextType;
        voiceId = item.VoiceID;
        voiceUrl = item.VoiceUrl;
        voiceTime = item.VoiceTime;
        isSelfSend = item.IsSender == 1 || roleID == player.roleid;
        isPrivateRead = item.IsRead == 1;
        (senderData, receiverData) = isSelfSend ? (ownCard, attachedCard) : (attachedCard, ownCard);
        translateText = "";
    }

    public readonly bool IsPrivate => chatType == CS_CHAT_TYPE.CS_CHAT_PRIATE;

    /// <summary>Whether both are the one message that the server sent twice: the same line, by the same side, at the same second.</summary>
    public readonly bool IsSameMessage(ChatData other) =>
        chatType == other.chatType && roleID == other.roleID && isSelfSend == other.isSelfSend && time == other.time
        && chatTextType == other.chatTextType && chatText == other.chatText && voiceUrl == other.voiceUrl;

    /// <summary>Asks for a translation, which the stored message keeps and which arrives as <see cref="IChatUI.OnChatTranslate"/>.</summary>
    public readonly void RequestTranslate() =>
        RoutineMgr.Instance.StartGlobalRoutine("translate chat", LocalizationManager.Instance.Translate(chatText ?? "", OnTranslate));

    public readonly void OnTranslate(string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            var translated = this with { translateText = text, IsTranslated = true };
            ChatSys.Instance.KeepTranslation(translated);
            GameEvent.Get<IChatUI>().OnChatTranslate(translated);
        }
    }
}
