using System.Numerics;
using net;
using ResDef;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The one-line chat input. The player sees a link's short text in the field; the token behind it is what is sent. The
/// label over the field shows the text with its emotes and links drawn, or the hint.
/// </summary>
public sealed class ChatInputMgr
{
    public const bool OnlyOneLine = true;
    public const float LineWidth = 350;

    private readonly InputField m_chatInput;
    private readonly RichTextItem m_inputRichText;
    private readonly OrderedDictionary<string, string> m_showInfoToSenderDic = [];
    private readonly List<string> m_timeoutKeys = [];
    private readonly float m_inputTextStartX;
    private readonly int m_inputChatLength;

    public ChatInputMgr(InputField field, RichTextItem label)
    {
        (m_chatInput, m_inputRichText) = (field, label);
        m_inputTextStartX = label.RectTransform.LocalPosition.X;
        m_inputChatLength = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN ? 240 : 50;
        field.CharacterLimit = m_inputChatLength;
        field.OnValueChanged.AddListener(OnInputChange);
    }

    public int InputChatLength => m_inputChatLength;

    public void InitInput(CS_CHAT_TYPE channel)
    {
        m_chatInput.SetTextWithoutNotify("");
        SetDefualtInputInfo(channel);
    }

    public void SetDefualtInputInfo(CS_CHAT_TYPE channel)
    {
        if (ChatConfigMgr.Instance.GetChannelCfg(channel) != null)
        {
            ShowLabel(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_INPUT_TIP), isHint: true);
        }
    }

    public void ClearData(CS_CHAT_TYPE channel)
    {
        m_chatInput.SetTextWithoutNotify("");
        m_showInfoToSenderDic.Clear();
        SetDefualtInputInfo(channel);
    }

    public string GetInputInfo() => EncodeShowInfoToSender(m_chatInput.Text);

    /// <summary>Puts each link's token in the place of its shown text, and forgets the links that are no longer there.</summary>
    public string EncodeShowInfoToSender(string showInfo)
    {
        foreach (var (shown, token) in m_showInfoToSenderDic)
        {
            var at = showInfo.IndexOf(shown, StringComparison.Ordinal);
            if (at >= 0)
            {
                showInfo = string.Concat(showInfo.AsSpan(0, at), token, showInfo.AsSpan(at + shown.Length));
            }
            else
            {
                m_timeoutKeys.Add(shown);
            }
        }

        m_timeoutKeys.ForEach(key => m_showInfoToSenderDic.Remove(key));
        m_timeoutKeys.Clear();
        return showInfo;
    }

    /// <summary>Appends an emote code (link and shown text alike) or a link, while the field has room for it.</summary>
    public void AddInput(string link, string showInfo)
    {
        if (showInfo.Length + m_chatInput.Text.Length > m_inputChatLength)
        {
            return;
        }

        if (link != showInfo)
        {
            if (!m_showInfoToSenderDic.TryAdd(showInfo, link))
            {
                return;
            }
        }

        m_chatInput.Text += showInfo;
    }

    public void OnInputChange(string text)
    {
        if (DStringUtil.RemoveSurrogate(ref text))
        {
            m_chatInput.SetTextWithoutNotify(text);
        }

        var encoded = EncodeShowInfoToSender(text);
        if (encoded == "")
        {
            ShowLabel(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_INPUT_TIP), isHint: true);
            return;
        }

        ShowLabel(ChatText.Shown(encoded), isHint: false);
    }

    private void ShowLabel(string content, bool isHint)
    {
        var param = m_inputRichText.CreateParam(content);
        param.TextColor = isHint ? UICommonCfg.ParseColor("9A90DC") : UICommonCfg.ParseColor("FFFFFF");
        m_inputRichText.UpdateLabel(param);

        // One line: the end of a long text stays in sight.
        var position = m_inputRichText.RectTransform.LocalPosition;
        var x = m_inputRichText.Width > LineWidth ? m_inputTextStartX - m_inputRichText.Width + LineWidth : m_inputTextStartX;
        m_inputRichText.RectTransform.LocalPosition = new Vector3(x, position.Y, position.Z);
    }
}
