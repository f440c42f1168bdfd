/*
 * Maps the interface events to windows; showing the home window also picks its page.
 */
namespace CGame;

/// <summary>Opens the home window and the celebrations that are shown over it.</summary>
public sealed class GameMainUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowGameMainUI, ShowGameMainUI);
        GameEvent.AddListener(ICommUI_Event.CloseGameMainUI, UISys.Mgr.CloseWindow<GameMainUI>);
        GameEvent.AddListener(ICommUI_Event.ShowDivisionUpUI, () => UISys.Mgr.ShowWindow<DivisionUpUI>());
        GameEvent.AddListener(ICommUI_Event.ShowLevelUpUI, () => UISys.Mgr.ShowWindow<LevelUpUI>());
    }

    private static void ShowGameMainUI(GameMainButton type)
    {
        UISys.Mgr.ShowWindow<GameMainUI>()?.InitUI(type);
        // Raised last, because UnlockUIController answers with a check that does nothing unless
        // the home window is open.
        GameEvent.Get<ICommUI>().MainUIShowed();
    }
}
