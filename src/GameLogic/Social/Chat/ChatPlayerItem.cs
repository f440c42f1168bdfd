/*
 * Draws one player's message and handles the clicks on its head, voice and translate button.
 * UpdateInfo stores the message, fills the widgets, sizes the bubble from the measured text and
 * returns the height that the line needs. The click handlers work on the message stored last, so
 * they depend on UpdateInfo having run. A change of translation is written back to ChatSys and to
 * the parent row before the list is asked to lay itself out again.
 */
using System.Globalization;
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A player's line: head, division and name, and the bubble with the text or the voice message.</summary>
public sealed class ChatPlayerItem : UIWindowWidget
{
    /// <summary>
    /// Limits the text, not the bubble: text 380 wide gets a bubble of 425 with its padding.
    /// </summary>
    private const int BubbleWidth = 380;

    [Child] private readonly Transform m_tfHead = null!;
    [Child] private readonly Image m_imgDuanWei = null!;
    [Child] private readonly PlayerNameLabel m_textName = null!;
    [Child] private readonly RectTransform m_rectContent = null!;
    [Child] private readonly RichTextItem m_richTextContent = null!;
    [Child] private readonly SceneObject m_goVoice = null!;
    [Child] private readonly SceneObject m_goRed = null!;
    [Child] private readonly Text m_textVoiceTime = null!;
    [Child] private readonly SceneObject m_btnTranslate = null!;
    [Child] private readonly SceneObject m_goVoicePlaying = null!;

    private PlayerHeadItem? m_playerHeadItem;
    private ChatData m_chatData;
    private bool m_needShowTranslate;

    /// <summary>
    /// Returns the line's height, at least 50. Text 20 high gives a bubble of 50 and a line of 90;
    /// a voice message with that text keeps its bubble at the minimum of 60, so its line is 100.
    /// The label must be updated before its width and height are read.
    /// </summary>
    public float UpdateInfo(ChatData data)
    {
        m_chatData = data;
        // The language test uses the original text even while the translation is shown, so the
        // button stays and can switch back.
        m_btnTranslate.SetActive(
            m_needShowTranslate && data.chatTextType != 1 && !data.isSelfSend
            && ChatLanguage.IsForeign(data.chatText, LocalizationManager.Instance.ChatLanguageOfPlayer));
        m_richTextContent.UpdateExData(data);
        m_playerHeadItem?.SetValue(data.senderData);
        m_textName.SetName(data.senderData.roleName ?? "", data.senderData.HaveBuyYueKa);
        if (DivisionConfigMgr.Instance.GetDivisionCfg(data.senderData.Division) is { } division)
        {
            UICommonCfg.SetSprite(m_imgDuanWei, division.Icon);
        }

        var content = ChatText.Shown(data.IsTranslated ? data.translateText : data.chatText);
        var isSticker = data.chatTextType == 1;
        var param = m_richTextContent.CreateParam(content);
        param.OneLineWidth = BubbleWidth;
        param.IconSize = isSticker ? 100 : 30;
        m_richTextContent.SetEmojiSpeed(ParamConfigMgr.Instance.GetFloatParam(isSticker ? 80 : 79) is > 0 and var speed ? speed : 0.15f);
        Vector2 bubble;
        if (data.voiceTime <= 0)
        {
            m_goVoice.SetActive(false);
            m_richTextContent.UpdateLabel(param);
            bubble = new Vector2(m_richTextContent.Width + 45, m_richTextContent.Height + 30);
        }
        else
        {
            m_goVoice.SetActive(true);
            m_goVoicePlaying.SetActive(false);
            m_textVoiceTime.Content = string.Format(CultureInfo.InvariantCulture, "{0}{1}", data.voiceTime,
                TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_SECOND));
            // The two line breaks push the text below the voice controls. Empty text gets none, as
            // they would only add height.
            param.Content = content == "" ? "" : "\n\n" + content;
            m_richTextContent.UpdateLabel(param);
            bubble = new Vector2(Math.Max(m_richTextContent.Width + 45, 260), Math.Max(m_richTextContent.Height + 30, 60));
        }

        m_rectContent.Size = bubble;
        return Math.Max(50, Math.Max(m_richTextContent.Height + 40, bubble.Y + 40));
    }

    protected override void BindMemberProperty()
    {
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_playerHeadItem?.BinkAction(OnClickHead);
        m_needShowTranslate = LocalizationManager.Instance.CanTranslateChat;
        m_goRed.SetActive(false);
    }

    private void OnClickHead()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        var sender = m_chatData.senderData;
        if (sender.roleId == player.roleid)
        {
            UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABLE_CHAT_CLICK_SELF_TIPS, transform);
        }
        else
        {
            GameEvent.Get<IChatUI>().ShowPlayerDetail(sender.roleId, sender.roleName ?? "");
        }
    }

    [OnClick("m_btnPlay")]
    private void OnClickPlay()
    {
        // Set before playback starts, because a callback that ran at once would otherwise clear
        // the marker too early and leave it on.
        m_goVoicePlaying.SetActive(true);
        ChatVoiceMgr.Instance.PlayChatVoice(m_chatData, playerHandle: true, HandlePlayFinish);
    }

    private void HandlePlayFinish(bool success)
    {
        // Playback can end after the line is gone, and its widgets must not be touched then.
        if (IsDestroyed)
        {
            return;
        }

        if (!success)
        {
            Tips.Show(TextDefine.ID_LABEL_CHAT_VOICE_PLAY_FAIL);
        }

        m_goRed.SetActive(!success);
        m_goVoicePlaying.SetActive(false);
    }

    /// <summary>
    /// Switches between original and translation. Going back to the original keeps translateText,
    /// so the next click shows it again without a request. With no translation yet, the click only
    /// asks for one and leaves the line unchanged.
    /// </summary>
    [OnClick("m_btnTranslate")]
    private void OnClickTranslate()
    {
        if (m_chatData.IsTranslated)
        {
            m_chatData.IsTranslated = false;
        }
        else if (string.IsNullOrEmpty(m_chatData.translateText))
        {
            m_chatData.RequestTranslate();
            return;
        }
        else
        {
            m_chatData.IsTranslated = true;
        }

        // The stored message keeps the choice, so that the line stays as it is when the list is drawn again.
        ChatSys.Instance.KeepTranslation(m_chatData);
        if (Parent is ChatItem row)
        {
            row.m_chatData = m_chatData;
            row.UpdateInfo();
        }

        // The other text may have another height, so the lines are placed again only after the row
        // has been updated.
        GameEvent.Get<IChatUI>().RepositionChatDetail();
    }
}
