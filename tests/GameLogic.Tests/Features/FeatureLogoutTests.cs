/*
 * Checks that a logout clears what the feature managers hold for a role. The test fills the
 * managers with data, has DataCenterSys announce the logout, and reads Traces before and after.
 * The managers are shared instances, so anything left behind would show up for the next role to
 * sign in.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class FeatureLogoutTests : GameTest
{
    [Fact]
    public void Nothing_of_a_roles_offers_and_modes_outlives_its_logout()
    {
        var achievement = MissionAchieveConfigMgr.Instance.AchieveBaseConfigs.RawList[0];
        // The largest possible progress finishes the achievement whatever goal the first table row
        // sets, so its red dot must show.
        MissionDataMgr.Instance.Update([new CSAchieveEntry { AchieveID = achievement.ID, Progress = int.MaxValue }], 1);
        MissionDataMgr.Instance.UpdateMissionData(new CSDailyMissionNotify { DailyMissionCnt = 1 });
        ShopDataMgr.Instance.UpdateGoodsInfo(new CSQueryGoodsInfoRes());
        ShopDataMgr.Instance.UpdateBuyBoxData(new CSNotifyBuyBoxData { BuyBoxDataCount = 1 });
        YueKaDataMgr.Instance.OnNotifyYueKaData(new CSNotifyYueKaData { IsSysOpen = 1 });
        WelfareDataMgr.Instance.UpdataFirstChargeData(new CSNotifyFirstChargeActData { AwardTime = 1 });
        WishingWellDataMgr.Instance.UpdateData(new CSNotifyWishingWellData { CanWish = 1 });
        JJCDataMgr.Instance.UpdateData(new CSNotifyRandJJCHeroData { IsBuyTicket = 1 });
        BossDataMgr.Instance.SetBossData(new CSNotifyWorldBossData { SelfMaxHurt = 1 });
        BossDataMgr.Instance.NeedJumpToWorldBossUI = true;
        AdventureDataMgr.Instance.ContinueChapterId = 1;
        ActivityDataMgr.Instance.OnActivityOpenConfig(new CSNotifyActivityOpenConfig
        {
            ActivityCount = 1,
            ActivityList = { [0] = new() { ActivityType = (int)ActivityType.ACTIVITY_TYPE_SHARE } },
        });
        // Proves that the data above really left a mark in each manager. Without it, a trace that
        // is false from the start would pass the check after the logout unnoticed.
        Assert.DoesNotContain(false, Traces());

        DataCenterSys.Instance.NotifyRoleLogout();

        Assert.DoesNotContain(true, Traces());
    }

    /// <summary>
    /// Each entry is true while its manager still holds something of the role. A new entry needs
    /// matching data in the test above, or the check before the logout fails.
    /// </summary>
    private static bool[] Traces() =>
    [
        MissionDataMgr.Instance.CheckAchieveRedPoint(),
        MissionDataMgr.Instance.GetDailyMissionList().Count > 0,
        ShopDataMgr.Instance.CheckGoodsData(),
        ShopDataMgr.Instance.GetBoxSrvData(0) != null,
        YueKaDataMgr.Instance.IsYueKaOpen(),
        WelfareDataMgr.Instance.HaveDrawFirCharge(),
        WishingWellDataMgr.Instance.CanWish,
        JJCDataMgr.Instance.HaveEnterJJC(),
        BossDataMgr.Instance.BossData.SelfMaxHurt > 0,
        BossDataMgr.Instance.NeedJumpToWorldBossUI,
        AdventureDataMgr.Instance.ContinueChapterId > 0,
        ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_SHARE),
    ];
}
