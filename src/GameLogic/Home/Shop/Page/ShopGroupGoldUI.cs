/*
 * Turns the first three rows it is given into gold cards and hides the time line, as this group
 * has no countdown. An empty list changes nothing, so cards from an earlier call stay.
 */
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Gold for diamonds: the rows of the player's division, at most three.</summary>
public sealed class ShopGroupGoldUI : ShopGroupCommonUI
{
    private const int MaxItems = 3;

    private readonly List<ShopGoldUIItem> m_items = [];

    public void UpdateUI(List<ShopGoldConfig> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }

        FillItems(m_items, rows.Take(MaxItems).ToList(), Goods, null, (item, row) => item.UpdateUI(row));
        RebuildGoods();
    }

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_GOLD_TITLE));
        SetTimeActive(false);
    }
}
