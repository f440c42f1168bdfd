/*
 * Ties the loading screen to its events: CloseLoadingUI closes it at once, while OnLoadFinish goes
 * through FinishLoad, which closes it after a short delay.
 */
namespace CGame;

/// <summary>Opens and closes the loading screen.</summary>
public sealed class LoadingUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowLoadingUI, onLoaded => UISys.Mgr.ShowWindow<LoadingUI>()?.Init(onLoaded));
        GameEvent.AddListener(ICommUI_Event.CloseLoadingUI, UISys.Mgr.CloseWindow<LoadingUI>);
        GameEvent.AddListener(ICommUI_Event.OnLoadFinish, () => UISys.Mgr.ShowWindow<LoadingUI>()?.FinishLoad());
    }
}
