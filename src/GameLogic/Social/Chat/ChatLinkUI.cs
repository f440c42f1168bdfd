/*
 * Fills the emote panel from the chat configuration and acts on a clicked emote. Binding makes the
 * tabs and picks the first type to show; a tab's click calls ShowType on the panel, which moves
 * the highlight, sets the grid and gives each item a row. A clicked item then either raises an
 * IChatUI event with its code, for a small emote, or sends a sticker through ChatSys to the
 * conversation held there as current.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The emote panel under the input: a tab for each kind of emote, and its emotes.</summary>
public sealed class ChatLinkUI : UIWindowWidget
{
    [Child] private readonly Transform m_tftabRoot = null!;
    [Child] private readonly SceneObject m_itemTab = null!;
    [Child] private readonly Transform m_tfEmoji = null!;
    [Child] private readonly SceneObject m_itemEmoji = null!;
    [Child] private readonly SceneObject m_itemSticker = null!;

    private readonly List<ChatLinkTab> m_tabs = [];
    private readonly List<ChatLinkEmojiItem> m_items = [];
    private byte m_shownType;

    public byte ShownType => m_shownType;

    public void ShowType(byte type)
    {
        m_shownType = type;
        m_tabs.ForEach(tab => tab.SetSelected(tab.Type == type));
        var rows = ChatConfigMgr.Instance.GetFaceFormatsByType(type) ?? [];
        // The first row decides for the whole type, so small emotes and stickers must not share
        // one. A type without rows takes the small layout.
        var isSticker = rows.Count > 0 && rows[0].IsEmojiPackage == 1;
        if (m_tfEmoji.SceneObject.GetComponent<GridLayout>() is { } grid)
        {
            (grid.CellSize, grid.Spacing, grid.Columns) = isSticker
                ? (new System.Numerics.Vector2(100, 100), new System.Numerics.Vector2(0, 15), 5)
                : (new System.Numerics.Vector2(46, 46), new System.Numerics.Vector2(5, 15), 10);
        }

        // Both kinds share this list but come from different templates, so the old items go before
        // new ones are made. The loop below indexes rows by item, so there must not be more items
        // than rows.
        RemoveUnuseItem(m_items, 0);
        AdjustIconNum(m_items, rows.Count, m_tfEmoji, isSticker ? m_itemSticker : m_itemEmoji);
        for (var i = 0; i < m_items.Count; i++)
        {
            m_items[i].SetRow(rows[i]);
        }
    }

    protected override void BindMemberProperty()
    {
        m_itemTab.SetActive(false);
        m_itemEmoji.SetActive(false);
        m_itemSticker.SetActive(false);
        foreach (var (type, rows) in ChatConfigMgr.Instance.GetFaceFormats())
        {
            if (CreateWidgetByBlueprint<ChatLinkTab>(m_itemTab, m_tftabRoot) is { } tab)
            {
                tab.Init(type, rows.Count > 0 ? rows[0].EmojiTypeIcon : "", this);
                m_tabs.Add(tab);
            }
        }

        // Without player data the division counts as 0. With a threshold of 3, division 2 prefers
        // type 2 and division 3 prefers type 1. If no tab has the preferred type, the last tab is
        // shown, or type 0 when there are no tabs.
        var division = DataCenterSys.Instance.CurPlayerData?.DivisionID ?? 0;
        byte first = division < ChatConfigMgr.Instance.GetChatParam(4) ? (byte)2 : (byte)1;
        ShowType(m_tabs.Exists(tab => tab.Type == first) ? first : m_tabs.Count > 0 ? m_tabs[^1].Type : (byte)0);
    }
}

/// <summary>A tab of the emote panel.</summary>
public sealed class ChatLinkTab : UIEventItem<ChatLinkTab>
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly SceneObject m_goSelect = null!;

    public byte Type { get; private set; }

    public void Init(byte type, string icon, ChatLinkUI panel)
    {
        Type = type;
        SetOther(icon);
        BindClickEvent(_ => panel.ShowType(type));
    }

    public void SetOther(object? icon)
    {
        // An empty name, as a type without rows passes, leaves the image as it is.
        if (icon is string sprite && sprite != "")
        {
            UICommonCfg.SetSprite(m_imgIcon, sprite);
        }
    }

    public void SetSelected(bool isSelected) => m_goSelect.SetActive(isSelected);
}

/// <summary>An emote of the panel. A small one goes into the field; a sticker is sent at once as its own message.</summary>
public sealed class ChatLinkEmojiItem : UIEventItem<ChatLinkEmojiItem>
{
    [Child] private readonly RichTextItem m_richText = null!;

    /// <summary>
    /// Null until SetRow runs. The click reads it only when it happens, so one binding serves
    /// whichever row the item holds.
    /// </summary>
    private ChatExpressionConfig? m_row;

    public void SetRow(ChatExpressionConfig row)
    {
        m_row = row;
        var isSticker = row.IsEmojiPackage == 1;
        var param = m_richText.CreateParam(row.FormatStr);
        param.IconSize = isSticker ? 100 : 46;
        m_richText.SetEmojiSpeed(ParamConfigMgr.Instance.GetFloatParam(isSticker ? 80 : 79) is > 0 and var speed ? speed : 0.15f);
        m_richText.UpdateLabel(param);
    }

    protected override void BindMemberProperty() => BindClickEvent(_ => OnClick());

    private void OnClick()
    {
        if (m_row == null)
        {
            return;
        }

        if (m_row.IsEmojiPackage == 0)
        {
            GameEvent.Get<IChatUI>().AddInput(m_row.FormatStr, m_row.FormatStr);
            return;
        }

        var chat = ChatSys.Instance;
        // The world channel passes with partner 0, but a private channel with partner 0 has no
        // receiver, so nothing is sent.
        if (chat.curChatRoleId != 0 || chat.curChatChannel != CS_CHAT_TYPE.CS_CHAT_PRIATE)
        {
            // Text type 1 is what makes ChatPlayerItem draw the message at sticker size once the
            // server pushes it back.
            chat.SendChatMsgReq(new ChatMsgParam(chat.curChatChannel, m_row.FormatStr)
            {
                inputType = ChatInputType.Chat,
                toRoleId = chat.curChatRoleId,
                textType = 1,
            });
        }
    }
}
