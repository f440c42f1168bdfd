using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The frame of a shop group: its title, a line that counts down to its refresh, and the layout of its goods.</summary>
public abstract class ShopGroupCommonUI : ShopGroupItemBase
{
    [Child("Image/m_textTitle")] private readonly Text m_textTitle = null!;
    [Child("Image/m_rectTimeLayout")] private readonly RectTransform m_rectTimeLayout = null!;
    [Child("Image/m_rectTimeLayout/m_textTimeDesc")] private readonly Text m_textTimeDesc = null!;
    [Child("Image/m_rectTimeLayout/m_textTime")] private readonly Text m_textTime = null!;
    [Child("m_rectLayout")] private readonly RectTransform m_rectLayout = null!;

    protected Transform Goods => m_rectLayout;

    public void SetTitleName(string text) => m_textTitle.Content = text;

    public void SetTimeDesc(string text)
    {
        m_textTimeDesc.Content = text;
        Layout.RebuildNow(m_rectTimeLayout);
    }

    public void SetTime(string text)
    {
        m_textTime.Content = text;
        Layout.RebuildNow(m_rectTimeLayout);
    }

    public void SetTimeActive(bool active) => m_rectTimeLayout.SetActive(active);

    protected void RebuildGoods() => Layout.RebuildNow(m_rectLayout);

    /// <summary>Hours, minutes and seconds, with the hours holding any days and leading zero units left out.</summary>
    protected static string FormatLeft(long seconds) => TimeUtil.FormatCountdown(seconds, dropLeadingZeroUnits: true);

    /// <summary>Seconds until the next 05:00 of the server's day, when the daily items and boxes renew.</summary>
    protected static long SecondsToDailyReset()
    {
        var now = TimeUtil.GetServerTodaySeconds(false);
        return now < DailyReset ? DailyReset - now : DailyReset + TimeUtil.SecondsPerDay - now;
    }

    private static uint DailyReset => ShopDataMgr.Instance.GetDaliyItemRefreshTime();
}
