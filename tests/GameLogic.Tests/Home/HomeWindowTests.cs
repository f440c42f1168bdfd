/*
 * Checks the home screen and the windows reached from it: co-op allowance, locks, page bar,
 * adventure map, settings and the division ladder. A test puts player data or server notifies in
 * place, opens a window through UISys.Mgr, runs frames so that it can settle, and then reads the
 * scene objects. GameTest sets up the game layer beforehand and fails a test on errors left in the
 * log, so a test can fail after its own assertions have passed.
 */
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class HomeWindowTests : GameTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this player is made before the game
    /// layer is set up. Tests that need chapter data therefore make a player of their own.
    /// </summary>
    private readonly PlayerData m_player = new() { roleid = 7, roleName = "Marlow", Level = 1, DivisionID = 1, BestDivisionID = 1 };

    /// <summary>
    /// Has to wait for the constructor body: the base constructor forgets the singletons, and an
    /// earlier assignment would be lost with them.
    /// </summary>
    public HomeWindowTests() => DataCenterSys.Instance.CurPlayerData = m_player;

    // Five are free each day, and a purchase adds three.
    [Theory]
    [InlineData(0, 0, 0, 5, true)]
    [InlineData(5, 0, 0, 0, true)]
    [InlineData(5, 1, 0, 1, true)]
    [InlineData(2, 0, 1, 3, true)]
    [InlineData(6, 0, 1, 2, true)]
    [InlineData(400, 0, 99, 0, false)]
    public void Free_co_op_battles_are_counted_before_bought_ones(int played, int ads, int purchases, int left, bool canBuy)
    {
        m_player.BattleTypeDataEntry.Add(new CSBattleTypeDataEntry
        {
            BattleType = (int)BattleType.CorpPveType,
            DailyBattleNum = played,
            WatchAdExtraNum = ads,
            BuyBattleChanceNum = purchases,
        });

        var allowance = CoopAllowance.Today();

        Assert.Equal((left, canBuy), (allowance.Left, allowance.CanBuy));
    }

    [Fact]
    public void Co_op_looks_locked_until_it_is_open()
    {
        UISys.Mgr.ShowWindow<GameMainUI>();
        Run(1);
        var button = SceneObject.Find("m_btnPveMatch")!;
        // Looked up while it is visible and kept, since Find doesn't return hidden objects and the
        // second check needs the padlock after it has gone.
        var padlock = SceneObject.Find("m_btnPveMatch/m_goPveLock");
        Assert.Equal((true, true), (padlock?.ActiveInHierarchy, button.GetComponent<Image>()?.Grey));

        FuncOpenMgr.Instance.HandleNotifyFuncOpened(
            new CSGuideFuncOpenedRes { FuncOpenedCnt = 1, FuncOpenedList = [(uint)FuncType.FUNC_TYPE_PVE] });
        Run(1);
        Assert.Equal((false, false), (padlock?.ActiveInHierarchy, button.GetComponent<Image>()?.Grey));
    }

    [Theory]
    [InlineData(LocalAreaType.INDO, true)]
    [InlineData(LocalAreaType.US, false)]
    public void The_highlight_follows_the_page_and_the_back_key_returns_to_the_fight(LocalAreaType area, bool hasAdventure)
    {
        // Set before the window is opened, which is when the bar is laid out for the area. The
        // base class puts INDO back for the next test.
        BaseConfigInfo.LocalAreaType = area;
        var home = UISys.Mgr.ShowWindow<GameMainUI>()!;
        Run(1);
        Assert.Equal(hasAdventure, Bar("m_btnAdventure").SceneObject.ActiveSelf);
        Assert.Equal(hasAdventure, VisibleTexts().Contains("0/5"));
        AssertHighlighted("m_btnFight");

        // A drag to the right brings in the page on the left, here the dice page. The two seconds
        // after it let the page and the highlight finish sliding.
        Drag(new(100, 600), new(500, 600));
        Run(2);
        AssertHighlighted("m_btnDice");

        Assert.True(home.GoBack());
        Run(2);
        AssertHighlighted("m_btnFight");
        // On the fight page there is nothing left to go back to, and GoBack reports that by
        // returning false.
        Assert.False(home.GoBack());

        RectTransform Bar(string name) => (RectTransform)home.FindChild($"TopLayout/Info/bottom/m_btns/{name}")!;

        // The highlight is a separate image that moves along the bar, so a button counts as
        // highlighted when both share the same X to within a pixel.
        void AssertHighlighted(string button) => Assert.Equal(Bar(button).Position.X, Bar("m_imgCheck").Position.X, tolerance: 1);
    }

    [Fact]
    public void A_chapter_held_down_on_the_adventure_map_shows_a_picture_of_its_own_until_it_is_let_go()
    {
        BaseConfigInfo.LocalAreaType = LocalAreaType.INDO;
        FuncOpenMgr.Instance.HandleNotifyFuncOpened(
            new CSGuideFuncOpenedRes { FuncOpenedCnt = 1, FuncOpenedList = [(uint)FuncType.FUNC_TYPE_ADVENTURE] });
        // Made once the tables are read, so that it knows the chapters.
        var player = DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, Level = 3, DivisionID = 1, BestDivisionID = 1 };
        // An empty notify stands for a player with no progress on any chapter.
        player.AdventureData.SetData(new CSNotifyAdventureData());
        var home = UISys.Mgr.ShowWindow<GameMainUI>()!;
        Run(1);
        Click(((RectTransform)home.FindChild("TopLayout/Info/bottom/m_btns/m_btnAdventure")!).ScreenRect.Center);
        Run(2);
        var picture = SceneObject.Find("m_tfChapterBtn/Chapter1/m_imgBossBg/m_imgPicture")!.GetComponent<Image>()!;
        var plain = picture.Sprite?.Name;
        string? held = null;

        // Uses Gestures directly because the sprite must be read between press and release. The
        // last callback runs while the pointer is down: it steps one frame so that the press takes
        // effect, then notes the picture.
        Gestures.Click(picture.RectTransform.ScreenRect.Center, () => Frame(), () =>
        {
            Frame();
            held = picture.Sprite?.Name;
        });
        Run(1);

        // Without these null checks, a picture that failed to load in one of the two states would
        // still pass as different.
        Assert.NotNull(plain);
        Assert.NotNull(held);
        Assert.NotEqual(plain, held);
        Assert.Equal(plain, picture.Sprite?.Name);
    }

    // A chapter can be swept once every one of its 15 waves has been passed.
    [Theory]
    [InlineData(0, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void Sweep_looks_locked_until_the_chapter_is_cleared(int best, bool greyed)
    {
        var player = DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, Level = 3, DivisionID = 1, BestDivisionID = 1 };
        player.AdventureData.SetData(new CSNotifyAdventureData
        {
            ChapterCount = 1,
            ChapterList = [new CSAdventureChapterDataEntry { ChapterID = 1, MaxRound = best }],
        });
        UISys.Mgr.ShowWindow<AdventureChapterSelectUI>()!.InitChapter(1);
        Run(1);

        var sweep = SceneObject.Find("BottomContainer/m_btnSaoDang")!;
        var fight = SceneObject.Find("BottomContainer/m_btnFight")!;
        Assert.Equal((greyed, false), (sweep.GetComponent<Image>()?.Grey, fight.GetComponent<Image>()?.Grey));
    }

    [Fact]
    public void Opening_and_closing_the_settings_keeps_every_volume()
    {
        var settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        // The setting is a whole percentage, but the slider holds a fraction. 0.29 as a float lies
        // slightly below 0.29, so multiplying by 100 and cutting off the decimals could turn 29
        // into 28 each time the window is closed. 0 and 100 cover the ends.
        foreach (var percent in new[] { 0, 29, 53, 57, 59, 100 })
        {
            settings[SystemSaveData.MusicVolumeIndex] = percent;
            UISys.Mgr.ShowWindow<PersonSettingUI>()!.Close();
            Assert.Equal(percent, settings[SystemSaveData.MusicVolumeIndex]);
        }

        var window = UISys.Mgr.ShowWindow<PersonSettingUI>()!;
        // 73.5 percent is stored as 73: a position between two percentages loses its fraction and
        // isn't rounded up.
        window.FindChildComponent<Slider>("goMusic/m_sliderMusic")!.Value = 0.735f;
        window.Close();
        Assert.Equal(73, settings[SystemSaveData.MusicVolumeIndex]);
    }

    [Fact]
    public void A_promotion_to_an_unknown_division_closes_and_says_so()
    {
        var closings = 0;
        GameEvent.AddListener(ICommUI_Event.OnDivisionUpUIClose, () => closings++);
        // No division has this number, so the window has nothing to show. It must not stay open,
        // and its close event must still arrive exactly once for those who wait for it.
        m_player.DivisionID = 99;

        GameEvent.Get<ICommUI>().ShowDivisionUpUI();

        Assert.Null(UISys.Mgr.GetWindow<DivisionUpUI>());
        Assert.Equal(1, closings);
    }

    // The pager's pages are taller than what the countdown leaves of the screen: what a page says stands in the part shown,
    // with room for the panels' outlines.
    [Fact]
    public void Every_division_page_shows_its_words_and_panels_whole()
    {
        const float Margin = 16;
        var window = UISys.Mgr.ShowWindow<DivisionMainUI>()!;
        window.InitUI(1);
        var viewport = window.FindChildComponent<RectTransform>("m_rectContainer/m_scrollView/Viewport")!;
        var root = window.FindChildComponent<RectTransform>("m_rectContainer/m_scrollView/Viewport/Content/m_tfPageRoot")!;
        // The search returns nested nodes too; only direct children of the root are pages.
        var pages = root.GetComponentsInChildren<RectTransform>().Where(node => node.Parent == root).ToList();
        var cut = new List<string>();
        for (var index = 0; index < window.PageCount; index++)
        {
            window.PageMoveTo(index);
            Run(1);
            // The visible area, drawn in by the margin on all four sides. A part that touches the
            // edge of the viewport therefore counts as cut.
            var shown = Rect.FromMinMax(viewport.ScreenRect.Min + new System.Numerics.Vector2(Margin), viewport.ScreenRect.Max - new System.Numerics.Vector2(Margin));
            // The page in view is the one with the greatest visible height. Pages wholly outside
            // give an empty intersection and count as 0.
            var page = pages.MaxBy(node => node.ScreenRect.Intersect(shown) is { IsEmpty: false } seen ? seen.Height : 0)!;
            var parts = page.GetComponentsInChildren<RectTransform>()
                .Where(node => node.SceneObject.ActiveInHierarchy && !node.ScreenRect.IsEmpty && !IsLadder(node)
                    && (node.Name is "NameRibbon" or "RewardPanel" or "m_goHero" || node.SceneObject.GetComponent<Text>() is { PlainText.Length: > 0 }));
            // A part is whole when clipping it to the shown area changes nothing. Misfits are
            // gathered over all pages, so one failure lists each of them.
            cut.AddRange(parts.Where(node => node.ScreenRect.Intersect(shown) != node.ScreenRect)
                .Select(node => $"page {index}: {node.Name} at {node.ScreenRect} leaves {shown}"));
        }

        Assert.Empty(cut);

        // Climbs through the ancestors, so anything at any depth below a slider or the friends'
        // node is left out of the check.
        static bool IsLadder(Transform node) =>
            node.Parent is { } parent && (parent.Name.StartsWith("m_slider", StringComparison.Ordinal) || parent.Name == "m_goFriends" || IsLadder(parent));
    }

    [Fact]
    public void The_division_window_dims_the_arrow_that_leads_past_either_end_of_the_ladder()
    {
        var window = UISys.Mgr.ShowWindow<DivisionMainUI>()!;
        var (up, down) = (window.FindChildComponent<Button>("m_rectContainer/m_btnUp")!, window.FindChildComponent<Button>("m_rectContainer/m_btnDown")!);
        window.InitUI(1);
        // Page 0 is the bottom of the ladder: up leads on and down is dimmed. The last page is the
        // reverse. The states are read without running a frame, so the arrows must change within
        // the call itself.
        Assert.Equal((0, true, false), (window.CurrentIndex, up.Interactable, down.Interactable));

        window.PageMoveTo(1);
        Assert.Equal((true, true), (up.Interactable, down.Interactable));
        window.PageMoveTo(window.PageCount - 1);
        Assert.Equal((false, true), (up.Interactable, down.Interactable));
    }
}
