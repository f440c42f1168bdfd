using net;
using ZukGame;

namespace CGame;

/// <summary>Keeps the messages of every channel and private conversation, and which of them are unread.</summary>
public sealed partial class ChatSys : BaseLogicSys<ChatSys>
{
    /// <summary>The key under which the world and system channels count their unread messages. A partner's is the role id.</summary>
    public const ulong PublicKey = 0;

    /// <summary>The most that a public channel or the home strip holds.</summary>
    private const int MaxMessages = 61;

    private readonly Dictionary<CS_CHAT_TYPE, List<ChatData>> m_chatDataDic = [];
    private readonly List<ChatData> m_realtimeChatList = [];
    private readonly Dictionary<ulong, List<ChatData>> m_privateChatDic = [];

    /// <summary>The ids of each conversation's unread messages. No list is empty.</summary>
    private readonly Dictionary<ulong, List<uint>> m_unReadChatDic = [];

    private uint m_lastChatId;

    /// <summary>
    /// From a sign-in until its history has arrived: the messages held before it, which the history may send again.
    /// Each one stands for one copy, so that two equal lines of one second both stay.
    /// </summary>
    private List<ChatData>? m_heldAtSignIn;

    /// <summary>The channel that the chat window shows.</summary>
    public CS_CHAT_TYPE curChatChannel { get; set; } = CS_CHAT_TYPE.CS_CHAT_WORLD;

    /// <summary>The partner whose conversation the chat window shows, or 0.</summary>
    public ulong curChatRoleId { get; set; }

    /// <summary>Whether any message has arrived since the home strip was first shown.</summary>
    public bool HasNewChatInfo { get; private set; }

    /// <summary>True until the home strip is shown. Messages that come before are stored without an event.</summary>
    public bool FirstInGame { get; set; } = true;

    /// <summary>The profile that <see cref="RequestRoleDetail"/> fetched last.</summary>
    public OtherPlayerData? OtherPlayerData { get; set; }

    public IReadOnlyDictionary<ulong, List<ChatData>> privateChatDic => m_privateChatDic;

    public override bool OnInit()
    {
        // Any text may hold emote codes, so they are registered before a window opens.
        _ = ChatConfigMgr.Instance;
        GameClient.Instance.Listen<CSChatNotifySpeak>(HandleChatNotifySpeak);
        GameClient.Instance.Listen<CSChatSpeakRes>(HandleChatMsgRes);
        RichTextCfgHelper.SetCreateLinkParamFunc(new ChatLinkParamCreator());
        return true;
    }

    public override void OnRoleLogout()
    {
        ClearChatMsg();
        curChatChannel = CS_CHAT_TYPE.CS_CHAT_SYSTEM;
        curChatRoleId = 0;
        OtherPlayerData = null;
        m_sendChatMsgCallback = null;
        ChatVoiceMgr.Instance.OnRoleLogout();
    }

    /// <summary>The entry that opens an empty conversation, which only names the partner.</summary>
    public static bool IsPlaceholder(ChatData message) => message.chatType == 0;

    /// <summary>
    /// The server sends the latest history at every sign-in, also when the client reconnects holding it already: what
    /// is held is kept, with its read marks, and only what is new joins it.
    /// </summary>
    public void OnLoginData() =>
        m_heldAtSignIn = [.. m_chatDataDic.Values.SelectMany(list => list), .. m_privateChatDic.Values.SelectMany(list => list)];

    public void ClearChatMsg()
    {
        m_heldAtSignIn = null;
        m_chatDataDic.Clear();
        m_realtimeChatList.Clear();
        m_privateChatDic.Clear();
        m_unReadChatDic.Clear();
    }

    /// <summary>The world's or the system's messages, oldest first.</summary>
    public IReadOnlyList<ChatData> GetChatData(CS_CHAT_TYPE channel) => m_chatDataDic.GetValueOrDefault(channel) ?? [];

    public IReadOnlyList<ChatData>? GetPrivateChatData(ulong partner) => m_privateChatDic.GetValueOrDefault(partner);

    /// <summary>The latest messages of all channels together.</summary>
    public IReadOnlyList<ChatData> GetHomePageChatData() => m_realtimeChatList;

    /// <summary>The newest message of the world channel and of each private conversation, newest first.</summary>
    public List<ChatData> GetChannalListData()
    {
        var world = GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD).LastOrDefault(new ChatData { chatType = CS_CHAT_TYPE.CS_CHAT_WORLD });
        return [.. m_privateChatDic.Values.Select(messages => messages[^1]).Prepend(world).OrderByDescending(last => last.time)];
    }

    public int UnReadCount(ulong key) => m_unReadChatDic.GetValueOrDefault(key)?.Count ?? 0;

    public bool IsUnRead(ulong key, uint chatId) => m_unReadChatDic.GetValueOrDefault(key)?.Contains(chatId) == true;

    /// <summary>How many conversations other than the given one have unread messages.</summary>
    public int UnAllReadCount(ulong key) => m_unReadChatDic.Keys.Count(other => other != key);

    /// <summary>Marks a message as read or, with id 0, its whole conversation.</summary>
    public void RemoveUnRead(ulong key, uint chatId)
    {
        if (chatId == 0 || (m_unReadChatDic.TryGetValue(key, out var unread) && unread.Remove(chatId) && unread.Count == 0))
        {
            m_unReadChatDic.Remove(key);
        }
    }

    /// <summary>
    /// Marks a message that the chat window shows as read or, with id 0, its whole conversation. A private conversation
    /// read to its end is marked read on the server too, so that it isn't unread again at the next sign-in.
    /// </summary>
    public void MarkShown(ulong key, uint chatId)
    {
        var wasUnread = m_unReadChatDic.ContainsKey(key);
        RemoveUnRead(key, chatId);
        if (wasUnread && key != PublicKey && !m_unReadChatDic.ContainsKey(key) && GameClient.Instance.IsEntered)
        {
            RequestSetReadChat(key);
        }
    }

    /// <summary>Opens a conversation, if there is none, with a placeholder that only names the partner.</summary>
    public void CreatePrivateChatChannal(ChatBaseData partner)
    {
        if (FriendMgr.Instance.IsBlack(partner.roleId))
        {
            Tips.Show(TextDefine.ID_LABEL_CHAT_ISBLACK_NOW);
            return;
        }

        m_privateChatDic.TryAdd(partner.roleId, [new ChatData { receiverData = partner }]);
    }

    public void RemovePrivateChatChannal(ulong partner)
    {
        RequestDeleteChat(partner);
        RemoveUnRead(partner, 0);
        m_privateChatDic.Remove(partner);
        m_realtimeChatList.Clear();
        GameEvent.Get<IChatUI>().AddChatDetailMsg();
    }

    /// <summary>Keeps a message's translation, and whether it is shown, in every list that holds the message.</summary>
    public void KeepTranslation(ChatData translated)
    {
        foreach (var list in m_chatDataDic.Values.Concat(m_privateChatDic.Values).Append(m_realtimeChatList))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].chatId == translated.chatId && !IsPlaceholder(list[i]))
                {
                    list[i] = list[i] with { translateText = translated.translateText, IsTranslated = translated.IsTranslated };
                }
            }
        }
    }

    /// <summary>Drops what the blocked players said, in every channel and conversation; the player's own lines stay.</summary>
    public void DropBlocked()
    {
        var friends = FriendMgr.Instance;
        var dropped = m_chatDataDic.Values.Concat(m_privateChatDic.Values).SelectMany(list => list)
            .Where(message => !message.isSelfSend && !IsPlaceholder(message) && friends.IsBlack(message.senderData.roleId))
            .ToList();
        if (dropped.Count == 0)
        {
            return;
        }

        var ids = dropped.Select(message => message.chatId).ToHashSet();
        foreach (var list in m_chatDataDic.Values.Concat(m_privateChatDic.Values).Append(m_realtimeChatList))
        {
            list.RemoveAll(message => ids.Contains(message.chatId));
        }

        foreach (var message in dropped)
        {
            RemoveUnRead(message.IsPrivate ? message.roleID : PublicKey, message.chatId);
        }

        foreach (var emptied in m_privateChatDic.Where(pair => pair.Value.Count == 0).Select(pair => pair.Key).ToList())
        {
            m_privateChatDic.Remove(emptied);
        }

        GameEvent.Get<IChatUI>().AddChatDetailMsg();
    }

    private static List<TItem> ListOf<TKey, TItem>(Dictionary<TKey, List<TItem>> lists, TKey key) where TKey : notnull =>
        lists.TryGetValue(key, out var list) ? list : lists[key] = [];

    /// <summary>Appends a message, and returns the oldest one if that had to make room.</summary>
    private static ChatData? AppendCapped(List<ChatData> messages, ChatData message)
    {
        messages.Add(message);
        if (messages.Count <= MaxMessages)
        {
            return null;
        }

        var oldest = messages[0];
        messages.RemoveAt(0);
        return oldest;
    }

    private void HandleChatNotifySpeak(CSChatNotifySpeak notify)
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player || !Tips.CheckResult(notify.Result))
        {
            return;
        }

        var accepted = notify.ChatItemData.Take(notify.ChatItmeCnt)
            .Where(item => (item.Text != "" || item.VoiceUrl != "") && !FriendMgr.Instance.IsBlack(item.RoleBaseData.RoleID))
            .Select(item => new ChatData(item, 0, player))
            .Where(message => !IsHeldAlready(message))
            .ToList();
        foreach (var message in accepted)
        {
            var stored = message with { chatId = GetChatId() };
            AddUnRead(stored);
            AddChatData(stored);
        }

        if (notify.SendFinish == 1)
        {
            m_heldAtSignIn = null;
        }

        if (accepted.Count > 0 && !FirstInGame)
        {
            HasNewChatInfo = true;
            GameEvent.Get<IChatUI>().AddChatDetailMsg();
        }

        // Once stored, so that the open list can go to the line itself.
        if (accepted.Any(message => message.isSelfSend))
        {
            GameEvent.Get<IChatUI>().SendChatInfo();
        }
    }

    private uint GetChatId() => ++m_lastChatId;

    private bool IsHeldAlready(ChatData message)
    {
        var index = m_heldAtSignIn?.FindIndex(held => held.IsSameMessage(message)) ?? -1;
        if (index >= 0)
        {
            m_heldAtSignIn!.RemoveAt(index);
        }

        return index >= 0;
    }

    private void AddUnRead(ChatData message)
    {
        if (message.IsPrivate && message.isPrivateRead)
        {
            return;
        }

        if (!message.isSelfSend)
        {
            ListOf(m_unReadChatDic, message.IsPrivate ? message.roleID : PublicKey).Add(message.chatId);
        }
    }

    private void AddChatData(ChatData message)
    {
        AppendCapped(m_realtimeChatList, message);
        if (message.IsPrivate)
        {
            ListOf(m_privateChatDic, message.roleID).Add(message);
        }
        else if (AppendCapped(ListOf(m_chatDataDic, message.chatType), message) is { } dropped)
        {
            // It can no longer be shown, so it would count as unread for good.
            RemoveUnRead(PublicKey, dropped.chatId);
        }
    }
}
