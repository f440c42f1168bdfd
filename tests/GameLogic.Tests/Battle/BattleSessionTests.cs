/*
 * Follows a battle session from its start to the return home: pausing, replaying a record, failing
 * or being ended while loading, results that come late or not at all, and a relay that is out of
 * reach or stands still. Server messages are handed straight to ClientDispatcher, and time passes
 * only through Run, Frame and the helpers built on them, so the order of messages and runs makes
 * each case. Two counters, fed by event listeners, tell whether the HUD opened and whether the
 * player was sent home.
 */
using CGame;
using net;
using ProtoBase;
using ResDef;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class BattleSessionTests : BattleTest
{
    private int m_hudsOpened;
    private int m_returnsHome;

    /// <summary>
    /// xUnit creates a new instance for each test, so both counters start at zero, and they listen
    /// before a battle can start.
    /// </summary>
    public BattleSessionTests()
    {
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, () => m_hudsOpened++);
        GameEvent.AddListener(ICommUI_Event.ShowGameMainUI, _ => m_returnsHome++);
    }

    [Theory]
    [InlineData(BattleType.PvpType)]
    [InlineData(BattleType.AdventureType)]
    [InlineData(BattleType.WorldBossType)]
    public void A_battle_against_robots_stands_still_while_closing_the_window_asks_and_goes_on_after(BattleType type)
    {
        var isSolo = type is BattleType.AdventureType or BattleType.WorldBossType;
        Start(NewBattle(type, isSolo ? 1 : 0, autoPlay: true));
        Run(2);

        // False keeps the window open while the player is being asked.
        Assert.False(LoginSys.Instance.OnCloseRequested());
        var asked = Core.GetBattleTime();
        Run(2);
        Assert.Equal(asked, Core.GetBattleTime());

        UISys.Mgr.CloseWindow<NotEnoughConfirmUI>();
        Run(1);
        // One second of running has to add about one second of battle. Had the 2 s of the question
        // been caught up, it would be about three.
        Assert.InRange(Core.GetBattleTime(), asked + 0.5f, asked + 1.5f);
        Session.StopBattle(false);
    }

    [Fact]
    public void A_saved_record_replays_to_the_same_state_from_the_watched_side()
    {
        Start(NewBattle());
        for (var i = 0; i < 3; i++)
        {
            Core.BuyHero(Me);
            Run(4);
        }

        // The record is the client data of the very request that would report the battle's end, so
        // recording and reporting are tested together.
        Assert.True(BattleRecordFile.SaveRecordFile(BattleNetMgr.Instance.ReqBattleFin()!.Body.Get<CSBattleFinReq>().ClientData));
        // The 7 and 8 in the name are Me and Rival. Single also demands that the folder holds just
        // one such record.
        var record = File.ReadAllBytes(Assert.Single(Directory.GetFiles(BattleRecordFile.Folder, "PVP_0_7_8_*.bin")));

        Session.StartVisitLevelByBattleCmd(Convert.ToBase64String(record), Rival);
        FinishLoading();
        // A purchase made while watching must change nothing: the hero count below stays at the
        // three recorded ones.
        Core.BuyHero(Me);
        // At fourfold speed, 4 s cover about 16 s, enough for the 12 s or so that were recorded.
        Core.ChangeVisitPlaySpeed(4);
        Run(4);

        Assert.Contains(Logged, entry => entry.Message.Contains("check result ret: CS_BATTLE_CHECK_OK"));
        Assert.Contains(Text(TextDefine.ID_LABEL_VISIT_PLAY_OVER), VisibleTexts());
        Assert.Equal(3, MyHeroes.Count);
        // The replay is watched from the rival's side, so the heroes bought by Me are expected on
        // the far part of the board.
        Assert.All(MyHeroes, hero => Assert.True(ActorManager.Instance.GetActorByEntity(hero)!.Position.Z > 2));

        Click(Text(TextDefine.ID_LABEL_COMM_CONFIRM));
        Assert.False(Session.IsInBattle());
        Assert.NotEqual(0, m_returnsHome);
    }

    [Fact]
    public void A_broken_or_outdated_record_starts_nothing()
    {
        // Two ways to be unusable: the first text is not base64, while the second decodes well but
        // carries a version that cannot match.
        new CSLevelVerifyBattleReq { BattleVersion = -1 }.PackToArray(out var outdated);
        foreach (var text in new[] { "not base64!", Convert.ToBase64String(outdated) })
        {
            Session.StartVisitLevelByBattleCmd(text, Me);
            FinishLoading();
            Assert.NotEmpty(TakeErrors());
            Assert.Null(Core.CurrentBattle);
        }
    }

    [Fact]
    public void A_level_that_cannot_start_says_so_and_opens_no_hud()
    {
        Start(NewBattle(BattleType.AdventureType, chapter: 9999));

        Assert.NotEmpty(TakeErrors());
        // The HUD never opened, and the player was sent home exactly once.
        Assert.Equal((0, 1), (m_hudsOpened, m_returnsHome));
        Assert.False(LoadingUI.HasInstance);
        RunUntilShown(Text(TextDefine.ID_TIPS_BATTLE_START_FAILED));
    }

    [Fact]
    public void A_battle_that_is_stopped_while_loading_never_starts()
    {
        // Session.StartBattle is called directly, because Start would run through the loading
        // before the stop could come.
        Session.StartBattle(NewBattle());
        Session.StopBattle(false);
        FinishLoading();

        Assert.Null(Core.CurrentBattle);
        Assert.False(LoadingUI.HasInstance);
    }

    [Fact]
    public void A_battle_that_is_settled_while_loading_never_starts()
    {
        Session.StartBattle(NewBattle());
        // The battle's end arrives in the middle of loading; when loading is done, neither battle,
        // HUD nor loading screen may remain.
        Session.OnBattleFinRes();
        FinishLoading();

        Assert.False(Session.IsInBattle() || BattleMainUI.HasInstance || LoadingUI.HasInstance);
    }

    [Fact]
    public void Paused_time_is_not_caught_up_and_leaving_unfreezes_the_game()
    {
        Start(NewBattle(BattleType.AdventureType, chapter: 1));
        var frame = Core.GetFrameID();
        Core.PauseBattleForGuide();
        Run(2);
        Core.ResumeBattle();
        Frame();
        // A single frame after the pause must not advance the battle. Catching up the 2 s would
        // make the frame number jump.
        Assert.Equal(frame, Core.GetFrameID());

        Session.IsPause = true;
        Assert.Equal(0, Time.Scale);
        // Starting a duel over the paused adventure sets the time scale back to 1 without a trip
        // home. The request to pause that follows is ignored in a duel.
        Start(NewBattle());
        Session.IsPause = true;
        Assert.Equal((1, false, 0), (Time.Scale, Session.IsPause, m_returnsHome));
        Assert.True(Session.IsInBattle());
    }

    [Fact]
    public void An_unanswered_result_is_sent_again_and_then_the_player_may_leave()
    {
        Start(NewBattle());
        // The length of the battle is not fixed; the loop ends when the session itself leaves the
        // battle.
        while (Session.IsInBattle())
        {
            Frame(0.3);
        }

        Run(10);
        Assert.Equal(3, Resends());
        Assert.Contains(Text(TextDefine.ID_TIPS_BATTLE_FIN_TIMEOUT), string.Join(' ', VisibleTexts()));

        Click(Text(TextDefine.ID_LABEL_COMM_CONFIRM));
        Run(10);
        // Confirming ends the retries: another 10 s add none to the three.
        Assert.Equal(3, Resends());
        Assert.Equal(1, m_returnsHome);
    }

    [Fact]
    public void A_relay_that_cannot_be_reached_leads_home_through_a_dialog()
    {
        var battle = NewBattle();
        // The battle claims to have a relay room, but no room is filled in, so the connection has
        // to fail.
        battle.HasRelayRoomInfo = 1;
        Start(battle);
        Assert.Contains("connect relay server failed", Assert.Single(TakeErrors(), line => line.Contains("RoomId")));

        Click(Text(TextDefine.ID_LABEL_COMM_CONFIRM));
        Assert.Equal((0, 1), (m_hudsOpened, m_returnsHome));
    }

    [Theory]
    [InlineData(false)] // the result comes while the notice is still up
    [InlineData(true)] // the player has already gone home from it
    public void A_battle_that_was_never_reached_is_told_once_and_ending_it_is_no_crash(bool confirmsFirst)
    {
        var battle = NewBattle();
        battle.HasRelayRoomInfo = 1;
        Start(battle);
        TakeErrors();
        var notice = Text(TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT);
        Assert.Contains(notice, string.Join(" ", VisibleTexts()));
        if (confirmsFirst)
        {
            Click(Text(TextDefine.ID_LABEL_COMM_CONFIRM));
        }

        // The rival played on alone, and the server settles the battle.
        var result = new CSBattleFinRes { StaticResult = { BattleType = battle.BattleType, PlayerCount = 2 } };
        // The assignment inside the selector is what counts. Zip is lazy, so without ToList no
        // entry would get its player. Take(2) matches the PlayerCount of the result.
        battle.PlayerData.Take(2).Zip(result.StaticResult.PlayerStaticData, (player, entry) => entry.PlayerData = player).ToList();
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(result));
        Run(1.5);
        Assert.NotNull(UISys.Mgr.GetWindow<BattleResultUI>());

        UISys.Mgr.CloseWindow<BattleResultUI>();
        Run(1);
        Assert.DoesNotContain(notice, string.Join(" ", VisibleTexts()));
        Assert.Null(UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains("battle seq"));
        Assert.False(Session.IsInBattle());
        // Not an exact count, since the player may come home once from the notice and again from
        // the result page.
        Assert.NotEqual(0, m_returnsHome);
    }

    [Fact]
    public void The_question_whether_to_go_back_to_a_battle_closes_when_its_result_comes()
    {
        var battle = NewBattle();
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(new CSNotifyUnfinishBattle { BattleType = (byte)battle.BattleType }));
        Run(0.5);
        Assert.Contains(Text(TextDefine.ID_LABEL_UNFINISH_BATTLE_TITLE), VisibleTexts());

        // The other player gave the battle up meanwhile, or the server settled it from the relay's frames.
        var result = new CSBattleFinRes { StaticResult = { BattleType = battle.BattleType, PlayerCount = 2 } };
        battle.PlayerData.Take(2).Zip(result.StaticResult.PlayerStaticData, (player, entry) => entry.PlayerData = player).ToList();
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(result));
        Run(1.5);
        Assert.NotNull(UISys.Mgr.GetWindow<BattleResultUI>());
        UISys.Mgr.CloseWindow<BattleResultUI>();
        Run(1);
        // The result page alone is closed by hand; the question has to have gone by itself.
        Assert.DoesNotContain(Text(TextDefine.ID_LABEL_UNFINISH_BATTLE_TITLE), VisibleTexts());
        Assert.Null(UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
    }

    /// <summary>
    /// The relay stands still for 20 s, as a server does that has stopped running, and then goes on from where it stood. The
    /// client asks whether to rejoin, and meanwhile asks the relay again by itself: it is back in the battle within moments of
    /// the relay's return with no button pressed, and runs on from the frame where it stood. A rejoin that the player asks
    /// for, while the client already asks by itself, is no fault.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_relay_that_stood_still_takes_the_client_back_by_itself(bool presses)
    {
        using var relay = new StandingRelay(Me, Rival);
        var battle = NewBattle();
        (battle.HasRelayRoomInfo, battle.RelayRoomInfo) = (1, relay.Room);
        // Start would run the client alone through the loading, while the relay has to move along
        // with it from the first frame.
        Session.StartBattle(battle);
        RunBeside(relay, 5);
        var question = Text(TextDefine.ID_TIPS_RELAY_OFFLINE);
        // The client may lag behind the relay but cannot be ahead of it, since it plays the frames
        // the relay hands out.
        Assert.InRange(Core.GetFrameID(), 100u, relay.Frame);

        relay.IsStill = true;
        RunBeside(relay, 20);
        Assert.Contains(question, string.Join(' ', VisibleTexts()));
        if (presses)
        {
            Click(Text(TextDefine.ID_LABEL_COMM_CONFIRM));
        }

        // Read before the relay moves again, so the 60 frames asked for below can only come from
        // after its return.
        var stood = Core.GetFrameID();
        relay.IsStill = false;
        RunBeside(relay, 3);
        Assert.DoesNotContain(question, string.Join(' ', VisibleTexts()));
        Assert.InRange(Core.GetFrameID(), stood + 60, relay.Frame);
        Assert.True(Session.IsInBattle());
        // The one error tolerated is the line about closing the connection.
        Assert.DoesNotContain(TakeErrors(), line => !line.Contains("close battle connect"));
    }

    /// <summary>Runs the client and the relay side by side, a frame at a time.</summary>
    private static void RunBeside(StandingRelay relay, double seconds)
    {
        // Each pass gives both sides the same FrameSeconds, client first, so their clocks do not
        // drift apart.
        for (var passed = 0.0; passed < seconds; passed += FrameSeconds)
        {
            Frame();
            relay.Pass(FrameSeconds);
        }
    }

    [Theory]
    [InlineData(false)] // on the result page
    [InlineData(true)]  // after it, at home
    public void A_refusal_of_a_settled_battle_that_comes_after_its_result_says_nothing(bool hasLeft)
    {
        var battle = NewBattle();
        Start(battle);
        var result = new CSBattleFinRes { StaticResult = { BattleType = battle.BattleType, PlayerCount = 2 } };
        battle.PlayerData.Take(2).Zip(result.StaticResult.PlayerStaticData, (player, entry) => entry.PlayerData = player).ToList();
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(result));
        Run(1.5);
        if (hasLeft)
        {
            UISys.Mgr.CloseWindow<BattleResultUI>();
            Run(1);
        }

        // The answer to a report sent again over a returning line.
        const int battleOver = 30000902;
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(new CSBattleFinRes { Result = { Ret = battleOver } }));
        Run(0.5);

        // The return code doubles as the id of its text, hence the cast.
        Assert.DoesNotContain(Text((TextDefine)battleOver), VisibleTexts());
        // The refusal must neither close the open page nor bring it back once the player has left.
        Assert.Equal(!hasLeft, UISys.Mgr.GetWindow<BattleResultUI>() != null);
    }

    [Fact]
    public void The_zoom_out_runs_its_action_once_on_the_way()
    {
        Start(NewBattle());
        Run(2);
        var calls = 0;
        Assert.True(BattleLoadAnimation.EndBattle(() => calls++));
        Run(0.9);
        Assert.Equal(0, calls);
        Run(1.3);
        // The action has not run after 0.9 s and has run once after 2.2 s, when the camera has
        // reached its final size of 12.
        Assert.Equal((1, 12), (calls, Session.Camera!.OrthographicSize));
    }

    private static string Text(TextDefine id) => TextConfigMgr.Instance.GetText(id);

    /// <summary>
    /// Equal messages count once, so a line logged twice is not taken for two resends. This relies
    /// on the message differing from one resend to the next.
    /// </summary>
    private int Resends() =>
        Logged.Where(entry => entry.Message.Contains("battle fin req timeout")).DistinctBy(entry => entry.Message).Count();
}
