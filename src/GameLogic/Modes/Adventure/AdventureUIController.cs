namespace CGame;

/// <summary>Opens and closes the adventure's windows.</summary>
public sealed class AdventureUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IAdventureUI_Event.ShowBattlePauseUI, () => UISys.Mgr.ShowWindow<BattlePauseUI>());
        GameEvent.AddListener(IAdventureUI_Event.CloseBattlePauseUI, () => UISys.Mgr.CloseWindow<BattlePauseUI>());
    }
}
