/*
 * Fills the cards with daily items and runs the button that plays an ad for a new draw. The click
 * only starts the ad; its outcome comes through the ad-data event, where RefreshADBtn compares the
 * watch count with the last one seen and asks the server for the items if it differs.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The daily items: up to six, a countdown to their renewal, and an ad that draws them again.</summary>
public sealed class ShopGroupDaliyUI : ShopGroupCommonUI
{
    private const int MaxItems = 6;
    private const byte DailyShopType = 1;

    [Child] private readonly Button m_btnAD = null!;
    [Child("m_btnAD/m_textADTimes")] private readonly Text m_textADTimes = null!;

    private readonly List<ShopGroupDaliyUIItem> m_items = [];
    private bool m_canPlayAd;
    /// <summary>
    /// Starts at 0, and any difference counts, up or down: 3 to 4 asks for the items, and so does 3
    /// to 0.
    /// </summary>
    private int m_lastWatched;

    public void UpdateUI(List<CSOneShopItemData> items)
    {
        var shown = items.Take(MaxItems).ToList();
        FillItems(m_items, shown, Goods, null, (item, data) => item.UpdateUI(data));
        RebuildGoods();
    }

    public override void OnTimer() => SetTime(FormatLeft(SecondsToDailyReset()));

    protected override void BindMemberProperty() => m_btnAD.SetActive(DZukAdLib.HaveAdLib());

    protected override void RegisterEvent() => AddUIEvent(ICommUI_Event.AdDataChg, RefreshADBtn);

    protected override void OnCreate()
    {
        SetTitleName(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_DALIY_ITEM_TITLE));
        SetTimeDesc(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_RESET_TIME_DESC));
        RefreshADBtn();
        // Gives the countdown a text before the page's first tick.
        OnTimer();
    }

    private void RefreshADBtn()
    {
        const int adType = (int)AdType.AD_TYPE_REFRESH_SHOP;
        var counters = AdDataMgr.Instance.GetAdData(adType);
        var max = AdDataMgr.Instance.GetAdDailyMaxWatchNum(adType);
        // With a maximum of 3, an ad can play at 2 views but not at 3. Missing counters fail the
        // pattern, so the button turns grey.
        m_canPlayAd = counters is { IsActive: 1 } && counters.DailyWatchNum < max;
        UISpriteHelper.Instance.SetGray(m_btnAD.SceneObject, !m_canPlayAd);
        if (counters == null)
        {
            return;
        }

        m_textADTimes.Content = $"{counters.DailyWatchNum}/{max}";
        if (counters.DailyWatchNum != m_lastWatched)
        {
            // A watched ad has drawn the items again.
            m_lastWatched = counters.DailyWatchNum;
            // The count is stored before this request, so another event with the same count
            // doesn't ask again.
            ShopNetMgr.Instance.GetShopItemReq(DailyShopType);
        }
    }

    [OnClick("m_btnAD")]
    private void OnClickAd()
    {
        // Uses the answer of the last RefreshADBtn, the same one that greyed the button.
        if (m_canPlayAd)
        {
            AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_REFRESH_SHOP);
        }
        else
        {
            Tips.Show(TextDefine.ID_TIPS_SHOP_NO_AD_TIMES);
        }
    }
}
