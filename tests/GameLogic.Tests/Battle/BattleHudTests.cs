/*
 * Plays battles through their screens and checks what the player sees and can do: summoning,
 * merging, boss rolls, pausing, emotes, replays, leaving and debug commands. A check starts a
 * battle, acts by clicking texts or points, lets time pass with Run or Frame, and then reads the
 * visible texts, the nodes or the battle's own state. Nodes, Find, Node and PlaceOf turn names and
 * heroes into things on the screen, and FillBoard and Twins prepare the merges. Input takes effect
 * as frames pass, so a step that depends on a click has to let some time go by first.
 */
using System.Numerics;
using BattleCore;
using CGame;
using net;
using Vexa.Engine;
using BattleType = ResDef.BattleType;

namespace GameLogic.Tests;

public sealed class BattleHudTests : BattleTest
{
    /// <summary>
    /// Looked up at each use, so after a second Start it gives the player of the new battle.
    /// </summary>
    private static BattlePlayer Player => Session.LogicVisual.GetBattlePlayer(Me)!;

    [Fact]
    public void Summoning_and_upgrading_follow_the_prices_and_say_when_nothing_more_fits()
    {
        Start(NewBattle());
        // Six clicks buy four heroes and leave 0 SP, so the last two bought nothing. Being short
        // of SP raises no tip, unlike a full board.
        ClickAndWait("Summon", times: 6);
        Assert.Equal((4, 0), (MyHeroes.Count, Player.SP));
        Assert.Contains("50", VisibleTexts());
        Assert.Null(UISys.Mgr.GetWindow<TipUI>());

        Player.AddSp(100_000);
        // With the four heroes already there these clicks ask for 16, one more than the 15 the
        // board holds, so the last is refused. The SP added above keeps the price from being what
        // stops it.
        ClickAndWait("Summon", times: 12);
        Assert.Contains(VisibleTexts(), text => text.StartsWith("The board is full"));
        AssertTipCoversNothingLive();

        var lastHero = Node("Touch");
        for (var i = 0; i < CGame.HeroConfigMgr.Instance.GetMaxBattleLv(); i++)
        {
            Click(lastHero);
            Run(0.1);
        }

        Assert.Contains("Max", VisibleTexts());
        // This refusal may have to wait until the one about the full board has gone, so it is
        // awaited rather than expected at once.
        RunUntilShown("This hero is fully upgraded.");
        AssertTipCoversNothingLive();
        Run(2);
        Shot("hud-full");
    }

    [Fact]
    public void The_huds_refusals_go_when_the_battle_ends()
    {
        static bool IsRefusal(string text) => text.StartsWith("The board is full") || text.Contains("fully upgraded");

        Start(NewBattle());
        Player.AddSp(100_000);
        ClickAndWait("Summon", times: 16);
        var lastHero = Node("Touch");
        // One click more than there are battle levels, so at least one is refused whatever the
        // level the hero starts from.
        for (var i = 0; i <= CGame.HeroConfigMgr.Instance.GetMaxBattleLv(); i++)
        {
            Click(lastHero);
            Run(0.1);
        }

        // The board-full refusal is on the screen, and the fully-upgraded one waits behind it.
        Assert.Contains(VisibleTexts(), text => text.StartsWith("The board is full"));
        GameEvent.Get<IBattleUI>().ShowBattleResultUI(null);
        Frame();
        Assert.DoesNotContain(VisibleTexts(), IsRefusal);

        Run(1.2);
        Click("Continue");
        // Looks after each tenth of a second instead of once at the end, because a refusal still
        // waiting its turn could appear and go again in between.
        for (var time = 0.0; time < 6; time += 0.1)
        {
            Frame(0.1);
            Assert.DoesNotContain(VisibleTexts(), IsRefusal);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_merges_only_when_dropped_on_its_twin(bool defending)
    {
        FillBoard(defending);
        var (source, twin) = Twins();
        var stranger = MyHeroes.First(hero => hero.ActorConfigId != source.ActorConfigId);

        // The three misses are the hero's own place, a hero of another kind, and the right edge of
        // the screen.
        foreach (var miss in new[] { PlaceOf(source), PlaceOf(stranger), PlaceOf(source) with { X = Screen.Width } })
        {
            // Only the miss at the edge has X equal to the screen's width; its Y becomes half the
            // height, while the others keep theirs.
            Drag(PlaceOf(source), miss with { Y = miss.X < Screen.Width ? miss.Y : Screen.Height / 2f });
            Run(0.2);
            Assert.Equal(15, MyHeroes.Count);
            Assert.True(ActorManager.Instance.GetActorByEntity(source)!.Visible);
        }

        // The drag is done by hand so that it can be captured midway. The offset of 25 by 20 shows
        // that a drop need not hit the twin's exact centre.
        Input.PressPointer(PlaceOf(source));
        Frame();
        Input.MovePointer(PlaceOf(twin) + new Vector2(25, 20));
        Run(0.2);
        Shot("hud-drag");
        Input.ReleasePointer();
        Run(0.3);
        // Two heroes became one, so 15 are now 14, and the one that is left has a compose level of
        // 2.
        Assert.Equal(14, MyHeroes.Count);
        Assert.Single(MyHeroes, hero => hero.CreateData.m_composeLv == 2);
    }

    [Fact]
    public void A_dialog_keeps_the_pointer_from_the_heroes_beneath_it()
    {
        FillBoard();
        var (source, twin) = Twins();
        Click(Node("m_btnSurrender"));
        Run(0.4);
        Shot("hud-surrender");

        Input.PressPointer(PlaceOf(source));
        Frame();
        // Checked while the pointer is down, since a drag that had begun would be over after the
        // release below.
        Assert.False(UIDragHeroMgr.Instance.IsDragging);
        Input.MovePointer(PlaceOf(twin));
        Input.ReleasePointer();
        Run(0.2);
        Assert.Equal(15, MyHeroes.Count);
    }

    [Fact]
    public void A_duel_rolls_its_boss_counts_down_to_it_and_explains_it()
    {
        Start(NewBattle(autoPlay: true));
        Run(1.9);
        Shot("hud-roll");
        Assert.NotNull(UISys.Mgr.GetWindow<BattleSelectBossUI>());
        Run(20);
        Assert.Null(UISys.Mgr.GetWindow<BattleSelectBossUI>());
        // The prefix ends in the tens digit, so any time from 20 to 29 seconds passes.
        Assert.Contains(VisibleTexts(), text => text.StartsWith("Boss in 00 : 2"));
        Shot("hud-duel");

        var heights = new List<float>();
        // The description is opened twice, with a click in the corner to close it in between, to
        // show that its height does not grow when it is filled again.
        for (var showing = 0; showing < 2; showing++)
        {
            Click(Node("m_btnDesc"));
            Run(0.4);
            Shot("hud-boss-info");
            heights.Add(Find("m_infoImg").Height);
            Click(Vector2.One);
        }

        Assert.Equal(heights[0], heights[1]);
        RunUntilShown("First boss");
        Shot("hud-boss");
        RunUntilShown("Boss fight!");
    }

    /// <summary>
    /// The first pool lists the chosen boss 9 twice, yet the expected heads 1, 2, 9, 3 hold it once
    /// before 1 and 2 come round again. A pool with nothing but the chosen boss, or an empty one,
    /// shows that boss throughout.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 1, 9, 2, 9, 3 }, new uint[] { 1, 2, 9, 3, 1, 2 })]
    [InlineData(new uint[] { 9 }, new uint[] { 9, 9, 9, 9, 9, 9 })]
    [InlineData(new uint[0], new uint[] { 9, 9, 9, 9, 9, 9 })]
    public void The_roll_stops_on_the_chosen_boss_whatever_the_pool(uint[] pool, uint[] firstHeads)
    {
        var strip = BattleSelectBossUI.GetRandomBossCfgs(pool, 9);
        Assert.Equal(20, strip.Count);
        Assert.Equal(firstHeads, strip.Take(firstHeads.Length));
    }

    /// <summary>
    /// The numbers are rows of hearts and lit hearts in all of them: a duel has six over two rows,
    /// an adventure two in one, and the other types have none.
    /// </summary>
    [Theory]
    [InlineData(BattleType.RandJJCType, "Thistledown", 2, 6)]
    [InlineData(BattleType.CorpPveType, "Wave 2", 0, 0)]
    [InlineData(BattleType.AdventureType, "Wave 2 of 15", 1, 2)]
    [InlineData(BattleType.WorldBossType, "Time left", 0, 0)]
    public void Each_type_of_battle_shows_its_own_parts(BattleType type, string text, int heartRows, int hearts)
    {
        var isSolo = type is BattleType.AdventureType or BattleType.WorldBossType;
        var battle = NewBattle(type, isSolo ? 1 : 0, autoPlay: true);
        Start(battle);
        Run(2);
        RunUntilShown(text);
        Shot($"hud-{type}");

        Assert.Equal(heartRows, Nodes("m_rectHlayCurHp").Count());
        // Hearts that are switched off stay children of their row, so only active ones are
        // counted. No heart is lost this early, so the current and the default hearts agree.
        Assert.Equal(hearts, Nodes("m_rectHlayCurHp").Sum(row => row.Children.ToArray().Count(heart => heart.SceneObject.ActiveSelf)));
        Assert.Equal(hearts, Nodes("m_rectHlayDefaultHp").Sum(row => row.Children.ToArray().Count(heart => heart.SceneObject.ActiveSelf)));
        Assert.Equal(!isSolo, VisibleTexts().Contains("Thistledown"));
        Assert.Equal(type != BattleType.WorldBossType, BattleMonsterTipUI.HasInstance);

        Session.StopBattle(false);
        Assert.False(BattleMainUI.HasInstance || BattleMonsterTipUI.HasInstance);
    }

    [Fact]
    public void A_paused_adventure_stands_still_and_lists_the_damage()
    {
        Start(NewBattle(BattleType.AdventureType, 1, autoPlay: true));
        Run(10);
        var drop = new CSFinAdventureRoundRes();
        drop.BootyList.AwardItemCnt = 1;
        drop.BootyList.AwardItem[0] = new() { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 3700 };
        AdventureDataMgr.Instance.DropItem(drop, Vector3.Zero);
        RunUntilShown("3700");
        Shot("hud-drops");
        Click(Node("m_btnPause"));
        // The logic frame is noted after the click on pause; a second later it must be the same,
        // and it must move on once the fight resumes.
        var frame = Core.GetFrameID();
        Run(1);
        Shot("hud-pause");
        Assert.Equal(frame, Core.GetFrameID());
        Assert.Equal(Deck.Length, VisibleTexts().Count(text => text.EndsWith(" damage")));

        ClickAndWait("Fight on");
        Assert.True(Core.GetFrameID() > frame);
    }

    [Fact]
    public void Emotes_show_for_a_while_unless_the_rival_is_muted()
    {
        Start(NewBattle());
        Run(3);
        var hud = GameEvent.Get<IBattleUI>();
        hud.OnPlayEmoji(true, 1);
        hud.OnPlayEmoji(false, 2);
        Run(1);
        Shot("hud-emotes");
        Assert.Equal(2, Nodes("Bubble").Count());
        Run(3);
        Assert.Empty(Nodes("Bubble"));

        // Both sides send again after this click, and the only bubble is on the player's own node:
        // the button mutes the rival alone.
        Click(Node("m_btnHideEmoji"));
        hud.OnPlayEmoji(true, 1);
        hud.OnPlayEmoji(false, 2);
        Assert.Equal("m_tfMyEmojiNode", Assert.Single(Nodes("Bubble")).Parent!.Name);
    }

    [Fact]
    public void A_replay_can_be_sped_up_paused_and_left_with_time_running_again()
    {
        Start(NewBattle(autoPlay: true));
        Run(30);
        // The replay is made from the battle that is still running, so the record has to be filled
        // and saved before StartVisitLevel replaces that battle.
        var record = new CSBattleFinClientData { BattleVersion = BattleCoreMgr.GetBattleVersion() };
        Assert.True(Core.FillCSLevelStartParam(record.StartParam, record.InputData, record.PlayerRunCheckData));
        Session.UpdateTemporaryRole([new() { RoleID = Me, RoleName = "Marlow" }, new() { RoleID = Rival, RoleName = "Thistledown" }]);
        Assert.True(BattleRecordFile.SaveRecordFile(record));
        // Assert.Single needs the folder to hold exactly one file, so a record left over from
        // elsewhere would fail the check here.
        Session.StartVisitLevel(Assert.Single(Directory.GetFiles(BattleRecordFile.Folder)));
        FinishLoading();
        Assert.False(BattleMainUI.HasInstance);
        Assert.Empty(Nodes("m_btnSurrender"));

        Click("X1");
        Run(6);
        // One click on the speed button doubles the pace: 6 seconds make about 12 of battle time.
        Assert.InRange(Core.GetBattleTime(), 11, 14);
        Click(Node("m_btnPlay"));
        // Escape is pressed while paused and must neither close the replay's window nor set time
        // going.
        Input.TapKey(Key.Escape);
        Run(1);
        Shot("hud-replay");
        Assert.NotNull(UISys.Mgr.GetWindow<BattleVisitMainUI>());
        Assert.Equal(0, Time.Scale);

        Session.StopBattle(false);
        // The time scale is shared by everything, so a replay left while paused has to restore it
        // or whatever comes next would stand still.
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void Losing_a_heart_warns_the_player_and_the_world_boss_clock_ends_its_battle_at_zero()
    {
        Start(NewBattle());
        Run(3);
        Assert.Equal(0, Find("m_tfYuJingEffNode").ChildCount);
        Player.OnDamage(1);
        // The damage is dealt directly to the player, so the screen is told of it by hand. Of the
        // six hearts of a duel five stay lit.
        GameEvent.Get<IBattleUI>().OnHpChange();
        Run(0.2);
        Shot("hud-heart");
        Assert.Equal(1, Find("m_tfYuJingEffNode").ChildCount);
        Assert.Equal(5, Nodes("m_rectHlayCurHp").Sum(row => row.Children.ToArray().Count(heart => heart.SceneObject.ActiveSelf)));

        // The boss data is set before the battle starts, as in the other check of a world boss
        // battle.
        BossDataMgr.Instance.SetBossData(new CSNotifyWorldBossData { BossID = 951 });
        Start(NewBattle(BattleType.WorldBossType, 1, autoPlay: true));
        Run(Core.GetBattleMaxTime() + 2);
        Shot("hud-boss-time-up");
        Assert.True(Session.IsFinBattle);
        Assert.Contains("00 : 00", VisibleTexts());
        Assert.Contains(VisibleTexts(), text => text.EndsWith("/10") && text != "0/10");
    }

    [Fact]
    public void A_rivals_hero_opens_its_details_and_is_not_lifted()
    {
        Start(NewBattle());
        Run(6);
        Click(PlaceOf(Session.LogicVisual.GetBattlePlayer(Rival)!.GetHeroList().OfType<HeroEntity>().First()));
        Run(0.5);
        Shot("hud-rival-hero");

        Assert.NotNull(UISys.Mgr.GetWindow<HeroDetailUI>());
        Assert.False(UIDragHeroMgr.Instance.IsDragging);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]      // the battle ends under the question
    public void Leaving_the_world_boss_sends_its_record_once(bool endsFirst)
    {
        BossDataMgr.Instance.SetBossData(new CSNotifyWorldBossData { BossID = 951 });
        Start(NewBattle(BattleType.WorldBossType, 1, autoPlay: true));
        // Stops five seconds short of the limit, so the question can be open while the battle
        // still runs, and the loop below can let it end underneath.
        Run(Core.GetBattleMaxTime() - 5);
        Click(Node("m_btnGoBack"));
        Run(0.5);
        Shot("hud-boss-leave");
        while (endsFirst && !Session.IsFinBattle)
        {
            Frame();
        }

        Click("Confirm");
        Assert.True(Session.IsFinBattle);
        // With no server connected a send leaves this message in the log, so a single entry means
        // a single send, whether the battle ended before the answer or because of it.
        Assert.Single(Logged, entry => entry.Message.Contains("GameClient not connected"));
    }

    [Fact]
    public void Only_well_formed_gm_commands_run_and_the_overlay_reports_the_battle()
    {
        Start(NewBattle());
        DebugSys.Instance.OpenFpsPannel();
        // Only the first command is well formed, and its extra spaces do no harm. The level must
        // still be 3 at the end, so neither "TP 4" nor "tp five" may change it.
        foreach (var command in new[] { "  tp  3 ", "TP 4", "tp five", "addsp", "start duel", "" })
        {
            ClientGm.Instance.HandleClientGM(command);
        }

        Run(1);
        Shot("hud-fps");
        Assert.Equal(3, ZukProfiler.ProfileLevel);
        // Without a number the command sets the level to -1.
        ClientGm.Instance.HandleClientGM("tp");
        Assert.Equal(-1, ZukProfiler.ProfileLevel);
        Assert.False(Session.IsClientOnly);
        Assert.All(TakeErrors(), line => Assert.Contains("ClientGM:", line));
        Assert.Matches(@"^\d+\.\dQ.*B:\d+$", DebugSys.Instance.GetDebugGo().GetComponent<ZukGame.FPSBehaviour>()!.Text);
        Assert.Equal(8, DebugSys.Instance.GetDebugCubeMesh()?.Vertices.Length);
    }

    private static IEnumerable<RectTransform> Nodes(string name) =>
        UISys.Mgr.CanvasTrans.SceneObject.GetComponentsInChildren<RectTransform>().Where(node => node.Name == name);

    /// <summary>
    /// Takes the last match and throws if there is none, so checks that something is absent use
    /// Nodes instead.
    /// </summary>
    private static RectTransform Find(string name) => Nodes(name).Last();

    /// <summary>A refusal's tip stands on the screen clear of the hearts, the boss countdown, the prices and both boards.</summary>
    private static void AssertTipCoversNothingLive()
    {
        Run(0.3);
        var bubble = Find("BgImg").ScreenRect;
        Assert.True(bubble.Y >= 0 && bubble.YMax <= Screen.Height, $"The tip at {bubble} leaves the screen.");
        // The rival may be missing, in which case only the player's own heroes are added to the
        // areas to keep clear.
        var rival = Session.GetVisitDefBattleRunData()!.GetRoleID();
        var heroes = MyHeroes.Concat(Session.LogicVisual.GetBattlePlayer(rival)?.GetHeroList().OfType<HeroEntity>() ?? []);
        // Each of these nodes counts with all that lies beneath it, except what is inactive or has
        // no area. Heroes have no node here, so each stands for a square of 80 by 80 around its
        // place.
        var live = new[] { "m_tfMyHpNode", "m_tfEnemyHpNode", "m_goPvpBossTime", "m_tfSp", "m_btnBuy", "m_scrollHeros", "m_textMyName" }
            .SelectMany(name => Find(name).SceneObject.GetComponentsInChildren<RectTransform>())
            .Where(node => node.SceneObject.ActiveInHierarchy && !node.ScreenRect.IsEmpty)
            .Select(node => (node.Name, node.ScreenRect))
            .Concat(heroes.Select(hero => ("hero", Rect.FromCenter(PlaceOf(hero), new Vector2(80)))));
        Assert.All(live, node => Assert.False(bubble.Overlaps(node.Item2), $"The tip at {bubble} covers {node.Item1} at {node.Item2}."));
    }

    /// <summary>
    /// The point is worked out once, so a caller that keeps it goes on clicking the same spot even
    /// if the node moves or changes.
    /// </summary>
    private static Vector2 Node(string name) => Find(name).ScreenRect.Center;

    private static Vector2 PlaceOf(HeroEntity hero) =>
        Session.Camera!.WorldToScreen(ActorManager.Instance.GetActorByEntity(hero)!.Position).XY();

    /// <summary>
    /// Picks the first and last hero of the most numerous kind. They differ only if that kind has
    /// at least two heroes, so the board should be filled first. Compose levels are not compared,
    /// so call this before any merge.
    /// </summary>
    private static (HeroEntity, HeroEntity) Twins()
    {
        var kind = MyHeroes.GroupBy(hero => hero.ActorConfigId).MaxBy(group => group.Count())!;
        return (kind.First(), kind.Last());
    }

    private static void ClickAndWait(string text, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Click(text);
            // Gives the battle time to carry out one click before the next.
            Run(0.1);
        }
    }

    private void FillBoard(bool defending = false)
    {
        Start(NewBattle(defending: defending));
        Player.AddSp(5000);
        // One click for each of the 15 places, so a refusal would show as a wrong count in the
        // callers.
        ClickAndWait("Summon", times: 15);
        Run(1.5);
    }
}
