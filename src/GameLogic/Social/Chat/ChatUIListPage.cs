/*
 * Shows one conversation and keeps its unread button in step with the message list. Init chooses
 * the conversation, and UpdateChatInfo then redraws the messages and recounts the unread ones.
 * Events for new or read messages repeat only the count, while the player's own message coming
 * back jumps to the end, just as a tap on the button does.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The messages of the shown conversation, with a button that jumps to the unread ones at the end.</summary>
public sealed class ChatUIListPage : UIWindowWidget
{
    [Child] private readonly ChannelChatWidget m_itemChatWidget = null!;
    [Child] private readonly SceneObject m_btnDownUnread = null!;
    [Child] private readonly Text m_textUnread = null!;

    private ulong m_roleID;

    public void Init(CS_CHAT_TYPE channel, ulong roleID)
    {
        // Set before UpdateChatInfo, because UpdateReadCount counts the unread messages with this
        // id.
        m_roleID = roleID;
        m_itemChatWidget.SetChannel(channel, roleID);
        UpdateChatInfo();
    }

    public void InitView() => m_itemChatWidget.ResetView();

    public void UpdateChatInfo()
    {
        m_itemChatWidget.UpdateChatMsg(isInit: true);
        UpdateReadCount();
    }

    public void UpdateReadCount()
    {
        var count = m_itemChatWidget.UnreadBelowView(m_roleID);
        m_btnDownUnread.SetActive(count > 0);
        if (count > 0)
        {
            m_textUnread.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_UNREAD_COUNT, count);
        }
    }

    protected override void BindMemberProperty() => m_btnDownUnread.SetActive(false);

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.SendChatInfo, JumpToEnd);
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateReadCount);
        AddUIEvent(IChatUI_Event.FreshUnRrad, UpdateReadCount);
    }

    [OnClick("m_btnDownUnread")]
    private void JumpToEnd()
    {
        // Marking comes before the redraw, so the list is rebuilt with the messages already
        // counted as shown.
        ChatSys.Instance.MarkShown(m_roleID, 0);
        m_btnDownUnread.SetActive(false);
        m_itemChatWidget.UpdateChatMsg(isInit: true);
        OnClickBg();
    }

    // A tap between the messages counts as one on the background.
    [OnClick("m_btnClickBg")]
    [OnClick("m_itemChatWidget")]
    private void OnClickBg()
    {
        GameEvent.Get<IChatUI>().ShowChatLinkUI(false);
        GameEvent.Get<IChatUI>().ShowChatChannelPage(false);
    }
}
