/*
 * Lists the card's privileges and offers the purchase. OnCreate builds the privilege rows once
 * from config, then sets the price and the button; afterwards shop events refresh the price and
 * month card events refresh the button. The purchase itself only starts here, with a request to
 * ShopNetMgr, and the bought state is read back from YueKaDataMgr.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>What the month card gives, and its purchase.</summary>
public sealed class BuyYueKaUI : UIWindow
{
    [Child("bg/Scroll View/Viewport/m_tfItemRoot")] private readonly Transform m_tfItemRoot = null!;
    [Child("bg/Scroll View/Viewport/m_tfItemRoot/m_itemPrivilege")] private readonly SceneObject m_itemPrivilege = null!;
    [Child] private readonly Button m_btnBuy = null!;
    [Child("m_btnBuy/m_imgCost")] private readonly SceneObject m_goImgCost = null!;
    [Child("m_btnBuy/m_textCost")] private readonly Text m_textCost = null!;
    [Child("m_btnBuy/m_textHadBuy")] private readonly SceneObject m_goTextHadBuy = null!;

    private readonly List<BuyYueKaUIItem> m_itemList = [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>
    /// Sets the price if the goods are known, and otherwise asks the server for them when the flag
    /// is true. OnCreate passes true; the shop event passes false, so that an update still lacking
    /// the goods cannot set off another request, and so on in a loop.
    /// </summary>
    public void RefreshCost(bool reqUpdateWhenNull)
    {
        if (ShopDataMgr.Instance.GetYueKaGoodsInfo() is { } good)
        {
            m_textCost.Content = WelfarePrice.CostText(good) + TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_YUEKA_BUY_SUFFIX);
        }
        else if (reqUpdateWhenNull)
        {
            ShopDataMgr.Instance.ReqUpdateGoodsInfoFromSrv();
        }
    }

    public void RefreshBtn()
    {
        // This is also false while no round is running, since HaveBuyYueKa reads only an open
        // round's record.
        var bought = YueKaDataMgr.Instance.HaveBuyYueKa();
        m_btnBuy.Interactable = !bought;
        m_btnBuy.GetComponent<Image>()?.Grey = bought;
        // The cost picture is hidden whether or not the card is bought, as the price is shown by
        // the text alone.
        m_goImgCost.SetActive(false);
        m_textCost.SceneObject.SetActive(!bought);
        m_goTextHadBuy.SetActive(bought);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, () => RefreshCost(false));
        AddUIEvent(IYueKaLogic_Event.OnYueKaDataChange, RefreshBtn);
    }

    protected override void OnCreate()
    {
        m_itemPrivilege.SetActive(false);
        // Rows are shown by ascending sortId, whatever their order in the config table.
        var rows = YueKaCfgMgr.Instance.GetAllPrivilegeCfgs().OrderBy(row => row.sortId).ToList();
        AdjustIconNum(m_itemList, rows.Count, m_tfItemRoot, m_itemPrivilege);
        for (var i = 0; i < rows.Count; i++)
        {
            m_itemList[i].UpdateUI(rows[i]);
        }

        RefreshCost(true);
        RefreshBtn();
    }

    [OnClick("m_btnBuy")]
    private void OnClickBuyBtn()
    {
        // Without goods information there is no ID to send, so the click does nothing.
        if (ShopDataMgr.Instance.GetYueKaGoodsInfo() is { } good)
        {
            ShopNetMgr.Instance.ChargeCheckReq(good.GoodsID);
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickCloseBtn() => Close();
}

/// <summary>One privilege of the month card.</summary>
public sealed class BuyYueKaUIItem : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textDesc = null!;

    public void UpdateUI(YueKaPrivilegeConfig row)
    {
        UICommonCfg.SetSprite(m_imgIcon, row.Icon);
        m_textDesc.Content = row.Desc;
    }
}
