/*
 * Turns four of the arena's UI events into calls to UISys that show or close a window, so the code
 * that raises them, such as JJCNetMgr, need not know the window types.
 */
namespace CGame;

/// <summary>Opens and closes the arena's windows.</summary>
public sealed class JJCUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IJingJiChangUI_Event.ShowJJCRuleUI, () => UISys.Mgr.ShowWindow<JJCActivityRuleUI>());
        GameEvent.AddListener(IJingJiChangUI_Event.ShowJJCChallengeFinUI, () => UISys.Mgr.ShowWindow<JJCChallengeFinUI>());
        GameEvent.AddListener(IJingJiChangUI_Event.ShowJJCRandSelectHeroUI, () => UISys.Mgr.ShowWindow<JJCRandomSelectHeroUI>());
        GameEvent.AddListener(IJingJiChangUI_Event.CloseJJCRandSelectHeroUI, () => UISys.Mgr.CloseWindow<JJCRandomSelectHeroUI>());
    }
}
