using CGame;

namespace GameLogic.Tests;

public sealed class FirstScreenSetUpTests() : GameTest(isSetUp: false)
{
    [Fact]
    public void The_login_screen_opens_before_the_rest_of_the_game_is_set_up_and_the_rest_follows_in_the_next_frame()
    {
        GameLogicMain.Init();
        GameLogicMain.Start();
        Assert.NotNull(UISys.Mgr.GetWindow<MainLoginUI>());
        ShowConfirm();
        Assert.Null(UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>());

        Frame();
        ShowConfirm();
        Assert.NotNull(UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>());

        // Entering the main scene again opens the login screen, and sets nothing up twice: a second controller or module
        // would log an error.
        GameLogicMain.Init();
        Frame();
        Assert.NotNull(UISys.Mgr.GetWindow<MainLoginUI>());
    }

    private static void ShowConfirm()
    {
        var param = new ButtonTipTitleConfirmUIParam { m_content = "Sure?" };
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(param);
    }
}
