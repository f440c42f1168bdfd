/*
 * Covers how rewards are shown, how table lookups end, and how rewards, ads and season awards from
 * the server are stored. Most tests push messages and then read a manager or the events in Heard.
 * Gold builds the award list that several of them send, and Reports collects what would go to the
 * crash service.
 */
using CGame;
using net;
using ResDef;
using ZukGame;
using static ResDef.BootyItemType;

namespace GameLogic.Tests;

public sealed class RewardTests : SignedInTest
{
    /// <summary>
    /// The orb and the crate share id 5, so a lookup in the wrong table would give the wrong name.
    /// Gold is found by its currency and the crate by the pushed box config. The star has no row,
    /// which leaves an empty name and no colour.
    /// </summary>
    [Theory]
    [InlineData(BOOTY_ITEM_TYPE_GOLD, 0, "Gold", ColorQuality.COLOR_LV)]
    [InlineData(BOOTY_ITEM_TYPE_SHENGQI, 5, "Orb", ColorQuality.COLOR_ZI)]
    [InlineData(BOOTY_ITEM_TYPE_BOX, 5, "Crate", ColorQuality.COLOR_LAN)]
    [InlineData(BOOTY_ITEM_TYPE_PVP_STAR, 5, "", ColorQuality.COLOR_NONE)]
    public void A_reward_takes_its_looks_from_the_table_of_its_kind(BootyItemType type, int id, string name, ColorQuality quality)
    {
        SetTable(new CurrencyTypeConfig { CurrencyType = (uint)CurrencyType.CURRENCY_GOLD, CurrencyName = "Gold", Quality = 1 });
        SetTable(new ShengQiConfig { ShengQiID = 5, Name = "Orb", Quality = 7 });
        Push(new CSNotifyAllBoxCfg { BoxCnt = 1, BoxCfgList = [new() { BoxID = 5, BoxName = "Crate", BoxQuality = 2 }] });
        var shown = BootyHelper.GetBaseShowData(
            new CSBootyAwardItem { AwardItemType = (int)type, AwardItemID = id, AwardItemCnt = 3 });
        Assert.Equal((type, id, 3, name, quality), (shown.type, shown.ItemId, shown.Num, shown.ItemName, shown.Quality));
    }

    [Theory]
    [InlineData(100, 0, "100")]
    [InlineData(100, 180, "100-180")]   // a preview of a draw that may give more
    [InlineData(100, 100, "100")]
    public void A_preview_shows_the_range_of_counts_that_a_draw_may_give(int least, int most, string shown)
    {
        var award = new CSBootyAwardItem { AwardItemType = (int)BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = least };
        // The first parameter holds the upper bound. It shows only when it exceeds the count, so 0
        // and an equal 100 both give a single number. The table row is held to the same rule.
        award.AwardItemParam[0] = most;
        Assert.Equal(shown, BootyHelper.GetBaseShowData(award).NumText);
        Assert.Equal(shown, BootyHelper.GetBaseShowData(new BootyConfig { ItemType = (int)BOOTY_ITEM_TYPE_GOLD, ItemCnt = least, ItemParam = [most, 0, 0] }).NumText);
    }

    [Fact]
    public void Lookups_beyond_a_table_fall_back_to_its_end()
    {
        SetTable(new LadderPriceConfig { PriceID = 1, Num = 1 }, new LadderPriceConfig { PriceID = 1, Num = 2 });
        SetTable(new PlayerLevelConfig { Level = 2 }, new PlayerLevelConfig { Level = 4 });
        // Step 9 of a price with two steps gives the last one, while an unknown price gives null.
        Assert.Equal(2, LadderPriceCfgMgr.Instance.GetLadderPriceCfg(1, 9)?.Num);
        Assert.Null(LadderPriceCfgMgr.Instance.GetLadderPriceCfg(2, 1));
        // The nearest row at or below the level is taken: 3 gives 2 and 99 gives 4. Level 1 lies
        // below the first row and gives null.
        Assert.Equal([null, 2u, 4u],
            new uint[] { 1, 3, 99 }.Select(level => PlayerLevelConfigMgr.Instance.GetPlayerLevelConfigSafely(level)?.Level));
    }

    [Fact]
    public void Level_up_rewards_wait_for_their_window_but_not_for_the_next_role()
    {
        GameEvent.AddListener(ICommUI_Event.ShowGetRewardUI, (list, _) => Heard.Add($"{list.AwardItem[0].AwardItemCnt}"));
        // This type marks a level-up reward, which is kept for its window instead of being shown.
        Push(new CSBootyNotifyRes { GetBootyType = 2, BootyList = Gold(10) });
        Push(new CSBootyNotifyRes { BootyList = Gold(20) });
        // An empty reward opens nothing and must not disturb the one that is kept.
        Push(new CSBootyNotifyRes());
        Push(new CSNotifyHelpBoxData());
        Assert.Equal(["20"], Heard);
        Assert.Equal(10, BoxNetMgr.Instance.LvUpBootyList.AwardItem[0].AwardItemCnt);

        DataCenterSys.Instance.NotifyRoleLogout();
        // Neither the waiting level-up nor the help box may reach the next role.
        Assert.False(BoxNetMgr.Instance.isNeedShowLevelUpUI || AdDataMgr.Instance.ShowHelpBoxUI);
    }

    [Fact]
    public void An_ad_blocks_the_screen_only_when_a_video_starts()
    {
        GameEvent.AddListener(ICommUI_Event.ShowWaitUI, _ => Heard.Add("wait"));
        // No ad data has arrived, so this gives the unavailable tip. After the two pushes the next
        // call starts a video, and the one straight after it is turned down as too frequent.
        AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_BATTLE);
        Push(new CSNotifyAdData { AdTypeCount = 1, AdTypeDataList = [new() { AdType = 1 }] });
        Push(new CSNotifyAdConfigData { AdTypeCount = 1, AdTypeConfigDataList = [new() { AdType = 1 }] });
        AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_BATTLE);
        AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_BATTLE);
        Assert.Equal(["wait"], Heard);
        Assert.Equal([TipOf(TextDefine.ID_TIPS_AD_UNAVAILABLE), TipOf(TextDefine.ID_TIPS_AD_TOO_FREQUENT)], ShownTips);
    }

    [Fact]
    public void A_failed_ad_push_leaves_the_ads_on_offer()
    {
        Push(new CSNotifyAdData { AdTypeCount = 1, AdTypeDataList = [new() { AdType = 1 }] });
        // An error for the same command must not clear what the earlier push stored.
        ClientDispatcher.Current.NotifyCmdError(CSNotifyAdData.CmdId, CSMsgResult.InternalError);
        Assert.NotNull(AdDataMgr.Instance.GetAdData(1));
    }

    [Fact]
    public void A_season_replaces_the_awards_of_the_one_before()
    {
        Push(new CSNotifySeasonAwardCfg { DivisionCfgCnt = 2, DivisionCfgList = [new() { DivisionID = 1 }, new() { DivisionID = 2 }] });
        // The second push names only division 1. Division 2 must be gone, not merged in from the
        // first push.
        Push(new CSNotifySeasonAwardCfg
        {
            EndTime = 9,
            DivisionCfgCnt = 1,
            DivisionCfgList = [new() { DivisionID = 1, BootyAwardList = Gold(30) }],
        });

        var season = DivisionDataMgr.Instance;
        Assert.Equal((9u, 30), (season.SeasonEndTime, season.GetDivisionAwardCfg(1)?.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Null(season.GetDivisionAwardCfg(2));
    }

    [Fact]
    public void An_ad_closed_early_by_the_player_is_told_but_not_reported_as_a_fault()
    {
        var reports = new Reports();
        DCrashReport.RegistImp(reports);
        DCrashReport.Init("test", "1");
        try
        {
            // Closing early shows the given message as it is and sends no report. Any other code
            // is reported, and its tip starts with the general failure label.
            AdDataMgr.Instance.OnError(DZukAdLib.ClosedByPlayer, "The ad was closed early, so there is no reward.");
            AdDataMgr.Instance.OnError(1, "No network.");

            Assert.Equal(["play ad failed code:1,msg:No network."], reports.Sent);
            Assert.Equal(2, ShownTips.Count);
            Assert.Equal("The ad was closed early, so there is no reward.", ShownTips[0]);
            Assert.StartsWith(TipOf(TextDefine.ID_LABEL_AD_PLAY_FAILED), ShownTips[1]);
        }
        finally
        {
            // The reporter is static, so it is removed even when an assertion fails.
            DCrashReport.RegistImp(null);
        }
    }

    [Fact]
    public void In_the_US_the_client_confirms_a_view_and_survives_a_garbled_one()
    {
        BaseConfigInfo.LocalAreaType = LocalAreaType.US;
        // The message is JSON inside a JSON string, and its Extra holds the ad type as text. An x
        // is no number, so it must neither throw nor send a request; the 2 that follows is sent as
        // the type.
        AdDataMgr.Instance.OnSuccess("""{"ret":0,"msg":"{\"Extra\":\"x\"}"}""");
        AdDataMgr.Instance.OnSuccess("""{"ret":0,"msg":"{\"Extra\":\"2\"}"}""");
        Assert.Equal(2, Answer<CSFinWatchAdReq>(new CSFinWatchAdRes()).AdType);
    }

    /// <summary>
    /// The outer count is the number of entries in the list, the inner one the amount of gold.
    /// </summary>
    private static CSBootyAwardList Gold(int amount) =>
        new() { AwardItemCnt = 1, AwardItem = [new() { AwardItemType = (int)BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = amount }] };

    private sealed class Reports : ICrashReport
    {
        public List<string> Sent { get; } = [];

        public void Init(string appID, bool enableDebug, string channelName, string assetVersion)
        {
        }

        public void SetUserID(string userId)
        {
        }

        public void ReportException(string exception, string message, string stackTrace) => Sent.Add($"{exception} {message}");
    }
}
