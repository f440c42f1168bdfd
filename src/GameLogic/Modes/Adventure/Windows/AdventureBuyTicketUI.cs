/*
 * Shows the ticket bundle, the purchases left today and the price of the next one. OnCreate sets
 * the bundle once, while RefreshUI draws the rest from the current player's data and runs again on
 * UpdateAdventureData. Buying only sends a request: the window changes no count itself, but
 * redraws when the server's push has updated the data.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Buys adventure tickets at the day's next price. The server decides whether the player can pay.</summary>
public sealed class AdventureBuyTicketUI : UIWindow
{
    [Child("bkg/Content/m_itemShop")] private readonly RewardItem m_item = null!;
    [Child] private readonly Image m_imgCost = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly Text m_textBuyNum = null!;
    [Child] private readonly RectTransform m_tfTopBar = null!;

    private static ParamConfigMgr Params => ParamConfigMgr.Instance;

    /// <summary>Never below 0, though the server may have allowed more purchases than the table does.</summary>
    public static int PurchasesLeft(PlayerAdventureData adventure) =>
        Math.Max(0, Params.GetIntParam(FuncIdDef.AdventureDailyBuyTicketMax) - adventure.DailyBuyTicketNum);

    protected override void BindMemberProperty() => CreateWidgetByType<CurrencyDisplayBlock>(m_tfTopBar.Transform);

    protected override void RegisterEvent() => AddUIEvent(IAdventureUI_Event.UpdateAdventureData, RefreshUI);

    protected override void OnCreate()
    {
        // The display data is copied with its count replaced by the configured number of tickets
        // per purchase.
        var ticket = BootyHelper.GetShowDataByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_ADVENTURE_TICKET, 0)
            with
        { Num = Params.GetIntParam(FuncIdDef.AdventureBuyTicketSingleNum) };
        m_item.InitItem(ticket, bindClickEvent: false);
        RefreshUI();
    }

    private void RefreshUI()
    {
        if (DataCenterSys.Instance.CurPlayerData?.AdventureData is not { } adventure)
        {
            return;
        }

        m_textBuyNum.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_BUY_COUNT, PurchasesLeft(adventure));
        // The ladder is looked up by the number of the coming purchase, hence the + 1. With a
        // limit of 5 and 2 already bought, the window shows 3 left and the price of purchase 3.
        var price = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(
            Params.GetIntParam(FuncIdDef.BuyAdventureTicketLadderPriceID), adventure.DailyBuyTicketNum + 1);
        // Without a row for that purchase, the icon and amount stay as they were.
        if (price != null)
        {
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)price.CurrencyType));
            m_textCost.Content = $"{price.CurrencyNum}";
        }
    }

    [OnClick("bkg/BtnGrid/m_btnBuy")]
    private void OnClickBuy()
    {
        if (DataCenterSys.Instance.CurPlayerData?.AdventureData is not { } adventure)
        {
            return;
        }

        // Counted again at the press, from the latest pushed data; at 0 the player gets a message
        // and no request is sent.
        if (PurchasesLeft(adventure) <= 0)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABLE_ADVENTURE_BUY_TIOCKET_MAX);
            return;
        }

        AdventureNetMgr.Instance.AdventureBuyTicketReq();
    }

    [OnClick("bkg/titleBkg/m_btnClose")]
    private void OnClickClose() => Close();
}
