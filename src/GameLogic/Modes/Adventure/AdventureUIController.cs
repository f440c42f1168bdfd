/*
 * Ties the adventure's window events to UISys calls, so a sender needs only IAdventureUI and not
 * the window classes. RegUIMessage has to run before those events can open or close anything.
 */
namespace CGame;

/// <summary>Opens and closes the adventure's windows.</summary>
public sealed class AdventureUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IAdventureUI_Event.ShowBattlePauseUI, () => UISys.Mgr.ShowWindow<BattlePauseUI>());
        GameEvent.AddListener(IAdventureUI_Event.CloseBattlePauseUI, () => UISys.Mgr.CloseWindow<BattlePauseUI>());
        GameEvent.AddListener<int>(IAdventureUI_Event.ShowAdventureSaodangUI, id =>
        {
            // The id can be passed only once the window exists; when ShowWindow returns null, Init
            // is skipped.
            if (UISys.Mgr.ShowWindow<AdventureSaoDangUI>() is { } window)
            {
                window.Init(id);
            }
        });
        GameEvent.AddListener(IAdventureUI_Event.ShowAdventureTicketTip, () => UISys.Mgr.ShowWindow<AdventureTicketTip>());
        GameEvent.AddListener(IAdventureUI_Event.ShowAdventureBuyTicketUI, () => UISys.Mgr.ShowWindow<AdventureBuyTicketUI>());
    }
}
