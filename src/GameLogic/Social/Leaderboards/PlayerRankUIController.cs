/*
 * Turns the ShowPlayerRankUI event into an open window, moved to the asked board only when
 * needInit is true; the second argument is ignored.
 */
namespace CGame;

/// <summary>Opens the leaderboards.</summary>
public sealed class PlayerRankUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<net.CSRankIDCommonList, bool, bool>(
        IPlayerRankUI_Event.ShowPlayerRankUI,
        (type, _, needInit) =>
        {
            if (UISys.Mgr.ShowWindow<PlayerRankUI>() is { } window && needInit)
            {
                window.SwitchTo(type);
            }
        });
}
