using ZukGame;

namespace CGame;

/// <summary>The group of one gift bag on offer, with the time left until the server's day ends.</summary>
public sealed class ShopGroupGiftBagUI : ShopGroupCommonUI
{
    private ShopGroupGiftBagUIItem? m_item;

    public void UpdateUI(GiftBagData bag) => m_item?.UpdateUI(bag);

    public override void OnTimer() =>
        SetTime(FormatLeft(TimeUtil.SecondsPerDay - TimeUtil.GetServerTodaySeconds(false)));

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_GIFT_BAG_TITLE));
        SetTimeDesc(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_REFRESH_TIME_DESC));
        m_item = CreateWidgetByType<ShopGroupGiftBagUIItem>(Goods);
        OnTimer();
    }
}
