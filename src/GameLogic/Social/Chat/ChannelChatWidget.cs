using net;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The virtualised list of one conversation's messages.</summary>
public sealed class ChannelChatWidget : UIRecycleListWidget<ChatItem>
{
    [Child] private readonly Vexa.Engine.SceneObject m_itemChat = null!;

    private CS_CHAT_TYPE m_curChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
    private ulong m_roleId;
    private IReadOnlyList<ChatData>? m_shown;

    public void SetChannel(CS_CHAT_TYPE channel, ulong roleId) => (m_curChannel, m_roleId) = (channel, roleId);

    /// <summary>A public channel's stored list, or the partner's messages that hold a text or a voice.</summary>
    public IReadOnlyList<ChatData>? GetChatDataList()
    {
        if (m_curChannel != CS_CHAT_TYPE.CS_CHAT_PRIATE)
        {
            return ChatSys.Instance.GetChatData(m_curChannel);
        }

        // The placeholder is left out, not a voice message that came without a transcript.
        return ChatSys.Instance.GetPrivateChatData(m_roleId)?.Where(message => !ChatSys.IsPlaceholder(message)).ToList() ?? [];
    }

    /// <summary>The unread messages after the last row that the list has made: those that the player must scroll down to.</summary>
    public int UnreadBelowView(ulong key)
    {
        var lastMade = LoopRectView.ShownItems.Select(row => row.ItemIndex).DefaultIfEmpty(-1).Max();
        return m_shown?.Skip(lastMade + 1).Count(message => ChatSys.Instance.IsUnRead(key, message.chatId)) ?? 0;
    }

    public void ResetView() => LoopRectView.SetListItemCount(LoopRectView.ItemTotalCount);

    public void UpdateChatMsg(bool isInit)
    {
        m_shown = GetChatDataList();
        if (m_shown == null)
        {
            return;
        }

        LoopRectView.SetListItemCount(m_shown.Count, resetPosition: false);
        if (m_shown.Count == 0)
        {
            return;
        }

        LoopRectView.RefreshAllShownItem();
        var newest = m_shown[^1];
        if (isInit || (newest.isSelfSend && !newest.isPrivateRead))
        {
            LoopRectView.MovePanelToItemIndex(m_shown.Count - 1);
        }
    }

    protected override void OnCreate()
    {
        m_itemChat.SetActive(false);
        LoopRectView.InitListView(0, CreateChatItem);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, () => UpdateChatMsg(isInit: false));
        AddUIEvent(IChatUI_Event.RepositionChatDetail, () => LoopRectView.RefreshAllShownItem());
    }

    private RecycleListItem? CreateChatItem(RecycleListView list, int index)
    {
        if (m_shown == null || index < 0 || index >= m_shown.Count || CreateItem(m_itemChat) is not { } item)
        {
            return null;
        }

        item.m_chatData = m_shown[index];
        item.UpdateInfo();
        item.UpdateItem(index);
        return item.LoopItem;
    }
}
