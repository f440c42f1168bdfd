namespace CGame;

/// <summary>The group of one gift bag on offer, with the time left until the game's day ends and its limit renews.</summary>
public sealed class ShopGroupGiftBagUI : ShopGroupCommonUI
{
    private ShopGroupGiftBagUIItem? m_item;

    public void UpdateUI(GiftBagData bag) => m_item?.UpdateUI(bag);

    // A bag's daily limit renews with the game's day, which ends when the daily items renew.
    public override void OnTimer() => SetTime(FormatLeft(SecondsToDailyReset()));

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_GIFT_BAG_TITLE));
        SetTimeDesc(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_REFRESH_TIME_DESC));
        m_item = CreateWidgetByType<ShopGroupGiftBagUIItem>(Goods);
        OnTimer();
    }
}
