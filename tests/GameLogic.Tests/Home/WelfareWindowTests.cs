/*
 * Drives the welfare windows the way the game does: a test hands server data to WelfareDataMgr or
 * ActivityDataMgr, opens the window through UISys and lets it run for a tenth of a second before
 * it looks. The checks then read the visible texts, the open windows or the logged errors. Data
 * has to arrive before the window opens, since the window builds its first view from it. The
 * progress check needs no window and calls the calculation directly.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class WelfareWindowTests : GameTest
{
    private const uint Now = 1_000_000;

    public WelfareWindowTests() => TimeUtil.SetServerTime(Now, 0);

    [Theory]
    [InlineData(5, 0, 0f)]      // no boxes yet: nothing to divide by
    [InlineData(0, 100, 0f)]
    [InlineData(25, 100, 0.25f)]
    [InlineData(3, -1, 0f)]
    public void Progress_towards_a_target_of_zero_shows_an_empty_bar(long progress, long target, float expected) =>
        Assert.Equal(expected, MissionProgress.Fraction(progress, target));

    [Theory]
    [InlineData(0u)]
    [InlineData(4u)]
    public void A_first_charge_layout_that_does_not_exist_closes_the_window(uint layout)
    {
        WelfareDataMgr.Instance.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { DangWei = layout, RequiredDiamond = 1 });
        UISys.Mgr.ShowWindow<FirstChargeUI>();
        Run(0.1);

        Assert.Null(UISys.Mgr.GetUIWindowByType(nameof(FirstChargeUI)));
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void A_festival_of_fewer_days_than_slots_hides_the_spare_slots()
    {
        var open = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        open.ActivityList[0] = new CSActivityOpenEntry { ActivityType = (int)ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN, ActivityID = 5 };
        ActivityDataMgr.Instance.OnActivityOpenConfig(open);
        var days = new CSNotifyFestivalSignActCfg { ConfigCnt = 3 };
        for (var day = 0; day < 3; day++)
        {
            // The entries arrive in reverse, Days 3 first and Days 1 last, so the expected order
            // proves that the window sorts by Days and not by arrival.
            days.ConfigList[day] = new CSFestivalSignActCfgEntry { Days = (uint)(3 - day), Title = $"Day {3 - day}" };
        }

        WelfareDataMgr.Instance.UpdtaFestivalSignActCfg(days);
        UISys.Mgr.ShowWindow<WelfareUI>()!.Init(WelfareType.Welfare_ContinueLogin);
        Run(0.1);

        var texts = VisibleTexts();
        Assert.Equal(["Day 1", "Day 2", "Day 3"], texts.Where(text => text.StartsWith("Day ", StringComparison.Ordinal)));
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void The_daily_gift_saves_its_time_before_it_tells_that_it_closed()
    {
        // No valid time equals -1, so the range check at the end also fails if the close event
        // never fires.
        var saved = -1;
        // The saved time is read inside the event, so a save made only after the event would leave
        // an old value here.
        GameEvent.AddListener(IWelfareUI_Event.OnDailyGiftUIClose, () =>
            saved = ClientSaveData.Instance.GetSaveData<DailyBuyGiftSaveData>().m_lastDailyAutoShowTime);
        UISys.Mgr.ShowWindow<DailyBuyGiftUI>();
        Run(0.1);
        UISys.Mgr.CloseWindow<DailyBuyGiftUI>();
        Run(0.1);

        // One second of slack, because the server clock may tick between the save and this check.
        Assert.InRange(saved, TimeUtil.GetServerSeconds() - 1, TimeUtil.GetServerSeconds());
        TakeErrors();
    }
}
