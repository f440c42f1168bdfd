/*
 * Keeps one line in step with the newest chat message. UpdateInfo runs on creation, when the block
 * becomes visible and when messages arrive; it picks the list, fills the line and stores the
 * conversation that a tap will open. A private message from someone else also starts a blink
 * timer, which runs until a tap, another kind of newest message or the block's destruction stops
 * it.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The home page's one line of chat: the newest message, which opens its conversation when tapped.</summary>
public sealed class HomeChatInfoBlock : UIWindowWidget
{
    [Child] private readonly SceneObject m_goChat = null!;
    [Child] private readonly Image m_dimgType = null!;
    [Child] private readonly Text m_textChannlType = null!;
    [Child] private readonly Image m_dimgSex = null!;
    [Child] private readonly RichTextItem m_richitemText = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;

    /// <summary>The characters that fit on the strip's one line.</summary>
    private const int MaxShown = 34;

    private GameTimer? m_priateChatTick;
    private Color m_color = Color.White;
    /// <summary>
    /// The conversation a tap opens: the private partner's id, or 0 for the world channel and for
    /// an empty list. It has to change together with m_channalName, because OnClick passes both to
    /// the chat window.
    /// </summary>
    private ulong m_sendroleID;
    private string m_channalName = "";

    public bool IsBlinking => m_priateChatTick != null;

    public ulong SendRoleID => m_sendroleID;

    public void UpdateInfo()
    {
        var chat = ChatSys.Instance;
        // Without new chat the line falls back to the world channel's messages.
        var list = chat.HasNewChatInfo ? chat.GetHomePageChatData() : chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD);
        var texts = TextConfigMgr.Instance;
        if (list.Count == 0)
        {
            m_goEmpty.SetActive(true);
            m_goChat.SetActive(false);
            m_sendroleID = 0;
            m_channalName = texts.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL);
            StopBlink();
            return;
        }

        m_goChat.SetActive(true);
        m_goEmpty.SetActive(false);
        // The list's last entry is taken as the newest. The empty case has returned above, so the
        // index is valid.
        var newest = list[^1];
        m_sendroleID = newest.roleID;
        if (newest.IsPrivate)
        {
            m_dimgSex.SetActive(true);
            UICommonCfg.SetSprite(m_dimgSex, UICommonCfg.GetSexIcon(newest.senderData.bodyType));
            m_textChannlType.Content = texts.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_PRIATE);
            // The player's own message needs no attention, so it ends the blinking, and the
            // conversation is named after the receiver instead of the sender.
            if (newest.isSelfSend)
            {
                StopBlink();
                m_channalName = newest.receiverData.roleName ?? "";
            }
            else
            {
                // A running timer is kept. Creating one for each message would lose the handle of
                // the earlier timer, and StopBlink could no longer end it.
                m_priateChatTick ??= GameTimerMgr.Instance.CreateLoopTimer("home chat info", 0.5f, Blink);
                m_channalName = newest.senderData.roleName ?? "";
            }
        }
        else
        {
            m_sendroleID = 0;
            StopBlink();
            m_dimgSex.SetActive(false);
            m_textChannlType.Content = texts.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_WORLD);
            m_channalName = texts.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL);
        }

        // A voice message can come without text, and the line would then show only the sender's
        // name.
        var text = newest.voiceTime > 0 && string.IsNullOrEmpty(newest.chatText)
            ? texts.GetText(TextDefine.ID_LABEL_CHAT_VOICE_MESSAGE)
            : newest.chatText;
        // Our type has no full-width colon, so an ordinary one and a space stand for it.
        var name = newest.senderData.roleName ?? "";
        // The name and the message share MaxShown: a name of 10 characters leaves 24 for the text.
        // The colon and space aren't counted. The name is escaped so that markup characters in it
        // aren't read as tags.
        m_richitemText.UpdateLabel(m_richitemText.CreateParam(
            $"{RichTextMarkup.Escape(name)}: <color=#96FFFF>{ChatText.Shown(ChatText.Cut(text ?? "", MaxShown - name.Length))}</color>"));
    }

    protected override void RegisterEvent() => AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateInfo);

    protected override void OnCreate() => UpdateInfo();

    protected override void OnVisible()
    {
        ChatSys.Instance.FirstInGame = false;
        UpdateInfo();
    }

    protected override void OnDestroy() => StopBlink();

    [OnClick("")]
    private void OnClick()
    {
        // Both values are copied first, so a refresh while the window opens can't change which
        // conversation was tapped.
        var (roleID, name) = (m_sendroleID, m_channalName);
        if (UISys.Mgr.ShowWindow<ChatUI>() is { } window)
        {
            window.Init(roleID, name);
        }

        StopBlink();
    }

    /// <summary>The dark mark alone hardly changes on the dark strip, so its word blinks with it.</summary>
    private void Blink()
    {
        // Flips on each tick between full and 0.2 opacity, going by what the image shows now. With
        // ticks of 0.5 seconds a full blink lasts one second.
        m_color = m_color with { A = m_dimgType.Color.A <= 0.2f ? 1 : 0.2f };
        m_dimgType.Color = m_color;
        m_textChannlType.Alpha = m_color.A;
    }

    private void StopBlink()
    {
        GameTimerMgr.Instance.DestroyTimer(m_priateChatTick);
        // IsBlinking and the ??= in UpdateInfo both read this field, so it has to be null before
        // blinking can start again.
        m_priateChatTick = null;
        // The timer may stop in the dim half of a blink, so the full opacity is put back here.
        m_color = m_color with { A = 1 };
        m_dimgType.Color = m_color;
        m_textChannlType.Alpha = 1;
    }
}
