namespace CGame;

/// <summary>Opens the mission window on the tab that is asked for.</summary>
public sealed class MissionUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<MissionType>(IMissionUI_Event.ShowMissionAchieveUI, ShowUI);

    private static void ShowUI(MissionType type) => UISys.Mgr.ShowWindow<MissionAchieveUI>()?.Init(type);
}
