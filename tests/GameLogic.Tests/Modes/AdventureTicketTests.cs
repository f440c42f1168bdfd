using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class AdventureTicketTests
{
    private const int Now = 100_000;

    [Theory]
    [InlineData(7, 10, 1800, Now - 600, 1200, 4800)]
    [InlineData(9, 10, 1800, 0, 1800, 1800)]                 // no regrowth recorded yet: a whole interval
    [InlineData(3, 10, 1800, Now - 99_000, 0, 0)]            // long overdue: the countdown stops at 0, never below
    [InlineData(12, 10, 1800, Now, null, null)]              // above the cap nothing grows
    [InlineData(10, 10, 1800, Now, null, null)]
    public void The_countdown_runs_to_the_next_ticket_and_to_the_cap_and_never_below_zero(
        int tickets, int cap, int interval, long lastAdd, int? next, int? all)
    {
        var countdown = AdventureTicketTip.Countdown(tickets, cap, interval, (uint)lastAdd, Now);

        Assert.Equal((next, all), (countdown?.Next, countdown?.All));
    }
}

public sealed class AdventureTicketPurchaseTests : FrameworkTest
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(7, 0)] // the server let the player buy more than the table allows
    public void The_purchases_left_today_count_down_to_zero_and_no_further(int bought, int left)
    {
        SetTable(new FuncParamConfig { FuncID = (int)FuncIdDef.AdventureDailyBuyTicketMax, FuncVal = 5 });
        var adventure = new PlayerAdventureData();
        adventure.SetData(new CSNotifyAdventureData { DailyBuyTicketNum = bought });

        Assert.Equal(left, AdventureBuyTicketUI.PurchasesLeft(adventure));
    }
}
