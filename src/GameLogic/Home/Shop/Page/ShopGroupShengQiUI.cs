/*
 * Shows the shard items and counts down to the refresh time held by ShopDataMgr, not to the daily
 * reset. An empty list leaves the cards as they are.
 */
using net;
using ZukGame;

namespace CGame;

/// <summary>Artifact shards, each row sold a few times until the shop's next refresh.</summary>
public sealed class ShopGroupShengQiUI : ShopGroupCommonUI
{
    private const int MaxItems = 3;

    private readonly List<ShopShengQiUIItem> m_items = [];

    public void UpdateUI(List<CsGoldShopItemData> items)
    {
        if (items.Count == 0)
        {
            return;
        }

        FillItems(m_items, items.Take(MaxItems).ToList(), Goods, null, (item, data) => item.UpdateUI(data));
        RebuildGoods();
    }

    public override void OnTimer()
    {
        // A refresh at 5000 seen at 4400 leaves 600. At 0 or less the line is hidden, until a
        // later refresh time brings it back.
        var left = ShopDataMgr.Instance.NextRefreshShopChipTime - TimeUtil.GetServerSeconds();
        SetTimeActive(left > 0);
        if (left > 0)
        {
            SetTime(TimeUtil.GetFormatTimeAuto(left));
        }
    }

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHOP_SQ_CHIP));
        SetTimeDesc(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_RESET_TIME_DESC));
    }
}
