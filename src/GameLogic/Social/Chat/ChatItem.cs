using net;
using Vexa.Engine;

namespace CGame;

/// <summary>A recycled row of a chat list that shows one message, and marks it read once it is shown.</summary>
public class ChatWidgetItem : UILoopItemWidget
{
    public ChatData m_chatData;

    public virtual void UpdateInfo()
    {
        ChatSys.Instance.MarkShown(m_chatData.IsPrivate ? m_chatData.roleID : ChatSys.PublicKey, m_chatData.chatId);
        GameEvent.Get<IChatUI>().FreshUnRrad();
    }
}

/// <summary>One message of the chat window: a line of another player, of the player, or of the system.</summary>
public sealed class ChatItem : ChatWidgetItem
{
    private const float Margin = 50;

    [Child] private readonly ChatSystemItem m_itemSystem = null!;
    [Child] private readonly ChatPlayerItem m_itemPlayerSelf = null!;
    [Child] private readonly ChatPlayerItem m_itemPlayerOther = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        float height;
        var isSystem = m_chatData.chatType == CS_CHAT_TYPE.CS_CHAT_SYSTEM;
        m_itemSystem.Show(isSystem);
        m_itemPlayerSelf.Show(!isSystem && m_chatData.isSelfSend);
        m_itemPlayerOther.Show(!isSystem && !m_chatData.isSelfSend);
        if (isSystem)
        {
            height = m_itemSystem.UpdateInfo(m_chatData);
        }
        else
        {
            var line = m_chatData.isSelfSend ? m_itemPlayerSelf : m_itemPlayerOther;
            height = line.UpdateInfo(m_chatData);
        }

        transform.Size = new System.Numerics.Vector2(transform.Size.X, height + Margin);
    }

    protected override void RegisterEvent() => AddUIEvent<ChatData>(IChatUI_Event.OnChatTranslate, OnTranslate);

    private void OnTranslate(ChatData data)
    {
        if (data.chatId == m_chatData.chatId)
        {
            m_chatData = data;
            UpdateInfo();
        }
    }
}
