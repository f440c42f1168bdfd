/*
 * Ties the ShowMatchUI event to the window: once RegUIMessage has run, the event closes it, or
 * opens it and hands over the server's reply if there is one.
 */
using net;

namespace CGame;

/// <summary>Opens and closes the matching window.</summary>
public sealed class MatchUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IMatchUI_Event.ShowMatchUI, ShowMatchUI);

    private static void ShowMatchUI(bool show, CSStartMatchRes? res)
    {
        if (!show)
        {
            UISys.Mgr.CloseWindow<MatchUI>();
        }
        else if (UISys.Mgr.ShowWindow<MatchUI>() is { } window && res != null)
        {
            window.UpdateEstimateTime(res);
        }
    }
}
