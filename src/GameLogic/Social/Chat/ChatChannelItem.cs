/*
 * Fills one recycled row of the conversation list and turns taps and drags on it into events.
 * ChatChannalPage calls Init when the list lays the row out; that sets m_roleID, which the later
 * gestures read to know whose conversation they act on. A tap raises ChangeChatChannel, and a drag
 * toggles the Delete button, whose press asks for confirmation before the conversation leaves
 * ChatSys and DelePrivateChannal is raised. ShowDelete tells the page of each change, and the page
 * holds its refresh back while a button is in sight.
 */
using System.Numerics;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One conversation of the list: tapped, it opens; dragged to the right, it offers to be deleted.</summary>
public sealed class ChatChannelItem : UILoopItemWidget
{
    // From the preview's start to the unread badge.
    private const float PreviewWidth = 400;

    [Child] private readonly Image m_imgbg = null!;
    [Child] private readonly Transform m_tfIcon = null!;
    [Child] private readonly SceneObject m_goWorld = null!;
    [Child] private readonly Image m_imgDaunwei = null!;
    [Child] private readonly PlayerNameLabel m_textName = null!;
    [Child] private readonly SceneObject m_gocntTips = null!;
    [Child] private readonly Text m_textCnt = null!;
    [Child] private readonly RichTextItem m_richTextContent = null!;
    [Child] private readonly Text m_textTime = null!;
    [Child] private readonly SceneObject m_goDelete = null!;

    private PlayerHeadItem? m_playerHeadItem;
    /// <summary>
    /// The partner's role id, or 0 for the world channel.
    /// </summary>
    private ulong m_roleID;
    private string m_showChannalName = "";
    private Vector2 m_startVector;
    private bool m_move;
    /// <summary>
    /// The name's own X, null until the first Init reads it. It is read before any shift, or a row
    /// that first showed the world entry would hand its 0 on to private ones.
    /// </summary>
    private float? m_nameX;

    /// <summary>Told when the Delete button is shown or hidden.</summary>
    public Action? DeleteShownChanged { get; set; }

    /// <summary>The entry offers its Delete button, and stands on the screen.</summary>
    public bool IsDeleteShown => m_goDelete.ActiveInHierarchy;

    public void Init(ChatData entry, ulong shownRoleID)
    {
        // The row may have served another conversation. The world branch below sets no id, so
        // without this reset a tap on it would open the former partner.
        m_roleID = 0;
        ShowDelete(false);
        var isWorld = entry.chatType == CS_CHAT_TYPE.CS_CHAT_WORLD;
        m_imgDaunwei.SetActive(!isWorld);

        // The world entry has no division badge, so its name takes the badge's place.
        var name = m_textName.transform;
        m_nameX ??= name.AnchoredPosition.X;
        name.AnchoredPosition = name.AnchoredPosition with { X = isWorld ? 0 : m_nameX.Value };
        var isPlaceholder = ChatSys.IsPlaceholder(entry);
        Color previewColor;
        if (isWorld)
        {
            m_playerHeadItem?.Show(false);
            m_goWorld.SetActive(true);
            m_showChannalName = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL);
            m_textName.SetName(m_showChannalName, hasMonthCard: false);
            previewColor = UICommonCfg.ParseColor("FFE7A8");
        }
        else
        {
            ChatBaseData card;
            if (isPlaceholder)
            {
                card = entry.receiverData;
                m_roleID = card.roleId;
            }
            else
            {
                // The card wanted is the partner's: the receiver of a message the player sent, the
                // sender of one that came in.
                m_roleID = entry.roleID;
                card = entry.isSelfSend ? entry.receiverData : entry.senderData;
            }

            m_showChannalName = card.roleName ?? "";
            m_textName.SetName(m_showChannalName, card.HaveBuyYueKa);
            previewColor = UICommonCfg.ParseColor("FFFFFF");
            m_playerHeadItem?.Show(true);
            m_playerHeadItem?.SetValue(card);
            m_goWorld.SetActive(false);
            if (DivisionConfigMgr.Instance.GetDivisionCfg(card.Division) is { } division)
            {
                UICommonCfg.SetSprite(m_imgDaunwei, division.Icon);
            }
        }

        // Each try is drawn and measured; what is drawn last is what fits.
        ChatText.Preview(isPlaceholder ? "" : Summary(entry), preview =>
        {
            var param = m_richTextContent.CreateParam(ChatText.Shown(preview));
            param.TextColor = previewColor;
            m_richTextContent.UpdateLabel(param);
            return m_richTextContent.Width <= PreviewWidth;
        });

        // With shownRoleID 7, an ordinary entry matches by its roleID 7 and a placeholder by the 7
        // from its receiver card; the world entry matches only 0.
        var isShown = isWorld ? shownRoleID == 0 : entry.roleID == shownRoleID && !isPlaceholder || (isPlaceholder && m_roleID == shownRoleID);
        UICommonCfg.SetSprite(m_imgbg, isShown ? "ch_pindao_shijie" : "ch_pindao_qita");
        var unread = isShown ? 0 : ChatSys.Instance.UnReadCount(m_roleID);
        m_gocntTips.SetActive(unread > 0);
        m_textCnt.Content = unread > 99 ? "99+" : $"{unread}";
        // A time of 0 stays blank, since it would otherwise be drawn as the clock time of the Unix
        // epoch.
        m_textTime.Content = entry.time == 0
            ? ""
            : DateTimeOffset.FromUnixTimeSeconds(entry.time).ToLocalTime().ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A voice message without words is named as such, so the list never looks empty for it.</summary>
    private static string Summary(ChatData entry) =>
        entry.voiceTime > 0 && string.IsNullOrEmpty(entry.chatText)
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_VOICE_MESSAGE)
            : entry.chatText ?? "";

    protected override void BindMemberProperty()
    {
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfIcon);
        m_playerHeadItem?.SetIconBtnCanClick(false);
        BindClickEvent(_ => OnClick());
        BindBeginDragEvent((_, pointer) => (m_move, m_startVector) = (true, pointer.Position));
        BindDragEvent((_, pointer) =>
        {
            // The shift counts from the drag's start, not from the previous event: on a private
            // entry 10 shows the button, 2 hides it and -5 leaves it as it is.
            var moved = pointer.Position.X - m_startVector.X;
            // The world channel can't be deleted, so it never offers to be.
            if (moved > 3 && m_roleID != 0)
            {
                ShowDelete(true);
            }
            else if (moved > -3)
            {
                ShowDelete(false);
            }
        });
        BindEndDragEvent((_, _) => m_move = false);
    }

    private void OnClick()
    {
        // The flag stays set until the drag ends, so a click that comes during a drag opens
        // nothing.
        if (!m_move)
        {
            GameEvent.Get<IChatUI>().ChangeChatChannel(m_roleID, m_showChannalName);
        }
    }

    [OnClick("m_btnDelete")]
    private void OnClickDelete()
    {
        if (m_roleID == 0)
        {
            return;
        }

        // The dialog's button runs later, when this row may already show another conversation; the
        // copy keeps the deletion on the one that was asked about.
        var roleID = m_roleID;
        var texts = TextConfigMgr.Instance;
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam
        {
            m_title = texts.GetText(TextDefine.ID_LABEL_CHAT_DELETE_PRICHAT_TITLE),
            m_content = texts.GetText(TextDefine.ID_LABEL_CHAT_DELETE_PRICHAT_CONTEXT),
            m_pivotType = TextPivotType.Left,
            m_isDestructive = true,
            m_arrBtnAction =
            {
                [1] = () =>
                {
                    // Removal comes before the event, because the page answers the event by
                    // reading the list from ChatSys again.
                    ChatSys.Instance.RemovePrivateChatChannal(roleID);
                    GameEvent.Get<IChatUI>().DelePrivateChannal(roleID);
                },
            },
        });
        ShowDelete(false);
    }

    private void ShowDelete(bool isShown)
    {
        // Only a real change is told, so the hiding in each Init stays silent when no button was
        // out. The state is set first, so a listener that reads IsDeleteShown sees the new one.
        if (m_goDelete.ActiveSelf != isShown)
        {
            m_goDelete.SetActive(isShown);
            DeleteShownChanged?.Invoke();
        }
    }
}
