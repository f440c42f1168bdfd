/*
 * Joins the input field and the talk button to the channel that SetChannel last chose.
 * BindMemberProperty builds the ChatInputMgr, which turns shown links into tokens, and the voice
 * presser unless voice is disabled. Call SetChannel before UpdateChatInfo, which empties the field
 * for the current channel when it shows the row. The send button and the field's submit share
 * OnClickSend, which checks the text and passes it to ChatSys.
 */
using System.Numerics;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The chat window's input row: the field, the send and emote buttons, and the button held to talk.</summary>
public sealed class ChatInputWidget : UIWindowWidget
{
    /// <summary>
    /// Counted in UTF-8 bytes after links have become tokens, so a line that fits the field may
    /// still be refused. 255 bytes pass, 256 don't.
    /// </summary>
    private const int MaxTextBytes = 256;

    [Child] private readonly InputField m_inputChat = null!;
    [Child] private readonly RichTextItem m_richTextInput = null!;
    [Child] private readonly RectTransform m_itemVoicePress = null!;

    private ChatInputMgr? m_inputMgr;
    private ChatVoicePresser? m_voicePresser;
    private CS_CHAT_TYPE m_curChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
    private ulong m_roleId;
    private Vector2 m_offset;

    public ChatInputMgr? InputMgr => m_inputMgr;

    public void SetChannel(CS_CHAT_TYPE channel, ulong roleId) => (m_curChannel, m_roleId) = (channel, roleId);

    public void UpdateChatInfo(bool showInput)
    {
        Show(showInput);
        if (showInput)
        {
            m_inputMgr?.InitInput(m_curChannel);
        }
    }

    protected override void BindMemberProperty()
    {
        m_inputMgr = new ChatInputMgr(m_inputChat, m_richTextInput);
        m_inputChat.OnSubmit.AddListener(_ => OnClickSend());
        if (DImVoice.IsDisableImVoice())
        {
            m_itemVoicePress.SceneObject.SetActive(false);
            return;
        }

        m_voicePresser = CreateWidget<ChatVoicePresser>(m_itemVoicePress.SceneObject);
        // The channel and partner are read at each press, so a later SetChannel needs no new
        // binding.
        m_voicePresser?.BindPressEvent((_, pressed) => ChatVoiceMgr.Instance.PressVoice(
            pressed, m_curChannel == CS_CHAT_TYPE.CS_CHAT_PRIATE ? VoiceRecordPlace.PrivateChat : VoiceRecordPlace.DetialChat, m_roleId));
        m_voicePresser?.BindBeginDragEvent((_, pointer) => m_offset = m_itemVoicePress.ScreenToLocal(pointer.PressPosition));
        m_voicePresser?.BindDragEvent((_, pointer) => ChatVoiceMgr.Instance.DragVoice(pointer, m_offset, m_itemVoicePress));
    }

    protected override void RegisterEvent() =>
        AddUIEvent<string, string>(IChatUI_Event.AddInput, (link, shown) => m_inputMgr?.AddInput(link, shown));

    [OnClick("m_btnLink")]
    private void OnClickLink() => GameEvent.Get<IChatUI>().ShowChatLinkUI(true);

    [OnClick("m_btnSend")]
    private void OnClickSend()
    {
        if (m_inputMgr == null || (m_curChannel == CS_CHAT_TYPE.CS_CHAT_PRIATE && m_roleId == 0))
        {
            return;
        }

        // The answer comes later, when the widget may be on another channel, so the callback works
        // with these copies.
        var (text, inputs, channel) = (m_inputMgr.GetInputInfo(), m_inputMgr, m_curChannel);
        if (text == "")
        {
            inputs.ClearData(channel);
            return;
        }

        if (DEngineUtil.GetUtf8Len(text) >= MaxTextBytes)
        {
            Tips.Show(TextDefine.ID_CHAT_MSG_TOO_LONG);
            return;
        }

        // The line stays in the field until the server has taken it, so a send that fails loses nothing; what was typed
        // meanwhile stays too.
        ChatSys.Instance.SendChatMsgReq(
            new ChatMsgParam(channel, text) { inputType = ChatInputType.Chat, toRoleId = m_roleId },
            () =>
            {
                // Both sides are compared with their tokens in place. If "hi" was sent and the
                // field now holds "hi all", nothing is cleared.
                if (inputs.GetInputInfo() == text)
                {
                    inputs.ClearData(channel);
                }
            });
    }
}
