/*
 * Checks when the client's offers are open, claimable or marked with a red dot, judged from the
 * server's pushes and the manual clock. The constructor starts the modules, among them those for
 * activities and opened functions, which decide whether other offers show. A test opens what its
 * offer depends on through OpenFunctions or PushActivities, pushes the offer's own data, and then
 * asks the data manager. Times are set relative to Now, so the rows sit right on the edges of each
 * period.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

/// <summary>Activities, the month card, gifts, the sign-in, the wishing well and the phone reward.</summary>
public sealed class OfferTests : FeatureTest
{
    private const ActivityType DailyBuy = ActivityType.ACTIVITY_TYPE_DAILY_BUY;

    public OfferTests()
    {
        IDataCenterModule[] modules =
        [
            ActivityDataMgr.Instance, FuncOpenMgr.Instance, YueKaDataMgr.Instance, ShopNetMgr.Instance,
            WelfareNetMgr.Instance, WishingWellNetMgr.Instance, BindPhoneDataMgr.Instance,
        ];
        Array.ForEach(modules, module => module.Init());
    }

    /// <summary>
    /// The end second belongs to the activity: with an end of Now it is still open, with Now - 1 it
    /// is closed. The gift is already closed at an end of Now, and also when no times are given.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, true, false)] // no opening time: always open
    [InlineData(Now, Now + 1, true, true)]
    [InlineData(Now + 1, Now + 9, false, false)]
    [InlineData(Now - 9, Now, true, false)] // the daily gift closes a second before its activity
    [InlineData(Now - 9, Now - 1, false, false)]
    public void An_activity_is_open_from_its_first_to_its_last_second(uint open, uint end, bool isOpen, bool isGiftOpen)
    {
        // The gift also depends on this function, so opening it leaves the times as the only thing
        // that varies.
        OpenFunctions(FuncType.FUNC_TYPE_LIBAO);
        PushActivities(DailyBuy, (open, end));

        Assert.Equal(isOpen, ActivityDataMgr.Instance.IsActivtyOpen(DailyBuy));
        Assert.Equal(isGiftOpen, WelfareDataMgr.Instance.CheckDailyBuyGiftOpen());
    }

    [Fact]
    public void Only_the_search_for_an_entry_looks_past_one_that_has_ended()
    {
        // The ended entry comes first. IsActivtyOpen answers by it and says closed, while
        // GetActivityEntry passes over it to the running one.
        PushActivities(DailyBuy, (1, 2), (Now, Now + 5));

        Assert.False(ActivityDataMgr.Instance.IsActivtyOpen(DailyBuy));
        Assert.Equal(Now + 5, ActivityDataMgr.Instance.GetActivityEntry(DailyBuy)?.EndTime);
    }

    /// <summary>
    /// The expected value is a zero-based index, or -1 for none. With levels 1 and 2 claimed, level
    /// 3 is next, at index 2. With three claimed, level 4 is reached but only 3 are released; in
    /// the third row 6 are released but only level 2 is reached. A bought card starts again at
    /// index 0, since the extra rewards of level 1 are still untaken.
    /// </summary>
    [Theory]
    [InlineData(3u, 5u, 2, false, 2)]
    [InlineData(3u, 5u, 3, false, -1)]
    [InlineData(6u, 2u, 2, false, -1)]
    [InlineData(3u, 5u, 3, true, 0)] // a bought card adds the extra rewards
    public void Month_card_rewards_are_claimable_up_to_the_reached_and_released_level(
        uint released, uint level, int claimed, bool bought, int expected)
    {
        // The rows belong to round 2, which must match the CurrRound pushed below.
        SetTable([.. Enumerable.Range(1, 6).Select(lv => new YueKaLevelConfig { Round = 2, YueKaLevel = (uint)lv })]);
        var push = new CSNotifyYueKaData { IsSysOpen = 1, CurrRound = 2, UnlockYueKaLevel = released, YueKaLevel = level };
        push.IsCurrRoundBought = Convert.ToByte(bought);
        push.YueKaAwardCnt = (uint)Fill(
            push.YueKaAwardList,
            Enumerable.Range(1, claimed).Select(lv => new CSYueKaAwardEntry { YueKaLevel = (uint)lv, AwardTime = Now }));
        Push(push);
        Assert.Equal(expected, YueKaDataMgr.Instance.GetFirstCanGet());

        // Closing the system must hide both the rewards and the purchase, even though the message
        // still carries the bought flag and the levels.
        push.IsSysOpen = 0;
        Push(push);
        Assert.False(YueKaDataMgr.Instance.HaveAward() || YueKaDataMgr.Instance.HaveBuyYueKa());
    }

    /// <summary>
    /// The gift was reached 60 seconds ago. A delay of 61 leaves one second, while a delay of 60
    /// ends at Now and is already over. A BuyTime other than 0 marks it as bought.
    /// </summary>
    [Theory]
    [InlineData(TargetGiftType.TARGET_GIFT_TYPE_HERO, 61, 0u, true)]
    [InlineData(TargetGiftType.TARGET_GIFT_TYPE_HERO, 60, 0u, false)]
    [InlineData(TargetGiftType.TARGET_GIFT_TYPE_HERO, 61, Now, false)]
    [InlineData(TargetGiftType.TARGET_GIFT_TYPE_DIVISION, 61, 0u, false)] // its function is closed
    public void A_target_gift_is_on_offer_until_bought_or_expired(TargetGiftType type, int delay, uint buyTime, bool expected)
    {
        // The division gift's function is left closed, which is what turns down the last row.
        OpenFunctions(FuncType.FUNC_TYPE_LIBAO, FuncType.FUNC_TYPE_TARGET_GIFT_HERO);
        var gift = new CSTargetGiftEntry { GoodID = 8, Type = (uint)type, ReachTime = Now - 60, DelayTime = delay, BuyTime = buyTime };
        Push(new CSNotifyTargetGiftData { TypeCnt = 1, TargetGiftList = { [0] = gift } });

        Assert.Equal(expected, WelfareDataMgr.Instance.CheckTargetGiftOpen(8));
    }

    [Fact]
    public void The_sign_in_calls_only_while_its_festival_runs()
    {
        var today = new CSFestivalSignActGiftEntry { Days = 1, State = (byte)SignInStateType.SIGNIN_STATE_CAN };
        // Day 1 can be signed, but without a running festival activity there must be no red dot.
        Push(new CSNotifyFestivalSignActData { GiftCnt = 1, FestivalSignActGiftList = { [0] = today } });
        Assert.False(WelfareDataMgr.Instance.IsNeedFestivalSignRed());

        PushActivities(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN, (0, 0));
        Assert.True(WelfareDataMgr.Instance.IsNeedFestivalSignRed());
        // Only day 1 is in the push, so day 2 falls back to the state that cannot be signed.
        Assert.Equal(SignInStateType.SIGNIN_STATE_CANNOT, WelfareDataMgr.Instance.GetFestivalSignStateByDay(2));
    }

    /// <summary>
    /// With the 10 point stage taken, the well stands at 20, and its hero is 0 because no entry
    /// exists for that stage yet. A free wish calls for the red dot at 15 points; without one, 20
    /// points do and 25 do not. Once all three are taken the well stays at 30 with hero 5, and the
    /// dot is off even with a wish left.
    /// </summary>
    [Theory]
    [InlineData(1, 15, true, 20u, 0u, true)]
    [InlineData(1, 20, false, 20u, 0u, true)]
    [InlineData(1, 25, false, 20u, 0u, false)]
    [InlineData(3, 30, true, 30u, 5u, false)]
    public void The_wishing_well_stands_at_its_first_untaken_stage(
        int taken, int points, bool canWish, uint stage, uint hero, bool red)
    {
        uint[] thresholds = [10, 20, 30];
        var stages = new CSNotifyWishingWellCfg { MaxWishPoint = 30 };
        stages.AwardCount = Fill(stages.AwardList, thresholds.Select(point => new CSWishingWellAwardCfgEntry { WishPoint = point }));
        var state = new CSNotifyWishingWellData { WishPoint = points, CanWish = Convert.ToByte(canWish) };
        state.AwardCount = Fill(
            state.AwardList,
            thresholds[..taken].Select(point => new CSWishingWellAwardDataEntry { WishPoint = point, HeroID = 5, IsAward = 1 }));
        Push(stages);
        Push(state);
        Push(stages); // as after a reconnection

        var well = WishingWellDataMgr.Instance;
        // A count of 3 shows that stages sent twice replace the list instead of adding to it, and
        // the stage and hero show that the state outlives the second push.
        Assert.Equal((3, stage, hero, red), (well.AwardCfgList.Count, well.CurTakeWishPoint, well.CurSelectHeroID, well.CanShowRed));
    }

    [Fact]
    public void A_new_round_of_the_wishing_well_forgets_the_heroes_chosen_in_the_last()
    {
        var stages = new CSNotifyWishingWellCfg { MaxWishPoint = 20, EndTime = 1000, AwardCount = 1 };
        stages.AwardList[0] = new CSWishingWellAwardCfgEntry { WishPoint = 20 };
        var chosen = new CSNotifyWishingWellData { WishPoint = 10, AwardCount = 1 };
        chosen.AwardList[0] = new CSWishingWellAwardDataEntry { WishPoint = 20, HeroID = 5 };
        Push(stages);
        Push(chosen);
        // Stages with an unchanged EndTime belong to the same round, so the chosen hero must stay.
        Push(stages);
        Assert.Equal(5u, WishingWellDataMgr.Instance.CurSelectHeroID);

        // The server sends a new round's stages, then its empty state.
        stages.EndTime = 2000;
        // EndTime is the one value that differs from the stages pushed before, and it marks the
        // new round. The state that follows lists no awards, so nothing brings hero 5 back.
        Push(stages);
        Push(new CSNotifyWishingWellData { WishPoint = 0 });
        Assert.Equal((0u, (CSWishingWellAwardDataEntry?)null), (WishingWellDataMgr.Instance.CurSelectHeroID, WishingWellDataMgr.Instance.GetAwardData(20)));
    }

    [Fact]
    public void A_bound_phone_opens_its_window_only_when_asked_for_and_is_rewarded_once()
    {
        var phone = BindPhoneDataMgr.Instance;
        GameEvent.AddListener(IBindPhoneUI_Event.ShowBindPhoneRewerdUI, () => Shown.Add("window"));
        Push(new CSBindPhoneCfg());
        // A number that arrives without a request from the player must not open the window.
        phone.OnShowBindPhoneNumReward("15550001234");
        Assert.Empty(Shown);

        // Asking with showRewardUI set is what lets the next number open the window.
        GameEvent.Get<IBindPhoneUI>().OnCheckBindPhoneNum(showRewardUI: true, showSDKUI: true, isReBind: false);
        phone.OnShowBindPhoneNumReward("15550001234");
        Assert.Equal(["window"], Shown);
        Assert.True(phone.CheckCanGetReward());

        phone.BindPhoneAwardReq();
        // The status in the answer ends both the claim and the red dot, with no further push.
        Answer<CSBindPhoneAwardReq>(new CSBindPhoneAwardRes { State = (byte)BindPhoneStatus.BIND_PHONE_STATUS_AWARDED });
        Assert.False(phone.CheckCanGetReward() || phone.ShowBindPhoneRed());
    }

    private void OpenFunctions(params FuncType[] functions)
    {
        var push = new CSGuideFuncOpenedRes();
        push.FuncOpenedCnt = Fill(push.FuncOpenedList, functions.Select(function => (uint)function));
        Push(push);
    }

    /// <summary>
    /// Entries keep the order in which the times are given, and the test with an ended entry relies
    /// on that. An opening time of 0 means no opening time.
    /// </summary>
    private void PushActivities(ActivityType type, params (uint Open, uint End)[] times)
    {
        var push = new CSNotifyActivityOpenConfig();
        push.ActivityCount = Fill(
            push.ActivityList,
            times.Select(time => new CSActivityOpenEntry { ActivityType = (int)type, OpenTime = time.Open, EndTime = time.End }));
        Push(push);
    }
}
