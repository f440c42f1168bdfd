/*
 * Lays out a bag's rewards and the plus signs between them as children of one rectangle, where the
 * sibling index sets the order: rewards take even places, pluses odd ones. Both lists are kept
 * between updates, and spare pluses are hidden rather than destroyed. The bag is stored so that
 * the buy button can send its goods ID to the charge check.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The card of a gift bag: its name and worth, its rewards joined by plus signs, and its price in real money.</summary>
public sealed class ShopGroupGiftBagUIItem : UIWindowWidget
{
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly SceneObject m_goGreatValue = null!;
    [Child("m_goGreatValue/m_textGreatValue")] private readonly Text m_textGreatValue = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child] private readonly RectTransform m_rectRewards = null!;
    [Child] private readonly SceneObject m_itemAdd = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child("m_btnBuy/m_textPrice")] private readonly Text m_textPrice = null!;

    private readonly List<ShopGiftBagUIItem> m_items = [];
    private readonly List<SceneObject> m_splitItems = [];
    private GiftBagData? m_dataCache;

    public void UpdateUI(GiftBagData bag)
    {
        m_dataCache = bag;
        m_textTitle.Content = bag.Name;
        var isKorean = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_KR;
        // Korean hides the worth whatever its value; elsewhere it needs to be above 0.
        m_goGreatValue.SetActive(!isKorean && bag.GreatValue > 0);
        m_textGreatValue.Content = $"{bag.GreatValue}x";
        m_textPrice.Content = ShopPrices.RealMoney(bag.Price, bag.ShowPrice1, bag.ShowPrice2);
        m_textDesc.Content = bag.Desc;
        ShowRewards(bag);
    }

    private void ShowRewards(GiftBagData bag)
    {
        var count = bag.BootyList.AwardItemCnt;
        // The loop below runs to m_items.Count but indexes AwardItem, so it relies on this call
        // leaving no more items than count.
        AdjustIconNum(m_items, count, m_rectRewards, m_itemReward);
        for (var i = 0; i < m_items.Count; i++)
        {
            m_items[i].UpdateUI(bag.BootyList.AwardItem[i]);
            m_items[i].transform.SiblingIndex = 2 * i;
        }

        // One plus fewer than there are rewards: three rewards at 0, 2 and 4 get pluses at 1 and
        // 3, and a single reward gets none.
        for (var i = 0; i < count - 1; i++)
        {
            if (i >= m_splitItems.Count)
            {
                var plus = m_itemAdd.Instantiate(m_rectRewards);
                plus.Transform.LocalScale = System.Numerics.Vector3.One;
                m_splitItems.Add(plus);
            }

            m_splitItems[i].SetActive(true);
            m_splitItems[i].Transform.SiblingIndex = (2 * i) + 1;
        }

        // Hides what a fuller bag left behind: with 3 pluses made and 2 rewards now, it skips 1
        // and hides 2.
        foreach (var extra in m_splitItems.Skip(Math.Max(0, count - 1)))
        {
            extra.SetActive(false);
        }

        // Comes last, once the order and visibility of the children are settled.
        Layout.RebuildNow(m_rectRewards);
    }

    [OnClick("m_btnBuy")]
    private void OnClickBuy()
    {
        if (m_dataCache is { } bag)
        {
            ShopNetMgr.Instance.ChargeCheckReq(bag.GoodsID);
        }
    }
}
