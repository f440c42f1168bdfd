namespace CGame;

/// <summary>Opens the head-setting window, and the desktop's picker of local pictures.</summary>
public sealed class HeadSettingUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IHeadSettingUI_Event.ShowHeadSettingUI, () => UISys.Mgr.ShowWindow<HeadSettingUI>());
        GameEvent.AddListener(IHeadSettingUI_Event.ShowPlayerChooseLocalPhotoUI, () => UISys.Mgr.ShowWindow<PlayerChooseLocalPhotoUI>());
    }
}
