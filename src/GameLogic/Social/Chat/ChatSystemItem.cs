/*
 * Draws a system message under the channel's configured name, with the mark-up in its text left in
 * force.
 */
using net;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A line of the system channel.</summary>
public sealed class ChatSystemItem : UIWindowWidget
{
    [Child] private readonly Text m_textChannel = null!;
    [Child] private readonly RichTextItem m_richTextContent = null!;

    public float UpdateInfo(ChatData data)
    {
        m_textChannel.Content = ChatConfigMgr.Instance.GetChannelName(CS_CHAT_TYPE.CS_CHAT_SYSTEM);
        m_richTextContent.UpdateLabel(m_richTextContent.CreateParam(data.chatText));
        // Text 24 high gives a line of 34.
        return m_richTextContent.Height + 10;
    }
}
