using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>What the box slot and the box window share: the box that a row shows, and whether it opens free now.</summary>
public static class ShopBoxes
{
    /// <summary>The box named by the first row of the row's booty.</summary>
    public static CSBoxCfgEntry? BoxOf(BuyBoxConfig row) =>
        BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.BootyID) is [var first, ..]
            ? BoxNetMgr.Instance.GetBoxCfg((uint)first.ItemID)
            : null;

    /// <summary>The wait for a free opening. Unlike the clock's own hour form, it keeps whole days, which a box may wait.</summary>
    public static string Countdown(int seconds, string separator) => TextConfigMgr.Instance.GetText(
        TextDefine.ID_TIPS_SHOP_TIME_FREE,
        TimeUtil.GetTimeLeftFormat(
            (uint)Math.Max(0, seconds),
            new DateFormatParam { mask = DateParts.Hour | DateParts.Minute | DateParts.Second, strHour = separator, strMin = separator },
            format: null,
            ignoreFirstZero: false));

    /// <summary>False without the server's state, which then counts as not free.</summary>
    public static bool IsFree(BuyBoxConfig? row) =>
        row != null
        && ShopDataMgr.Instance.GetBoxSrvData(row.BoxType) is { IsFree: 1 } state
        && row.FreeRefreshInterval != 0
        && TimeUtil.GetServerSeconds() - (long)state.LastFreeTime >= row.FreeRefreshInterval;
}
