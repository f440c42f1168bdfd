/*
 * Draws the packs as cards, then badges the recommended one. An empty list is ignored, which
 * leaves earlier cards in place.
 */
using ZukGame;

namespace CGame;

/// <summary>The diamond packs, at most six, with the recommended one badged.</summary>
public sealed class ShopGroupDiamondUI : ShopGroupCommonUI
{
    private const int MaxItems = 6;

    private readonly List<ShopDiamondUIItem> m_items = [];

    public void UpdateUI(List<DiamondGoodsData> packs)
    {
        if (packs.Count == 0)
        {
            return;
        }

        var shown = packs.Take(MaxItems).ToList();
        // Asked of the shortened list, so that the index matches the cards.
        var recommended = ShopDataMgr.Instance.GetRecommendIndex(shown);
        FillItems(m_items, shown, Goods, null, (item, pack) => item.UpdateUI(pack));
        for (var i = 0; i < m_items.Count; i++)
        {
            // The other cards get an empty text, so one that was badged before loses its badge.
            m_items[i].SetTipsText(i == recommended ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_RECOMMEND) : "");
        }

        RebuildGoods();
    }

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_DIAMOND_TITLE));
        SetTimeActive(false);
    }
}
