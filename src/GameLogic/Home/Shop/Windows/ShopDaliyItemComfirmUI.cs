/*
 * Shows one shop item and asks the server to sell it. UpdateUI copies the item into m_cacheData
 * and sets m_hasItem; the confirm click sends the cached ShopID, and OnBuyShopItemSucc closes the
 * window when it names that same ID.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Confirms a daily item. It stays open until the server has sold it, so that a refusal leaves it to try again.</summary>
public sealed class ShopDaliyItemComfirmUI : UIWindow
{
    private const float RewardScale = 0.8f;

    [Child("Bkg/Bkg2/m_textName")] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textCount = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child] private readonly Transform m_tfItem = null!;
    [Child("m_btnConfirm/Price/m_imgCost")] private readonly Image m_imgCost = null!;
    [Child("m_btnConfirm/Price/m_textCost")] private readonly Text m_textCost = null!;

    private readonly CSOneShopItemData m_cacheData = new();
    private RewardItem? m_rewardItem;
    /// <summary>
    /// m_cacheData is a blank object rather than null before the first item, so this flag tells
    /// whether its fields mean anything.
    /// </summary>
    private bool m_hasItem;

    public void UpdateUI(CSOneShopItemData? item)
    {
        // An item that yields no show data is dropped before anything is stored, so the previous
        // item and its texts stay in place.
        if (item == null || BootyHelper.GetBaseShowData(item.BootyItem) is not { } show)
        {
            return;
        }

        // A readonly field can't be passed by ref here, so a local pointing at the same object is
        // passed instead.
        var copy = m_cacheData;
        ProtoUtil.Copy(item, ref copy);
        m_hasItem = true;
        m_textCount.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_NUM, show.Num);
        m_textDesc.Content = show.Des;
        m_textName.SetQualityText(show.ItemName, show.Quality);
        m_textCost.Content = $"{item.CurrencyNum}";
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)item.CurrencyType));
        m_rewardItem ??= CreateWidgetByType<RewardItem>(m_tfItem);
        if (m_rewardItem != null)
        {
            m_rewardItem.InitItem(show);
            // The count is already in m_textCount, so the icon's own number is hidden.
            m_rewardItem.ActiveNum(false);
            m_rewardItem.SetName("");
            m_rewardItem.transform.LocalScale = new System.Numerics.Vector3(RewardScale);
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnBuyShopItemSucc, (int shopId) =>
    {
        if (m_hasItem && shopId == m_cacheData.ShopID)
        {
            Close();
        }
    });

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnConfirm")]
    private void OnClickConfirm()
    {
        if (!m_hasItem)
        {
            return;
        }

        var shopId = (int)m_cacheData.ShopID;
        void Buy() => ShopNetMgr.Instance.BuyShopItemReq(shopId, CommonEffectID.EffectNone);
        // A negative price is clamped to 0 before the cast, which would otherwise wrap it to a
        // huge amount.
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)m_cacheData.CurrencyType, (uint)Math.Max(0, m_cacheData.CurrencyNum), showTip: true, Buy))
        {
            Buy();
        }
    }
}
