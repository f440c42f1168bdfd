using ResDef;
using ZukGame;

namespace CGame;

/// <summary>The boxes on sale, in one row of slots, with a countdown to the day's renewal.</summary>
public sealed class ShopGroupGiftBoxUI : ShopGroupCommonUI
{
    private ShopGroupGiftBoxUIItem? m_item;

    public void UpdateUI(List<BuyBoxConfig> rows) => m_item?.UpdateUI(rows);

    public override void OnTimer() => SetTime(FormatLeft(SecondsToDailyReset()));

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_GIFT_BOX_TITLE));
        SetTimeDesc(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_RESET_TIME_DESC));
        m_item = CreateWidgetByType<ShopGroupGiftBoxUIItem>(Goods);
        OnTimer();
    }
}
