/*
 * Starts duels and co-op battles from the page's match buttons, and offers the ads tied to each. A
 * co-op tap first passes the function lock, then CoopAllowance decides between starting a match,
 * offering more battles for a price and a tip that the limit is reached. RefreshBattleNum draws
 * the co-op button from the same allowance, and RefreshAdBtnState draws the duel button and both
 * ad buttons. The page's OnCreate and its event handlers call these two.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

// The duel and co-op buttons, and the ads that add to them.
public sealed partial class MainLevelPage
{
    [Child("m_btnMatch")] private readonly Image m_imgMatch = null!;
    [Child("m_btnPveMatch")] private readonly SceneObject m_goPveMatch = null!;
    [Child] private readonly SceneObject m_goPveLock = null!;
    [Child] private readonly Image m_imgPveMatchCost = null!;
    [Child] private readonly Text m_textPveMatchCost = null!;
    [Child] private readonly Text m_textPveMatchNum = null!;
    [Child] private readonly SceneObject m_btnAdMatch = null!;
    [Child] private readonly SceneObject m_btnAdPveMatch = null!;
    [Child] private readonly EffectSlot m_tfAdsEffectParent = null!;

    /// <summary>
    /// Missing ad data fails the pattern and gives false. The ad library is asked last, for an
    /// active and unwatched ad only.
    /// </summary>
    private static bool CanWatch(AdType type) =>
        AdDataMgr.Instance.GetAdData((int)type) is { IsActive: 1, HasWatched: 0 } && DZukAdLib.HaveAdLib();

    private static void OfferMoreBattles(CoopAllowance allowance)
    {
        var texts = TextConfigMgr.Instance;
        var icon = UICommonCfg.GetCurrencyIconName(allowance.Currency, isRichText: true);
        var dialog = new ButtonTipTitleConfirmUIParam
        {
            m_title = texts.GetText(TextDefine.ID_LABEL_COMM_TIP),
            m_content = texts.GetText(TextDefine.ID_LABEL_MAIN_BUY_PVE_NUM, allowance.Price, icon, allowance.BattlesPerPurchase),
            m_pivotType = TextPivotType.Left,
        };
        // The purchase is bound to action 1 of the dialog, so opening the dialog sends no request.
        dialog.SetClickAction(1, ShopNetMgr.Instance.BuyPveBattleChanceReq);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }

    [OnClick("m_btnMatch")]
    private void OnClickMatchBtn() => BattleNetMgr.Instance.ReqStartMatch(BattleType.PvpType);

    [OnClick("m_btnPveMatch")]
    private void OnClickPveMatchBtn()
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_PVE, showTips: true))
        {
            return;
        }

        // Read afresh at the tap. With Left at 2 a match is requested; with Left at 0 the offer
        // opens if CanBuy holds, and otherwise the limit tip shows.
        var allowance = CoopAllowance.Today();
        if (allowance.Left > 0)
        {
            BattleNetMgr.Instance.ReqStartMatch(BattleType.CorpPveType);
        }
        else if (allowance.CanBuy)
        {
            OfferMoreBattles(allowance);
        }
        else
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_MAIN_MAX_BUY_NUM);
        }
    }

    [OnClick("m_btnAdMatch")]
    private void OnClickAdMatchBtn() => AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_BATTLE);

    [OnClick("m_btnAdPveMatch")]
    private void OnClickAdPveMatchBtn() => AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_CORPPVE);

    /// <summary>Shows how many co-op battles are left or what the next costs, greyed with a padlock while co-op is locked.</summary>
    private void RefreshBattleNum()
    {
        var allowance = CoopAllowance.Today();
        var isOpen = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_PVE);
        // Price and remaining number exclude each other. With Left at 0 and CanBuy true the price
        // shows, but while co-op is locked the same allowance shows the number text.
        var showsPrice = isOpen && allowance is { Left: 0, CanBuy: true };
        m_imgPveMatchCost.SetActive(showsPrice);
        m_textPveMatchNum.SetActive(!showsPrice);
        UICommonCfg.SetSprite(m_imgPveMatchCost, UICommonCfg.GetCurrencyIconName(allowance.Currency));
        m_textPveMatchCost.Content = $"{allowance.Price}";
        SetPveMatchNum(allowance.Left);
        UISpriteHelper.Instance.SetGray(m_goPveMatch, !isOpen);
        // Runs after the whole button is greyed, so that greying which reaches the padlock does
        // not last.
        UISpriteHelper.Instance.SetGray(m_goPveLock, false);
        m_goPveLock.SetActive(!isOpen);
    }

    private void SetPveMatchNum(int remainNum) =>
        m_textPveMatchNum.Content = remainNum > 0
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MAIN_PVE_LEFT_NUM, remainNum)
            : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MAIN_PVE_NONE_LEFT);

    private void RefreshAdBtnState()
    {
        // A watched battle ad gives the duel button its bonus look. CanWatch wants HasWatched at
        // 0, so this look and the duel ad button exclude each other.
        var hasBonus = AdDataMgr.Instance.GetAdData((int)AdType.AD_TYPE_BATTLE) is { HasWatched: 1 };
        UICommonCfg.SetSprite(m_imgMatch, hasBonus ? "he_btn_battle_guangmao" : "he_btn_battle");
        m_tfAdsEffectParent.Switch(CommonEffectID.EffPVPAds, hasBonus);
        m_btnAdMatch.SetActive(CanWatch(AdType.AD_TYPE_BATTLE));
        m_btnAdPveMatch.SetActive(FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_PVE) && CanWatch(AdType.AD_TYPE_CORPPVE));
    }
}
