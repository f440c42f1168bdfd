/*
 * Shows one question at a time, described by a ButtonTipTitleConfirmUIParam. BindMemberProperty
 * wires the buttons by index, and Init fills every widget from the param, so a second Init
 * replaces the question without new listeners. A click looks up its behaviour in the current
 * m_param under the same index. A ticked skip box hands the param's tag to ButtonConfirmUIMgr,
 * whose CheckSkip consults it.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The general confirm dialog: a title, a rich text and up to three buttons. As in every window, the main button is gold, or
/// red when it is destructive, and the others, Cancel among them, are blue.
/// </summary>
public sealed class ButtonTipTitleConfirmUI : UIWindow
{
    private const int ContentFontSize = 26;
    private const string MainButtonSprite = "btn_gold";
    private const string OtherButtonSprite = "btn_blue";
    private const string DestructiveButtonSprite = "btn_red";

    [Child("bkg")] private readonly RectTransform m_rectBg = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Button m_btnClose = null!;
    [Child] private readonly RichTextItem m_richTextContent = null!;
    [Child] private readonly SceneObject m_goSkipNode = null!;
    [Child("Text_SkipTip")] private readonly Text m_textSkip = null!;
    [Child("SelectSkip")] private readonly Toggle m_toggleSkip = null!;
    [Child("bkg/BtnGrid")] private readonly ConfirmButtonItem[] m_buttons = [];

    private ButtonTipTitleConfirmUIParam m_param = new();

    /// <summary>What the dialog asks now: another question may have taken its place.</summary>
    public ButtonTipTitleConfirmUIParam Param => m_param;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public void Init(ButtonTipTitleConfirmUIParam param)
    {
        m_param = param;
        m_textTitle.Content = TextOr(param.m_title, TextDefine.ID_LABEL_COMM_TIP);
        ShowContent();

        m_goSkipNode.SetActive(!string.IsNullOrEmpty(param.m_showOnceTag));
        m_textSkip.Content = TextOr(param.m_showOnceText, TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE);
        m_toggleSkip.IsOn = param.m_defaultIsOn;

        // The index also addresses the param's arrays, so the grid may hold at most MaxButtons
        // items.
        foreach (var (i, button) in m_buttons.Index())
        {
            var name = TextOr(param.m_arrBtnName[i], i == 1 ? TextDefine.ID_LABEL_COMM_CONFIRM : TextDefine.ID_LABEL_COMM_CANCEL);
            // With two or three buttons the main one is index 1; with a single button it is index
            // 0. For m_btnNum 3, indices 0 and 2 are therefore blue.
            var isMain = i == 1 || param.m_btnNum <= 1;
            var usualSprite = !isMain ? OtherButtonSprite : param.m_isDestructive ? DestructiveButtonSprite : MainButtonSprite;
            var sprite = string.IsNullOrEmpty(param.m_arrBtnIcon[i]) ? usualSprite : param.m_arrBtnIcon[i];
            button.SetValue(name, param.m_arrBtnTip[i], sprite, param.m_arrBtnCostIcon[i]);
            // The first button stays visible even when m_btnNum is 0.
            button.Show(i == 0 || i < param.m_btnNum);
        }

        m_btnClose.SetActive(param.m_showCloseButton);
        Layout.RebuildNow(m_rectBg);
    }

    protected override void BindMemberProperty()
    {
        // Closing this way runs no button's action and records no skip.
        m_btnClose.OnClick.AddListener(Close);
        foreach (var (index, button) in m_buttons.Index())
        {
            button.OnClick.AddListener(() => OnButtonClick(index));
        }
    }

    private static string TextOr(string? text, TextDefine fallback) =>
        string.IsNullOrEmpty(text) ? TextConfigMgr.Instance.GetText(fallback) : text;

    private void ShowContent()
    {
        var body = m_richTextContent.CreateParam(m_param.m_content);
        body.PivotType = m_param.m_pivotType == TextPivotType.None ? TextPivotType.Center : m_param.m_pivotType;
        body.FontSize = ContentFontSize;
        body.OneLineWidth = m_param.m_oneLineWidth > 0 ? m_param.m_oneLineWidth : body.OneLineWidth;
        body.IconSize = m_param.m_iconSize > 0 ? m_param.m_iconSize : body.IconSize;
        m_richTextContent.UpdateLabel(body);
        // Null content hides the body, while an empty string leaves it active.
        m_richTextContent.SetActive(m_param.m_content != null);
    }

    private void OnButtonClick(int index)
    {
        // The action may fill this same dialog anew.
        var (param, skipsNextTime) = (m_param, index != 0 && m_toggleSkip.IsOn);
        // Closing comes before the action, because a Close afterwards would shut a question that
        // the action had just put here. The toggle was read earlier for the same reason: Init
        // resets it.
        if (!param.m_clickNoClose[index])
        {
            Close();
        }

        param.m_arrBtnAction[index]?.Invoke();
        // Uses the captured param, so the tag belongs to the question that was answered. Index 0
        // never records a skip.
        if (skipsNextTime)
        {
            ButtonConfirmUIMgr.Instance.AddSkip(param.m_showOnceTag);
        }
    }
}
