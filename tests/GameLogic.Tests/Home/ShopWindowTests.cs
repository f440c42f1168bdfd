using CGame;
using net;
using ResDef;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

public sealed class ShopWindowTests : GameTest
{
    private const uint Now = 1_000_000;
    private const uint Interval = 48 * 3600;

    private static readonly BuyBoxConfig GoldenBox = new()
    {
        BoxType = 2,
        CostMoneyType = (int)CurrencyType.CURRENCY_DIAMOND,
        CostMoneyCnt = 80,
        FreeRefreshInterval = Interval,
        BootyID = 72002,
    };

    public ShopWindowTests() => TimeUtil.SetServerTime(Now, 0);

    [Theory]
    [InlineData(3725, "Free in 01 : 02 : 05")]
    [InlineData(Interval - 3600, "Free in 47 : 00 : 00")]
    public void A_box_counts_down_only_from_the_server_s_state_and_keeps_whole_days_in_the_hours(uint wait, string expected)
    {
        UISys.Mgr.ShowWindow<ShopBoxUI>()!.Init(GoldenBox, 1);
        Run(0.1);
        Assert.DoesNotContain(VisibleTexts(), text => text.StartsWith("Free in", StringComparison.Ordinal));

        ShopDataMgr.Instance.UpdateBuyBoxData(new CSNotifyBuyBoxData
        {
            BuyBoxDataCount = 1,
            BuyBoxDataList = { [0] = new() { BoxType = GoldenBox.BoxType, IsFree = 1, LastFreeTime = Now - Interval + wait } },
        });
        Run(0.1);

        Assert.Contains(expected, VisibleTexts());
        Assert.Empty(TakeErrors());
    }
}
