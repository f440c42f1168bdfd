/*
 * Fills a shortage dialog from one parameter object and reports the player's choice through that
 * object's callbacks. Init must follow the opening of the window; it keeps the parameter, which
 * the button handlers and OnDestroy read later. The confirm button shows either a cost with its
 * currency icon or a label.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The dialog that offers to make up a shortage, with the cost or a label on its one button.</summary>
public sealed class NotEnoughConfirmUI : UIWindow
{
    [Child] private readonly RectTransform m_rectBg = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textContent = null!;
    [Child] private readonly Transform m_tfExtra = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly Image m_imgCost = null!;
    [Child] private readonly Text m_textConfirm = null!;

    /// <summary>
    /// Starts as an empty parameter, so closing the window before Init finds no callbacks to run.
    /// </summary>
    private NotEnoughConfirmParam m_param = new();

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public void Init(NotEnoughConfirmParam param)
    {
        m_param = param;
        SetTitle(param.m_titleId != 0 ? TextOf(param.m_titleId) : param.m_title);
        SetContent(param.m_contenId != 0 ? TextOf(param.m_contenId) : param.m_content);
        if (param.m_bgSize != Vector2.Zero)
        {
            m_rectBg.Size = param.m_bgSize;
        }

        // The label wins over the cost: with no BtnText a cost of 50 reads "x50", and with one the
        // icon and amount are hidden.
        var showsCost = string.IsNullOrEmpty(param.BtnText);
        m_imgCost.SetActive(showsCost);
        m_textCost.SetActive(showsCost);
        m_textConfirm.SetActive(!showsCost);
        m_textCost.Content = showsCost ? $"x{param.m_cost}" : "";
        m_textConfirm.Content = param.BtnText;
        if (showsCost)
        {
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName(param.m_currencyType));
        }

        // Runs after the standard content is set, so the callback can override the title or text
        // through the setters; the node is then shown only if it has children.
        param.CreateExtraAction?.Invoke(this, m_tfExtra);
        m_tfExtra.SetActive(m_tfExtra.ChildCount > 0);
    }

    public void SetTitle(TextDefine textId) => SetTitle(TextOf(textId));

    public void SetTitle(string? title) => m_textTitle.Content = title;

    public void SetContent(TextDefine textId) => SetContent(TextOf(textId));

    public void SetContent(string? content) => m_textContent.Content = content;

    protected override void OnDestroy() => m_param.m_closedCallback?.Invoke();

    private static string TextOf(TextDefine textId) => textId == 0 ? "" : TextConfigMgr.Instance.GetText(textId);

    [OnClick("m_btnClose")]
    private void OnCancel()
    {
        Close();
        m_param.m_cancelCallback?.Invoke();
    }

    [OnClick("m_btnComfirm")]
    private void OnConfirm()
    {
        // With the flag off the dialog stays open, and the callback has to see to its closing.
        if (m_param.CloseWhenClickConfirm)
        {
            Close();
        }

        m_param.m_confirmCallback?.Invoke();
    }
}
