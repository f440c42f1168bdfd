using ResDef;
using ZukGame;

namespace CGame;

// The player's balances, and the dialogs that stand between a price and its payment.
public sealed partial class PlayerData
{
    /// <summary>The balance of a currency; 0 for those that the record doesn't keep.</summary>
    public uint GetMoney(CurrencyType type) => type switch
    {
        CurrencyType.CURRENCY_GOLD => Gold,
        CurrencyType.CURRENCY_DIAMOND => Diamond,
        CurrencyType.CURRENCY_EXP => Exp,
        CurrencyType.CURRENCY_PVP_SCORE => (uint)DivisionTotalScore,
        CurrencyType.CURRENCY_BOX_KEY => HeroBoxKey,
        CurrencyType.CURRENCY_SHENGQI_SHARD => ShengQiChip,
        _ => 0,
    };

    /// <summary>
    /// Whether the player can pay now. With <paramref name="showTip"/> a shortage is explained, and missing gold is offered
    /// for diamonds; <paramref name="onBuySuccessRes"/> runs once that gold has been bought.
    /// </summary>
    public bool CheckCurrencyEnough(CurrencyType type, uint need, bool showTip = true, Action? onBuySuccessRes = null)
    {
        var balance = GetMoney(type);
        if (balance >= need || !showTip)
        {
            return balance >= need;
        }

        if (type == CurrencyType.CURRENCY_GOLD)
        {
            OfferGold(need - balance, onBuySuccessRes);
        }
        else if (ItemConfigMgr.Instance.GetCurrencyTypeCfg(type) is { } currency)
        {
            Tips.Show(currency.NotEnoughTip);
        }

        return false;
    }

    /// <summary>Runs <paramref name="confirmAction"/>, asking first if it costs diamonds.</summary>
    public void ShowConfirmUICostDiamond(CurrencyType type, uint num, Action? confirmAction, Action? closeAction = null)
    {
        closeAction?.Invoke();
        if (type != CurrencyType.CURRENCY_DIAMOND || num == 0)
        {
            confirmAction?.Invoke();
            return;
        }

        var texts = TextConfigMgr.Instance;
        var showOnce = texts.GetText(TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE);
        var dialog = new ButtonTipTitleConfirmUIParam
        {
            m_title = texts.GetText(TextDefine.ID_LABEL_CONFIRM_TITLE_COST_DIAMOND),
            m_content = texts.GetText(TextDefine.ID_LABEL_CONFIRM_CONTENT_COST_DIAMOND, num),
            m_pivotType = TextPivotType.Center,
            m_showOnceTag = showOnce,
            m_showOnceText = showOnce,
            m_defaultIsOn = false,
        };
        dialog.SetClickAction(1, confirmAction);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }

    private void OfferGold(uint shortage, Action? onBought)
    {
        var offers = ShopConfigMgr.Instance.GetShopConfigs(CurrencyType.CURRENCY_GOLD, DivisionID);
        var goldPerDiamond = offers is [{ CurrencyNum: > 0 } offer, ..] ? (float)offer.ShopCurrencyNum / offer.CurrencyNum : 1;
        var diamonds = ZukMath.CeilToInt(shortage / goldPerDiamond);
        GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_GOLD_NOT_ENOUGH),
            m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_SURE_BUY_GOLD, diamonds),
            m_cost = diamonds,
            m_currencyType = CurrencyType.CURRENCY_DIAMOND,
            m_confirmCallback = () =>
            {
                if (CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)diamonds))
                {
                    ShopNetMgr.Instance.QuickBuyGoldReq(diamonds, onBought);
                }
            },
        });
    }
}
