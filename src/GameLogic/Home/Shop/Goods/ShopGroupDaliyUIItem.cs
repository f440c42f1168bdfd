/*
 * Draws one daily offer and keeps its own copy of the server's data, which a tap hands to the
 * confirm window. UpdateUI settles the bought state in m_isBuy; the grey icon and price, the
 * bought and need marks and the tap all follow it.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A daily item: the reward, its discount and price, and whether it has been bought today.</summary>
public sealed class ShopGroupDaliyUIItem : UIEventItem<ShopGroupDaliyUIItem>
{
    /// <summary>
    /// The scale of a discount, in tenths: 10 stands for the whole price.
    /// </summary>
    private const int FullPrice = 10;

    [Child] private readonly Transform m_tfReward = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textCount = null!;
    [Child] private readonly SceneObject m_goDiscount = null!;
    [Child("m_goDiscount/m_textDiscount")] private readonly Text m_textDiscount = null!;
    [Child] private readonly SceneObject m_goDiscountEn = null!;
    [Child("m_goDiscountEn/m_textDiscountEn")] private readonly Text m_textDiscountEn = null!;
    [Child("Price")] private readonly SceneObject m_goPrice = null!;
    [Child("Price/m_imgCost")] private readonly Image m_imgCost = null!;
    [Child("Price/m_textCost")] private readonly Text m_textCost = null!;
    [Child] private readonly SceneObject m_goBuy = null!;
    [Child] private readonly SceneObject m_goNeed = null!;

    private readonly CSOneShopItemData m_svrData = new();
    private RewardItem? m_rewardItem;
    private bool m_isBuy;

    public void UpdateUI(CSOneShopItemData item)
    {
        // A readonly field can't be passed by ref here, hence the local. This relies on Copy
        // filling the object it is given: a replacement would reach only the local, and the tap
        // would pass on old data.
        var copy = m_svrData;
        ProtoUtil.Copy(item, ref copy);
        m_isBuy = item.IsBuy == 1;
        m_rewardItem ??= CreateWidgetByType<RewardItem>(m_tfReward);
        if (m_rewardItem != null)
        {
            // The icon's own click is left unbound because the whole card handles the tap, and its
            // number and name are off because the card writes its own.
            m_rewardItem.InitItem(item.BootyItem, bindClickEvent: false);
            m_rewardItem.EnableDefaultAni(false);
            m_rewardItem.ActiveNum(false);
            m_rewardItem.SetName("");
            UISpriteHelper.Instance.SetGray(m_rewardItem.sceneObject, m_isBuy);
        }

        var show = BootyHelper.GetBaseShowData(item.BootyItem);
        // Without show data the name is blank, in the default quality.
        m_textName.SetQualityText(show?.ItemName ?? "", show?.Quality ?? default);
        m_textCount.Content = $"x{item.BootyItem.AwardItemCnt}";
        ShowDiscount(item.Discount);
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)item.CurrencyType));
        m_textCost.Content = $"{item.CurrencyNum}";
        m_goBuy.SetActive(m_isBuy);
        UISpriteHelper.Instance.SetGray(m_goPrice, m_isBuy);
        // Buying clears the mark, even while the data still says the item is needed.
        m_goNeed.SetActive(item.IsNeed == 1 && !m_isBuy);
    }

    protected override void OnCreate() => BindClickEvent(_ =>
    {
        if (m_isBuy)
        {
            Tips.Show(TextDefine.ID_TIPS_SHOP_GOODS_SOLDOUT);
            return;
        }

        UISys.Mgr.ShowWindow<ShopDaliyItemComfirmUI>()?.UpdateUI(m_svrData);
    });

    private void ShowDiscount(int discount)
    {
        var isUs = BaseConfigInfo.LocalAreaType == LocalAreaType.US;
        // A discount of 0 hides both badges; otherwise the area picks one.
        m_goDiscount.SetActive(discount != 0 && !isUs);
        m_goDiscountEn.SetActive(discount != 0 && isUs);
        m_textDiscount.Content = $"{discount}";
        // The 0 after the brace is literal and turns tenths into percent off: a discount of 8
        // gives 10 - 8 = 2, read as 20%, while the other badge shows the 8 itself.
        m_textDiscountEn.Content = $"{FullPrice - discount}0%";
    }
}
