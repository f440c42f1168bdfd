/*
 * Drives the queue that shows pop-ups over the home page one at a time. The constructor replaces
 * what the queue asks about windows with values the test controls, and marks a division and a
 * level-up pop-up as due. Tests start a run with MainUIShowed, Check or Frame, and end a pop-up by
 * raising its close event. Heard holds the order in which windows opened.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class PopUpQueueTests : SignedInTest
{
    /// <summary>
    /// The windows that count as open; Open adds to it, and the queue reads it through
    /// IsWindowOpen.
    /// </summary>
    private readonly HashSet<string> m_open = ["GameMainUI"];
    private readonly UnlockUIController m_queue;
    private bool m_isHomeCovered;

    public PopUpQueueTests()
    {
        m_queue = UnlockUIController.Instance;
        m_queue.IsWindowOpen = m_open.Contains;
        m_queue.IsHomeCovered = () => m_isHomeCovered;
        GameApp.Instance.AddLogicSys(m_queue);
        // Only the level-up window opens by default. A test that wants the division window to open
        // adds its own listener.
        GameEvent.AddListener(ICommUI_Event.ShowLevelUpUI, () => Open("LevelUpUI"));
        Player.NeedShowDivisionUpUI = true;
        BoxNetMgr.Instance.isNeedShowLevelUpUI = true;
    }

    private static ICommUI CommUI => GameEvent.Get<ICommUI>();

    [Fact]
    public void Pop_ups_take_turns_and_news_during_a_run_starts_another()
    {
        GameEvent.AddListener(ICommUI_Event.ShowDivisionUpUI, () => Open("DivisionUpUI"));
        CommUI.MainUIShowed();
        // The level-up window is not showing yet, so its close event must not move the queue on.
        CommUI.OnLevelUpUIClose();
        Assert.Equal(["DivisionUpUI"], Heard);

        // A second rise arrives while the first pop-up is still open. The frames show that time
        // alone does not advance the queue.
        Player.NeedShowDivisionUpUI = true;
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerDivisionChange();
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        // Closing the first pop-up brings the level-up. Closing that ends the run and starts
        // another for the second rise, whose close leaves nothing due.
        CommUI.OnDivisionUpUIClose();
        CommUI.OnLevelUpUIClose();
        CommUI.OnDivisionUpUIClose();
        Assert.Equal(["DivisionUpUI", "LevelUpUI", "DivisionUpUI"], Heard);
        Assert.False(m_queue.IsInProgress);
    }

    [Theory]
    [InlineData(true, "division level help score arena boss")]
    [InlineData(false, "division level score arena boss")]
    public void Everything_that_is_due_comes_once_in_a_fixed_order(bool isHelpBoxOpen, string order)
    {
        var shown = new List<string>();
        // No pop-up ever counts as open here, so the queue passes through all of them without
        // waiting for a close.
        m_queue.IsWindowOpen = name => name == nameof(GameMainUI);
        GameEvent.AddListener(IWorldBossUI_Event.ShowWorldBossUI, () => shown.Add("boss"));
        GameEvent.AddListener(IJingJiChangUI_Event.JumpToJJCSelectHeroUI, () => shown.Add("arena"));
        GameEvent.AddListener(IActorLogicEvent_Event.ShowDivisionScoreEff, () => shown.Add("score"));
        GameEvent.AddListener(ICommUI_Event.OnHelpBoxData, () => shown.Add("help"));
        GameEvent.AddListener(ICommUI_Event.ShowLevelUpUI, () => shown.Add("level"));
        GameEvent.AddListener(ICommUI_Event.ShowDivisionUpUI, () => shown.Add("division"));
        Push(new CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = isHelpBoxOpen ? 1 : 0,
            FuncOpenedList = [(uint)FuncType.FUNC_TYPE_ZHIYUAN_GIFT],
        });
        // Help data is pushed in both cases, but it comes up only when its function is open.
        Push(new CSNotifyHelpBoxData());
        Player.NeedShowDivisionScoreEff = true;
        JJCDataMgr.Instance.m_needJumpToSelectHeroUI = true;
        BossDataMgr.Instance.m_needJumpToWorldBossUI = true;

        m_queue.Check();
        // The second check must add nothing, since each pop-up is used up when shown.
        m_queue.Check();

        Assert.Equal(order, string.Join(' ', shown));
    }

    /// <summary>
    /// In the first case nobody opens the division window. In the second it closes from inside its
    /// own show event. Either way the level-up must follow, and the run stays in progress while
    /// that window is open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_that_never_opens_or_closes_while_opening_stalls_nothing(bool closes)
    {
        if (closes)
        {
            GameEvent.AddListener(ICommUI_Event.ShowDivisionUpUI, CommUI.OnDivisionUpUIClose);
        }

        m_queue.Check();
        Assert.Equal(["LevelUpUI"], Heard);
        Assert.True(m_queue.IsInProgress);
    }

    [Fact]
    public void Nothing_pops_up_over_a_window_and_what_waits_comes_once_the_home_page_is_clear()
    {
        m_isHomeCovered = true;
        m_queue.Check();
        Frame();
        Assert.Empty(Heard);

        // The first pop-up's rewards stay open after it: the next waits for them.
        m_isHomeCovered = false;
        // The queue may take some frames to notice, so the loop allows up to 40 and stops at the
        // first pop-up.
        for (var i = 0; i < 40 && Heard.Count == 0; i++)
        {
            Frame();
        }

        Assert.Equal(["LevelUpUI"], Heard);
        // The division pop-up had no listener in the first round and its turn passed, so it is
        // made due again, this time with a window.
        Player.NeedShowDivisionUpUI = true;
        GameEvent.AddListener(ICommUI_Event.ShowDivisionUpUI, () => Open("DivisionUpUI"));
        m_isHomeCovered = true;
        // The home page is covered before the close, so the run ends here instead of going on to
        // the division pop-up.
        CommUI.OnLevelUpUIClose();
        Assert.False(m_queue.IsInProgress);
        for (var i = 0; i < 40; i++)
        {
            Frame();
        }

        Assert.Equal(["LevelUpUI"], Heard);
        m_isHomeCovered = false;
        for (var i = 0; i < 40 && Heard.Count == 1; i++)
        {
            Frame();
        }

        Assert.Equal(["LevelUpUI", "DivisionUpUI"], Heard);
    }

    [Fact]
    public void A_pop_up_that_leads_to_the_shop_leaves_the_next_waiting_until_the_player_is_back()
    {
        // The lambda reads this variable at each call, so assigning it later moves the player to
        // another page.
        var page = GameMainButton.BtnFight;
        m_queue.ShownPage = () => page;
        GameEvent.AddListener(ICommUI_Event.ShowDivisionUpUI, () => Open("DivisionUpUI"));
        CommUI.MainUIShowed();
        Assert.Equal(["DivisionUpUI"], Heard);

        // The jump is asked for while the pop-up is still open, and the page changes before the
        // close. Neither a direct check nor 40 frames may then bring the level-up over the shop.
        GameEvent.Get<IShopLogicEvent>().JumpMainShop(ShopGroupType.TYPE_DIAMOND);
        page = GameMainButton.BtnShop;
        CommUI.OnDivisionUpUIClose();
        m_queue.Check();
        for (var i = 0; i < 40; i++)
        {
            Frame();
        }

        Assert.Equal(["DivisionUpUI"], Heard);
        page = GameMainButton.BtnFight;
        for (var i = 0; i < 40 && Heard.Count == 1; i++)
        {
            Frame();
        }

        Assert.Equal(["DivisionUpUI", "LevelUpUI"], Heard);
    }

    [Fact]
    public void A_run_ends_with_the_logout()
    {
        m_queue.Check();
        m_queue.OnRoleLogout();
        // The first run used up the flag. The window can be heard a second time only if the logout
        // ended that run, which was still waiting for a close.
        BoxNetMgr.Instance.isNeedShowLevelUpUI = true;
        m_queue.Check();
        Assert.Equal(["LevelUpUI", "LevelUpUI"], Heard);
    }

    private void Open(string window)
    {
        m_open.Add(window);
        Heard.Add(window);
    }
}
