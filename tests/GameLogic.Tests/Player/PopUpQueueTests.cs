using CGame;

namespace GameLogic.Tests;

public sealed class PopUpQueueTests : SignedInTest
{
    private readonly HashSet<string> m_open = ["GameMainUI"];
    private readonly UnlockUIController m_queue;

    public PopUpQueueTests()
    {
        m_queue = UnlockUIController.Instance;
        m_queue.IsWindowOpen = m_open.Contains;
        GameApp.Instance.AddLogicSys(m_queue);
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
        CommUI.OnLevelUpUIClose();
        Assert.Equal(["DivisionUpUI"], Heard);

        Player.NeedShowDivisionUpUI = true;
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerDivisionChange();
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        CommUI.OnDivisionUpUIClose();
        CommUI.OnLevelUpUIClose();
        CommUI.OnDivisionUpUIClose();
        Assert.Equal(["DivisionUpUI", "LevelUpUI", "DivisionUpUI"], Heard);
        Assert.False(m_queue.IsInProgress);
    }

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
    public void A_run_ends_with_the_logout()
    {
        m_queue.Check();
        m_queue.OnRoleLogout();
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
