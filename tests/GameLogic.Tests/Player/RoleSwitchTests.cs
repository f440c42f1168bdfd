/*
 * Guards against data of one role reaching the next. The first test sends every listed push with
 * made-up values and compares ManagerState readings around each push and around the logout. Fill
 * makes those values by reflection, so new message fields are included without changes here. The
 * second test logs out while a pop-up is waiting and checks that it never opens.
 */
using CGame;
using net;
using ProtoBase;
using ResDef;

namespace GameLogic.Tests;

public sealed class RoleSwitchTests : GameTest
{
    /// <summary>
    /// A push is covered only when its type is listed here, and each one must leave a visible
    /// change in some manager.
    /// </summary>
    private static readonly Type[] Pushes =
    [
        typeof(CSHeroData), typeof(CSFightPlanData), typeof(CSNotifyQiPanData), typeof(CSNotifyEmojiData),
        typeof(CSNotifyUsingEmojiData), typeof(CSNotifyShengQiData), typeof(CSNotifyShengQiBagData), typeof(CSGuideFuncOpenedRes),
        typeof(CSNotifyAllBoxCfg), typeof(CSNotifyAdData), typeof(CSNotifyAdConfigData), typeof(CSNotifyHelpBoxData),
        typeof(CSDailyMissionNotify), typeof(CSDailyMissionActiveDataNotify), typeof(CSAchieveNotifyRes), typeof(CSNotifyYueKaData),
        typeof(CSNotifyHeroBoxData), typeof(CSNotifyTeJiaLiBaoData), typeof(CSGetShopItemRes), typeof(CSChargeDataRes),
        typeof(CSQueryGoodsInfoRes), typeof(CSNotifyBuyBoxData), typeof(CSNotifyGoldShopData), typeof(CSNotifyChargeSucc),
        typeof(CSNotifyTargetGiftData), typeof(CSNotifyDailyBuyActData), typeof(CSNotifyFirstChargeActCfg),
        typeof(CSNotifyFirstChargeActData), typeof(CSNotifyFestivalSignActCfg), typeof(CSNotifyFestivalSignActData),
        typeof(CSNotifyWishingWellCfg), typeof(CSNotifyWishingWellData), typeof(CSNotifySeasonAwardCfg), typeof(CSForceGuideNotify),
        typeof(CSNotifyActivityOpenConfig), typeof(CSNotifyAdventureData), typeof(CSNotifyUnfinishAdventureBattle),
        typeof(CSNotifyRandJJCHeroData), typeof(CSNotifyJJCBootyConfig), typeof(CSJJCOpenTimeNotify), typeof(CSNotifyWorldBossData),
        typeof(CSNotifyWorldBossAwardData), typeof(CSWorldBossCfg), typeof(CSChatNotifySpeak), typeof(CSFriendDataRes),
        typeof(CSFriendRecommendRes), typeof(CSFriendApplyListRes), typeof(CSQueryBlackListDataRes),
        typeof(CSNotifyOtherPlayerInviteBattle), typeof(CSMailQueryListRes), typeof(CSGetHeadInfoRes), typeof(CSGetPlayerRankRes),
        typeof(CSGetPlayerSelfRankRes), typeof(CSBindPhoneCfg), typeof(CSBindPhoneAwardRes), typeof(CSQuestionnaireCfg),
        typeof(CSQuestionnaireData), typeof(CSNotifyShareConfigData), typeof(CSNotifyVipServiceCfg), typeof(CSNotifyVipServiceData),
    ];

    /// <summary>What holds nothing of a role, and so may stay.</summary>
    private static readonly string[] SameForEveryRole =
    [
        "BoxNetMgr.m_boxCfgDic", "ChatSys.curChatChannel", "ChatSys.FirstInGame", "ChatSys.HasNewChatInfo", "ChatSys.m_lastChatId",
        "DivisionDataMgr.SeasonEndTime", "DivisionDataMgr.m_divisionAwardCfgDic", "JJCDataMgr.OpenTimeNotify",
        "JJCDataMgr.m_bootyConfigs", "QuestionnaireDataMgr.Cfg",
    ];

    private static DataCenterSys Centre => DataCenterSys.Instance;

    [Fact]
    public void Every_push_is_copied_out_of_its_package_and_forgotten_at_the_logout()
    {
        // Read before any role exists, this is the state that the logout has to restore.
        var beforeLogin = ManagerState.Read();
        Centre.CurPlayerData = new PlayerData { roleid = 7 };
        foreach (var type in Pushes)
        {
            var beforePush = ManagerState.Read();
            var message = (IMessage)Activator.CreateInstance(type)!;
            // Ones are filled in and sent, so the counts of 1 match the single array element that
            // Fill sets.
            Fill(message, 1);
            ClientDispatcher.Current.NotifyMsg(CSPkg.Of(message));
            Assert.True(ManagerState.ChangedSince(beforePush).Count > 0, $"{type.Name} left no trace.");

            var afterPush = ManagerState.Read();
            // The message is altered after it was handled. A manager that kept a reference to it,
            // or to one of its arrays, would now show the 2s and fail here.
            Fill(message, 2);
            Assert.Empty(ManagerState.ChangedSince(afterPush));
        }

        // The tables have no rows for most of these ids.
        Logged.RemoveAll(entry => entry.Message.Contains("get config"));
        // The fixed values of the loop do not reach these states, so they are set one by one: a
        // waiting level-up reward, the red dots, the cached boss result and the two pending jumps.
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(new CSBootyNotifyRes { GetBootyType = 2, BootyList = { AwardItemCnt = 1 } }));
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(new CSNotifyRedNodeData()));
        BossDataMgr.Instance.GetResultCacheData().TotalDamage = 1;
        BossDataMgr.Instance.m_needJumpToWorldBossUI = true;
        JJCDataMgr.Instance.m_needJumpToSelectHeroUI = true;

        Centre.CleanClientData();

        // Whatever differs from the state before the login must be named in the list of
        // exceptions. A new manager field that survives the logout fails here until it is cleared
        // or listed.
        Assert.Empty(ManagerState.ChangedSince(beforeLogin).Except(SameForEveryRole));
    }

    [Fact]
    public void A_pop_up_that_waits_its_turn_does_not_open_over_the_login_screen()
    {
        // Both the division and the level-up pop-up are due, so one is still waiting when the
        // logout comes.
        Centre.CurPlayerData = new PlayerData { roleid = 7, Level = 2, DivisionID = 2, NeedShowDivisionUpUI = true };
        BoxNetMgr.Instance.isNeedShowLevelUpUI = true;

        // The order in which the windows close must not matter, so the pop-up takes a place before the home window's.
        // It stands for the queue's own pop-up here, so it doesn't hold the queue back as a covering window would.
        UnlockUIController.Instance.IsHomeCovered = () => false;
        UISys.Mgr.ShowWindow<DivisionUpUI>();
        GameEvent.Get<ICommUI>().ShowGameMainUI(GameMainButton.BtnFight);
        Run(1);
        // Without a run in progress the checks at the end would pass without proving anything.
        Assert.True(UnlockUIController.Instance.IsInProgress);

        // The logout closes the division window, which would normally bring up the level-up window
        // next.
        Centre.CleanClientData();
        Run(1);

        Assert.Null(UISys.Mgr.GetWindow<LevelUpUI>());
        Assert.False(UnlockUIController.Instance.IsInProgress);
    }

    /// <summary>Sets every number, count and text of a record, except that it reports success.</summary>
    private static void Fill(object record, int value)
    {
        foreach (var field in record.GetType().GetFields().Where(field => !field.IsStatic))
        {
            // Only the first element of an array is filled. Empty arrays take the other branch and
            // come back unchanged.
            if (field.GetValue(record) is Array { Length: > 0 } array)
            {
                array.SetValue(Filled(array.GetValue(0)!), 0);
            }
            else
            {
                field.SetValue(record, Filled(field.GetValue(record)!));
            }
        }

        // Nested records are filled in place and returned. Plain values are converted to the type
        // they had, so 1 becomes the text 1 in a string field, and anything else is left alone.
        // Results are skipped, because a code other than 0 would read as a refusal.
        object Filled(object old)
        {
            if (old is IRecord and not ProtoResult)
            {
                Fill(old, value);
            }

            return old is IConvertible ? Convert.ChangeType(value, old.GetType()) : old;
        }
    }
}
