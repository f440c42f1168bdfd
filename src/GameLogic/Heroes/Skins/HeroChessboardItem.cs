/*
 * Fills one card from a skin's config row and the two flags that the caller passes, so ownership
 * is decided outside this class. UpdateChessboard remembers the row, and both click handlers act
 * on that remembered row. They only send requests through QiPanNetMgr or ask for confirmation
 * first; the card itself changes when UpdateChessboard is called again.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The card of one chessboard skin, with the button that buys or uses it.</summary>
public sealed class HeroChessboardItem : UIWindowWidget
{
    [Child] private readonly Image m_imgQiPan = null!;
    [Child] private readonly Image m_imgTitle = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly SceneObject m_goBuy = null!;
    [Child] private readonly Text m_textUnlockTip = null!;
    [Child] private readonly SceneObject m_goCost = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly Image m_imgCost = null!;
    [Child] private readonly SceneObject m_btnUse = null!;
    [Child] private readonly SceneObject m_goOwned = null!;
    [Child] private readonly SceneObject m_goInUse = null!;

    /// <summary>
    /// Null until UpdateChessboard finds a row, and null again after an id that has none; both
    /// click handlers then do nothing.
    /// </summary>
    private QiPanConfig? m_skin;

    public void UpdateChessboard(uint qipanID, bool hasActive, bool isUsing)
    {
        m_skin = HeroConfigMgr.Instance.GetQiPanCfg(qipanID);
        if (m_skin == null)
        {
            return;
        }

        var texts = TextConfigMgr.Instance;
        UICommonCfg.SetSprite(m_imgQiPan, m_skin.Icon);
        UICommonCfg.SetSprite(m_imgTitle, m_skin.TitleBG);
        m_imgQiPan.Grey = m_imgTitle.Grey = !hasActive;
        m_textTitle.Content = m_skin.Name;
        m_textTitle.OutlineColor =
            UICommonCfg.ParseColor(hasActive ? m_skin.TitleColor : texts.GetText(TextDefine.ID_COLOR_CHESSBOARD_LOCKED_TITLE));

        // The two flags give three states: not owned shows the buy part, owned but idle shows the
        // owned mark and the use button, and in use shows the owned and in-use marks without the
        // button.
        m_goBuy.SetActive(!hasActive);
        m_goOwned.SetActive(hasActive);
        m_btnUse.SetActive(hasActive && !isUsing);
        m_goInUse.SetActive(isUsing);
        // The way to get it names this tab, which is where the player is reading it.
        m_textUnlockTip.Content = IsForSale(m_skin) ? texts.GetText(TextDefine.ID_LABEL_CHESSBOARD_FOR_SALE_HERE) : m_skin.GetWay;
        m_goCost.SetActive(IsForSale(m_skin));
        if (IsForSale(m_skin))
        {
            m_textCost.Content = texts.GetText(TextDefine.ID_LABEL_CHESSBOARD_PAGE_COST_TIP, m_skin.ActiveCostMoneyCnt);
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)m_skin.ActiveCostMoneyType));
        }
    }

    private static bool IsForSale(QiPanConfig skin) => Cosmetics.IsForSale(skin.ActiveCostMoneyType, skin.ActiveCostMoneyCnt);

    [OnClick("m_btnBuy")]
    private void OnClickBuyBtn()
    {
        // The local copy is what the confirm callback captures, so the purchase is for the skin
        // that the dialog asked about even if the card is refilled before the player answers.
        if (m_skin is not { } skin)
        {
            return;
        }

        if (IsForSale(skin))
        {
            Cosmetics.ConfirmPurchase(
                skin.ActiveCostMoneyType, skin.ActiveCostMoneyCnt, () => QiPanNetMgr.Instance.ReqActiveQiPan(skin.QiPanID));
        }
        else
        {
            // Reached for a skin with no currency or no price, whose cost is hidden on the card as
            // well.
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_CHESSBOARD_NOT_FOR_SALE);
        }
    }

    [OnClick("m_btnUse")]
    private void OnClickUseBtn()
    {
        if (m_skin != null)
        {
            QiPanNetMgr.Instance.ReqUseQiPan(m_skin.QiPanID);
        }
    }
}
