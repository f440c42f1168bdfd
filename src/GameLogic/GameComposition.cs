namespace CGame;

/// <summary>
/// The one place that lists the game's features for the framework. Order matters in every list: entries are initialised,
/// updated and told of a logout from top to bottom.
/// </summary>
/// <remarks>
/// A launch sets up only what its first screen, the login screen, needs before showing it, and the rest in the next frame
/// (<see cref="GameApp.InitRest"/>): the first lists of the systems and the controllers come before the other lists, and
/// the modules are all set up then.
/// </remarks>
internal static class GameComposition
{
    /// <summary>The logic systems that the login screen needs, which come before <see cref="OtherSystems"/>.</summary>
    public static IEnumerable<ILogicSys> FirstScreenSystems()
    {
        yield return BehaviourSingleSystem.Instance;
        yield return DebugSys.Instance;
        yield return UISys.Instance;
        yield return DataCenterSys.Instance;
        yield return AudioSys.Instance;
    }

    public static IEnumerable<ILogicSys> OtherSystems()
    {
        yield return EffectSys.Instance;
        yield return ActorManager.Instance;
        yield return InPutSys.Instance;
        yield return BattleSys.Instance;
        yield return BattleCoreSys.Instance;
        yield return HeadDataMgr.Instance;
        yield return UIDragHeroMgr.Instance;
        yield return FriendMgr.Instance;
        yield return PlayerRankDataMgr.Instance;
        yield return ChatSys.Instance;
        yield return UnlockUIController.Instance;
        yield return TeamSys.Instance;
        yield return WelfareDataMgr.Instance;
        yield return AdventureDataMgr.Instance;
        if (GameRuntime.IsSkillEditor)
        {
            yield return SkillEditorCameraMgr.Instance;
        }
    }

    public static IEnumerable<IDataCenterModule> Modules()
    {
        yield return HeroNetMgr.Instance;
        yield return ShopNetMgr.Instance;
        yield return ShopDataMgr.Instance;
        yield return BoxNetMgr.Instance;
        yield return PlayerRankNetMgr.Instance;
        yield return HeadNetMgr.Instance;
        yield return FuncOpenMgr.Instance;
        yield return YueKaDataMgr.Instance;
        yield return DivisionNetMgr.Instance;
        yield return MailDataMgr.Instance;
        yield return QiPanNetMgr.Instance;
        yield return EmojiNetMgr.Instance;
        yield return WelfareNetMgr.Instance;
        yield return TeamNetMsgMgr.Instance;
        yield return ForceGuideSys.Instance;
        yield return WishingWellNetMgr.Instance;
        yield return JJCNetMgr.Instance;
        yield return JJCDataMgr.Instance;
        yield return ServiceDataMgr.Instance;
        yield return SettingNetMgr.Instance;
        yield return AdventureNetMgr.Instance;
        yield return BossNetMgr.Instance;
        yield return ShengQiNetMgr.Instance;
        yield return QuestionnaireDataMgr.Instance;
        yield return ActivityDataMgr.Instance;
        yield return BossDataMgr.Instance;
        yield return MissionNetMgr.Instance;
        yield return MissionDataMgr.Instance;
        yield return ShareDataMgr.Instance;
        yield return BindPhoneDataMgr.Instance;
        yield return AdDataMgr.Instance;
        yield return RedNodeDataMgr.Instance;
        yield return ChargeMgr.Instance;
    }

    /// <summary>The UI controllers that the login screen needs, which come before <see cref="OtherControllers"/>.</summary>
    public static IEnumerable<IUiController> FirstScreenControllers()
    {
        yield return new LoginUIController();
    }

    public static IEnumerable<IUiController> OtherControllers()
    {
        yield return new InputUIController();
        yield return new LoadingUIController();
        yield return new GameMainUIController();
        yield return new MatchUIController();
        yield return new WaittingUIController();
        yield return new ConfirmUIContrller();
        yield return new BattleUIController();
        yield return new HeroUIControll();
        yield return new RelayBattleUIController();
        yield return new CommonUIController();
        yield return new UserPrivacyUIController();
        yield return new AdventureUIController();
        yield return new PlayerRankUIController();
        yield return new FriendUIController();
        yield return new TeamUIController();
        yield return new JJCUIController();
        yield return new WorldBossUIController();
        yield return new MailUIController();
        yield return new HeadSettingUIController();
        yield return new BindPhoneUIController();
        yield return new QuestionnaireUIController();
        yield return new PersonalServiceUIController();
        yield return new ShengQiUIControll();
        yield return new ChatUIController();
        yield return new MissionUIController();
        yield return new WelfareUIController();
        yield return new YueKaUIController();
    }

    /// <summary>The pop-ups of the home page, in the order in which they are presented.</summary>
    public static IEnumerable<UnlockProgress> PopUpSteps()
    {
        yield return new ShowDivisionUpProgress();
        yield return new ShowLvUpProgress();
        yield return new ShowFirstChargeProgress();
        yield return new ShowDivisionTargetGiftProgress();
        yield return new ShowHeroTargetGiftProgress();
        yield return new ShowHelpBoxProgress();
        yield return new ShowDailyBuyGiftProgress();
        yield return new ShowDivisionScoreEffProgress();
        yield return new ShowJJCRandCSelectHeroUI();
        yield return new ShowWorldBossProgress();
        yield return new ForceGuideProgress();
    }

    /// <summary>Runs once after the modules are initialised, for the managers that are neither modules nor logic systems.</summary>
    public static void InitOther() => ClientGm.Instance.Init();

    /// <summary>What the first screen needs that any thread can make, for a thread beside the main scene's load.</summary>
    public static void PrepareFirstScreen()
    {
        ChildBinder.Prepare(typeof(MainLoginUI));
        TextConfigMgr.PrepareMarkup();
    }

    /// <summary>Runs on every entry to the main scene, after the systems are initialised.</summary>
    public static void OpenFirstScreen()
    {
        _ = LoginSys.Instance;
        GameEvent.Get<ILoginUI>().ShowMainLogin();
    }

    /// <summary>Runs after each role login, for the features that must ask the server for their data.</summary>
    public static void InitOnLoginSuccess()
    {
        HeadDataMgr.Instance.OnLoginData();
        FuncOpenMgr.Instance.ReqFuncOpenData();
        FriendMgr.Instance.OnLoginData();
        ChatSys.Instance.OnLoginData();
        TeamSys.Instance.OnLoginData();
        ShopDataMgr.Instance.OnLoginData();
        BattleNetMgr.Instance.OnLoginData();
    }

    /// <summary>Runs at a role logout, for the managers that are neither modules nor logic systems.</summary>
    public static void ClearSideManagers()
    {
        ImageLoaderMgr.Instance.ClearData();
        BattleHistoryNetMgr.Instance.ClearList();
        BattleNetMgr.Instance.OnRoleLogout();
    }
}
