/*
 * Turns world boss UI events into calls on UISys, so that WorldBossUI can open the rank and reward
 * windows by raising an event. RegUIMessage has to run before such events have any effect.
 */
namespace CGame;

/// <summary>Opens and closes the world boss's windows.</summary>
public sealed class WorldBossUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IWorldBossUI_Event.ShowWorldBossUI, () => UISys.Mgr.ShowWindow<WorldBossUI>());
        GameEvent.AddListener(IWorldBossUI_Event.CloseWorldBossUI, () => UISys.Mgr.CloseWindow<WorldBossUI>());
        GameEvent.AddListener(IWorldBossUI_Event.ShowRewardUI, () => UISys.Mgr.ShowWindow<WorldBossRewardUI>());
        GameEvent.AddListener(IWorldBossUI_Event.ShowRankUI, () => UISys.Mgr.ShowWindow<WorldBossRankUI>());
    }
}
