/*
 * Runs the chat window by switching its parts together from one conversation to another. Init is
 * the single way to switch: it sets the title, partner and channel, marks a private conversation
 * as read, tells ChatSys what is current and refreshes the list and input. Creation opens the
 * world channel, and IChatUI events later change the conversation, show the emote panel or the
 * list of conversations, and refresh the unread marker.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The chat window: one conversation (the world channel or a private one), its input row and emote panel, and the list of conversations.</summary>
public sealed class ChatUI : UIWindow
{
    [Child] private readonly Image m_imgChannelType = null!;
    [Child] private readonly Text m_textChannelName = null!;
    [Child] private readonly SceneObject m_gocntTips = null!;
    [Child] private readonly ChatUIListPage m_itemChatListPage = null!;
    [Child] private readonly ChatInputWidget m_itemInput = null!;
    [Child] private readonly ChatChannalPage m_itemChatChannalPage = null!;
    [Child] private readonly Transform m_tfBottom = null!;
    [Child] private readonly RectTransform m_rectContainer = null!;
    [Child] private readonly SceneObject m_goNotchTop = null!;

    private const float NotchHeight = 50;

    private ChatLinkUI? m_linkUI;
    private ulong m_roleID;

    /// <summary>
    /// Setting it also passes the channel and partner to the input row. The initial value goes
    /// straight to the backing field, so the input row isn't touched while the window is being
    /// constructed.
    /// </summary>
    public CS_CHAT_TYPE CurChannel
    {
        get;
        private set
        {
            field = value;
            m_itemInput.SetChannel(value, m_roleID);
        }
    } = CS_CHAT_TYPE.CS_CHAT_WORLD;

    public ulong RoleID => m_roleID;

    public void Init(ulong roleID, string name)
    {
        m_textChannelName.Content = RichTextMarkup.Escape(name);
        // Must come before CurChannel is set, since its setter hands this id to the input row;
        // otherwise the input would keep the previous partner.
        m_roleID = roleID;
        if (roleID != 0)
        {
            CurChannel = CS_CHAT_TYPE.CS_CHAT_PRIATE;
            ChatSys.Instance.RequestSetReadChat(roleID);
            ChatSys.Instance.RemoveUnRead(roleID, 0);
        }
        else
        {
            CurChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
        }

        m_itemChatListPage.Init(CurChannel, roleID);
        // ChatLinkEmojiItem addresses stickers by these two values, so they must change along with
        // the conversation shown, or a sticker would go to the previous one.
        ChatSys.Instance.curChatChannel = CurChannel;
        ChatSys.Instance.curChatRoleId = roleID;
        UICommonCfg.SetSprite(m_imgChannelType, roleID != 0 ? "ch_icon_geren" : "ch_icon_shijie");
        UpdateChatInfo();
        InitUi();
    }

    public void InitUi()
    {
        m_itemChatListPage.InitView();
        m_itemChatListPage.UpdateChatInfo();
        UpdateReadCount();
    }

    public void UpdateChatInfo()
    {
        m_itemChatListPage.UpdateChatInfo();
        m_itemInput.UpdateChatInfo(showInput: true);
    }

    protected override void BindMemberProperty()
    {
        // Under a notch the window starts lower, and a filler takes the notch's place.
        var hasNotch = ZukPlatform.IsNotchScreen();
        m_goNotchTop.SetActive(hasNotch);
        m_rectContainer.OffsetMax = m_rectContainer.OffsetMax with { Y = hasNotch ? -NotchHeight : 0 };
        m_linkUI = CreateWidgetByType<ChatLinkUI>(m_tfBottom, visible: false);
        m_itemChatChannalPage.Show(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<ulong>(IChatUI_Event.DelePrivateChannal, roleID =>
        {
            // The open conversation no longer exists, so the window falls back to the world
            // channel.
            if (roleID == m_roleID)
            {
                Init(0, TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL));
            }
            else
            {
                UpdateChatInfo();
            }
        });
        AddUIEvent<bool>(IChatUI_Event.ShowChatLinkUI, isShow =>
        {
            m_linkUI?.Show(isShow);
            InitUi();
        });
        AddUIEvent<bool>(IChatUI_Event.ShowChatChannelPage, isShow => m_itemChatChannalPage.Show(isShow));
        // ChatSys raises this when it drops messages as well as when some arrive, so the marker
        // can go off here too.
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateReadCount);
        AddUIEvent(IChatUI_Event.FreshUnRrad, UpdateReadCount);
        AddUIEvent<ulong, string>(IChatUI_Event.ChangeChatChannel, (id, name) =>
        {
            Init(id, name);
            // This toggles: it hides the list of conversations if that is open when the event
            // comes, and opens it if not.
            OnClickList();
        });
    }

    protected override void OnCreate() =>
        Init(0, TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL));

    /// <summary>
    /// Counts conversations, not messages, and leaves out the one shown. Partner 0 equals
    /// ChatSys.PublicKey, so the world view ignores public unread messages. With partner 7 open,
    /// unread messages under 0 and 7 light the marker, but those under 7 alone don't.
    /// </summary>
    private void UpdateReadCount() => m_gocntTips.SetActive(ChatSys.Instance.UnAllReadCount(m_roleID) > 0);

    [OnClick("m_btnList")]
    private void OnClickList()
    {
        if (!m_itemChatChannalPage.Visible)
        {
            m_itemChatChannalPage.Init(m_roleID);
            m_itemChatChannalPage.Show(true);
        }
        else
        {
            m_itemChatChannalPage.Show(false);
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
