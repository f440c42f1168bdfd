/*
 * Subscribes a handler that shows GMPanel whenever the ShowGmPannel event is raised.
 */
namespace CGame;

/// <summary>Opens the GM panel.</summary>
public sealed class InputUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(ICommUI_Event.ShowGmPannel, () => UISys.Mgr.ShowWindow<GMPanel>());
}
